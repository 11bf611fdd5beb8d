/*
 * Holds a capsule's radius, height and axis and turns them into a convex shape; each setter drops
 * the kept shape through ShapeChanged, so the next request builds a new one.
 */
using Jitter2.Collision.Shapes;
using Roadwing.Engine.Scene;

namespace Roadwing.Engine.Physics;

/// <summary>A capsule whose total height (caps included) runs along local x (0), y (1) or z (2).</summary>
public sealed class CapsuleCollider : Collider
{
    float radiusField = 0.5f;
    float heightField = 2f;
    int directionField = 1;

    public float radius
    {
        get => radiusField;
        set
        {
            radiusField = value;
            ShapeChanged();
        }
    }

    public float height
    {
        get => heightField;
        set
        {
            heightField = value;
            ShapeChanged();
        }
    }

    public int direction
    {
        get => directionField;
        set
        {
            directionField = Math.Clamp(value, 0, 2);
            ShapeChanged();
        }
    }

    internal override void CopyStateFrom(Component source)
    {
        base.CopyStateFrom(source);
        if (source is not CapsuleCollider original) return;
        radiusField = original.radiusField;
        heightField = original.heightField;
        directionField = original.directionField;
    }

    internal override RigidBodyShape CreateConvexShape()
    {
        float r = MathF.Max(radiusField, 1e-4f);
        // The shape takes the length between the caps: height 2 and radius 0.5 give 1. Height 0.6
        // with that radius would give -0.4, so it becomes 0 and leaves a sphere 1 high.
        float length = MathF.Max(0f, heightField - 2f * r);
        if (directionField == 1) return new OwnedCapsuleShape(this, r, length);
        // The capsule shape runs along y, so only the other axes need a turn: 90 degrees about z
        // lays it along x, 90 about x along z.
        Quaternion turn = directionField == 0 ? Quaternion.Euler(0f, 0f, 90f) : Quaternion.Euler(90f, 0f, 0f);
        return new TransformedShape(new CapsuleShape(r, length), JitterConvert.RotationScale(turn, Vector3.one));
    }
}
