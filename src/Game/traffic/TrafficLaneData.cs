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
    [NonSerialized] public List<AIVehicleLaneData> ActiveAIVehicles = new();
}
