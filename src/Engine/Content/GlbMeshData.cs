using System.Buffers.Binary;
using System.Text.Json;

namespace Roadwing.Engine.Content;

/// <summary>
/// The first mesh of a glTF binary file (the mesh of the scene's first node), read back into the game's frame:
/// glTF is right-handed, so x is mirrored, and it counts texture v from the top. Each primitive's material index
/// is its submesh. Only what our meshes use is read: positions, normals, first uvs, colours, 32-bit or 16-bit
/// indices, and the "colliderIndices" accessor named in the mesh's extras.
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
            return Read(File.ReadAllBytes(fullPath));
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or IndexOutOfRangeException
            or ArgumentOutOfRangeException or ArgumentException or FormatException or InvalidDataException)
        {
            throw new ContentException($"{fullPath}: not a readable glTF mesh ({e.Message})", e);
        }
    }

    static GlbMeshData Read(byte[] file)
    {
        (ReadOnlyMemory<byte> json, ReadOnlyMemory<byte> bin) = Roads.RoadMeshReader.Chunks(file);
        using JsonDocument document = JsonDocument.Parse(json);
        return new Reader(document.RootElement, bin).Mesh();
    }

    sealed class Reader(JsonElement root, ReadOnlyMemory<byte> bin)
    {
        public GlbMeshData Mesh()
        {
            JsonElement node = root.GetProperty("nodes")[root.GetProperty("scenes")[0].GetProperty("nodes")[0].GetInt32()];
            JsonElement mesh = root.GetProperty("meshes")[node.GetProperty("mesh").GetInt32()];
            var data = new GlbMeshData();
            var positions = new List<Vector3>();
            var normals = new List<Vector3>();
            var uvs = new List<Vector2>();
            var colors = new List<Color>();
            var bases = new Dictionary<int, int>();
            var submeshes = new SortedDictionary<int, List<int>>();
            foreach (JsonElement primitive in mesh.GetProperty("primitives").EnumerateArray())
            {
                JsonElement attributes = primitive.GetProperty("attributes");
                int position = attributes.GetProperty("POSITION").GetInt32();
                if (!bases.TryGetValue(position, out int first))
                {
                    first = positions.Count;
                    bases[position] = first;
                    AppendVertices(attributes, position, positions, normals, uvs, colors);
                }
                int material = primitive.TryGetProperty("material", out JsonElement m) ? m.GetInt32() : 0;
                if (!submeshes.TryGetValue(material, out List<int>? indices)) submeshes[material] = indices = [];
                foreach (int index in Indices(primitive.GetProperty("indices").GetInt32())) indices.Add(first + index);
            }
            data.positions = [.. positions];
            data.normals = normals.Count == positions.Count ? [.. normals] : [];
            data.uvs = uvs.Count == positions.Count ? [.. uvs] : [];
            data.colors = colors.Count == positions.Count ? [.. colors] : [];
            data.submeshes = Submeshes(mesh, submeshes);
            data.colliderIndices = mesh.TryGetProperty("extras", out JsonElement extras) && extras.TryGetProperty("colliderIndices", out JsonElement c)
                ? Indices(c.GetInt32())
                : [.. data.submeshes.SelectMany(s => s)];
            foreach (int index in data.colliderIndices)
                if (index < 0 || index >= data.positions.Length) throw new InvalidDataException($"index {index} is past the {data.positions.Length} vertices");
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

        void AppendVertices(JsonElement attributes, int position, List<Vector3> positions, List<Vector3> normals, List<Vector2> uvs, List<Color> colors)
        {
            int count = positions.Count;
            foreach (float[] p in Floats(position, "VEC3")) positions.Add(new Vector3(-p[0], p[1], p[2]));
            int added = positions.Count - count;
            if (attributes.TryGetProperty("NORMAL", out JsonElement n))
                foreach (float[] v in Floats(n.GetInt32(), "VEC3")) normals.Add(new Vector3(-v[0], v[1], v[2]));
            if (attributes.TryGetProperty("TEXCOORD_0", out JsonElement t))
                foreach (float[] v in Floats(t.GetInt32(), "VEC2")) uvs.Add(new Vector2(v[0], 1f - v[1]));
            if (attributes.TryGetProperty("COLOR_0", out JsonElement c))
                foreach (float[] v in Floats(c.GetInt32(), "VEC4")) colors.Add(new Color(v[0], v[1], v[2], v[3]));
            // A primitive without some attribute leaves its list short, which drops that attribute for the mesh.
            if (normals.Count != positions.Count) normals.Clear();
            if (uvs.Count != positions.Count) uvs.Clear();
            if (colors.Count != positions.Count) colors.Clear();
            if (added < 0) throw new InvalidDataException("negative vertex count");
        }

        IEnumerable<float[]> Floats(int index, string type)
        {
            int width = type switch { "VEC2" => 2, "VEC3" => 3, _ => 4 };
            ReadOnlyMemory<byte> data = Data(index, type, 5126, 4 * width, out int count);
            for (int i = 0; i < count; i++)
            {
                var value = new float[width];
                for (int k = 0; k < width; k++) value[k] = BinaryPrimitives.ReadSingleLittleEndian(data.Span[(4 * (i * width + k))..]);
                yield return value;
            }
        }

        int[] Indices(int index)
        {
            JsonElement accessor = root.GetProperty("accessors")[index];
            bool wide = accessor.GetProperty("componentType").GetInt32() == 5125;
            ReadOnlySpan<byte> data = Data(index, "SCALAR", wide ? 5125 : 5123, wide ? 4 : 2, out int count).Span;
            var values = new int[count];
            for (int i = 0; i < count; i++)
                values[i] = wide ? (int)BinaryPrimitives.ReadUInt32LittleEndian(data[(4 * i)..]) : BinaryPrimitives.ReadUInt16LittleEndian(data[(2 * i)..]);
            return values;
        }

        ReadOnlyMemory<byte> Data(int index, string type, int componentType, int stride, out int count)
        {
            JsonElement accessor = root.GetProperty("accessors")[index];
            if (accessor.GetProperty("type").GetString() != type || accessor.GetProperty("componentType").GetInt32() != componentType)
                throw new InvalidDataException($"accessor {index} is not {type} of component type {componentType}");
            count = accessor.GetProperty("count").GetInt32();
            JsonElement view = root.GetProperty("bufferViews")[accessor.GetProperty("bufferView").GetInt32()];
            long offset = (view.TryGetProperty("byteOffset", out JsonElement o) ? o.GetInt32() : 0)
                + (accessor.TryGetProperty("byteOffset", out JsonElement ao) ? ao.GetInt32() : 0);
            if (count < 0 || offset < 0 || offset + (long)count * stride > bin.Length)
                throw new InvalidDataException($"accessor {index} runs past the binary chunk");
            return bin.Slice((int)offset, count * stride);
        }
    }
}
