namespace Roadwing.Game.Core;

/// <summary>The look-sensitivity slider; registered by the first one created.</summary>
public sealed class SensitivityBarHandler : ScriptBehaviour
{
    [ThreadStatic] static ManagerSlot<SensitivityBarHandler> slot;

    public static SensitivityBarHandler? Instance => slot.Value;

    protected override void Awake() => slot.KeepFirst(this);

    /// <summary>Applies the slider's value to the look sensitivity.</summary>
    public void OnProgressBarFinished() { }
}
