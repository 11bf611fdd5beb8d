using Roadwing.Engine.Physics;

namespace Roadwing.Engine.Rendering;

/// <summary>
/// Particle paths cast through the physics world running on this thread: the first solid collider on
/// the mask's layers (triggers never stop a particle). Without a physics world nothing is hit.
/// </summary>
public sealed class PhysicsSegmentCaster : ISegmentCaster
{
    public static readonly PhysicsSegmentCaster Instance = new();

    public bool CastSegment(Vector3 from, Vector3 to, int layerMask, out SegmentHit hit)
    {
        hit = default;
        PhysicsWorld? world = PhysicsWorld.CurrentOrNull;
        Vector3 path = to - from;
        float length = path.magnitude;
        if (world is null || !world.Raycast(from, path, out RaycastHit found, length, layerMask, QueryTriggerInteraction.Ignore)) return false;
        hit.point = found.point;
        hit.normal = found.normal;
        hit.fraction = length > 0f ? found.distance / length : 0f;
        hit.collider = found.collider;
        hit.gameObject = found.gameObject;
        return true;
    }
}
