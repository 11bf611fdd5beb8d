using System.Text.Json;

namespace Roadwing.Engine.Content;

/// <summary>
/// The first mesh of a glTF binary file (the mesh of the scene's first node), in the game's frame. Each primitive's
/// material index is its submesh. Only what our meshes use is read: positions, normals, first uvs, colours, 32-bit or
/// 16-bit indices, and the "colliderIndices" accessor named in the mesh's extras.
/// </summary>
public sealed class GlbMeshData
{
    public Vector3[] positions = [];
    public Vector3[] normals = [];
    public Vector2[] uvs = [];
    public Color[] colors = [];
    public int[][] submeshes = [];

    /// <summary>Triangles for a collider: the file's own list, or every submesh when it has none.</summary>
    public int[] colliderIndices = [];

    /// <summary>Reads a file; anything damaged or not understood throws a <see cref="ContentException"/> naming the file.</summary>
    public static GlbMeshData Read(string fullPath)
    {
        try
        {
            using GlbFile file = GlbFile.Parse(File.ReadAllBytes(fullPath));
            return Read(file);
        }
        catch (Exception e) when (GlbFile.IsDamage(e))
        {
            throw new ContentException($"{fullPath}: not a readable glTF mesh ({e.Message})", e);
        }
    }

    static GlbMeshData Read(GlbFile file)
    {
        JsonElement mesh = file.Mesh(file.SceneNode.GetProperty("mesh").GetInt32());
        var data = new GlbMeshData();
        var vertices = new Vertices();
        var bases = new Dictionary<int, int>();
        var submeshes = new SortedDictionary<int, List<int>>();
        foreach (JsonElement primitive in mesh.GetProperty("primitives").EnumerateArray())
        {
            JsonElement attributes = primitive.GetProperty("attributes");
            int position = attributes.GetProperty("POSITION").GetInt32();
            if (!bases.TryGetValue(position, out int first))
            {
                first = vertices.positions.Count;
                bases[position] = first;
                vertices.Append(file, attributes, position);
            }
            int material = primitive.TryGetProperty("material", out JsonElement m) ? m.GetInt32() : 0;
            if (!submeshes.TryGetValue(material, out List<int>? indices)) submeshes[material] = indices = [];
            foreach (int index in file.Indices(primitive.GetProperty("indices").GetInt32())) indices.Add(first + index);
        }
        int count = vertices.positions.Count;
        data.positions = [.. vertices.positions];
        data.normals = vertices.normals.Count == count ? [.. vertices.normals] : [];
        data.uvs = vertices.uvs.Count == count ? [.. vertices.uvs] : [];
        data.colors = vertices.colors.Count == count ? [.. vertices.colors] : [];
        data.submeshes = Submeshes(mesh, submeshes);
        data.colliderIndices = mesh.TryGetProperty("extras", out JsonElement extras) && extras.TryGetProperty("colliderIndices", out JsonElement c)
            ? file.Indices(c.GetInt32())
            : [.. data.submeshes.SelectMany(s => s)];
        foreach (int index in data.colliderIndices)
            if (index < 0 || index >= count) throw new InvalidDataException($"index {index} is past the {count} vertices");
        return data;
    }

    static int[][] Submeshes(JsonElement mesh, SortedDictionary<int, List<int>> byMaterial)
    {
        int count = byMaterial.Count == 0 ? 0 : byMaterial.Keys.Max() + 1;
        if (mesh.TryGetProperty("extras", out JsonElement extras) && extras.TryGetProperty("submeshCount", out JsonElement n))
            count = Math.Max(count, n.GetInt32());
        var result = new int[count][];
        for (int i = 0; i < count; i++) result[i] = byMaterial.TryGetValue(i, out List<int>? list) ? [.. list] : [];
        return result;
    }

    /// <summary>The vertices of every primitive, one after another.</summary>
    sealed class Vertices
    {
        public readonly List<Vector3> positions = new(), normals = new();
        public readonly List<Vector2> uvs = new();
        public readonly List<Color> colors = new();

        public void Append(GlbFile file, JsonElement attributes, int position)
        {
            positions.AddRange(file.Vectors(position));
            if (attributes.TryGetProperty("NORMAL", out JsonElement n)) normals.AddRange(file.Vectors(n.GetInt32()));
            if (attributes.TryGetProperty("TEXCOORD_0", out JsonElement t)) uvs.AddRange(file.Uvs(t.GetInt32()));
            if (attributes.TryGetProperty("COLOR_0", out JsonElement c)) colors.AddRange(file.Colors(c.GetInt32()));
            // A primitive without some attribute leaves its list short, which drops that attribute for the mesh.
            if (normals.Count != positions.Count) normals.Clear();
            if (uvs.Count != positions.Count) uvs.Clear();
            if (colors.Count != positions.Count) colors.Clear();
        }
    }
}
