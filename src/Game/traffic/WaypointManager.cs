using System.Text;
using Roadwing.Engine.Platform;

namespace Roadwing.Game.Traffic;

/// <summary>
/// The waypoints registered in the running engine and the query for the closest, where height counts four times
/// as much as distance on the ground. Waypoints destroyed since they registered are passed over.
/// </summary>
public static class WaypointManager
{
    sealed class Registry
    {
        public bool forceTestLevels;
        public readonly List<Waypoint> waypoints = new();
        public int highestLevelIndex;
    }

    [ThreadStatic] static EngineLocal<Registry> registry;

    static Registry State => registry.Value;

    /// <summary>Whether <see cref="clearWaypoints"/> also empties the list.</summary>
    public static bool forceTestLevels
    {
        get => State.forceTestLevels;
        set => State.forceTestLevels = value;
    }

    public static int highestWaypointIndex => State.highestLevelIndex;

    public static int Count => State.waypoints.Count;

    public static void RegisterWaypoint(Waypoint? inPoint)
    {
        Registry state = State;
        if (inPoint is null)
        {
            Log.Error("WaypointManager.RegisterWaypoint(): Recieved null Waypoint");
            return;
        }
        if (state.waypoints.Contains(inPoint))
        {
            Log.Error("WaypointManager.RegisterWaypoint(): Attempt to register duplicate waypoint");
            return;
        }
        state.waypoints.Add(inPoint);
        if (inPoint.m_Index > state.highestLevelIndex) state.highestLevelIndex = inPoint.m_Index;
    }

    public static void unClaimWaypoints()
    {
        foreach (Waypoint point in State.waypoints)
            if (point) point.m_isClaimed = false;
    }

    public static void clearWaypoints()
    {
        if (State.forceTestLevels) State.waypoints.Clear();
        State.highestLevelIndex = -1;
    }

    /// <summary>The closest live waypoint of the index (any when −1) and location (any for loc_either); the chance of error is not used.</summary>
    public static Waypoint? getClosestWaypoint(Vector3 inPosition, int inIndex, float inChanceOfError, Waypoint.WaypointLocation inPreferedLocation)
    {
        Waypoint? best = null;
        float bestScore = float.MaxValue;
        foreach (Waypoint point in State.waypoints)
        {
            if (!point) continue;
            if (inPreferedLocation != Waypoint.WaypointLocation.loc_either && point.m_Location != inPreferedLocation) continue;
            if (inIndex != -1 && point.m_Index != inIndex) continue;
            Vector3 d = inPosition - point.transform.position;
            float score = d.x * d.x + 16f * d.y * d.y + d.z * d.z;
            if (score >= bestScore) continue;
            bestScore = score;
            best = point;
        }
        return best;
    }

    public static void debug()
    {
        var list = new StringBuilder();
        foreach (Waypoint point in State.waypoints) list.Append(point ? point.name : "(destroyed)").Append(", ");
        Log.Info(" WaypointList : " + list);
        Log.Info(" Num Waypoints : " + State.waypoints.Count);
    }
}
