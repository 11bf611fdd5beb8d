using Num = System.Numerics;

namespace Roadwing.Engine.Roads;

/// <summary>
/// A road mesh gives every quad its own four vertices (for its UVs). Its collider shares equal positions instead,
/// because the physics learns which triangles are neighbours from shared vertices, and only then smooths contacts
/// over their common edges rather than letting a sliding body snag on them.
/// </summary>
internal static class WeldedTriangles
{
    public static (Vector3[] vertices, int[] indices) Weld(Vector3[] positions, int[] indices)
    {
        var slots = new Dictionary<Num.Vector3, int>(indices.Length / 2);
        var vertices = new List<Vector3>(indices.Length / 2);
        var welded = new int[indices.Length];
        for (int i = 0; i < indices.Length; i++)
        {
            Vector3 p = positions[indices[i]];
            if (!slots.TryGetValue(p, out int slot))
            {
                slot = vertices.Count;
                slots.Add(p, slot);
                vertices.Add(p);
            }
            welded[i] = slot;
        }
        return (vertices.ToArray(), welded);
    }
}
