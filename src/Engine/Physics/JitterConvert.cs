using Jitter2.LinearMath;

namespace Roadwing.Engine.Physics;

/// <summary>Our maths types to Jitter2's and back; both frames are left-handed with y up, so only the types change.</summary>
internal static class JitterConvert
{
    public static JVector ToJ(this Vector3 v) => new(v.x, v.y, v.z);
    public static Vector3 ToEngine(this JVector v) => new(v.X, v.Y, v.Z);
    public static JQuaternion ToJ(this Quaternion q) => new(q.x, q.y, q.z, q.w);
    public static Quaternion ToEngine(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    /// <summary>Rotation followed by a per-axis scale, as a shape's linear transform.</summary>
    public static JMatrix RotationScale(Quaternion rotation, Vector3 scale) =>
        JMatrix.CreateFromQuaternion(rotation.ToJ()) * JMatrix.CreateScale(scale.x, scale.y, scale.z);

    /// <summary>True for a shape transform within float error of none (a child's rotation composed with its parent's).</summary>
    public static bool IsNearlyIdentity(in JMatrix m)
    {
        const float tolerance = 1e-6f;
        return MathF.Abs(m.M11 - 1f) < tolerance && MathF.Abs(m.M22 - 1f) < tolerance && MathF.Abs(m.M33 - 1f) < tolerance &&
               MathF.Abs(m.M12) < tolerance && MathF.Abs(m.M13) < tolerance && MathF.Abs(m.M21) < tolerance &&
               MathF.Abs(m.M23) < tolerance && MathF.Abs(m.M31) < tolerance && MathF.Abs(m.M32) < tolerance;
    }
}
