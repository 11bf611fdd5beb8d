namespace Roadwing.Game.Core;

/// <summary>The game's sounds; every new one takes over the registration.</summary>
public sealed class SoundManager : ScriptBehaviour
{
    [ThreadStatic] static ManagerSlot<SoundManager> slot;

    public static SoundManager? Instance => slot.Value;

    protected override void Awake() => slot.Overwrite(this);
}
