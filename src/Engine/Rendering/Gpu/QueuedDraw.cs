using System.Runtime.CompilerServices;

namespace Roadwing.Engine.Rendering.Gpu;

/// <summary>
/// One submesh waiting to be drawn. Draws of the same mesh piece through alike materials
/// (<see cref="BatchesWith"/>) go out as one instanced call. The opaque pass sorts by render queue, cutout
/// after opaque, then shader and look, so each shader is enabled and each look's values are loaded once; within
/// a look, each batch takes the place of its nearest member (<see cref="PlacedAt"/>) and draws nearest first, so
/// unique meshes still go front to back and the depth test rejects hidden pixels before they are shaded.
/// </summary>
internal readonly struct QueuedDraw : IComparable<QueuedDraw>
{
    public readonly MeshRenderer Renderer;
    public readonly Mesh Mesh;
    public readonly Material Material;
    public readonly int Lights;
    public readonly int Submesh;
    public readonly float Distance;
    readonly long key;
    readonly int meshKey;
    readonly float placement;

    /// <param name="distance">How far the camera is from the renderer (in any monotonic measure).</param>
    /// <param name="lights">The mask of the frame's local lights that reach the renderer; lit and unlit by them sort apart.</param>
    public QueuedDraw(MeshRenderer renderer, Mesh mesh, int submesh, Material material, int lights, float distance)
    {
        Distance = distance;
        Renderer = renderer;
        Mesh = mesh;
        Submesh = submesh;
        Material = material;
        Lights = lights;
        meshKey = RuntimeHelpers.GetHashCode(mesh);
        placement = 0f;
        long cutout = material.blendMode == Material.BlendMode.Cutout ? 1 : 0, localLit = lights != 0 ? 1 : 0;
        key = ((long)material.renderQueue << 37) | (cutout << 36) | ((long)material.shader.kind << 33) | (localLit << 32) |
            (uint)MaterialLook.Hash(material);
    }

    QueuedDraw(in QueuedDraw source, float placement)
    {
        this = source;
        this.placement = placement;
    }

    public bool Additive => Material.shader.kind == Shader.Kind.Additive;

    /// <summary>This draw moved to where its batch draws: at the distance of the batch's nearest member.</summary>
    public QueuedDraw PlacedAt(float batchDistance) => new(this, batchDistance);

    /// <summary>Whether one instanced call can draw both: the same piece, shader variant, look, lights and shadow.</summary>
    public bool BatchesWith(in QueuedDraw other) =>
        ReferenceEquals(Mesh, other.Mesh) && Submesh == other.Submesh && key == other.key && Lights == other.Lights &&
        Renderer.sunShadow.receives == other.Renderer.sunShadow.receives && MaterialLook.Same(Material, other.Material);

    public int CompareTo(QueuedDraw other)
    {
        int c = key.CompareTo(other.key);
        if (c == 0) c = placement.CompareTo(other.placement);
        if (c == 0) c = meshKey.CompareTo(other.meshKey);
        if (c == 0) c = Submesh.CompareTo(other.Submesh);
        if (c == 0) c = Lights.CompareTo(other.Lights);
        if (c == 0) c = Renderer.sunShadow.receives.CompareTo(other.Renderer.sunShadow.receives);
        return c != 0 ? c : Distance.CompareTo(other.Distance);
    }
}
