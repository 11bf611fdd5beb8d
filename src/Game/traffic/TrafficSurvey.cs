using Roadwing.Engine.Physics;

namespace Roadwing.Game.Traffic;

/// <summary>
/// Looks at the traffic as a player would: where each car's slot puts it on its lane, whether two cars' footprints
/// overlap there, and whether the lane point lies on a road surface. Reuses its buffers, so sampling allocates nothing.
/// </summary>
public sealed class TrafficSurvey
{
    /// <summary>How far a lane point may be from the road surface below it.</summary>
    public const float RoadSurfaceTolerance = 2f;
    /// <summary>Cars this far apart in height are on different levels (a bridge over a road).</summary>
    const float SameLevelHeight = 3f;
    const float SeamProbeRadius = 0.1f;

    readonly struct Footprint(Vector3 position, Vector2 forward, Vector2 halfSize)
    {
        public readonly Vector3 position = position;
        public readonly Vector2 forward = forward;
        public readonly Vector2 side = new(forward.y, -forward.x);
        public readonly Vector2 halfSize = halfSize;

        public float Reach(Vector2 axis) => Mathf.Abs(Vector2.Dot(axis, forward)) * halfSize.y + Mathf.Abs(Vector2.Dot(axis, side)) * halfSize.x;
    }

    readonly List<Footprint> cars = new();

    /// <summary>Pairs of cars whose footprints on their lanes overlap.</summary>
    public int Overlaps { get; private set; }

    /// <summary>Cars whose lane point is more than the tolerance from the road surface below it, or above none.</summary>
    public int OffRoad { get; private set; }

    public int Cars => cars.Count;

    public void Sample(TrafficLaneManager traffic)
    {
        cars.Clear();
        OffRoad = 0;
        if (traffic.ActiveMapTrafficData is not { } map) return;
        foreach (TrafficRoadData road in map.RoadData)
        {
            foreach (TrafficLaneData lane in road.Lanes)
            {
                for (int s = 0; s < lane.TotalActiveAIVehicles; s++)
                {
                    AIVehicleLaneData slotData = lane.ActiveAIVehicles[s];
                    Vector3 at = lane.Bezier!.GetPosition(slotData.VehicleProgress, true);
                    Vector3 forward = lane.Bezier.GetDirection(slotData.VehicleProgress) * Vector3.forward;
                    cars.Add(new Footprint(at, new Vector2(forward.x, forward.z).normalized, HalfSize(traffic.CarObjects[slotData.VehicleID])));
                    if (!OnRoad(at, traffic.RoadLayer)) OffRoad++;
                }
            }
        }
        Overlaps = 0;
        for (int i = 0; i < cars.Count; i++)
            for (int j = i + 1; j < cars.Count; j++)
                if (Overlap(cars[i], cars[j])) Overlaps++;
    }

    static Vector2 HalfSize(VehicleTrafficData car)
    {
        BoxCollider? box = car.VehicleObj?.GetComponent<BoxCollider>();
        return box is null ? new Vector2(0.9f, 2.25f) : new Vector2(box.size.x / 2f, box.size.z / 2f);
    }

    /// <summary>A thin ball rather than a ray, so a lane end on the seam between a road and its junction finds the surface.</summary>
    static bool OnRoad(Vector3 at, LayerMask road) =>
        Physics.SphereCast(at + Vector3.up * RoadSurfaceTolerance, SeamProbeRadius, Vector3.down, out RaycastHit hit, RoadSurfaceTolerance * 2f, road)
        && Mathf.Abs(hit.point.y - at.y) <= RoadSurfaceTolerance;

    /// <summary>Two turned rectangles in the ground plane overlap unless one of their four edge directions separates them.</summary>
    static bool Overlap(Footprint a, Footprint b)
    {
        if (Mathf.Abs(a.position.y - b.position.y) > SameLevelHeight) return false;
        Vector2 d = new(b.position.x - a.position.x, b.position.z - a.position.z);
        return OverlapAlong(d, a.forward, a, b) && OverlapAlong(d, a.side, a, b) && OverlapAlong(d, b.forward, a, b) && OverlapAlong(d, b.side, a, b);
    }

    static bool OverlapAlong(Vector2 d, Vector2 axis, Footprint a, Footprint b) => Mathf.Abs(Vector2.Dot(d, axis)) < a.Reach(axis) + b.Reach(axis);
}
