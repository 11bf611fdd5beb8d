/*
 * Holds two floats with the usual vector arithmetic, and converts implicitly to and from
 * System.Numerics. Methods return new values and leave their operands unchanged. Lengths too small
 * to divide by are caught before a direction or angle is computed. As with Quaternion, == is
 * tolerant while Equals is exact.
 */
using Num = System.Numerics;

namespace Roadwing.Engine.Maths;

/// <summary>A 2-D vector (UI positions, touch axes, flat map positions).</summary>
public struct Vector2 : IEquatable<Vector2>
{
    public float x, y;

    public Vector2(float x, float y) { this.x = x; this.y = y; }

    public static Vector2 zero => default;
    public static Vector2 one => new(1f, 1f);
    public static Vector2 up => new(0f, 1f);
    public static Vector2 down => new(0f, -1f);
    public static Vector2 right => new(1f, 0f);
    public static Vector2 left => new(-1f, 0f);

    public readonly float magnitude => MathF.Sqrt(x * x + y * y);
    public readonly float sqrMagnitude => x * x + y * y;
    public readonly Vector2 normalized
    {
        get
        {
            float m = magnitude;
            // At a length of 1e-5 or less the direction is mostly rounding noise, so the result is
            // zero instead of a unit vector.
            return m > 1e-5f ? this / m : zero;
        }
    }

    public static float Dot(Vector2 a, Vector2 b) => a.x * b.x + a.y * b.y;
    public static float Distance(Vector2 a, Vector2 b) => (a - b).magnitude;
    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => LerpUnclamped(a, b, Mathf.Clamp01(t));
    public static Vector2 LerpUnclamped(Vector2 a, Vector2 b, float t) => new(a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t);
    public static Vector2 Scale(Vector2 a, Vector2 b) => new(a.x * b.x, a.y * b.y);

    public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDistanceDelta)
    {
        Vector2 delta = target - current;
        float sqr = delta.sqrMagnitude;
        // Comparing squares saves a root, but squaring hides the sign, so a negative step is
        // excluded first; it moves away from the target.
        if (sqr == 0f || (maxDistanceDelta >= 0f && sqr <= maxDistanceDelta * maxDistanceDelta))
            return target;
        // From (0, 0) towards (10, 0) by 3 gives (3, 0).
        return current + delta / MathF.Sqrt(sqr) * maxDistanceDelta;
    }

    public static Vector2 ClampMagnitude(Vector2 v, float maxLength)
    {
        float sqr = v.sqrMagnitude;
        // Shorter vectors pass through untouched; (3, 4) limited to 2.5 becomes (1.5, 2).
        return sqr > maxLength * maxLength ? v / MathF.Sqrt(sqr) * maxLength : v;
    }

    /// <summary>
    /// The angle is unsigned, 0..180 degrees, so swapping the arguments changes nothing.
    /// </summary>
    public static float Angle(Vector2 from, Vector2 to)
    {
        float denominator = MathF.Sqrt(from.sqrMagnitude * to.sqrMagnitude);
        // A zero-length argument has no direction, so the angle is reported as 0 rather than
        // dividing by zero.
        if (denominator < 1e-15f) return 0f;
        // Rounding can carry the cosine slightly outside -1..1, where Acos returns NaN.
        return MathF.Acos(Mathf.Clamp(Dot(from, to) / denominator, -1f, 1f)) * Mathf.Rad2Deg;
    }

    public static Vector2 operator +(Vector2 a, Vector2 b) => new(a.x + b.x, a.y + b.y);
    public static Vector2 operator -(Vector2 a, Vector2 b) => new(a.x - b.x, a.y - b.y);
    public static Vector2 operator -(Vector2 a) => new(-a.x, -a.y);
    public static Vector2 operator *(Vector2 a, float d) => new(a.x * d, a.y * d);
    public static Vector2 operator *(float d, Vector2 a) => new(a.x * d, a.y * d);
    public static Vector2 operator /(Vector2 a, float d) => new(a.x / d, a.y / d);
    /// <summary>
    /// Points closer than 1e-5 count as equal.
    /// </summary>
    public static bool operator ==(Vector2 a, Vector2 b) => (a - b).sqrMagnitude < 1e-10f;
    public static bool operator !=(Vector2 a, Vector2 b) => !(a == b);

    public static implicit operator Num.Vector2(Vector2 v) => new(v.x, v.y);
    public static implicit operator Vector2(Num.Vector2 v) => new(v.X, v.Y);

    /// <summary>
    /// Exact, to match GetHashCode: vectors that are == may still be different dictionary keys.
    /// </summary>
    public readonly bool Equals(Vector2 other) => x.Equals(other.x) && y.Equals(other.y);
    public override readonly bool Equals(object? obj) => obj is Vector2 other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(x, y);
    public override readonly string ToString() => FormattableString.Invariant($"({x:F2}, {y:F2})");
}
