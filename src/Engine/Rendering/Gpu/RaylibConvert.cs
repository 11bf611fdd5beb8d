using Num = System.Numerics;

namespace Roadwing.Engine.Rendering.Gpu;

/// <summary>Our values in Raylib's forms. Our matrices are row-vector (System.Numerics); Raylib takes the transpose.</summary>
internal static class RaylibConvert
{
    public static Raylib_cs.Color ToRaylib(Color c) =>
        new((byte)(Mathf.Clamp01(c.r) * 255f + 0.5f), (byte)(Mathf.Clamp01(c.g) * 255f + 0.5f), (byte)(Mathf.Clamp01(c.b) * 255f + 0.5f),
            (byte)(Mathf.Clamp01(c.a) * 255f + 0.5f));

    public static Num.Matrix4x4 ToRaylib(Num.Matrix4x4 m) => Num.Matrix4x4.Transpose(m);

    public static Num.Vector4 ToVector4(Color c) => new(c.r, c.g, c.b, c.a);

    public static Num.Vector3 ToVector3(Color c) => new(c.r, c.g, c.b);
}
