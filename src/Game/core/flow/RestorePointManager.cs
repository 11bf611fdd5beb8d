using Roadwing.Engine.Physics;
using Roadwing.Engine.Platform;
using Roadwing.Game.Vehicles;
using Roadwing.Game.WorldObjects;

namespace Roadwing.Game.Core;

/// <summary>
/// Puts the player's vehicle back on the nearest authored restore point of the map it is on: each map's root holds
/// its own manager, whose direct children, in child order, are the points. Every new one takes over the
/// registration, which only serves a scene without maps; with maps the active map's own manager answers.
/// </summary>
public sealed class RestorePointManager : ScriptBehaviour
{
    [ThreadStatic] static ManagerSlot<RestorePointManager> slot;

    public static RestorePointManager? Instance => slot.Value;

    protected override void Awake() => slot.Overwrite(this);

    /// <summary>The active map's manager (null when that map has none); the registered one in a scene without maps.</summary>
    public static RestorePointManager? ForActiveMap => MapRoot.Active is { } map ? map.Find<RestorePointManager>() : Instance;

    /// <summary>The active map's nearest restore point (ties keep the earlier child); null without a manager or a point.</summary>
    public static Transform? GetNearestTransform(Vector3 inVector)
    {
        RestorePointManager? manager = ForActiveMap;
        if (manager is null || manager.transform.childCount == 0)
        {
            Log.Warning("RestorePoints: no restore point on this map; the vehicle stays where it is");
            return null;
        }
        Transform points = manager.transform;
        Transform best = points.GetChild(0);
        float bestDistance = Vector3.Distance(best.position, inVector);
        for (int i = 1; i < points.childCount; i++)
        {
            Transform candidate = points.GetChild(i);
            float distance = Vector3.Distance(candidate.position, inVector);
            if (distance >= bestDistance) continue;
            best = candidate;
            bestDistance = distance;
        }
        return best;
    }

    public static Transform? GetNearestTransform(Transform inTransform) => GetNearestTransform(inTransform.position);

    public static void RestoreCurrentVehicle()
    {
        GameObject? container = VehicleManager.Instance?.GetActiveVehicle()?.Container;
        if (container is null) return;
        Transform? point = GetNearestTransform(container.transform);
        if (point is null) return;
        container.transform.SetPositionAndRotation(point.position, point.rotation);
        if (container.GetComponent<Rigidbody>() is not { } body) return;
        body.velocity = Vector3.zero;
        body.angularVelocity = Vector3.zero;
    }
}
