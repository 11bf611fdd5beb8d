using Roadwing.Engine.Scene;

namespace Roadwing.Engine.Rendering;

/// <summary>Holds the mesh its object's mesh renderer draws: a mesh asset, one built by code, or a generated primitive.</summary>
public sealed class MeshFilter : Component
{
    static readonly Dictionary<(PrimitiveType, bool coarse), Mesh> Primitives = new();
    Mesh? instance;

    public PrimitiveType primitive = PrimitiveType.None;

    public Mesh? sharedMesh;

    /// <summary>This object's own copy of the shared mesh, made on first use, so edits do not reach other objects.</summary>
    public Mesh? mesh
    {
        get
        {
            Mesh? shared = sharedOrPrimitive;
            if (shared is null) return null;
            if (instance is not null && ReferenceEquals(sharedMesh, instance)) return instance;
            instance = Copy(shared);
            sharedMesh = instance;
            return instance;
        }
        set => sharedMesh = value;
    }

    // The primitive's shared mesh as last looked up: drawing asks every frame, and the shared table takes a lock.
    Mesh? primitiveMesh;
    PrimitiveType primitiveLookedUp = PrimitiveType.None;

    /// <summary>The mesh to draw: the assigned one, else the primitive.</summary>
    internal Mesh? sharedOrPrimitive => sharedMesh ?? Primitive();

    Mesh? Primitive()
    {
        if (primitive != primitiveLookedUp)
        {
            primitiveLookedUp = primitive;
            primitiveMesh = PrimitiveMesh(primitive);
        }
        return primitiveMesh;
    }

    /// <param name="coarse">The coarse grain of the round shapes, for small parts seen many at once.</param>
    public static Mesh? PrimitiveMesh(PrimitiveType type, bool coarse = false)
    {
        if (type == PrimitiveType.None) return null;
        lock (Primitives)
        {
            if (Primitives.TryGetValue((type, coarse), out Mesh? mesh)) return mesh;
            mesh = PrimitiveMeshes.Create(type switch
            {
                PrimitiveType.Cube => PrimitiveMeshes.Kind.Box,
                PrimitiveType.Sphere => PrimitiveMeshes.Kind.Sphere,
                PrimitiveType.Capsule => PrimitiveMeshes.Kind.Capsule,
                PrimitiveType.Cylinder => PrimitiveMeshes.Kind.Cylinder,
                PrimitiveType.Plane => PrimitiveMeshes.Kind.Plane,
                _ => PrimitiveMeshes.Kind.Quad,
            }, coarse);
            Primitives[(type, coarse)] = mesh;
            return mesh;
        }
    }

    static Mesh Copy(Mesh source)
    {
        var copy = new Mesh(source.name + " Instance")
        {
            vertices = (Vector3[])source.vertices.Clone(),
            normals = (Vector3[])source.normals.Clone(),
            uv = (Vector2[])source.uv.Clone(),
            uv2 = (Vector2[])source.uv2.Clone(),
            colors = (Color[])source.colors.Clone(),
            subMeshCount = source.subMeshCount,
        };
        for (int i = 0; i < source.subMeshCount; i++) copy.SetTriangles((int[])source.GetTriangles(i).Clone(), i, false);
        copy.bounds = source.bounds;
        return copy;
    }

    internal override void CopyStateFrom(Component source) => instance = null;
}
