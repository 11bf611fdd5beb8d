using Roadwing.Engine.Physics;

namespace Roadwing.Game.Traffic;

/// <summary>
/// Puts the map's free drivers on the road: at each start point below it, a driver from the generator on the same
/// object, set roaming. They belong to the map and sleep with it.
/// </summary>
public sealed class AIDriverStarter : ScriptBehaviour
{
    const float DropHeight = 100f;

    readonly List<Transform> starts = new();
    public List<AINavAgent> Drivers { get; } = new();

    /// <summary>Start points are laid out on the map's plan; the road may stand higher or lower there.</summary>
    static Vector3 OnGround(Vector3 point) =>
        Physics.Raycast(point + Vector3.up * DropHeight, Vector3.down, out RaycastHit hit, 2f * DropHeight, RoadPoints.ProbeMask)
            ? hit.point + Vector3.up * 0.3f
            : point;

    protected override void Start()
    {
        if (GetComponent<AICarGenerator>() is not { } generator) return;
        for (int i = 0; i < transform.childCount; i++) starts.Add(transform.GetChild(i));
        foreach (Transform start in starts)
        {
            if (generator.GenerateAIVehicleUncached() is not { } agent) continue;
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
}
