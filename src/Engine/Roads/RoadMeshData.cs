namespace Roadwing.Engine.Roads;

/// <summary>
/// One mesh of a road mesh file in the section's local space: four vertices per quad, one index list per submesh
/// (submesh 0 the road, submesh 1 the plant billboards when there is one) and the collider's triangles.
/// </summary>
public sealed record RoadMeshData(
    string Name,
    Vector3[] Positions,
    Vector3[] Normals,
    Vector2[] Uvs,
    int[][] Submeshes,
    int[] ColliderIndices);
