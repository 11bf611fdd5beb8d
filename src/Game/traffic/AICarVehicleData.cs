using Roadwing.Engine.Content;
using Roadwing.Engine.Navigation;

namespace Roadwing.Game.Traffic;

/// <summary>A broken-away traffic car's way back to its lane: the planned points and the mesh path to the next one.</summary>
[Serializable]
public sealed class AICarVehicleData
{
    [NonSerialized] public NavMeshPath? Path;
    /// <summary>Sized for a way back across a few blocks (a point every 20 m), so a rammed car's first plan grows nothing.</summary>
    [NonSerialized] public List<Vector3> GeneratedPath = new(PlannedPointsRoom);
    internal const int PlannedPointsRoom = 64;
    public int CurPathId;
    public int CornerId;
    /// <summary>Set when the car is done driving back (arrived, or no way back found): the manager takes it onto its lane.</summary>
    public bool HasReachedDestination;
    public bool HasPathGenerated;
    [Range(0.1, 1000)] public float DistanceToReachWaypoint = 15f;
}
