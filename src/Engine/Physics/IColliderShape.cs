using Jitter2.Collision;

namespace Roadwing.Engine.Physics;

/// <summary>A Jitter2 shape that knows which of our colliders it belongs to.</summary>
internal interface IColliderShape
{
    Collider Owner { get; }
}

internal static class ColliderShapes
{
    /// <summary>
    /// The collider a proxy belongs to, or null. Mesh triangles, by far the most of what probes and pairs meet, are
    /// told by their own sealed type first: the general interface test is a helper call per candidate.
    /// </summary>
    public static Collider? OwnerOf(IDynamicTreeProxy proxy) =>
        proxy is MeshTriangleShape triangle ? triangle.Owner : (proxy as IColliderShape)?.Owner;
}
