/*
 * Holds a box's size and builds its convex shape on request; setting the size drops the kept shape
 * through ShapeChanged.
 */
using Jitter2.Collision.Shapes;
using Roadwing.Engine.Scene;

namespace Roadwing.Engine.Physics;

/// <summary>A box of the given size around the collider's centre.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 sizeField = Vector3.one;

    public Vector3 size
    {
        get => sizeField;
        set
        {
            sizeField = value;
            ShapeChanged();
        }
    }

    internal override void CopyStateFrom(Component source)
    {
        base.CopyStateFrom(source);
        if (source is BoxCollider original) sizeField = original.sizeField;
    }

    /// <summary>
    /// Each side is raised to at least 1e-4, so a zero or negative size still yields a box.
    /// </summary>
    internal override RigidBodyShape CreateConvexShape() =>
        new OwnedBoxShape(this, MathF.Max(sizeField.x, 1e-4f), MathF.Max(sizeField.y, 1e-4f), MathF.Max(sizeField.z, 1e-4f));
}
