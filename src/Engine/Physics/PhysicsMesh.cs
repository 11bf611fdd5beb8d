namespace Roadwing.Engine.Physics;

/// <summary>
/// Triangles for a mesh collider, in the collider's local space: vertices and three indices per triangle.
/// Kept apart from the drawn mesh so physics needs no renderer (the road builder fills it directly).
/// </summary>
public sealed class PhysicsMesh(Vector3[] vertices, int[] indices)
{
    public Vector3[] vertices { get; } = vertices;
    public int[] indices { get; } = indices;
}
