using System.Numerics;

namespace Roadwing.RoadGen.Geometry;

/// <summary>
/// Rotations in the game's frame (left-handed, y up, z forward). Euler angles are degrees applied
/// z first, then x, then y, so rotation = Ry·Rx·Rz.
/// </summary>
public static class Rotations
{
    const float DegToRad = MathF.PI / 180f;
    const float RadToDeg = 180f / MathF.PI;

    public static Quaternion FromEuler(Vector3 degrees) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees.Y * DegToRad)
        * Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees.X * DegToRad)
        * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees.Z * DegToRad);

    /// <summary>Euler angles in degrees, each in [0, 360).</summary>
    public static Vector3 ToEuler(Quaternion rotation)
    {
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, rotation);
        Vector3 right = Vector3.Transform(Vector3.UnitX, rotation);
        Vector3 up = Vector3.Transform(Vector3.UnitY, rotation);
        float x = MathF.Asin(Math.Clamp(-forward.Y, -1f, 1f));
        float y, z;
        if (MathF.Abs(forward.Y) < 0.99999f)
        {
            y = MathF.Atan2(forward.X, forward.Z);
            z = MathF.Atan2(right.Y, up.Y);
        }
        else
        {
            // Looking straight up or down: roll and heading share an axis, so put it all in the heading.
            y = MathF.Atan2(-right.Z, right.X);
            z = 0f;
        }
        return new Vector3(Wrap360(x * RadToDeg), Wrap360(y * RadToDeg), Wrap360(z * RadToDeg));
    }

    /// <summary>The rotation whose +z looks along forward and whose +y leans toward up.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-12f) return Quaternion.Identity;
        Vector3 z = Vector3.Normalize(forward);
        Vector3 x = Vector3.Cross(up, z);
        if (x.LengthSquared() < 1e-12f) return FromToRotation(Vector3.UnitZ, z);
        x = Vector3.Normalize(x);
        Vector3 y = Vector3.Cross(z, x);
        var basis = new Matrix4x4(
            x.X, x.Y, x.Z, 0f,
            y.X, y.Y, y.Z, 0f,
            z.X, z.Y, z.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }

    /// <summary>The shortest rotation that turns direction from into direction to.</summary>
    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        Vector3 a = Vector3.Normalize(from);
        Vector3 b = Vector3.Normalize(to);
        float cos = Math.Clamp(Vector3.Dot(a, b), -1f, 1f);
        Vector3 axis = Vector3.Cross(a, b);
        if (axis.LengthSquared() < 1e-12f)
        {
            if (cos > 0f) return Quaternion.Identity;
            axis = Vector3.Cross(a, MathF.Abs(a.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY);
        }
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(cos));
    }

    /// <summary>The rotation's +x axis.</summary>
    public static Vector3 Right(Quaternion q) => new(
        1f - 2f * (q.Y * q.Y + q.Z * q.Z),
        2f * (q.X * q.Y + q.W * q.Z),
        2f * (q.X * q.Z - q.W * q.Y));

    /// <summary>The rotation's +y axis.</summary>
    public static Vector3 Up(Quaternion q) => new(
        2f * (q.X * q.Y - q.W * q.Z),
        1f - 2f * (q.X * q.X + q.Z * q.Z),
        2f * (q.Y * q.Z + q.W * q.X));

    static float Wrap360(float degrees)
    {
        float wrapped = degrees % 360f;
        return wrapped < 0f ? wrapped + 360f : wrapped + 0f; // + 0 turns −0 into 0
    }
}
