/*
 * Converts points, directions and vectors between a transform's local space and world space, and
 * turns or moves the transform. Points and vectors go through a cached matrix that EnsureWorld or
 * EnsureInverse refreshes first, while directions use the world rotation alone. The LookAt, Rotate
 * and Translate overloads each funnel into one that writes through a pose setter, which marks the
 * caches dirty.
 */
using Num = System.Numerics;

namespace Roadwing.Engine.Scene;

public sealed partial class Transform
{
    public Vector3 TransformPoint(Vector3 point)
    {
        EnsureWorld();
        return Num.Vector3.Transform(point, localToWorld);
    }

    public Vector3 InverseTransformPoint(Vector3 point)
    {
        EnsureInverse();
        return Num.Vector3.Transform(point, worldToLocal);
    }

    /// <summary>Rotates a direction into world space; scale does not apply.</summary>
    public Vector3 TransformDirection(Vector3 direction) => rotation * direction;

    public Vector3 InverseTransformDirection(Vector3 direction) => Quaternion.Inverse(rotation) * direction;

    /// <summary>Like TransformDirection but with scale, for offsets that grow with the object.</summary>
    public Vector3 TransformVector(Vector3 vector)
    {
        EnsureWorld();
        // TransformNormal leaves out the translation: for an unrotated root with scale 2 at
        // (5,0,0), the vector (1,0,0) gives (2,0,0), where TransformPoint gives (7,0,0).
        return Num.Vector3.TransformNormal(vector, localToWorld);
    }

    public Vector3 InverseTransformVector(Vector3 vector)
    {
        EnsureInverse();
        return Num.Vector3.TransformNormal(vector, worldToLocal);
    }

    public void LookAt(Transform target) => LookAt(target.position, Vector3.up);
    public void LookAt(Transform target, Vector3 worldUp) => LookAt(target.position, worldUp);
    public void LookAt(Vector3 worldPosition) => LookAt(worldPosition, Vector3.up);

    public void LookAt(Vector3 worldPosition, Vector3 worldUp)
    {
        Vector3 direction = worldPosition - position;
        // A target within about 1e-6 units (1e-12 squared) gives no usable direction, so the
        // rotation stays as it is.
        if (direction.sqrMagnitude > 1e-12f) rotation = Quaternion.LookRotation(direction, worldUp);
    }

    public void Rotate(Vector3 eulers, Space relativeTo = Space.Self) => Rotate(Quaternion.Euler(eulers), relativeTo);
    public void Rotate(float xAngle, float yAngle, float zAngle, Space relativeTo = Space.Self) =>
        Rotate(Quaternion.Euler(xAngle, yAngle, zAngle), relativeTo);
    public void Rotate(Vector3 axis, float angle, Space relativeTo = Space.Self) =>
        Rotate(Quaternion.AngleAxis(angle, axis), relativeTo);

    void Rotate(Quaternion delta, Space relativeTo)
    {
        // Multiplying on the right turns about the object's own axes, on the left about the world
        // axes.
        if (relativeTo == Space.Self) localRotation = localRotationField * delta;
        else rotation = delta * rotation;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float angle)
    {
        Quaternion delta = Quaternion.AngleAxis(angle, axis);
        // A half turn about an up axis through (1,0,0) carries a position of (2,0,0) to the
        // origin; the same delta is then applied to the rotation.
        position = point + delta * (position - point);
        rotation = delta * rotation;
    }

    public void Translate(Vector3 translation, Space relativeTo = Space.Self) =>
        position += relativeTo == Space.Self ? TransformDirection(translation) : translation;

    public void Translate(float x, float y, float z, Space relativeTo = Space.Self) =>
        Translate(new Vector3(x, y, z), relativeTo);
}
