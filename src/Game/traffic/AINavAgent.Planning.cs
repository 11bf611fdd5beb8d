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

    const int NotPlanning = -1;
    const int FanNotBegun = -1;
    const int MaxPointsToGenerate = 1000;
    /// <summary>Every count an attempt can end with, written once: a search logs its count without building a string.</summary>
    static readonly string[] FinishedSearchTexts =
        Enumerable.Range(0, MaxPointsToGenerate + 1).Select(count => "Finished generating paths! " + count + " paths!").ToArray();

    readonly NavMeshPath planPath = new();
    readonly List<Vector3> searchPoints = new();
    readonly List<Vector3> bestSearch = new();
    // The roaming plan under way, kept in fields so a search resumes where the last frame's budget ran out.
    int roamAttempt = NotPlanning, fruitlessAttempts, roamPlanFrame;
    /// <summary>
    /// A plan done in the frame it began, or cut short by the driver being switched off, still counts as under way, as
    /// it always has: the driver plans no new roam until standing long enough to be set back on the road settles it.
    /// </summary>
    bool roamPlanLingers;
    Vector3 searchFrom, searchHeading;
    int searchFanSteps, searchPoint, searchFanStep, searchTried;
    bool searchWidestFirst;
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
    public bool IsPlanningRunaway => roamAttempt != NotPlanning || roamPlanLingers;

    public void DoNewRunawayPathGenerationAttempt()
    {
        IsWantedPathTypeAI = false;
        roaming = true;
        roamAttempt = NotPlanning;
        roamPlanLingers = false;
        if (!isActiveAndEnabled) return;
        bestSearch.Clear();
        fruitlessAttempts = 0;
        roamAttempt = 0;
        BeginSearch(transform.forward);
        ContinueRoamPlan();
        if (roamAttempt == NotPlanning) roamPlanLingers = true;
    }

    /// <summary>The next frame's share of the roaming search; a plan started this frame has had its share.</summary>
    void StepRoamPlan()
    {
        if (roamAttempt != NotPlanning && Time.frameCount > roamPlanFrame) ContinueRoamPlan();
    }

    void ContinueRoamPlan()
    {
        roamPlanFrame = Time.frameCount;
        while (ContinueSearch())
        {
            if (RoamPlanEnds())
            {
                InstallBestRunaway();
                return;
            }
            roamAttempt++;
            // Every other attempt looks behind: a driver facing a dead end finds nothing ahead.
            BeginSearch(roamAttempt % 2 == 0 ? transform.forward : -transform.forward);
        }
    }

    /// <summary>Keeps the attempt just finished if it is the longest; true when it ends the plan.</summary>
    bool RoamPlanEnds()
    {
        KeepLongestSearch();
        if (RunawayLongEnough() || (roamAttempt + 1 >= AttemptsBeforeSettling && bestSearch.Count * 2 >= NeededPoints)) return true;
        // Where attempt after attempt finds not a single point, the rest would only keep the driver waiting.
        fruitlessAttempts = searchPoints.Count == 0 ? fruitlessAttempts + 1 : 0;
        if (roamAttempt < RunawayAttempts - 1 && fruitlessAttempts < FruitlessAttemptsToStop) return false;
        Log.Error("Failed to generate a valid path within 100 attempts!");
        return true;
    }

    /// <summary>A driver left standing by a search that runs on (attempt after attempt coming up short) drives the best roam so far.</summary>
    void SettleRunaway()
    {
        if (!IsPlanningRunaway) return;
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
        roamAttempt = NotPlanning;
        roamPlanLingers = false;
    }

    /// <summary>One roaming attempt, all at once.</summary>
    public bool GenerateRunawayPath()
    {
        BeginSearch(transform.forward);
        while (!ContinueSearch()) { }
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

    /// <summary>A roaming attempt from here along the heading: each point is the first candidate of a fan that lands on the road.</summary>
    void BeginSearch(Vector3 heading)
    {
        searchPoints.Clear();
        searchFrom = transform.position;
        searchHeading = RoadPoints.Flat(heading, Vector3.forward);
        searchFanSteps = (int)MathF.Round(RunawayFan / AngleInc, MidpointRounding.ToEven);
        searchPoint = 0;
        searchFanStep = FanNotBegun;
        searchTried = 0;
    }

    /// <summary>Tries candidates until the attempt is done (true) or a frame's batch of them is spent, where the next call goes on.</summary>
    bool ContinueSearch()
    {
        while (searchPoint < PointsToGenerate)
        {
            if (searchFanStep == FanNotBegun)
            {
                searchWidestFirst = Random.Range(0, 10) == 0;
                searchFanStep = 0;
            }
            int g = searchWidestFirst ? searchFanSteps - searchFanStep : searchFanStep;
            if (searchFanStep > searchFanSteps || (searchWidestFirst && g == 0))
            {
                NextSearchPoint();
                continue;
            }
            searchFanStep++;
            float sign = Random.Range(0, 2) == 0 ? -1f : 1f;
            Vector3 candidate = searchFrom + Quaternion.AngleAxis(sign * AngleInc * g, Vector3.up) * searchHeading * RunawayStep;
            if (RunawayCandidate(candidate, out Vector3 point))
            {
                searchPoints.Add(point);
                searchHeading = RoadPoints.Flat(point - searchFrom, searchHeading);
                searchFrom = point;
                NextSearchPoint();
            }
            if (++searchTried % CandidatesPerFrame == 0) return false;
        }
        int found = searchPoints.Count;
        Log.Info(found <= MaxPointsToGenerate ? FinishedSearchTexts[found] : "Finished generating paths! " + found + " paths!");
        return true;
    }

    void NextSearchPoint()
    {
        searchPoint++;
        searchFanStep = FanNotBegun;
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
