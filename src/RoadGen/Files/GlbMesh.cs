using System.Numerics;

namespace Roadwing.RoadGen.Files;

/// <summary>
/// A generated mesh (ground, buildings, junctions, props) in the game's frame: shared vertex arrays, one triangle
/// list per material, optional RGBA colours and the collider's triangles (empty: no collider data).
/// </summary>
public sealed record GlbMesh(
    string Name,
    Vector3[] Positions,
    Vector3[] Normals,
    Vector2[] Uvs,
    Vector4[] Colors,
    int[][] Submeshes,
    string[] Materials,
    int[] ColliderIndices);
