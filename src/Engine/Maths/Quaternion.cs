/*
 * Represents rotations as four floats and converts implicitly to and from System.Numerics, which
 * does the products, interpolation and axis or matrix construction. Methods that take directions
 * normalise them first and return identity when one has no length. Normalize underlies the angle
 * and Euler readings, so those accept quaternions that have drifted from unit length. Two
 * equalities exist: == is tolerant, Equals is exact.
 */
using Num = System.Numerics;

namespace Roadwing.Engine.Maths;

/// <summary>
/// A rotation in the game's left-handed frame. Euler angles are degrees applied
/// Z first, then X, then Y (rotation = Ry·Rx·Rz), so yaw 90 turns forward (+z) to +x.
/// </summary>
public struct Quaternion : IEquatable<Quaternion>
{
    public float x, y, z, w;

    public Quaternion(float x, float y, float z, float w) { this.x = x; this.y = y; this.z = z; this.w = w; }

    public static Quaternion identity => new(0f, 0f, 0f, 1f);

    /// <summary>
    /// CreateFromYawPitchRoll wants yaw, pitch, roll in radians, hence the order y, x, z.
    /// </summary>
    public static Quaternion Euler(float x, float y, float z) =>
        Num.Quaternion.CreateFromYawPitchRoll(y * Mathf.Deg2Rad, x * Mathf.Deg2Rad, z * Mathf.Deg2Rad);

    public static Quaternion Euler(Vector3 euler) => Euler(euler.x, euler.y, euler.z);

    /// <summary>Euler angles in degrees, each in 0..360, in the Z-X-Y order of <see cref="Euler(float,float,float)"/>.</summary>
    public Vector3 eulerAngles
    {
        readonly get => ToEuler(this);
        set => this = Euler(value);
    }

    /// <summary>
    /// Rebuilds only the rotation matrix entries it needs and reads the angles back from them; m12
    /// is minus the sine of the pitch.
    /// </summary>
    static Vector3 ToEuler(Quaternion q)
    {
        q = Normalize(q);
        float m12 = 2f * (q.y * q.z - q.w * q.x);
        // Rounding can push the sine just past 1, where Asin would return NaN.
        float ex = MathF.Asin(Math.Clamp(-m12, -1f, 1f));
        float ey, ez;
        // The limit is reached at a pitch of about 89.7 degrees; beyond it the cosine of the pitch
        // is too small for the Atan2 arguments below to be reliable.
        if (MathF.Abs(m12) < 0.99999f)
        {
            float m02 = 2f * (q.x * q.z + q.w * q.y);
            float m22 = 1f - 2f * (q.x * q.x + q.y * q.y);
            float m10 = 2f * (q.x * q.y + q.w * q.z);
            float m11 = 1f - 2f * (q.x * q.x + q.z * q.z);
            ey = MathF.Atan2(m02, m22);
            ez = MathF.Atan2(m10, m11);
        }
        else
        {
            // Looking straight up or down: roll and yaw share an axis, so put it all in yaw.
            float m20 = 2f * (q.x * q.z - q.w * q.y);
            float m00 = 1f - 2f * (q.y * q.y + q.z * q.z);
            // For example, pitch 90, yaw 30, roll 10 reads back as pitch 90, yaw 20, roll 0, which
            // is the same rotation.
            ey = MathF.Atan2(-m20, m00);
            ez = 0f;
        }
        // Asin and Atan2 give signed angles, so a pitch of -30 is reported as 330.
        return new Vector3(Mathf.Repeat(ex * Mathf.Rad2Deg, 360f), Mathf.Repeat(ey * Mathf.Rad2Deg, 360f),
            Mathf.Repeat(ez * Mathf.Rad2Deg, 360f));
    }

    public static Quaternion AngleAxis(float angle, Vector3 axis)
    {
        Vector3 n = axis.normalized;
        if (n.sqrMagnitude == 0f) return identity;
        return Num.Quaternion.CreateFromAxisAngle(n, angle * Mathf.Deg2Rad);
    }

    public readonly void ToAngleAxis(out float angle, out Vector3 axis)
    {
        Quaternion q = Normalize(this);
        // q and -q are the same rotation; choosing w >= 0 keeps the angle in 0..180.
        if (q.w < 0f) q = new Quaternion(-q.x, -q.y, -q.z, -q.w);
        angle = 2f * MathF.Acos(Math.Clamp(q.w, -1f, 1f)) * Mathf.Rad2Deg;
        // This is the sine of half the angle, the factor that scales the axis inside q. Near zero
        // there is no meaningful axis, so right is returned.
        float s = MathF.Sqrt(MathF.Max(0f, 1f - q.w * q.w));
        axis = s < 1e-6f ? Vector3.right : new Vector3(q.x / s, q.y / s, q.z / s);
    }

    /// <summary>Rotation whose forward is <paramref name="forward"/> and whose up leans to <paramref name="upwards"/>; identity for a zero forward.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 upwards)
    {
        Vector3 f = forward.normalized;
        if (f.sqrMagnitude == 0f) return identity;
        Vector3 r = Vector3.Cross(upwards, f).normalized;
        if (r.sqrMagnitude == 0f)
        {
            // Up parallel to forward: any perpendicular right will do, keep it stable.
            r = Vector3.Cross(MathF.Abs(f.y) < 0.9f ? Vector3.up : Vector3.forward, f).normalized;
        }
        // f and r are perpendicular unit vectors, so u already has unit length.
        Vector3 u = Vector3.Cross(f, r);
        // The rows are the images of the x, y and z axes, as System.Numerics' row-vector
        // convention requires.
        var m = new Num.Matrix4x4(r.x, r.y, r.z, 0f, u.x, u.y, u.z, 0f, f.x, f.y, f.z, 0f, 0f, 0f, 0f, 1f);
        return Normalize(Num.Quaternion.CreateFromRotationMatrix(m));
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.up);

    public static Quaternion FromToRotation(Vector3 fromDirection, Vector3 toDirection)
    {
        Vector3 a = fromDirection.normalized, b = toDirection.normalized;
        if (a.sqrMagnitude == 0f || b.sqrMagnitude == 0f) return identity;
        float dot = Vector3.Dot(a, b);
        // For opposite directions the cross product vanishes and 1 + dot nears zero, so a half
        // turn about a perpendicular axis is used instead.
        if (dot < -0.999999f)
        {
            Vector3 axis = Vector3.Cross(Vector3.right, a);
            // a lies along the x axis, so right gives no perpendicular; up does.
            if (axis.sqrMagnitude < 1e-6f) axis = Vector3.Cross(Vector3.up, a);
            return AngleAxis(180f, axis);
        }
        Vector3 c = Vector3.Cross(a, b);
        // The cross product's length is the sine of the angle and dot its cosine. Normalising
        // (sin, 1 + cos) yields the half-angle sine and cosine a quaternion needs: at 90 degrees,
        // (1, 1) becomes (0.707, 0.707).
        return Normalize(new Quaternion(c.x, c.y, c.z, 1f + dot));
    }

    public static Quaternion Inverse(Quaternion q) => Num.Quaternion.Inverse(q);
    public static float Dot(Quaternion a, Quaternion b) => a.x * b.x + a.y * b.y + a.z * b.z + a.w * b.w;

    /// <summary>The angle in degrees between two rotations.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        // Abs treats q and -q as one rotation, so the result is at most 180.
        float dot = MathF.Min(MathF.Abs(Dot(Normalize(a), Normalize(b))), 1f);
        // Differences below about 0.16 degrees count as 0, which RotateTowards uses to snap to its
        // target.
        return dot > 0.999999f ? 0f : 2f * MathF.Acos(dot) * Mathf.Rad2Deg;
    }

    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => SlerpUnclamped(a, b, Mathf.Clamp01(t));
    public static Quaternion SlerpUnclamped(Quaternion a, Quaternion b, float t) => Num.Quaternion.Slerp(a, b, t);
    public static Quaternion Lerp(Quaternion a, Quaternion b, float t) => Num.Quaternion.Lerp(a, b, Mathf.Clamp01(t));

    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegreesDelta)
    {
        float angle = Angle(from, to);
        // With 90 degrees to go and a step of 30, t is 1/3. The zero case also avoids dividing by
        // zero.
        return angle == 0f ? to : SlerpUnclamped(from, to, MathF.Min(1f, maxDegreesDelta / angle));
    }

    public static Quaternion Normalize(Quaternion q)
    {
        float m = MathF.Sqrt(Dot(q, q));
        // A default quaternion is all zeros, and this turns it into identity.
        return m < 1e-12f ? identity : new Quaternion(q.x / m, q.y / m, q.z / m, q.w / m);
    }

    public readonly Quaternion normalized => Normalize(this);

    /// <summary>
    /// a * b applies b first, then a.
    /// </summary>
    public static Quaternion operator *(Quaternion a, Quaternion b) => (Num.Quaternion)a * (Num.Quaternion)b;

    public static Vector3 operator *(Quaternion q, Vector3 v) => Num.Vector3.Transform(v, q);

    /// <summary>
    /// The dot product is near 1 only for nearly equal unit quaternions; q and -q do not match
    /// here, though Angle gives 0 for them.
    /// </summary>
    public static bool operator ==(Quaternion a, Quaternion b) => Dot(a, b) > 0.999999f;
    public static bool operator !=(Quaternion a, Quaternion b) => !(a == b);

    public static implicit operator Num.Quaternion(Quaternion q) => new(q.x, q.y, q.z, q.w);
    public static implicit operator Quaternion(Num.Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    /// <summary>
    /// Component-wise and exact, so it agrees with GetHashCode; == can hold where this is false.
    /// </summary>
    public readonly bool Equals(Quaternion other) => x.Equals(other.x) && y.Equals(other.y) && z.Equals(other.z) && w.Equals(other.w);
    public override readonly bool Equals(object? obj) => obj is Quaternion other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, z, w);
    public override readonly string ToString() => FormattableString.Invariant($"({x:F4}, {y:F4}, {z:F4}, {w:F4})");
}
