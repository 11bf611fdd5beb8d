using System.Numerics;

namespace Roadwing.RoadGen;

/// <summary>
/// A built mesh in the section's local space: four vertices per quad, one index list per submesh
/// (submesh 0 the road, submesh 1 the plant billboards when there is one), and the collider's triangles.
/// </summary>
public sealed record RoadMesh(
    string Name,
    Vector3[] Positions,
    Vector3[] Normals,
    Vector2[] Uvs,
    int[][] Submeshes,
    int[] ColliderIndices);
