/*
 * Box arithmetic for growing, testing and transforming axis-aligned boxes. Only the centre and
 * half-sizes are stored; size, min and max are derived from them on each read, and growing a box
 * goes through SetMinMax. A default box is a point at the origin, so encapsulating into it keeps
 * the origin inside.
 */
namespace Roadwing.Engine.Rendering;

/// <summary>An axis-aligned box in the game's frame, as a centre and half-sizes.</summary>
public struct Bounds
{
    public Vector3 center;
    public Vector3 extents;

    public Bounds(Vector3 center, Vector3 size)
    {
        this.center = center;
        extents = size * 0.5f;
    }

    public Vector3 size
    {
        readonly get => extents * 2f;
        set => extents = value * 0.5f;
    }

    public readonly Vector3 min => center - extents;
    public readonly Vector3 max => center + extents;

    /// <summary>
    /// Each minimum must not exceed its maximum, or the half-size turns negative and Contains
    /// rejects every point. The centre is computed from the new extents, so the order of the two
    /// assignments matters.
    /// </summary>
    public void SetMinMax(Vector3 minimum, Vector3 maximum)
    {
        extents = (maximum - minimum) * 0.5f;
        center = minimum + extents;
    }

    /// <summary>
    /// For example, x from -1 to 1 grown to the point 3 gives min -1 and max 3, so half-size 2 and
    /// centre 1.
    /// </summary>
    public void Encapsulate(Vector3 point) => SetMinMax(Vector3.Min(min, point), Vector3.Max(max, point));

    public void Encapsulate(Bounds other)
    {
        Encapsulate(other.min);
        Encapsulate(other.max);
    }

    public readonly bool Contains(Vector3 point) =>
        point.x >= center.x - extents.x && point.x <= center.x + extents.x &&
        point.y >= center.y - extents.y && point.y <= center.y + extents.y &&
        point.z >= center.z - extents.z && point.z <= center.z + extents.z;

    /// <summary>
    /// Boxes overlap when the centres are no further apart than the summed half-sizes on all three
    /// axes; touching faces count.
    /// </summary>
    public readonly bool Intersects(Bounds other) =>
        MathF.Abs(center.x - other.center.x) <= extents.x + other.extents.x &&
        MathF.Abs(center.y - other.center.y) <= extents.y + other.extents.y &&
        MathF.Abs(center.z - other.center.z) <= extents.z + other.extents.z;

    /// <summary>The squared distance from a point to the nearest point of the box; zero inside.</summary>
    public readonly float SqrDistance(Vector3 point)
    {
        // The distance outside the box per axis, clamped to zero within its span: half-size 1 and
        // a point 4 from the centre give 3, adding 9 to the result.
        float dx = MathF.Max(MathF.Abs(point.x - center.x) - extents.x, 0f);
        float dy = MathF.Max(MathF.Abs(point.y - center.y) - extents.y, 0f);
        float dz = MathF.Max(MathF.Abs(point.z - center.z) - extents.z, 0f);
        return dx * dx + dy * dy + dz * dz;
    }

    /// <summary>The box that holds this box after a transform (rotation and scale grow it).</summary>
    public readonly Bounds Transformed(Matrix4x4 localToWorld)
    {
        var m = localToWorld.value;
        Vector3 c = localToWorld.MultiplyPoint(center);
        // Points are row vectors, so a matrix column feeds each world axis. Absolute values make
        // the contributions add up whatever their sign: half-sizes of 1 turned 45 degrees about z
        // give about 0.707 + 0.707 = 1.414 in x and y.
        var e = new Vector3(
            MathF.Abs(m.M11) * extents.x + MathF.Abs(m.M21) * extents.y + MathF.Abs(m.M31) * extents.z,
            MathF.Abs(m.M12) * extents.x + MathF.Abs(m.M22) * extents.y + MathF.Abs(m.M32) * extents.z,
            MathF.Abs(m.M13) * extents.x + MathF.Abs(m.M23) * extents.y + MathF.Abs(m.M33) * extents.z);
        // Set by field because the constructor takes a full size and would halve these extents.
        return new Bounds { center = c, extents = e };
    }

    public override readonly string ToString() => $"Center: {center}, Extents: {extents}";
}
