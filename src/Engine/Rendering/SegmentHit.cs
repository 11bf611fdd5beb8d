using Roadwing.Engine.Physics;
using Roadwing.Engine.Scene;

namespace Roadwing.Engine.Rendering;

/// <summary>Where a cast segment first touched the world.</summary>
public struct SegmentHit
{
    public Vector3 point;
    public Vector3 normal;

    /// <summary>Fraction of the segment travelled before the hit, 0..1.</summary>
    public float fraction;

    public Collider? collider;

    /// <summary>The object hit (the collider's, or the one the physics reports when it has no collider component).</summary>
    public GameObject? gameObject;
}
