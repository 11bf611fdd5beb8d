using Roadwing.Engine.Audio;
using Roadwing.Engine.Content;
using Roadwing.Engine.Physics;
using Roadwing.Engine.Rendering;
using Roadwing.Game.Core;
using Roadwing.Game.WorldObjects;

namespace Roadwing.Game.Traffic;

/// <summary>
/// The lane traffic of the active map. A car on its lane is a kinematic body moved by its slot's progress: the lane
/// step moves every slot forward, keeps the gap to the car ahead and hands cars over at lane ends; the placement pass
/// puts each near car's body where its slot says. How much work a car gets falls with its distance to the nearest
/// monitored transform. Registered by the first one created. Its frame step runs after the game's others, so the
/// player's vehicle and camera have moved before the cars measure their distance to them.
/// </summary>
[ExecutionOrder(100)]
public sealed partial class TrafficLaneManager : ScriptBehaviour
{
    public enum ActionWhenHit { NothingIgnoreCollisions = 0, StopBecomePhysical = 1, SmartAIDynamicallyRejoin = 2 }

    public enum ActionWhenFar { MoveInactiveUnderground = 0, DisableObject = 1 }

    public enum UpdateModes { Update = 0, FixedUpdate = 1 }

    public enum BlockageType { Player = 0, AI = 1, PlayerSiren = 2, None = 3 }

    [ThreadStatic] static ManagerSlot<TrafficLaneManager> slot;

    public ActionWhenHit TrafficActionWhenHit = ActionWhenHit.NothingIgnoreCollisions;
    public ActionWhenFar TrafficActionWhenFar = ActionWhenFar.MoveInactiveUnderground;
    public UpdateModes UpdateMovementOn = UpdateModes.Update;
    public UpdateModes UpdateCalculationsOn = UpdateModes.Update;
    [Range(0.5, 200)] public float DistanceBetweenVehicles = 10f;
    [Range(1, 100000)] public float AveragePlayerMass = 1000f;
    public bool StopForOffRoadCars = true;
    public bool ShortRoadOptimization;
    public bool OnlyRaycastWhenActivated;
    public bool NeverRaycast;
    public bool EditorDebugMode;
    public List<MapTrafficData> TrafficData = new();
    public List<VehicleTrafficData> CarTemplates = new();
    public LayerMask RoadLayer;
    public LayerMask PlayerLayer;
    public LayerMask AILayer;
    public LayerMask ObstacleLayer;
    public GameObject? HitParticle;
    public AudioSource? HitSource;
    public AudioClip? BigHitSound;
    public AudioClip? SmallHitSound;
    public Material? BurntMaterial;
    public GameObject? SmokeParticlesTemplate;
    public GameObject? FireParticlesTemplate;
    public GameObject? ExplosionParticlesTemplate;
    /// <summary>Copies of the damage effects, made with the manager (null without the template).</summary>
    public DamageEffectPool? SmokeEffects { get; private set; }
    public DamageEffectPool? FireEffects { get; private set; }
    public DamageEffectPool? ExplosionEffects { get; private set; }
    public Vector3 DespawnCarPosition = new(0f, -10000f, 0f);
    [Range(0.1, 20)] public float LaneWidth = 2f;
    /// <summary>No car is spawned with its place on the lane this close to the player's spawn point.</summary>
    [Range(0, 500)] public float SpawnClearRadius = 30f;
    [Range(0, 60)] public int numFramesToSpread = 2;

    [NonSerializedField] public List<VehicleTrafficData> CarObjects = new();
    [NonSerializedField] public List<SparkData> SparkPool = new();
    [NonSerializedField] public int SparkID;
    [NonSerializedField] public List<Transform> TrafficMonitoredTransforms = new();
    [NonSerializedField] public int CachedTrafficMonitoredTransformCount;
    [NonSerializedField] public int CalcMode3Count, CalcMode2Count, CalcMode1Count, CalcMode0Count;
    [NonSerializedField] public int RaycastsThisFrame;
    [NonSerializedField] public int MaxRaycastsPerFrame;
    [NonSerializedField] public int moduloCounter;

    public static TrafficLaneManager? Instance => slot.Value;

    public int MapCount => TrafficData.Count;

    /// <summary>Cars spawned since the last despawn.</summary>
    public int TotalAIVehicles { get; private set; }

    public int CachedActiveMap { get; private set; } = -1;

    public MapTrafficData? ActiveMapTrafficData { get; private set; }

    /// <summary>The lowest graphics tier as it was when the manager was created.</summary>
    public bool CachedLowGraphicsTier { get; private set; }

    public List<VehicleTrafficData> GetCarData() => CarObjects;

    protected override void Awake()
    {
        slot.KeepFirst(this);
        CachedLowGraphicsTier = LowGraphicsTier();
        CreateSparkPool();
        CreateDamageEffectPools();
    }

    static bool LowGraphicsTier() => QualityThingie.lowQuality;

    bool IsRunning => TotalAIVehicles > 0 && CachedTrafficMonitoredTransformCount > 0 && CachedActiveMap >= 0 && ActiveMapTrafficData is not null;

    protected override void Update()
    {
        if (!IsRunning) return;
        MapTrafficData map = ActiveMapTrafficData!;
        RaycastsThisFrame = 0;
        int near = (CalcMode0Count + CalcMode1Count + CalcMode2Count) / 10;
        MaxRaycastsPerFrame = Mathf.CeilToInt(near * (CachedLowGraphicsTier ? 1.75f : 2f));
        moduloCounter = moduloCounter + 1 >= numFramesToSpread ? 0 : moduloCounter + 1;
        for (int i = 0; i < map.RoadCount; i++)
        {
            if (UpdateCalculationsOn == UpdateModes.Update) UpdateAIMovement(map.RoadData[i], Time.deltaTime);
            if (UpdateMovementOn == UpdateModes.Update && (numFramesToSpread < 1 || i % numFramesToSpread == moduloCounter)) PlaceRoad(map.RoadData[i]);
        }
    }

    protected override void FixedUpdate()
    {
        if (!IsRunning) return;
        MapTrafficData map = ActiveMapTrafficData!;
        for (int i = 0; i < map.RoadCount; i++)
        {
            TrafficRoadData road = map.RoadData[i];
            if (UpdateCalculationsOn == UpdateModes.FixedUpdate) UpdateAIMovement(road, Time.fixedDeltaTime);
            if (!FixedStepRoad(road)) return;
        }
    }

    /// <summary>The physics step of one road's near cars; false when a car without a body ends the whole step.</summary>
    bool FixedStepRoad(TrafficRoadData road)
    {
        for (int l = 0; l < road.Lanes.Count; l++)
        {
            TrafficLaneData lane = road.Lanes[l];
            for (int s = 0; s < lane.TotalActiveAIVehicles; s++)
            {
                AIVehicleLaneData slotData = lane.ActiveAIVehicles[s];
                if (slotData.CalculationMode >= 3)
                {
                    if (ShortRoadOptimization) return true;
                    continue;
                }
                VehicleTrafficData car = CarObjects[slotData.VehicleID];
                if (car.VehicleRigidbody is null) return false;
                if (!car.IsOnRoad) car.CarHandler?.TrafficAIFixedUpdate();
                if (UpdateMovementOn == UpdateModes.FixedUpdate && car.CarHandler is not { IsDestroyed: true } && car.IsOnRoad) Place(car);
            }
        }
        return true;
    }

    /// <summary>Puts every near car of the road where its slot says, lane by lane.</summary>
    void PlaceRoad(TrafficRoadData road)
    {
        for (int l = 0; l < road.Lanes.Count; l++)
        {
            TrafficLaneData lane = road.Lanes[l];
            for (int s = 0; s < lane.TotalActiveAIVehicles; s++)
            {
                AIVehicleLaneData slotData = lane.ActiveAIVehicles[s];
                if (slotData.CalculationMode >= 3)
                {
                    if (ShortRoadOptimization) return;
                    continue;
                }
                Place(CarObjects[slotData.VehicleID]);
            }
        }
    }

    static void Place(VehicleTrafficData car)
    {
        if (!car.IsOnRoad || car.VehicleRigidbody is null) return;
        car.VehicleRigidbody.transform.position = car.LastTargetPosition;
    }

    public TrafficLaneData GetLane(JointLaneData LaneData) => ActiveMapTrafficData!.RoadData[LaneData.RoadID].Lanes[LaneData.LaneID];

    public static Vector2 GetVector2NoY(Vector3 Input) => new(Input.x, Input.z);

    public static Vector3 GetVector3CustomY(Vector2 Input, float CustomY) => new(Input.x, CustomY, Input.y);
}
