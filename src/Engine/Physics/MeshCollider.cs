using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Roadwing.Engine.Platform;
using Roadwing.Engine.Scene;

namespace Roadwing.Engine.Physics;

/// <summary>
/// Triangles from raw arrays: static and exact (the roads), or, when <see cref="convex"/>, the convex hull of
/// the vertices, which may also ride on a body. Degenerate triangles are dropped; broken index data logs one
/// line and leaves the collider without a shape.
/// </summary>
public sealed class MeshCollider : Collider
{
    PhysicsMesh? meshField;
    bool convexField;

    public PhysicsMesh? sharedMesh
    {
        get => meshField;
        set
        {
            meshField = value;
            ShapeChanged();
        }
    }

    public bool convex
    {
        get => convexField;
        set
        {
            convexField = value;
            ShapeChanged();
        }
    }

    /// <summary>A copy shares the (read-only) triangle data of its original.</summary>
    internal override void CopyStateFrom(Component source)
    {
        base.CopyStateFrom(source);
        if (source is not MeshCollider original) return;
        meshField = original.meshField;
        convexField = original.convexField;
    }

    /// <summary>Replaces the triangles: local-space vertices and three indices per triangle.</summary>
    public void SetTriangles(Vector3[] vertices, int[] indices) => sharedMesh = new PhysicsMesh(vertices, indices);

    internal override RigidBodyShape? CreateConvexShape()
    {
        if (!convexField || meshField is not { vertices.Length: >= 4 } mesh) return null;
        var points = new JVector[mesh.vertices.Length];
        for (int i = 0; i < points.Length; i++) points[i] = mesh.vertices[i].ToJ();
        try
        {
            return new OwnedPointCloudShape(this, points);
        }
        catch (ArgumentException e)
        {
            Log.Warning($"Physics: convex mesh collider on '{gameObject.path}' has no volume ({e.Message}); it has no shape");
            return null;
        }
    }

    internal override bool HasTriangles => !convexField && meshField is not null;

    internal override TriangleMesh? CreateTriangleMesh(Vector3 scale)
    {
        if (convexField || meshField is null) return null;
        var vertices = new JVector[meshField.vertices.Length];
        for (int i = 0; i < vertices.Length; i++) vertices[i] = Vector3.Scale(meshField.vertices[i], scale).ToJ();
        try
        {
            var mesh = new TriangleMesh(vertices, meshField.indices, ignoreDegenerated: true);
            return mesh.Indices.Length > 0 ? mesh : null;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            Log.Error($"Physics: mesh collider on '{gameObject.path}' has broken triangles ({e.Message}); it has no shape");
            return null;
        }
    }
}
