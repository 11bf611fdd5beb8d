using System.Collections;
using Roadwing.Engine.Physics;

namespace Roadwing.Game.Traffic;

/// <summary>
/// Puts the map's free drivers on the road: at each start point below it, a driver from the generator on the same
/// object, set roaming. They belong to the map and sleep with it. They drive on the map's roads, so they wait for its
/// static meshes to be in the physics world, and those that waited go on the road one a frame, as each plans its first
/// roam then.
/// </summary>
public sealed class AIDriverStarter : ScriptBehaviour
{
    const float DropHeight = 100f;

    readonly List<Transform> starts = new();
    AICarGenerator? generator;
    int placed;
    bool started;
    public List<AINavAgent> Drivers { get; } = new();

    /// <summary>Start points are laid out on the map's plan; the road may stand higher or lower there.</summary>
    static Vector3 OnGround(Vector3 point) =>
        Physics.Raycast(point + Vector3.up * DropHeight, Vector3.down, out RaycastHit hit, 2f * DropHeight, RoadPoints.ProbeMask)
            ? hit.point + Vector3.up * 0.3f
            : point;

    protected override void Start()
    {
        started = true;
        generator = GetComponent<AICarGenerator>();
        if (generator is null) return;
        for (int i = 0; i < transform.childCount; i++) starts.Add(transform.GetChild(i));
        PlaceTheRest();
    }

    /// <summary>A map put to sleep before all its drivers were out carries on with the rest when it wakes.</summary>
    protected override void OnEnable()
    {
        if (started) PlaceTheRest();
    }

    void PlaceTheRest()
    {
        if (generator is not null && placed < starts.Count) StartCoroutine(PlaceDrivers(generator));
    }

    /// <summary>All at once on a map whose ground is in; one a frame once it has come in behind the menu.</summary>
    IEnumerator PlaceDrivers(AICarGenerator from)
    {
        bool waited = false;
        for (; Physics.staticMeshesPending; waited = true) yield return null;
        while (placed < starts.Count)
        {
            Place(from, starts[placed++]);
            if (waited) yield return null;
        }
    }

    void Place(AICarGenerator from, Transform start)
    {
        if (from.GenerateAIVehicleUncached() is not { } agent) return;
        Vector3 at = OnGround(start.position);
        agent.transform.SetParent(transform, false);
        agent.transform.SetPositionAndRotation(at, start.rotation);
        if (agent.SelfRigidbody is { } body)
        {
            body.position = at;
            body.rotation = start.rotation;
        }
        agent.DoNewRunawayPathGenerationAttempt();
        Drivers.Add(agent);
    }
}
