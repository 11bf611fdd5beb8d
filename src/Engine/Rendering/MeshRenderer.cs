/*
 * Looks up the mesh filter on its own object, keeps it once found, and takes both the mesh and the
 * world bounds from it, falling back to a zero-size box.
 */
namespace Roadwing.Engine.Rendering;

/// <summary>Draws its object's mesh filter, each submesh with its material.</summary>
public sealed class MeshRenderer : Renderer
{
    MeshFilter? filter;

    internal MeshFilter? Filter => filter ??= GetComponent<MeshFilter>();

    internal Mesh? Mesh => Filter?.sharedOrPrimitive;

    public override Bounds bounds
    {
        get
        {
            Mesh? mesh = Mesh;
            if (mesh is null) return new Bounds(transform.position, Vector3.zero);
            return mesh.bounds.Transformed(transform.localToWorldMatrix);
        }
    }
}
