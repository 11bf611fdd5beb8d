using Roadwing.Engine.Content;
using Roadwing.Engine.Physics;
using Roadwing.Game.Traffic;

namespace Roadwing.Game.Tests.Traffic;

/// <summary>
/// A flat road plate on the road layer, the lane-traffic manager with the real traffic-car templates, a network of
/// straight lanes built by the test, and one monitored transform the test moves about.
/// </summary>
sealed class TrafficScene : IDisposable
{
    public const int RoadLayer = 8;

    static TrafficScene() => ComponentTypes.Register(typeof(GameAssembly).Assembly);

    public TrafficScene(Action<TrafficLaneManager>? configure = null)
    {
        Host = new HeadlessHost();
        GameObject plate = Host.Create("Road");
        plate.layer = RoadLayer;
        plate.transform.position = new Vector3(0f, -0.5f, 0f);
        plate.AddComponent<BoxCollider>().size = new Vector3(2000f, 1f, 2000f);
        Player = Host.Create("Player").transform;
        Player.position = new Vector3(500f, 0f, 500f);
        Traffic = Host.Spawn<TrafficLaneManager>("Traffic", traffic =>
        {
            traffic.RoadLayer = 1 << RoadLayer;
            traffic.CarTemplates.Add(new VehicleTrafficData { VehicleObj = (GameObject)Resources.Load("traffic/SaloonBlue")! });
            traffic.TrafficData.Add(Map);
            configure?.Invoke(traffic);
        });
    }

    public HeadlessHost Host { get; }
    public TrafficLaneManager Traffic { get; }
    public MapTrafficData Map { get; } = new();
    public Transform Player { get; }

    /// <summary>A road of straight lanes, each given by its start and end; returns the road id.</summary>
    public int Road(int intersection, params (Vector3 from, Vector3 to)[] lanes)
    {
        var road = new TrafficRoadData { IntersectionID = intersection, LaneCount = lanes.Length };
        int id = Map.RoadData.Count;
        foreach ((Vector3 from, Vector3 to) in lanes) road.Lanes.Add(new TrafficLaneData { RoadID = id, Bezier = Curve(from, to), WaitForClearIntersection = intersection >= 0 });
        Map.RoadData.Add(road);
        Map.RoadCount = Map.RoadData.Count;
        return id;
    }

    LaneBezierHandler Curve(Vector3 from, Vector3 to)
    {
        GameObject end = Host.Create("Lane end");
        end.transform.position = to;
        return Host.Spawn<LaneBezierHandler>("Lane", lane =>
        {
            lane.transform.position = from;
            lane.IsStartPoint = true;
            lane.EndPoint = end.transform;
            for (int i = 0; i < 6; i++) lane.CachedDir[i] = Quaternion.LookRotation(to - from);
        });
    }

    public TrafficLaneData Lane(int road, int lane = 0) => Map.RoadData[road].Lanes[lane];

    public void Join(int road, int lane, int toRoad, int toLane = 0)
    {
        TrafficLaneData from = Lane(road, lane);
        from.JointLanes.Add(new JointLaneData(toRoad, toLane));
        from.JointLaneCount = from.JointLanes.Count;
    }

    /// <summary>Activates the map and watches the player; cars added afterwards are evaluated against it.</summary>
    public void Start()
    {
        Traffic.SetActiveMap(0);
        Traffic.AddMonitoredTransform(Player);
    }

    public AIVehicleLaneData Car(int road, float progress, int lane = 0) => Traffic.PlaceNewCar(Lane(road, lane), progress);

    public Vector3 PositionOf(AIVehicleLaneData car, int road, int lane = 0) => Lane(road, lane).Bezier!.GetPosition(car.VehicleProgress, true);

    public void Dispose() => Host.Dispose();
}
