namespace Roadwing.Game.Traffic;

/// <summary>One lane: its curve, the lanes it leads into, and at run time the cars on it in the order they entered.</summary>
[Serializable]
public sealed class TrafficLaneData
{
    public Transform? StartLane;
    public Transform? EndLane;
    public LaneBezierHandler? Bezier;
    public int JointLaneCount;
    public int RoadID;
    public bool WaitForClearIntersection;
    public bool DontWaitForThisLane;
    public List<JointLaneData> JointLanes = new();

    [NonSerialized] public int TotalActiveAIVehicles;
    [NonSerialized] public int TotalInactiveAIVehicles;
    // Room for a short queue from the start, so the first cars to reach a lane do not grow its list mid-drive.
    [NonSerialized] public List<AIVehicleLaneData> ActiveAIVehicles = new(QueueRoom);

    const int QueueRoom = 8;
}
