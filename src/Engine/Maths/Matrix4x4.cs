using Num = System.Numerics;

namespace Roadwing.Engine.Maths;

/// <summary>
/// An affine transform. Stored as System.Numerics' row-vector matrix (points multiply on the left),
/// but read and built through TRS, MultiplyPoint and MultiplyVector so callers never see the convention.
/// </summary>
public struct Matrix4x4
{
    public Num.Matrix4x4 value;

    public Matrix4x4(Num.Matrix4x4 value) { this.value = value; }

    public static Matrix4x4 identity => new(Num.Matrix4x4.Identity);

    /// <summary>Scale first, then rotate, then translate.</summary>
    public static Matrix4x4 TRS(Vector3 position, Quaternion rotation, Vector3 scale) =>
        new(Num.Matrix4x4.CreateScale(scale) * Num.Matrix4x4.CreateFromQuaternion(rotation) *
            Num.Matrix4x4.CreateTranslation(position));

    public readonly Vector3 MultiplyPoint(Vector3 point) => Num.Vector3.Transform(point, value);
    public readonly Vector3 MultiplyPoint3x4(Vector3 point) => Num.Vector3.Transform(point, value);
    public readonly Vector3 MultiplyVector(Vector3 vector) => Num.Vector3.TransformNormal(vector, value);

    public readonly Matrix4x4 inverse => Num.Matrix4x4.Invert(value, out var inv) ? new(inv) : identity;

    public readonly Vector3 GetPosition() => value.Translation;

    /// <summary>a * b applies b first, then a, like composing transforms parent * child.</summary>
    public static Matrix4x4 operator *(Matrix4x4 a, Matrix4x4 b) => new(b.value * a.value);
}
