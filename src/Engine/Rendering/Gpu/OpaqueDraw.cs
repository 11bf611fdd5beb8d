using System.Runtime.CompilerServices;

namespace Roadwing.Engine.Rendering.Gpu;

/// <summary>
/// One submesh waiting in the opaque pass. Sorted by render queue, cutout after opaque, then shader and
/// material, so each shader is enabled and each material's values are loaded once per run of draws; within
/// a material, nearest first, so the depth test rejects hidden pixels before they are shaded.
/// </summary>
internal readonly struct OpaqueDraw : IComparable<OpaqueDraw>
{
    public readonly MeshRenderer Renderer;
    public readonly Material Material;
    public readonly int Lights;
    public readonly int Submesh;
    readonly long key;
    readonly float distance;

    /// <param name="distance">How far the camera is from the renderer's box (zero inside it), in any monotonic measure.</param>
    /// <param name="lights">The mask of the frame's local lights that reach the renderer; lit and unlit by them sort apart.</param>
    public OpaqueDraw(MeshRenderer renderer, int submesh, Material material, int lights, float distance)
    {
        this.distance = distance;
        Renderer = renderer;
        Submesh = submesh;
        Material = material;
        Lights = lights;
        long cutout = material.blendMode == Material.BlendMode.Cutout ? 1 : 0, localLit = lights != 0 ? 1 : 0;
        key = ((long)material.renderQueue << 37) | (cutout << 36) | ((long)material.shader.kind << 33) | (localLit << 32) |
            (uint)RuntimeHelpers.GetHashCode(material);
    }

    public int CompareTo(OpaqueDraw other)
    {
        int byMaterial = key.CompareTo(other.key);
        return byMaterial != 0 ? byMaterial : distance.CompareTo(other.distance);
    }
}
