/*
 * Supplies the float vector arithmetic that the rest of the engine builds on, from component
 * operators up to projection, angles and smoothing. The larger operations are composed from the
 * smaller ones: ProjectOnPlane goes through Project, SignedAngle through Angle and Cross, and
 * SmoothDamp through ClampMagnitude. Static methods and operators return new values, while Set,
 * the indexer's setter and the instance Normalize change the vector they are called on. Equality
 * comes in two kinds, a tolerant one for the operators and an exact one for Equals and hashing.
 * The caller holds the state that smoothing needs, namely the velocity.
 */
using System.Runtime.CompilerServices;
using Roadwing.Engine.Timing;
using Num = System.Numerics;

namespace Roadwing.Engine.Maths;

/// <summary>
/// A 3-D vector in the game's frame: left-handed, x right, y up, z forward.
/// Wraps System.Numerics so the game reads like its design (lower-case components,
/// clamped Lerp, zero-safe normalising) while conversions to the numerics type are free.
/// </summary>
public struct Vector3 : IEquatable<Vector3>
{
    /// <summary>
    /// The distance below which == treats two vectors as equal; the operator squares it because it
    /// compares squared lengths.
    /// </summary>
    public const float kEpsilon = 1e-5f;
    const float NormalizeEpsilon = 1e-5f;

    public float x, y, z;

    public Vector3(float x, float y, float z) { this.x = x; this.y = y; this.z = z; }
    public Vector3(float x, float y) { this.x = x; this.y = y; z = 0f; }

    public static Vector3 zero => default;
    public static Vector3 one => new(1f, 1f, 1f);
    public static Vector3 forward => new(0f, 0f, 1f);
    public static Vector3 back => new(0f, 0f, -1f);
    public static Vector3 up => new(0f, 1f, 0f);
    public static Vector3 down => new(0f, -1f, 0f);
    public static Vector3 right => new(1f, 0f, 0f);
    public static Vector3 left => new(-1f, 0f, 0f);

    public float this[int i]
    {
        readonly get => i switch { 0 => x, 1 => y, 2 => z, _ => throw new IndexOutOfRangeException() };
        set
        {
            switch (i)
            {
                case 0: x = value; break;
                case 1: y = value; break;
                case 2: z = value; break;
                default: throw new IndexOutOfRangeException();
            }
        }
    }

    public readonly float magnitude => MathF.Sqrt(x * x + y * y + z * z);
    public readonly float sqrMagnitude => x * x + y * y + z * z;

    /// <summary>A near-zero vector normalises to zero, never to NaN.</summary>
    public readonly Vector3 normalized => Normalize(this);

    /// <summary>
    /// Overwrites this vector; called on a value returned by a property it would change only a
    /// temporary copy, so use normalized there.
    /// </summary>
    public void Normalize() => this = Normalize(this);
    public void Set(float newX, float newY, float newZ) { x = newX; y = newY; z = newZ; }

    public static Vector3 Normalize(Vector3 v)
    {
        float m = v.magnitude;
        // A NaN length fails the comparison too and so yields zero.
        return m > NormalizeEpsilon ? v / m : zero;
    }

    public static float Dot(Vector3 a, Vector3 b) => a.x * b.x + a.y * b.y + a.z * b.z;

    /// <summary>
    /// The order matters, as swapping a and b negates the result; right with up gives forward, and
    /// parallel vectors give zero. The length is twice the area of the triangle the two span.
    /// </summary>
    public static Vector3 Cross(Vector3 a, Vector3 b) =>
        new(a.y * b.z - a.z * b.y, a.z * b.x - a.x * b.z, a.x * b.y - a.y * b.x);

    public static float Distance(Vector3 a, Vector3 b) => (a - b).magnitude;
    public static Vector3 Scale(Vector3 a, Vector3 b) => new(a.x * b.x, a.y * b.y, a.z * b.z);
    public static Vector3 Min(Vector3 a, Vector3 b) => new(MathF.Min(a.x, b.x), MathF.Min(a.y, b.y), MathF.Min(a.z, b.z));
    public static Vector3 Max(Vector3 a, Vector3 b) => new(MathF.Max(a.x, b.x), MathF.Max(a.y, b.y), MathF.Max(a.z, b.z));

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => LerpUnclamped(a, b, Mathf.Clamp01(t));
    /// <summary>
    /// A t outside 0 to 1 extrapolates: 1.5 ends half the distance beyond b.
    /// </summary>
    public static Vector3 LerpUnclamped(Vector3 a, Vector3 b, float t) =>
        new(a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t, a.z + (b.z - a.z) * t);

    /// <summary>Moves by at most maxDistanceDelta and lands exactly on the target when within reach.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistanceDelta)
    {
        Vector3 delta = target - current;
        float sqr = delta.sqrMagnitude;
        // The zero test avoids dividing by a zero length below. The sign test is needed because
        // squaring loses the sign: a step of -20 towards a target 10 away would otherwise pass as
        // 400 >= 100 and land on the target instead of moving away.
        if (sqr == 0f || (maxDistanceDelta >= 0f && sqr <= maxDistanceDelta * maxDistanceDelta))
            return target;
        return current + delta / MathF.Sqrt(sqr) * maxDistanceDelta;
    }

    public static Vector3 ClampMagnitude(Vector3 v, float maxLength)
    {
        float sqr = v.sqrMagnitude;
        // The root is taken only when the vector is too long: (3, 4, 0) limited to 2 has 25 > 4
        // and becomes (1.2, 1.6, 0). An infinite limit squares to infinity and leaves a finite v
        // unchanged, which SmoothDamp's default maxSpeed relies on.
        return sqr > maxLength * maxLength ? v / MathF.Sqrt(sqr) * maxLength : v;
    }

    public static Vector3 Project(Vector3 v, Vector3 onNormal)
    {
        float sqr = onNormal.sqrMagnitude;
        // Dividing by the squared length means onNormal need not be a unit vector: (2, 3, 0) on
        // (0, 2, 0) gives 6 / 4 = 1.5 and so (0, 3, 0).
        return sqr < Mathf.Epsilon ? zero : onNormal * (Dot(v, onNormal) / sqr);
    }

    /// <summary>
    /// A near-zero normal projects to zero, so v comes back unchanged.
    /// </summary>
    public static Vector3 ProjectOnPlane(Vector3 v, Vector3 planeNormal) => v - Project(v, planeNormal);

    /// <summary>
    /// The normal must have unit length, since nothing here divides by it; (1, -1, 0) off up gives
    /// (1, 1, 0).
    /// </summary>
    public static Vector3 Reflect(Vector3 direction, Vector3 normal) => direction - 2f * Dot(direction, normal) * normal;

    /// <summary>The unsigned angle in degrees, 0 when either vector is near zero.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        float denominator = MathF.Sqrt(from.sqrMagnitude * to.sqrMagnitude);
        if (denominator < 1e-15f) return 0f;
        // Rounding can push the quotient of parallel vectors just past 1, where Acos would return
        // NaN.
        float dot = Mathf.Clamp(Dot(from, to) / denominator, -1f, 1f);
        return MathF.Acos(dot) * Mathf.Rad2Deg;
    }

    /// <summary>Positive when turning from one to the other is clockwise seen from the axis' tip (left-handed).</summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        float angle = Angle(from, to);
        // The axis decides only the sign. Forward to right about up crosses to up and gives +90;
        // opposite vectors cross to zero and keep the positive 180.
        return Dot(axis, Cross(from, to)) < 0f ? -angle : angle;
    }

    /// <summary>Critically damped smoothing towards a target; velocity carries between calls.</summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 currentVelocity, float smoothTime,
        float maxSpeed = float.PositiveInfinity) =>
        SmoothDamp(current, target, ref currentVelocity, smoothTime, maxSpeed, Time.deltaTime);

    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 currentVelocity, float smoothTime,
        float maxSpeed, float deltaTime)
    {
        // The floor keeps omega finite when smoothTime is zero or negative.
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        // A rational approximation of e^-x: for x = 1 it gives 1 / 2.715, about 0.368.
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        // Limiting the remaining distance to maxSpeed * smoothTime is what limits the speed; the
        // step then aims at clampedTarget, while the overshoot test uses the real target.
        Vector3 change = ClampMagnitude(current - target, maxSpeed * smoothTime);
        Vector3 clampedTarget = current - change;
        Vector3 temp = (currentVelocity + omega * change) * deltaTime;
        currentVelocity = (currentVelocity - omega * temp) * exp;
        Vector3 output = clampedTarget + (change + temp) * exp;
        // Do not overshoot a target we were approaching.
        if (Dot(target - current, output - target) > 0f)
        {
            output = target;
            // Output already equals target here, so the velocity becomes zero; the floor on
            // deltaTime prevents 0 / 0.
            currentVelocity = (output - target) / MathF.Max(deltaTime, 1e-9f);
        }
        return output;
    }

    public static Vector3 operator +(Vector3 a, Vector3 b) => new(a.x + b.x, a.y + b.y, a.z + b.z);
    public static Vector3 operator -(Vector3 a, Vector3 b) => new(a.x - b.x, a.y - b.y, a.z - b.z);
    public static Vector3 operator -(Vector3 a) => new(-a.x, -a.y, -a.z);
    public static Vector3 operator *(Vector3 a, float d) => new(a.x * d, a.y * d, a.z * d);
    public static Vector3 operator *(float d, Vector3 a) => new(a.x * d, a.y * d, a.z * d);
    public static Vector3 operator /(Vector3 a, float d) => new(a.x / d, a.y / d, a.z / d);

    /// <summary>Approximate equality, as game rules compare positions.</summary>
    public static bool operator ==(Vector3 a, Vector3 b) => (a - b).sqrMagnitude < kEpsilon * kEpsilon;
    public static bool operator !=(Vector3 a, Vector3 b) => !(a == b);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static implicit operator Num.Vector3(Vector3 v) => new(v.x, v.y, v.z);
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static implicit operator Vector3(Num.Vector3 v) => new(v.X, v.Y, v.Z);
    public static implicit operator Vector3(Vector2 v) => new(v.x, v.y, 0f);
    /// <summary>
    /// Keeps x and y and drops z, so a position on the ground plane loses its forward part.
    /// </summary>
    public static implicit operator Vector2(Vector3 v) => new(v.x, v.y);

    /// <summary>
    /// Exact, unlike ==: vectors 5e-6 apart are == but not Equals. Hashed collections use this one,
    /// and GetHashCode combines the same exact components to agree with it.
    /// </summary>
    public readonly bool Equals(Vector3 other) => x.Equals(other.x) && y.Equals(other.y) && z.Equals(other.z);
    public override readonly bool Equals(object? obj) => obj is Vector3 other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, z);
    public override readonly string ToString() => FormattableString.Invariant($"({x:F2}, {y:F2}, {z:F2})");
}
