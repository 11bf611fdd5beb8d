using System.Buffers.Binary;
using System.Text.Json;

namespace Roadwing.Engine.Roads;

/// <summary>
/// Reads a road mesh file: glTF 2.0 binary with the road mesh in node 0 (primitive per submesh, material index =
/// submesh, extras "submeshCount" and "colliderIndices"), an optional "road_trigger" child and side-object
/// children. Arrays come back in the game's frame. Anything damaged or inconsistent is refused as a whole.
/// </summary>
public static class RoadMeshReader
{
    const uint Magic = 0x46546C67;
    const uint JsonChunk = 0x4E4F534A;
    const uint BinChunk = 0x004E4942;

    /// <summary>Reads a file without throwing; on failure error says why.</summary>
    public static bool TryRead(string fullPath, out RoadSectionData? section, out string error)
    {
        try
        {
            section = Read(File.ReadAllBytes(fullPath));
            error = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            section = null;
            error = e.Message;
            return false;
        }
    }

    /// <summary>The file's content; a damaged or foreign file throws InvalidDataException saying what is wrong.</summary>
    public static RoadSectionData Read(byte[] file)
    {
        try
        {
            (ReadOnlyMemory<byte> json, ReadOnlyMemory<byte> bin) = Chunks(file);
            using JsonDocument document = JsonDocument.Parse(json);
            return new GlbContent(document.RootElement, bin).Section();
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException
            or IndexOutOfRangeException or ArgumentOutOfRangeException or FormatException)
        {
            throw new InvalidDataException("not a readable road mesh file: " + e.Message, e);
        }
    }

    /// <summary>The JSON and binary chunks of a glTF binary file; also used by the generic mesh reader.</summary>
    internal static (ReadOnlyMemory<byte> json, ReadOnlyMemory<byte> bin) Chunks(byte[] file)
    {
        ReadOnlySpan<byte> span = file;
        if (file.Length < 28 || BinaryPrimitives.ReadUInt32LittleEndian(span) != Magic)
            throw new InvalidDataException("not a glTF binary file");
        if (BinaryPrimitives.ReadUInt32LittleEndian(span[4..]) != 2) throw new InvalidDataException("not glTF version 2");
        int jsonLength = ChunkLength(span, 12, JsonChunk);
        int bin0 = 20 + jsonLength;
        int binLength = ChunkLength(span, bin0, BinChunk);
        return (file.AsMemory(20, jsonLength), file.AsMemory(bin0 + 8, binLength));
    }

    static int ChunkLength(ReadOnlySpan<byte> span, int at, uint type)
    {
        if (at < 0 || at + 8 > span.Length) throw new InvalidDataException("the file ends before its chunks");
        long length = BinaryPrimitives.ReadUInt32LittleEndian(span[at..]);
        if (BinaryPrimitives.ReadUInt32LittleEndian(span[(at + 4)..]) != type || at + 8 + length > span.Length)
            throw new InvalidDataException("a chunk is missing or cut short");
        return (int)length;
    }

    /// <summary>The parsed JSON and binary chunk, read back into the game's frame.</summary>
    sealed class GlbContent(JsonElement root, ReadOnlyMemory<byte> bin)
    {
        public RoadSectionData Section()
        {
            JsonElement nodes = root.GetProperty("nodes");
            JsonElement sectionNode = nodes[root.GetProperty("scenes")[0].GetProperty("nodes")[0].GetInt32()];
            RoadMeshData road = Mesh(sectionNode.GetProperty("mesh").GetInt32());
            RoadTriggerData? trigger = null;
            var sides = new List<RoadSideObjectData>();
            if (sectionNode.TryGetProperty("children", out JsonElement children))
            {
                foreach (JsonElement child in children.EnumerateArray())
                {
                    JsonElement node = nodes[child.GetInt32()];
                    if (node.GetProperty("name").GetString() == RoadTriggerData.ObjectName) trigger = Trigger(node);
                    else sides.Add(Side(node));
                }
            }
            return new RoadSectionData(sectionNode.GetProperty("name").GetString() ?? "", road, trigger, sides);
        }

        RoadTriggerData Trigger(JsonElement node)
        {
            JsonElement extras = node.GetProperty("extras");
            JsonElement s = node.GetProperty("scale");
            return new RoadTriggerData(Mesh(node.GetProperty("mesh").GetInt32()), new Vector3(s[0].GetSingle(), s[1].GetSingle(), s[2].GetSingle()),
                extras.GetProperty("layer").GetInt32(), extras.GetProperty("tag").GetString() ?? "",
                extras.GetProperty("isTrigger").GetBoolean(), extras.GetProperty("renderEnabled").GetBoolean());
        }

        static RoadSideObjectData Side(JsonElement node)
        {
            JsonElement t = node.GetProperty("translation");
            JsonElement r = node.GetProperty("rotation");
            return new RoadSideObjectData(node.GetProperty("name").GetString() ?? "",
                node.GetProperty("extras").GetProperty("template").GetString(),
                GltfFrame.Position(t[0].GetSingle(), t[1].GetSingle(), t[2].GetSingle()),
                GltfFrame.Rotation(r[0].GetSingle(), r[1].GetSingle(), r[2].GetSingle(), r[3].GetSingle()));
        }

        RoadMeshData Mesh(int index)
        {
            JsonElement mesh = root.GetProperty("meshes")[index];
            JsonElement extras = mesh.GetProperty("extras");
            int submeshCount = extras.GetProperty("submeshCount").GetInt32();
            if (submeshCount < 1) throw new InvalidDataException($"mesh {index} has {submeshCount} submeshes");
            var submeshes = new int[submeshCount][];
            Array.Fill(submeshes, []);
            Vector3[] positions = [], normals = [];
            Vector2[] uvs = [];
            foreach (JsonElement primitive in mesh.GetProperty("primitives").EnumerateArray())
            {
                JsonElement attributes = primitive.GetProperty("attributes");
                positions = Vectors(attributes.GetProperty("POSITION").GetInt32());
                normals = Vectors(attributes.GetProperty("NORMAL").GetInt32());
                uvs = Uvs(attributes.GetProperty("TEXCOORD_0").GetInt32());
                submeshes[primitive.GetProperty("material").GetInt32()] = Indices(primitive.GetProperty("indices").GetInt32());
            }
            int[] collider = extras.TryGetProperty("colliderIndices", out JsonElement c) ? Indices(c.GetInt32()) : [];
            var data = new RoadMeshData(mesh.GetProperty("name").GetString() ?? "", positions, normals, uvs, submeshes, collider);
            Check(data, index);
            return data;
        }

        static void Check(RoadMeshData mesh, int index)
        {
            int count = mesh.Positions.Length;
            if (mesh.Normals.Length != count || mesh.Uvs.Length != count)
                throw new InvalidDataException($"mesh {index} has {count} positions but {mesh.Normals.Length} normals and {mesh.Uvs.Length} UVs");
            foreach (int[] submesh in mesh.Submeshes) CheckTriangles(submesh, count, index);
            CheckTriangles(mesh.ColliderIndices, count, index);
        }

        static void CheckTriangles(int[] indices, int vertexCount, int index)
        {
            if (indices.Length % 3 != 0) throw new InvalidDataException($"mesh {index} has a triangle list of {indices.Length} indices");
            foreach (int i in indices)
                if ((uint)i >= (uint)vertexCount) throw new InvalidDataException($"mesh {index} names vertex {i} of {vertexCount}");
        }

        Vector3[] Vectors(int accessor)
        {
            ReadOnlySpan<byte> data = Data(accessor, "VEC3", 12, out int count);
            var values = new Vector3[count];
            for (int i = 0; i < count; i++) values[i] = GltfFrame.Position(Float(data, 3 * i), Float(data, 3 * i + 1), Float(data, 3 * i + 2));
            return values;
        }

        Vector2[] Uvs(int accessor)
        {
            ReadOnlySpan<byte> data = Data(accessor, "VEC2", 8, out int count);
            var values = new Vector2[count];
            for (int i = 0; i < count; i++) values[i] = GltfFrame.Uv(Float(data, 2 * i), Float(data, 2 * i + 1));
            return values;
        }

        int[] Indices(int accessor)
        {
            ReadOnlySpan<byte> data = Data(accessor, "SCALAR", 4, out int count);
            var values = new int[count];
            for (int i = 0; i < count; i++) values[i] = (int)BinaryPrimitives.ReadUInt32LittleEndian(data[(4 * i)..]);
            return values;
        }

        ReadOnlySpan<byte> Data(int index, string type, int stride, out int count)
        {
            JsonElement accessor = root.GetProperty("accessors")[index];
            if (accessor.GetProperty("type").GetString() != type) throw new InvalidDataException($"accessor {index} is not {type}");
            count = accessor.GetProperty("count").GetInt32();
            JsonElement view = root.GetProperty("bufferViews")[accessor.GetProperty("bufferView").GetInt32()];
            int offset = view.GetProperty("byteOffset").GetInt32();
            if (count < 0 || offset < 0 || (long)offset + (long)count * stride > bin.Length)
                throw new InvalidDataException($"accessor {index} runs past the binary chunk");
            return bin.Span.Slice(offset, count * stride);
        }

        static float Float(ReadOnlySpan<byte> data, int i) => BinaryPrimitives.ReadSingleLittleEndian(data[(4 * i)..]);
    }
}
