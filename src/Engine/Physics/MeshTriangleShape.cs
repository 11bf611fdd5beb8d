using Jitter2.Collision.Shapes;

namespace Roadwing.Engine.Physics;

/// <summary>One triangle of a static mesh collider.</summary>
internal sealed class MeshTriangleShape(Collider owner, TriangleMesh mesh, int index) : TriangleShape(mesh, index), IColliderShape
{
    public Collider Owner { get; } = owner;
}
