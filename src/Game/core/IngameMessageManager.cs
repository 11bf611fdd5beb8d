namespace Roadwing.Game.Core;

/// <summary>Toasts and HUD messages; registered by the first one created.</summary>
public sealed class IngameMessageManager : ScriptBehaviour
{
    [ThreadStatic] static ManagerSlot<IngameMessageManager> slot;

    public static IngameMessageManager? Instance => slot.Value;

    protected override void Awake() => slot.KeepFirst(this);

    /// <summary>Shows a toast now, or queues it behind the visible one unless forced.</summary>
    public void ShowMessage(string Message, float TimeUntilFade, float TimeOfFadeInOut, bool ForceShow, bool useCameraIcon) { }
}
