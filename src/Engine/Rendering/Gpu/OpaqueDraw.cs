using System.Runtime.CompilerServices;

namespace Roadwing.Engine.Rendering.Gpu;

/// <summary>
/// One submesh waiting in the opaque pass. Sorted by render queue, cutout after opaque, then shader and
/// material, so each shader is enabled and each material's values are loaded once per run of draws.
/// </summary>
internal readonly struct OpaqueDraw : IComparable<OpaqueDraw>
{
    public readonly MeshRenderer Renderer;
    public readonly Material Material;
    public readonly Bounds Bounds;
    public readonly int Submesh;
    readonly long key;

    public OpaqueDraw(MeshRenderer renderer, int submesh, Material material, Bounds bounds)
    {
        Renderer = renderer;
        Submesh = submesh;
        Material = material;
        Bounds = bounds;
        long cutout = material.blendMode == Material.BlendMode.Cutout ? 1 : 0;
        key = ((long)material.renderQueue << 36) | (cutout << 35) | ((long)material.shader.kind << 32) |
            (uint)RuntimeHelpers.GetHashCode(material);
    }

    public int CompareTo(OpaqueDraw other) => key.CompareTo(other.key);
}
