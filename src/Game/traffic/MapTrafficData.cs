namespace Roadwing.Game.Traffic;

/// <summary>The traffic network of one map: the roads the lane loops visit.</summary>
[Serializable]
public sealed class MapTrafficData
{
    public int RoadCount;
    public List<TrafficRoadData> RoadData = new();
}
