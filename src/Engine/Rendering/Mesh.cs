using Roadwing.Engine.Platform;
using Roadwing.Engine.Scene;

namespace Roadwing.Engine.Rendering;

/// <summary>
/// Triangles with per-vertex position, normal, two UV channels and colour, in one or more submeshes (one
/// material each). Front faces wind clockwise seen from the front, in the game's left-handed frame.
/// The mesh keeps the arrays it is given; after editing one in place, assign it again or call
/// <see cref="MarkChanged"/> so the next frame uploads it.
/// </summary>
public sealed class Mesh : EngineObject
{
    Vector3[] verticesField = [];
    Vector3[] normalsField = [];
    Vector2[] uvField = [];
    Vector2[] uv2Field = [];
    Color[] colorsField = [];
    int[][] submeshes = [[]];

    public Mesh() { }

    public Mesh(string name) { meshName = name; }

    string meshName = "";

    public override string name
    {
        get => meshName;
        set => meshName = value ?? "";
    }

    /// <summary>Counts every change; the renderer re-uploads when it differs from what it drew last.</summary>
    internal int version { get; private set; }

    /// <summary>Kept for content that marks meshes it rebuilds often; uploads are the same either way.</summary>
    public bool isDynamic { get; private set; }

    public Bounds bounds;

    public int vertexCount => verticesField.Length;

    public int subMeshCount
    {
        get => submeshes.Length;
        set
        {
            int count = Math.Max(1, value);
            if (count == submeshes.Length) return;
            int[][] resized = new int[count][];
            for (int i = 0; i < count; i++) resized[i] = i < submeshes.Length ? submeshes[i] : [];
            submeshes = resized;
            MarkChanged();
        }
    }

    public Vector3[] vertices
    {
        get => verticesField;
        set { verticesField = value ?? []; MarkChanged(); }
    }

    public Vector3[] normals
    {
        get => normalsField;
        set { normalsField = value ?? []; MarkChanged(); }
    }

    public Vector2[] uv
    {
        get => uvField;
        set { uvField = value ?? []; MarkChanged(); }
    }

    public Vector2[] uv2
    {
        get => uv2Field;
        set { uv2Field = value ?? []; MarkChanged(); }
    }

    public Color[] colors
    {
        get => colorsField;
        set { colorsField = value ?? []; MarkChanged(); }
    }

    /// <summary>All triangles of all submeshes; setting makes a single submesh and recalculates the bounds.</summary>
    public int[] triangles
    {
        get
        {
            if (submeshes.Length == 1) return submeshes[0];
            int total = 0;
            foreach (int[] sub in submeshes) total += sub.Length;
            var all = new int[total];
            int at = 0;
            foreach (int[] sub in submeshes)
            {
                sub.CopyTo(all, at);
                at += sub.Length;
            }
            return all;
        }
        set
        {
            submeshes = [value ?? []];
            RecalculateBounds();
            MarkChanged();
        }
    }

    public int[] GetTriangles(int submesh) => submeshes[submesh];

    /// <summary>Sets one submesh's triangles; indices must name existing vertices and come in threes.</summary>
    public void SetTriangles(int[] indices, int submesh, bool calculateBounds = true)
    {
        if ((uint)submesh >= (uint)submeshes.Length)
            throw new ArgumentOutOfRangeException(nameof(submesh), $"mesh '{name}' has {submeshes.Length} submeshes");
        indices ??= [];
        if (indices.Length % 3 != 0) throw new ArgumentException($"mesh '{name}': triangle list length {indices.Length} is not a multiple of 3");
        foreach (int index in indices)
            if ((uint)index >= (uint)verticesField.Length)
                throw new ArgumentException($"mesh '{name}': index {index} is outside its {verticesField.Length} vertices");
        submeshes[submesh] = indices;
        if (calculateBounds) RecalculateBounds();
        MarkChanged();
    }

    public void SetVertices(List<Vector3> source) => vertices = source.ToArray();
    public void SetNormals(List<Vector3> source) => normals = source.ToArray();
    public void SetUVs(int channel, List<Vector2> source)
    {
        if (channel == 0) uv = source.ToArray();
        else if (channel == 1) uv2 = source.ToArray();
        else Log.Warning($"Rendering: mesh '{name}' has UV channels 0 and 1 only; channel {channel} ignored");
    }

    public void MarkDynamic() => isDynamic = true;

    public void MarkChanged() => version++;

    public void Clear()
    {
        verticesField = [];
        normalsField = [];
        uvField = [];
        uv2Field = [];
        colorsField = [];
        submeshes = [[]];
        bounds = default;
        MarkChanged();
    }

    public void RecalculateBounds()
    {
        if (verticesField.Length == 0)
        {
            bounds = default;
            return;
        }
        Vector3 min = verticesField[0], max = verticesField[0];
        for (int i = 1; i < verticesField.Length; i++)
        {
            min = Vector3.Min(min, verticesField[i]);
            max = Vector3.Max(max, verticesField[i]);
        }
        bounds.SetMinMax(min, max);
    }

    /// <summary>Smooth normals from the area-weighted faces around each vertex, facing the clockwise side.</summary>
    public void RecalculateNormals()
    {
        var sums = new Vector3[verticesField.Length];
        foreach (int[] sub in submeshes)
        {
            for (int t = 0; t + 2 < sub.Length; t += 3)
            {
                Vector3 a = verticesField[sub[t]], b = verticesField[sub[t + 1]], c = verticesField[sub[t + 2]];
                Vector3 face = Vector3.Cross(b - a, c - a);
                sums[sub[t]] += face;
                sums[sub[t + 1]] += face;
                sums[sub[t + 2]] += face;
            }
        }
        for (int i = 0; i < sums.Length; i++) sums[i] = sums[i].normalized;
        normals = sums;
    }
}
