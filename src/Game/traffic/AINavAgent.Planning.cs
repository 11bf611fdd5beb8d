using System.Collections;
using Roadwing.Engine.Navigation;
using Roadwing.Engine.Physics;
using Roadwing.Engine.Platform;

namespace Roadwing.Game.Traffic;

// Planning the routes: to a wanted place along the planned path, kept to the driving side; or a roaming route
// searched ahead over the mesh, spread over frames so a search that keeps failing never stalls a frame.
public sealed partial class AINavAgent
{
    const float SplitLength = 20f;
    const int SideProbes = 37;
    const float SideProbeStep = 10f;
    const float RunawayStep = 10f;
    const float RunawayFan = 65f;
    const float RunawaySideFraction = 0.35f;
    const int RunawayAttempts = 100;
    const int FruitlessAttemptsToStop = 6;
    /// <summary>After this many attempts a route half as long as wanted is driven rather than searched on for seconds.</summary>
    const int AttemptsBeforeSettling = 10;
    /// <summary>Candidate points the roaming search tries in one frame (each a ray and a few mesh queries).</summary>
    const int CandidatesPerFrame = 200;

    readonly NavMeshPath planPath = new();
    readonly List<Vector3> searchPoints = new();
    readonly List<Vector3> bestSearch = new();
    Coroutine? runawayPlanner;
    /// <summary>Set by a roaming route operation, cleared by a trip to a wanted place.</summary>
    bool roaming;

    /// <summary>Plans a route to <see cref="WantedLocation"/>; false when the agent, the place or a path between them is not on the mesh.</summary>
    public bool GeneratedWantedLocationPath()
    {
        IsWantedPathTypeAI = true;
        roaming = false;
        ClearRoute();
        if (!RoadPoints.GroundedOnMesh(transform.position, 5f, 100f, out Vector3 start)
            || !RoadPoints.GroundedOnMesh(WantedLocation, 5f, 100f, out Vector3 end)
            || !NavMesh.CalculatePath(start, end, planPath)) return false;
        Log.Info("Path has " + planPath.corners.Count + " corners.. calculating values..");
        for (int c = 0; c + 1 < planPath.corners.Count; c++)
        {
            Vector3 a = planPath.corners[c], b = planPath.corners[c + 1];
            int steps = (int)MathF.Round(Vector3.Distance(a, b) / SplitLength, MidpointRounding.ToEven);
            float height = a.y;
            for (int k = 0; k < steps; k++)
            {
                Vector3 p = Vector3.Lerp(a, b, (float)k / steps);
                if (RoadPoints.OnRoad(p, k == 0 ? p.y : height, out Vector3 onMesh))
                {
                    height = onMesh.y;
                    AddDrivingSidePoint(onMesh);
                }
            }
        }
        if (Physics.Raycast(WantedLocation + Vector3.up * 3f, Vector3.down, out RaycastHit final, 50f, RoadPoints.ProbeMask)) GeneratedPaths.Add(final.point);
        else Log.Error("Failed to raycast final point. Final point not added to path list!");
        // A route of which every point failed is no route: reporting it planned would leave the agent parked.
        return GeneratedPaths.Count > 0;
    }

    void AddDrivingSidePoint(Vector3 point)
    {
        if (!RoadPoints.Kerb(point, out Vector3 kerb)) return;
        Vector3 reference = RoadPoints.Flat(GeneratedPaths.Count == 0 ? -transform.forward : GeneratedPaths[^1] - kerb, Vector3.forward);
        Vector3 offSum = Vector3.zero;
        float angleSum = 0f;
        int off = 0;
        for (int probe = 0; probe < SideProbes; probe++)
        {
            float angle = probe * SideProbeStep;
            if (!RoadPoints.OffRoadProbe(kerb, Quaternion.AngleAxis(angle, Vector3.up) * reference, out Vector3 landed)) continue;
            offSum += landed;
            angleSum += angle;
            off++;
        }
        if (off == 0) return;
        Vector3 offMean = offSum / off;
        offMean.y = kerb.y;
        Vector3 across = RoadPoints.Flat(kerb - offMean, Vector3.zero);
        if (RoadPoints.AcrossRoad(kerb, across, RoadPoints.DrivingSideFraction(angleSum / off), out Vector3 road, out _)) GeneratedPaths.Add(road);
    }

    void ClearRoute()
    {
        GeneratedPaths.Clear();
        CurPathId = 0;
        Path = null;
        HasReachedDestination = false;
        partialPaths = 0;
    }

    /// <summary>Plans a roaming route, up to a hundred attempts, a bounded number of candidate points a frame.</summary>
    public bool IsPlanningRunaway => runawayPlanner is not null;

    public void DoNewRunawayPathGenerationAttempt()
    {
        IsWantedPathTypeAI = false;
        roaming = true;
        if (runawayPlanner is not null) StopCoroutine(runawayPlanner);
        runawayPlanner = isActiveAndEnabled ? StartCoroutine(PlanRunaway()) : null;
    }

    IEnumerator PlanRunaway()
    {
        bestSearch.Clear();
        int fruitless = 0;
        for (int attempt = 0; attempt < RunawayAttempts; attempt++)
        {
            // Every other attempt looks behind: a driver facing a dead end finds nothing ahead.
            IEnumerator search = RunawayAttempt(attempt % 2 == 0 ? transform.forward : -transform.forward);
            while (search.MoveNext()) yield return null;
            KeepLongestSearch();
            if (RunawayLongEnough() || (attempt + 1 >= AttemptsBeforeSettling && bestSearch.Count * 2 >= NeededPoints)) break;
            // Where attempt after attempt finds not a single point, the rest would only keep the driver waiting.
            fruitless = searchPoints.Count == 0 ? fruitless + 1 : 0;
            if (attempt == RunawayAttempts - 1 || fruitless == FruitlessAttemptsToStop)
            {
                Log.Error("Failed to generate a valid path within 100 attempts!");
                break;
            }
        }
        InstallBestRunaway();
    }

    /// <summary>A driver left standing by a search that runs on (attempt after attempt coming up short) drives the best roam so far.</summary>
    void SettleRunaway()
    {
        if (runawayPlanner is null) return;
        StopCoroutine(runawayPlanner);
        KeepLongestSearch();
        InstallBestRunaway();
    }

    void KeepLongestSearch()
    {
        if (searchPoints.Count <= bestSearch.Count) return;
        bestSearch.Clear();
        bestSearch.AddRange(searchPoints);
    }

    void InstallBestRunaway()
    {
        // When no attempt went far enough the longest one is driven: a short roam beats standing still. A driver that
        // has left the road, where no attempt finds a point, first heads back to the nearest bit of it.
        if (bestSearch.Count == 0 && NavMesh.SamplePosition(transform.position, out NavMeshHit road, PointOnMeshRadius)) bestSearch.Add(road.position);
        InstallRoute(bestSearch);
        runawayPlanner = null;
    }

    /// <summary>One roaming attempt, all at once.</summary>
    public bool GenerateRunawayPath()
    {
        IEnumerator search = RunawayAttempt(transform.forward);
        while (search.MoveNext()) { }
        InstallRoute(searchPoints);
        return RunawayLongEnough();
    }

    void InstallRoute(List<Vector3> points)
    {
        ClearRoute();
        GeneratedPaths.AddRange(points);
    }

    int NeededPoints => (int)MathF.Round(0.9f * PointsToGenerate, MidpointRounding.ToEven);

    bool RunawayLongEnough()
    {
        if (searchPoints.Count >= NeededPoints) return true;
        Log.Info("Failed to generate a path long enough..");
        return false;
    }

    /// <summary>Yields after every batch of candidates, so a caller can spread the search over frames.</summary>
    IEnumerator RunawayAttempt(Vector3 heading)
    {
        searchPoints.Clear();
        Vector3 p = transform.position;
        Vector3 v = RoadPoints.Flat(heading, Vector3.forward);
        int m = (int)MathF.Round(RunawayFan / AngleInc, MidpointRounding.ToEven);
        int tried = 0;
        for (int i = 0; i < PointsToGenerate; i++)
        {
            bool widestFirst = Random.Range(0, 10) == 0;
            for (int step = 0; step <= m; step++)
            {
                int g = widestFirst ? m - step : step;
                if (widestFirst && g == 0) break;
                float sign = Random.Range(0, 2) == 0 ? -1f : 1f;
                Vector3 candidate = p + Quaternion.AngleAxis(sign * AngleInc * g, Vector3.up) * v * RunawayStep;
                bool found = RunawayCandidate(candidate, out Vector3 point);
                if (++tried % CandidatesPerFrame == 0) yield return null;
                if (!found) continue;
                searchPoints.Add(point);
                v = RoadPoints.Flat(point - p, v);
                p = point;
                break;
            }
        }
        Log.Info("Finished generating paths! " + searchPoints.Count + " paths!");
    }

    static bool RunawayCandidate(Vector3 candidate, out Vector3 point)
    {
        point = candidate;
        if (!Physics.Raycast(candidate + Vector3.up * 5f, Vector3.down, out RaycastHit hit, 100f, RoadPoints.ProbeMask)) return false;
        if (!NavMesh.SamplePosition(hit.point, out _, 1f) || !NavMesh.FindClosestEdge(hit.point, out NavMeshHit edge)) return false;
        Vector3 inward = RoadPoints.Flat(hit.point - edge.position, Vector3.zero);
        if (RoadPoints.AcrossRoad(edge.position, inward, RunawaySideFraction, out point, out bool lastOffMesh)) return true;
        return lastOffMesh && RoadPoints.AcrossRoad(edge.position, -inward, RunawaySideFraction, out point, out _);
    }
}
