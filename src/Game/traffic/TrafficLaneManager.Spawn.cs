/*
 * Selects the active map's lane network, opens and closes its roads, and creates and removes the
 * cars and the pooled effects. SetActiveMap comes first, since spawning and road closing work on
 * the active map's data. SpawnRandomTrafficVehicle looks for a free place and hands it to
 * PlaceNewCar, which ties a lane slot to a new entry in CarObjects by index. That index stays
 * valid because cars leave the list all together, in DespawnAllTraffic, which empties the lanes in
 * the same call. Awake fills the effect pools, so a hit only has to reuse a copy.
 */
using System.Collections;
using Roadwing.Engine.Platform;
using Roadwing.Game.Core;
using Roadwing.Game.WorldObjects;

namespace Roadwing.Game.Traffic;

public sealed partial class TrafficLaneManager
{
    /// <summary>
    /// Measured from the lane start, where the car's object first appears, not from its place on
    /// the lane.
    /// </summary>
    const float SpawnMonitoredClearDistance = 100f;
    const float TemplateMassDivisor = 6000f;
    const int DespawnBatch = 20;
    const int SparkCount = 5;

    /// <summary>
    /// Despawn the old map's cars before switching: DespawnAllTraffic empties only the lanes of the
    /// map active at that time.
    /// </summary>
    public void SetActiveMap(int MapID)
    {
        CachedActiveMap = MapID;
        // Missing entries below the ID are filled with empty maps so that it can serve as the
        // index: with one entry, map 3 adds three.
        if (MapNetwork(MapID) is { } network)
        {
            while (TrafficData.Count <= MapID) TrafficData.Add(new MapTrafficData());
            TrafficData[MapID] = network.Data;
        }
        // An ID outside the list leaves no active map, which stops the frame steps.
        ActiveMapTrafficData = MapID >= 0 && MapID < TrafficData.Count ? TrafficData[MapID] : null;
        ResetAllClosedRoads();
    }

    /// <summary>The lane network under the map's root, if the game has that map.</summary>
    static TrafficNetwork? MapNetwork(int mapId) =>
        GameManager.Instance is { } game ? MapRoot.Of(game, mapId)?.Find<TrafficNetwork>() : null;

    public void ResetAllClosedRoads()
    {
        if (ActiveMapTrafficData is null) return;
        foreach (TrafficRoadData road in ActiveMapTrafficData.RoadData) road.RoadClosed = false;
    }

    /// <summary>
    /// Needs an active map and a valid ID. A closed road only refuses cars in CanJoinLane; those
    /// already on it drive on.
    /// </summary>
    public void CloseRoad(int RoadID) => ActiveMapTrafficData!.RoadData[RoadID].RoadClosed = true;

    /// <summary>
    /// Closes each road that carries the ID. Ordinary roads have negative IDs, so pass only the ID
    /// of a junction.
    /// </summary>
    public void CloseIntersection(int IntersectionID)
    {
        if (ActiveMapTrafficData is null) return;
        foreach (TrafficRoadData road in ActiveMapTrafficData.RoadData)
            if (road.IntersectionID == IntersectionID) road.RoadClosed = true;
    }

    public void AddMonitoredTransform(Transform InTransform)
    {
        TrafficMonitoredTransforms.Add(InTransform);
        CachedTrafficMonitoredTransformCount++;
    }

    /// <summary>
    /// Removes repeated entries of the same transform too, and subtracts as many as were removed,
    /// so the count still equals the list's length.
    /// </summary>
    public void RemoveMonitoredTransform(Transform InTransform) =>
        CachedTrafficMonitoredTransformCount -= TrafficMonitoredTransforms.RemoveAll(t => ReferenceEquals(t, InTransform));

    /// <summary>
    /// At a count of 0 IsRunning is false: the lane step and the placement pass pause until a
    /// transform is added.
    /// </summary>
    public void ClearMonitoredTransforms()
    {
        TrafficMonitoredTransforms.Clear();
        CachedTrafficMonitoredTransformCount = 0;
    }

    /// <summary>Tries once to put one car on a free stretch of lane (-1: any road, any lane); a failed try changes nothing.</summary>
    public void SpawnRandomTrafficVehicle(int ForceRoad, int ForceLane)
    {
        if (ActiveMapTrafficData is not { } map || CarTemplates.Count == 0) return;
        int roadId = ForceRoad >= 0 ? ForceRoad : Random.Range(0, map.RoadCount);
        if (roadId >= map.RoadCount)
        {
            Log.Warning($"TrafficLaneManager: no road {roadId} on map {CachedActiveMap} (it has {map.RoadCount}); no car spawned");
            return;
        }
        TrafficRoadData road = map.RoadData[roadId];
        // Cars are not spawned on junction roads, only on roads with a negative IntersectionID.
        if (road.IntersectionID >= 0 || road.LaneCount < 1) return;
        int laneId = ForceLane >= 0 ? ForceLane : Random.Range(0, road.LaneCount);
        if (laneId >= road.LaneCount)
        {
            Log.Warning($"TrafficLaneManager: road {roadId} has no lane {laneId} (it has {road.LaneCount}); no car spawned");
            return;
        }
        TrafficLaneData lane = road.Lanes[laneId];
        LaneBezierHandler curve = lane.Bezier!;
        float p = Random.Range(0f, 1f);
        float d = DistanceBetweenVehicles / curve.GetLength(10, false);
        // Starting one gap behind p with twice the distance checks a gap on both sides: on a 200 m
        // lane with 10 m gaps, p = 0.5 needs 0.45 to 0.55 free. Mode 0 also brings in the player
        // and following lanes.
        if (IsVehicleInProgress(lane, p - d, 0, 2f) != BlockageType.None) return;
        Vector3 start = curve.GetPosition(0f, true);
        if (AnyMonitoredWithin(start, SpawnMonitoredClearDistance) || NearPlayerSpawn(curve.GetPosition(p, true))) return;

        PlaceNewCar(lane, p);
    }

    /// <summary>A new car at full speed with its place at p on the lane, created at the lane start and evaluated there.</summary>
    internal AIVehicleLaneData PlaceNewCar(TrafficLaneData lane, float p)
    {
        // The slot's VehicleID is the index CreateCar is about to fill, so nothing may be added to
        // CarObjects in between. Mode 4 makes the first evaluation count the slot and set up its
        // body.
        var slotData = new AIVehicleLaneData(CarObjects.Count, p, 1f, 4);
        lane.ActiveAIVehicles.Add(slotData);
        lane.TotalActiveAIVehicles++;
        TotalAIVehicles++;
        Vector3 start = lane.Bezier!.GetPosition(0f, true);
        CreateCar(start, lane.Bezier.GetDirection(0f));
        // Needs the car to be in CarObjects already. The object stays at the lane start for now;
        // later lane steps and placement bring it to p.
        UpdateAICalculationMode(slotData, lane, start);
        return slotData;
    }

    void CreateCar(Vector3 position, Quaternion rotation)
    {
        GameObject template = CarTemplates[Random.Range(0, CarTemplates.Count)].VehicleObj!;
        GameObject copy = Instantiate(template, position, rotation, transform);
        VehicleRefData? parts = copy.GetComponent<VehicleRefData>();
        // A template without VehicleRefData still gives a car, with no wheels, horn, body or
        // handler; later code checks for these.
        var car = new VehicleTrafficData(copy, parts?.Wheels ?? new List<Transform>(), parts?.HornAudio, parts?.Rigidbody, parts?.CarHandlerScript);
        CarObjects.Add(car);
        // Cars fill their renderer cache, so a parked far car is also hidden.
        car.CacheChildRenderers();
        if (car.VehicleRigidbody is { } body)
        {
            // Off until SwitchLevel decides by level, so the new car hits nothing at the lane
            // start.
            body.detectCollisions = false;
            // Scales the template's own mass: with the default AveragePlayerMass of 1000, a 1500
            // kg body becomes 250 kg.
            body.mass *= AveragePlayerMass / TemplateMassDivisor;
        }
        car.CarHandler?.Setup(car.VehicleRigidbody, car, parts?.HazardLightsOff, parts?.HazardLightsOn);
    }

    bool AnyMonitoredWithin(Vector3 position, float distance)
    {
        for (int i = 0; i < TrafficMonitoredTransforms.Count; i++)
            if (Vector3.Distance(TrafficMonitoredTransforms[i].position, position) < distance) return true;
        return false;
    }

    /// <summary>The level entry spawns traffic before it places the player, so keep the player's spawn point clear.</summary>
    bool NearPlayerSpawn(Vector3 position) =>
        GameManager.Instance?.GetSpawnTransform() is { } spawn && Vector3.Distance(spawn.position, position) < SpawnClearRadius;

    public void DespawnAllTraffic()
    {
        if (TotalAIVehicles < 1 || CachedActiveMap < 0) return;
        TotalAIVehicles = 0;
        CalcMode0Count = CalcMode1Count = CalcMode2Count = CalcMode3Count = 0;
        // A copy, because CarObjects is emptied right away while the objects are destroyed over
        // several frames; cars spawned meanwhile get indices from 0 again.
        var leaving = new List<VehicleTrafficData>(CarObjects);
        CarObjects.Clear();
        if (ActiveMapTrafficData is { } map)
        {
            foreach (TrafficRoadData road in map.RoadData)
            {
                foreach (TrafficLaneData lane in road.Lanes)
                {
                    // Slots must go together with CarObjects, or their VehicleID would point at a
                    // missing or different car.
                    lane.ActiveAIVehicles.Clear();
                    lane.TotalActiveAIVehicles = 0;
                    lane.TotalInactiveAIVehicles = 0;
                }
            }
        }
        StartCoroutine(DestroyCars(leaving));
    }

    /// <summary>Spread over frames: a frame after the first car and after every twentieth; a damaged car hands its effects back first.</summary>
    static IEnumerator DestroyCars(List<VehicleTrafficData> cars)
    {
        for (int i = 0; i < cars.Count; i++)
        {
            cars[i].CarHandler?.GiveBackEffects();
            Destroy(cars[i].VehicleObj);
            if (i % DespawnBatch == 0) yield return null;
        }
    }

    void CreateSparkPool()
    {
        if (HitParticle is null) return;
        for (int i = 0; i < SparkCount; i++) SparkPool.Add(new SparkData(Instantiate(HitParticle, Vector3.zero, Quaternion.identity)));
    }

    /// <summary>Cars smoking at once in a pile-up, and burning or blowing up.</summary>
    const int SmokeCopies = 4, FireCopies = 2, ExplosionCopies = 2;

    void CreateDamageEffectPools()
    {
        // Without templates the pools stay null and no holder is made.
        if (SmokeParticlesTemplate is null && FireParticlesTemplate is null && ExplosionParticlesTemplate is null) return;
        var holder = new GameObject("Damage effects");
        holder.transform.SetParent(transform, false);
        // Made awake, then switched off with their holder: waking a copy makes its particle buffers.
        SmokeEffects = EffectPool(SmokeParticlesTemplate, holder.transform, SmokeCopies);
        FireEffects = EffectPool(FireParticlesTemplate, holder.transform, FireCopies);
        ExplosionEffects = EffectPool(ExplosionParticlesTemplate, holder.transform, ExplosionCopies);
        holder.SetActive(false);
    }

    static DamageEffectPool? EffectPool(GameObject? template, Transform holder, int copies) =>
        template is null ? null : new DamageEffectPool(template, holder, copies);

    /// <summary>
    /// Takes the sparks in turn: with five, index 4 is followed by 0, so a sixth hit reuses the
    /// first one even if it is still playing.
    /// </summary>
    public void ActivateSparkAt(Vector3 InPos)
    {
        if (SparkPool.Count == 0) return;
        SparkData spark = SparkPool[SparkID];
        spark.Obj.transform.position = InPos;
        spark.Particle?.Play(true);
        SparkID = SparkID + 1 >= SparkPool.Count ? 0 : SparkID + 1;
    }
}
