using Roadwing.Game.Core;

namespace Roadwing.Game.Jobs;

/// <summary>The passenger jobs; registered by the first one created.</summary>
public sealed class FireMissionManager : ScriptBehaviour
{
    [ThreadStatic] static ManagerSlot<FireMissionManager> slot;

    public static FireMissionManager? Instance => slot.Value;

    protected override void Awake() => slot.KeepFirst(this);
}
