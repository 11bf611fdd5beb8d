/*
 * Turns the bytes of a road mesh file back into a RoadSectionMesh. Chunks checks the container and
 * cuts out the JSON and binary parts; GlbContent then walks from the scene's root node to meshes,
 * trigger and side objects, and fetches their arrays through Data. It relies on the layout that
 * ToBytes writes, with its extras and tightly packed arrays, and is no general glTF reader. Both
 * path overloads end in Read(byte[]), which turns parsing failures into InvalidDataException.
 */
using System.Buffers.Binary;
using System.Numerics;
using System.Text.Json;

namespace Roadwing.RoadGen.Files;

public static partial class RoadMeshFile
{
    /// <summary>Reads a mesh file; a damaged or foreign file throws InvalidDataException saying what is wrong.</summary>
    public static RoadSectionMesh Read(string path) => Read(File.ReadAllBytes(path));

    /// <summary>Reads a mesh file without throwing; on failure error says why.</summary>
    public static bool TryRead(string path, out RoadSectionMesh? section, out string error)
    {
        try
        {
            section = Read(path);
            error = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            // Only file access and bad content end up here; any other exception still reaches the
            // caller.
            section = null;
            error = e.Message;
            return false;
        }
    }

    /// <summary>
    /// The chunks are views into the given array, but the section's arrays are filled by copying,
    /// so the result does not depend on the file bytes afterwards.
    /// </summary>
    public static RoadSectionMesh Read(byte[] file)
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
            // A missing property, a value of the wrong kind, an index outside its array or a
            // number that does not fit each raise their own exception type; callers get one type,
            // with the cause kept inside. InvalidDataException from the checks themselves passes
            // through unchanged.
            throw new InvalidDataException("not a readable road mesh file: " + e.Message, e);
        }
    }

    static (ReadOnlyMemory<byte> json, ReadOnlyMemory<byte> bin) Chunks(byte[] file)
    {
        ReadOnlySpan<byte> span = file;
        // 28 bytes is the 12-byte header plus two empty chunks of 8 each. The length is tested
        // first so that the reads after it stay inside the array.
        if (file.Length < 28 || BinaryPrimitives.ReadUInt32LittleEndian(span) != Magic)
            throw new InvalidDataException("not a glTF binary file");
        if (BinaryPrimitives.ReadUInt32LittleEndian(span[4..]) != 2) throw new InvalidDataException("not glTF version 2");
        int jsonLength = ChunkLength(span, 12, JsonChunk, file.Length);
        // The JSON starts at 20, after the file header and its chunk header. The length includes
        // the padding spaces, which the parser skips.
        int bin0 = 20 + jsonLength;
        int binLength = ChunkLength(span, bin0, BinChunk, file.Length);
        return (file.AsMemory(20, jsonLength), file.AsMemory(bin0 + 8, binLength));
    }

    /// <summary>
    /// Takes the offset of a chunk's header, the length followed by the type, and returns the
    /// length once the whole chunk is known to lie within the file.
    /// </summary>
    static int ChunkLength(ReadOnlySpan<byte> span, int at, uint type, int fileLength)
    {
        if (at + 8 > fileLength) throw new InvalidDataException("the file ends before its chunks");
        // Kept as a long because the stored value can reach 4294967295: added to an offset as an
        // int it could wrap round and pass the test below.
        long length = BinaryPrimitives.ReadUInt32LittleEndian(span[at..]);
        if (BinaryPrimitives.ReadUInt32LittleEndian(span[(at + 4)..]) != type || at + 8 + length > fileLength)
            throw new InvalidDataException("a chunk is missing or cut short");
        return (int)length;
    }

    /// <summary>The parsed JSON and binary chunk, read back into the game's frame.</summary>
    sealed class GlbContent(JsonElement root, ReadOnlyMemory<byte> bin)
    {
        public RoadSectionMesh Section()
        {
            JsonElement nodes = root.GetProperty("nodes");
            // Follows the scene to its root instead of assuming node 0.
            JsonElement sectionNode = nodes[root.GetProperty("scenes")[0].GetProperty("nodes")[0].GetInt32()];
            RoadMesh road = Mesh(sectionNode.GetProperty("mesh").GetInt32());
            RoadTrigger? trigger = null;
            var sides = new List<SideObject>();
            // The writer leaves the list out when there is neither a trigger nor a side object.
            if (sectionNode.TryGetProperty("children", out JsonElement children))
            {
                foreach (JsonElement child in children.EnumerateArray())
                {
                    JsonElement node = nodes[child.GetInt32()];
                    // Only the name tells the trigger from a side object, so no side object may
                    // use it. If several children have it, the last is kept.
                    if (node.GetProperty("name").GetString() == RoadTrigger.ObjectName) trigger = Trigger(node);
                    else sides.Add(Side(node));
                }
            }
            return new RoadSectionMesh(sectionNode.GetProperty("name").GetString()!, road, trigger, sides);
        }

        RoadTrigger Trigger(JsonElement node)
        {
            JsonElement extras = node.GetProperty("extras");
            // The scale is taken as stored, since sizes along the axes are not affected by
            // mirroring; the writer does not convert it either.
            return new RoadTrigger(Mesh(node.GetProperty("mesh").GetInt32()), Vector(node.GetProperty("scale")),
                extras.GetProperty("layer").GetInt32(), extras.GetProperty("tag").GetString()!,
                extras.GetProperty("isTrigger").GetBoolean(), extras.GetProperty("renderEnabled").GetBoolean());
        }

        static SideObject Side(JsonElement node)
        {
            JsonElement r = node.GetProperty("rotation");
            var rotation = new Quaternion(r[0].GetSingle(), r[1].GetSingle(), r[2].GetSingle(), r[3].GetSingle());
            // The template entry must be present but may be JSON null, which GetString returns as
            // null.
            return new SideObject(node.GetProperty("name").GetString()!, node.GetProperty("extras").GetProperty("template").GetString(),
                GlbFrame.FromGltf(Vector(node.GetProperty("translation"))), GlbFrame.FromGltf(rotation));
        }

        RoadMesh Mesh(int index)
        {
            JsonElement mesh = root.GetProperty("meshes")[index];
            JsonElement extras = mesh.GetProperty("extras");
            var submeshes = new int[extras.GetProperty("submeshCount").GetInt32()][];
            // Empty submeshes have no primitive in the file, so each slot starts as an empty list.
            // With submeshCount 2 and one primitive of material 0, slot 1 stays empty rather than
            // null.
            Array.Fill(submeshes, []);
            Vector3[] positions = [], normals = [];
            Vector2[] uvs = [];
            foreach (JsonElement primitive in mesh.GetProperty("primitives").EnumerateArray())
            {
                JsonElement attributes = primitive.GetProperty("attributes");
                // WriteMesh gives the primitives of a mesh the same vertex accessors, so each pass
                // reads equal arrays and keeping the last is enough.
                positions = Vectors(attributes.GetProperty("POSITION").GetInt32());
                normals = Vectors(attributes.GetProperty("NORMAL").GetInt32());
                uvs = Uvs(attributes.GetProperty("TEXCOORD_0").GetInt32());
                submeshes[primitive.GetProperty("material").GetInt32()] = Indices(primitive.GetProperty("indices").GetInt32());
            }
            int[] collider = extras.TryGetProperty("colliderIndices", out JsonElement c) ? Indices(c.GetInt32()) : [];
            return new RoadMesh(mesh.GetProperty("name").GetString()!, positions, normals, uvs, submeshes, collider);
        }

        Vector3[] Vectors(int accessor)
        {
            ReadOnlySpan<byte> data = Data(accessor, "VEC3", 12, out int count);
            var values = new Vector3[count];
            for (int i = 0; i < count; i++) values[i] = GlbFrame.FromGltf(new Vector3(Float(data, 3 * i), Float(data, 3 * i + 1), Float(data, 3 * i + 2)));
            return values;
        }

        Vector2[] Uvs(int accessor)
        {
            ReadOnlySpan<byte> data = Data(accessor, "VEC2", 8, out int count);
            var values = new Vector2[count];
            for (int i = 0; i < count; i++) values[i] = GlbFrame.FromGltf(new Vector2(Float(data, 2 * i), Float(data, 2 * i + 1)));
            return values;
        }

        int[] Indices(int accessor)
        {
            ReadOnlySpan<byte> data = Data(accessor, "SCALAR", 4, out int count);
            var values = new int[count];
            for (int i = 0; i < count; i++) values[i] = (int)BinaryPrimitives.ReadUInt32LittleEndian(data[(4 * i)..]);
            return values;
        }

        /// <summary>
        /// Follows accessor to view to bytes and returns exactly count elements of stride bytes,
        /// where stride is the packed size of one element: 12 for three floats.
        /// </summary>
        ReadOnlySpan<byte> Data(int index, string type, int stride, out int count)
        {
            JsonElement accessor = root.GetProperty("accessors")[index];
            if (accessor.GetProperty("type").GetString() != type) throw new InvalidDataException($"accessor {index} is not {type}");
            count = accessor.GetProperty("count").GetInt32();
            JsonElement view = root.GetProperty("bufferViews")[accessor.GetProperty("bufferView").GetInt32()];
            int offset = view.GetProperty("byteOffset").GetInt32();
            // Computed as long: a count of 400000000 at stride 12 is 4800000000, which an int
            // cannot hold. Once this passes, the product below fits.
            if (count < 0 || offset < 0 || (long)offset + (long)count * stride > bin.Length)
                throw new InvalidDataException($"accessor {index} runs past the binary chunk");
            return bin.Span.Slice(offset, count * stride);
        }

        /// <summary>
        /// The index counts floats, not bytes: i = 5 reads from byte 20, which is z of the second
        /// vector in a VEC3 array.
        /// </summary>
        static float Float(ReadOnlySpan<byte> data, int i) => BinaryPrimitives.ReadSingleLittleEndian(data[(4 * i)..]);

        static Vector3 Vector(JsonElement array) => new(array[0].GetSingle(), array[1].GetSingle(), array[2].GetSingle());
    }
}
