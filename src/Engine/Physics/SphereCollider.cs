/*
 * Stores a sphere's radius, reports each assignment to it through ShapeChanged, and builds the
 * Jitter2 shape from it on request.
 */
using Jitter2.Collision.Shapes;
using Roadwing.Engine.Scene;

namespace Roadwing.Engine.Physics;

/// <summary>A sphere around the collider's centre; a non-uniform scale stretches it.</summary>
public sealed class SphereCollider : Collider
{
    float radiusField = 0.5f;

    public float radius
    {
        get => radiusField;
        set
        {
            radiusField = value;
            ShapeChanged();
        }
    }

    internal override void CopyStateFrom(Component source)
    {
        base.CopyStateFrom(source);
        if (source is SphereCollider original) radiusField = original.radiusField;
    }

    /// <summary>
    /// The radius is floored only here: set to -2, the property still reads -2 while the shape gets
    /// 0.0001.
    /// </summary>
    internal override RigidBodyShape CreateConvexShape() => new OwnedSphereShape(this, MathF.Max(radiusField, 1e-4f));
}
