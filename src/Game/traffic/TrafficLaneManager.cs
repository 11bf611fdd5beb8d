using Roadwing.Game.Core;

namespace Roadwing.Game.Traffic;

/// <summary>The lane traffic of the active map; registered by the first one created.</summary>
public sealed class TrafficLaneManager : ScriptBehaviour
{
    [ThreadStatic] static ManagerSlot<TrafficLaneManager> slot;

    readonly List<Transform> monitored = new();

    public static TrafficLaneManager? Instance => slot.Value;

    /// <summary>Cars on the roads of the active map.</summary>
    public int TotalAIVehicles { get; set; }

    public int CachedActiveMap { get; private set; } = -1;

    /// <summary>The transforms whose nearest distance sets every car's detail level.</summary>
    public IReadOnlyList<Transform> MonitoredTransforms => monitored;

    protected override void Awake() => slot.KeepFirst(this);

    public void SetActiveMap(int MapID) => CachedActiveMap = MapID;

    public void DespawnAllTraffic() => TotalAIVehicles = 0;

    public void AddMonitoredTransform(Transform InTransform) => monitored.Add(InTransform);

    public void RemoveMonitoredTransform(Transform InTransform) => monitored.Remove(InTransform);

    public void ClearMonitoredTransforms() => monitored.Clear();

    /// <summary>One car on a free place (-1: any road, any lane); false when none could be placed.</summary>
    public bool SpawnRandomTrafficVehicle(int ForceRoad, int ForceLane) => false;
}
