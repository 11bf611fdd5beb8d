using Roadwing.Game.Core;

namespace Roadwing.Game.Jobs;

/// <summary>The passenger jobs; registered by the first one created.</summary>
public sealed class FireMissionManager : ScriptBehaviour
{
    [ThreadStatic] static ManagerSlot<FireMissionManager> slot;

    public static FireMissionManager? Instance => slot.Value;

    /// <summary>A job is running.</summary>
    public bool IsInMission { get; set; }

    /// <summary>A job is offered and waits for the player's answer.</summary>
    public bool IsMissionPrompted { get; set; }

    protected override void Awake() => slot.KeepFirst(this);

    public void MissionFailed(string reason, bool silent) => IsInMission = false;

    /// <summary>Resets the job presentation when no job runs.</summary>
    public void Cleanup() { }

    public void AcceptMission() { }

    public void DeclineMission() => IsMissionPrompted = false;
}
