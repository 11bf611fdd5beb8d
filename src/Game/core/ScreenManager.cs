namespace Roadwing.Game.Core;

/// <summary>The screen stack; registered by the first one created.</summary>
public sealed class ScreenManager : MonoBase
{
    [ThreadStatic] static ManagerSlot<ScreenManager> slot;

    public static ScreenManager? self => slot.Value;

    protected override void Awake() => slot.KeepFirst(this);
}
