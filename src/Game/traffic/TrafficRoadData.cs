namespace Roadwing.Game.Traffic;

/// <summary>One road of a map; its index in the map's road list is its road id.</summary>
[Serializable]
public sealed class TrafficRoadData
{
    public GameObject? RoadObj;
    public int LaneCount;
    /// <summary>-1 for an ordinary road; otherwise the junction every road with this id belongs to.</summary>
    public int IntersectionID = -1;
    [NonSerialized] public bool RoadClosed;
    public List<TrafficLaneData> Lanes = new();
}
