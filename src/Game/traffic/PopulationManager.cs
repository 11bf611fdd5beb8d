using System.Collections;
using Roadwing.Engine.Content;
using Roadwing.Engine.Physics;
using Roadwing.Engine.Platform;
using Roadwing.Game.Core;
using Roadwing.Game.WorldObjects;

namespace Roadwing.Game.Traffic;

/// <summary>
/// The walk paths and walkers of one map: it populates the map's paths when it wakes (or over the frames after its
/// first, see <see cref="pathsFilledPerFrame"/>), and every frame updates the
/// walkers near the player's object and hides the far ones. Each map root holds its own; the one enabled last is
/// <see cref="Instance"/>, so after a map switch it is the manager of the map the player is on.
/// </summary>
public sealed class PopulationManager : MonoBase
{
    /// <summary>The player's object, shared by both maps' managers.</summary>
    public sealed class PlayerObject
    {
        public Transform? transform;
        public Rigidbody? rigidbody;
        public bool hasRigidbody;
    }

    [ThreadStatic] static ManagerSlot<PopulationManager> slot;
    [ThreadStatic] static EngineLocal<PlayerObject> player;

    public static PopulationManager? Instance => slot.Value;

    public static PlayerObject Player => player.Value;

    public bool RaycastPedHeight;
    [Range(0, 100)] public float GlobalPopulationDensity = 0.1f;
    public GameObject?[] PeopleTemplates = [];
    public bool UseDistanceCulling;
    [Range(0, ContentLimits.Magnitude)] public float GlobalCullingDistance = 200f;
    public bool forceLoopMode;
    [Range(0, 100)] public float pedRandomSpawnDistance = 1f;
    public bool canPedestriansRagdoll;
    public bool randomisePedestriansOnLoad;
    public int counter;
    [Range(1, 64)] public int counterMod = 4;

    /// <summary>
    /// Paths filled per frame from the frame after the map's first; 0 fills them all as the map wakes. A map's few
    /// hundred walkers take longer to make than the rest of its first frame, so the maps spread them.
    /// </summary>
    [Range(0, 64)] public int pathsFilledPerFrame;

    public readonly List<WalkPath> WalkPaths = new();
    readonly List<WalkPath> unfilled = new();
    List<MovePath>? peds;

    public IReadOnlyList<MovePath> Walkers => peds ?? (IReadOnlyList<MovePath>)Array.Empty<MovePath>();

    protected override void Awake()
    {
        slot.Overwrite(this);
        foreach (WalkPath path in MapPaths()) RegisterWalkPath(path);
        if (QualityThingie.lowQuality)
        {
            DePopulate();
            gameObject.SetActive(false);
            return;
        }
        if (!randomisePedestriansOnLoad) return;
        unfilled.AddRange(WalkPaths);
        if (pathsFilledPerFrame > 0)
        {
            peds ??= new();
            return;
        }
        FinishFilling();
    }

    protected override void OnEnable()
    {
        slot.Overwrite(this);
        if (unfilled.Count > 0 && pathsFilledPerFrame > 0) StartCoroutine(FillGradually());
    }

    /// <summary>Whether paths are still waiting for their walkers (see <see cref="pathsFilledPerFrame"/>).</summary>
    public bool IsFilling => unfilled.Count > 0;

    /// <summary>Fills every path still waiting, now: the level entry does so behind its loading screen.</summary>
    public void FinishFilling()
    {
        // Walkers are set on the ground by rays.
        Physics.CompleteStaticMeshes();
        while (unfilled.Count > 0) FillNext();
    }

    /// <summary>From the frame after the one it starts in, so the map's first frame is drawn before any walker is made.</summary>
    IEnumerator FillGradually()
    {
        yield return new WaitForEndOfFrame();
        yield return null;
        while (Physics.staticMeshesPending) yield return null;
        while (unfilled.Count > 0)
        {
            for (int i = 0; i < pathsFilledPerFrame && unfilled.Count > 0; i++) FillNext();
            yield return null;
        }
    }

    void FillNext()
    {
        WalkPath path = unfilled[0];
        unfilled.RemoveAt(0);
        if (!path) return;
        path.DestroyContainer();
        path.density = GlobalPopulationDensity;
        path.SpawnPeople(randomVector(pedRandomSpawnDistance));
    }

    /// <summary>The paths under this manager's map root (its own parent chain's top when it has none).</summary>
    WalkPath[] MapPaths()
    {
        Transform root = GetComponentInParent<MapRoot>(true) is { } map ? map.transform : trans.root;
        return root.GetComponentsInChildren<WalkPath>(true);
    }

    public void RegisterWalkPath(WalkPath inPath)
    {
        if (!WalkPaths.Contains(inPath)) WalkPaths.Add(inPath);
        inPath.manager = this;
    }

    public void RegisterPedestrian(MovePath inPath)
    {
        peds ??= new();
        if (!peds.Contains(inPath)) peds.Add(inPath);
        // The first walkers of each figure have their ragdoll parts made with them, kept for whoever is knocked down
        // first: a knock-down in the middle of play then makes no physics bodies or joints.
        if (canPedestriansRagdoll) inPath.KeepSpareRagdoll(SpareRagdollsPerFigure);
    }

    /// <summary>A knocked-down walker keeps its parts until it is hidden: a second of the same figure knocked down meanwhile takes the other spare.</summary>
    const int SpareRagdollsPerFigure = 2;

    public void UnregisterPedestrian(MovePath inPath) => peds?.Remove(inPath);

    public static void RegisterPlayerObject(Transform inPlayerTransform)
    {
        PlayerObject p = Player;
        p.transform = inPlayerTransform;
        p.rigidbody = null;
        p.hasRigidbody = false;
    }

    public static void RegisterPlayerObject(Transform inPlayerTransform, Rigidbody inPlayerRigidbody)
    {
        PlayerObject p = Player;
        p.transform = inPlayerTransform;
        p.rigidbody = inPlayerRigidbody;
        p.hasRigidbody = true;
    }

    public static Vector3 randomVector(float size) => new(Random.value * size - size / 2f, 0f, Random.value * size - size / 2f);

    /// <summary>The ground-plane Manhattan distance: cheap, and never shorter than the true one.</summary>
    public static float DistanceFast(Vector3 a, Vector3 b) => MathF.Abs(a.x - b.x) + MathF.Abs(a.z - b.z);

    protected override void Update() => Tick();

    /// <summary>One frame's visit of the walkers: counted, culled, and the near ones moved on.</summary>
    public void Tick()
    {
        if (peds is null)
        {
            Log.Error("No pedestrians have been spawned but PopulationManager is ticking. Please double check everything's set up properly.");
            peds = new();
        }
        counter = counter + 1 >= counterMod ? 0 : counter + 1;
        if (Player.transform is not { } playerTransform || !playerTransform) return;
        Vector3 playerPos = playerTransform.position;
        bool spread = QualityThingie.lowQuality;
        // Walkers move only themselves, and their probes never see walkers: one sync serves every probe of the frame.
        using QueryBatch batch = Physics.BatchQueries();
        for (int i = peds.Count - 1; i >= 0; i--)
        {
            MovePath walker = peds[i];
            if (!walker)
            {
                peds.RemoveAt(i);
                continue;
            }
            if (spread && i % counterMod != counter) continue;
            Visit(walker, playerPos);
        }
    }

    void Visit(MovePath walker, Vector3 playerPos)
    {
        Vector3 at = walker.pos;
        if (DistanceFast(playerPos, at) >= GlobalCullingDistance || !OnActiveMap(walker))
        {
            walker.Hidden();
            return;
        }
        walker.previousVehicleDistance = walker.currentVehicleDistance;
        walker.currentVehicleDistance = Vector3.Distance(playerPos, at);
        if (walker.doNotSpawn) walker.Hidden();
        else walker.Near();
    }

    /// <summary>A walker whose map is switched off is never near, whatever the shared coordinates say.</summary>
    static bool OnActiveMap(MovePath walker) => walker.trans.parent is not { } container || container.gameObject.activeInHierarchy;

    /// <summary>Takes every path's walkers away (making each a loop when forced).</summary>
    public void DePopulate()
    {
        foreach (WalkPath path in WalkPaths)
        {
            if (forceLoopMode) path.loopPath = true;
            path.DestroyContainer();
        }
    }

    /// <summary>Fills every path at the global density and hands the walkers the manager's settings.</summary>
    public void Populate()
    {
        foreach (WalkPath path in WalkPaths)
        {
            path.density = GlobalPopulationDensity;
            path.SpawnPeople(randomVector(pedRandomSpawnDistance));
            if (forceLoopMode) path.loopPath = true;
        }
        foreach (WalkPath path in WalkPaths)
        {
            if (!path.par) continue;
            foreach (MovePath walker in path.par!.GetComponentsInChildren<MovePath>(true))
            {
                walker.useRayCast = RaycastPedHeight;
                walker.useDistanceCulling = UseDistanceCulling;
                walker.cutoffDistance = GlobalCullingDistance;
            }
        }
    }

    public void CopyTemplates()
    {
        foreach (WalkPath path in WalkPaths)
        {
            path.peopleTemplates = PeopleTemplates;
            if (forceLoopMode) path.loopPath = true;
        }
    }
}
