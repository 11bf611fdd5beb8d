using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Roadwing.Engine.Physics;

/// <summary>One triangle of a static mesh collider.</summary>
internal sealed class MeshTriangleShape(Collider owner, TriangleMesh mesh, int index) : TriangleShape(mesh, index), IColliderShape
{
    /// <summary>How far outside its edges (as a fraction of the triangle) a ray still counts as a hit.</summary>
    const float EdgeTolerance = 1e-5f;

    public Collider Owner { get; } = owner;

    /// <summary>
    /// Jitter2's test leaves out the triangle's edges and corners, so a ray aimed exactly through a shared vertex
    /// or edge (wheel rays on grid-aligned meshes do that) misses every triangle there. A miss is checked again
    /// with the edges included.
    /// </summary>
    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        if (base.LocalRayCast(in origin, in direction, out normal, out lambda)) return true;
        ref readonly TriangleMesh.Triangle t = ref Mesh.Indices[Index];
        ReadOnlySpan<JVector> vertices = Mesh.Vertices;
        return RayCastWithEdges(in vertices[t.IndexA], in vertices[t.IndexB], in vertices[t.IndexC], in origin, in direction, out normal, out lambda);
    }

    /// <summary>A two-sided ray test that counts the edges as inside; the normal faces the ray.</summary>
    internal static bool RayCastWithEdges(in JVector a, in JVector b, in JVector c, in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        normal = JVector.Zero;
        lambda = 0f;
        JVector ab = b - a, ac = c - a;
        JVector p = JVector.Cross(direction, ac);
        float det = JVector.Dot(ab, p);
        if (MathF.Abs(det) < 1e-12f) return false;
        float inverse = 1f / det;
        JVector s = origin - a;
        float u = JVector.Dot(s, p) * inverse;
        if (u < -EdgeTolerance || u > 1f + EdgeTolerance) return false;
        JVector q = JVector.Cross(s, ab);
        float v = JVector.Dot(direction, q) * inverse;
        if (v < -EdgeTolerance || u + v > 1f + EdgeTolerance) return false;
        float t = JVector.Dot(ac, q) * inverse;
        if (t < 0f) return false;
        JVector n = JVector.Normalize(JVector.Cross(ab, ac));
        normal = JVector.Dot(n, direction) > 0f ? -n : n;
        lambda = t;
        return true;
    }
}
