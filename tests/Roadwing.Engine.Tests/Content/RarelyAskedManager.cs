namespace Roadwing.Engine.Tests.Content;

/// <summary>A manager no scene of the tests holds, asked for by one test only, on a thread of its own.</summary>
public sealed class RarelyAskedManager : ScriptBehaviour
{
    [ThreadStatic] static ManagerSlot<RarelyAskedManager> slot;

    public static RarelyAskedManager? Instance => slot.Value;

    protected override void Awake() => slot.Overwrite(this);
}
