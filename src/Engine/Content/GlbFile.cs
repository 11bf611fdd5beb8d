/*
 * Splits a glTF binary file into its JSON and binary chunks and hands out mesh data as arrays.
 * Parse checks the container once and keeps both chunks; accessor contents are checked only when
 * an array is asked for. Each array method names the element type it expects, Data checks that
 * against the JSON and returns the matching bytes, and the method decodes them into a new array.
 * Positions, normals, uvs and node transforms pass through GltfFrame on the way out, while colours
 * and indices keep the file's values. GlbMeshData walks the JSON from SceneNode to the mesh, then
 * passes accessor numbers back here.
 */
using System.Buffers.Binary;
using System.Text.Json;

namespace Roadwing.Engine.Content;

/// <summary>
/// A glTF 2.0 binary file opened for reading: its JSON and binary chunks, and typed accessors that return arrays in the
/// game's frame (<see cref="GltfFrame"/>). Readers of particular files interpret the nodes and extras; damage shows as
/// the exceptions <see cref="IsDamage"/> recognises, which they turn into their own errors.
/// </summary>
internal sealed class GlbFile : IDisposable
{
    /// <summary>
    /// These are compared with little-endian reads, so the file holds their bytes in reverse of the
    /// hex digits: the first byte of a valid file is 0x67.
    /// </summary>
    const uint Magic = 0x46546C67;
    const uint JsonChunk = 0x4E4F534A;
    const uint BinChunk = 0x004E4942;
    const int FloatComponent = 5126, UShortComponent = 5123, UIntComponent = 5125;

    readonly JsonDocument document;
    /// <summary>
    /// A slice of the array given to Parse, not a copy, so that array must not change while this
    /// object is in use.
    /// </summary>
    readonly ReadOnlyMemory<byte> bin;

    GlbFile(JsonDocument document, ReadOnlyMemory<byte> bin)
    {
        this.document = document;
        this.bin = bin;
    }

    public JsonElement Root => document.RootElement;

    /// <summary>The first node of the first scene, where our files keep their mesh.</summary>
    public JsonElement SceneNode => Node(Root.GetProperty("scenes")[0].GetProperty("nodes")[0].GetInt32());

    /// <summary>
    /// An index past the end throws IndexOutOfRangeException, which IsDamage counts as a damaged
    /// file.
    /// </summary>
    public JsonElement Node(int index) => Root.GetProperty("nodes")[index];

    public JsonElement Mesh(int index) => Root.GetProperty("meshes")[index];

    public static GlbFile Parse(byte[] file)
    {
        (ReadOnlyMemory<byte> json, ReadOnlyMemory<byte> bin) = Chunks(file);
        return new GlbFile(JsonDocument.Parse(json), bin);
    }

    /// <summary>What a damaged or foreign file throws while it is read.</summary>
    public static bool IsDamage(Exception e) => e is JsonException or KeyNotFoundException or InvalidOperationException
        or IndexOutOfRangeException or ArgumentOutOfRangeException or ArgumentException or FormatException or InvalidDataException;

    /// <summary>
    /// Offsets follow the fixed layout: a 12-byte file header, then chunks that each start with an
    /// 8-byte length and type. With 100 bytes of JSON, the text starts at 20, the binary chunk's
    /// header at 120 and its data at 128.
    /// </summary>
    static (ReadOnlyMemory<byte> json, ReadOnlyMemory<byte> bin) Chunks(byte[] file)
    {
        ReadOnlySpan<byte> span = file;
        // 28 is the file header plus two chunk headers; testing it first keeps the fixed-position
        // reads below in range.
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
        // Held as a long so that a huge unsigned length cannot wrap in the sum below; once it
        // passes, it is smaller than the file and fits an int.
        long length = BinaryPrimitives.ReadUInt32LittleEndian(span[at..]);
        if (BinaryPrimitives.ReadUInt32LittleEndian(span[(at + 4)..]) != type || at + 8 + length > span.Length)
            throw new InvalidDataException("a chunk is missing or cut short");
        return (int)length;
    }

    /// <summary>Positions or normals (VEC3 floats), x mirrored into the game's frame.</summary>
    public Vector3[] Vectors(int accessor)
    {
        ReadOnlySpan<byte> data = Data(accessor, "VEC3", FloatComponent, 12, out int count);
        var values = new Vector3[count];
        for (int i = 0; i < count; i++) values[i] = GltfFrame.Position(new Vector3(Float(data, 3 * i), Float(data, 3 * i + 1), Float(data, 3 * i + 2)));
        return values;
    }

    /// <summary>Texture coordinates (VEC2 floats), v counted from the bottom.</summary>
    public Vector2[] Uvs(int accessor)
    {
        ReadOnlySpan<byte> data = Data(accessor, "VEC2", FloatComponent, 8, out int count);
        var values = new Vector2[count];
        for (int i = 0; i < count; i++) values[i] = GltfFrame.Uv(new Vector2(Float(data, 2 * i), Float(data, 2 * i + 1)));
        return values;
    }

    /// <summary>Vertex colours (VEC4 floats).</summary>
    public Color[] Colors(int accessor)
    {
        ReadOnlySpan<byte> data = Data(accessor, "VEC4", FloatComponent, 16, out int count);
        var values = new Color[count];
        for (int i = 0; i < count; i++) values[i] = new Color(Float(data, 4 * i), Float(data, 4 * i + 1), Float(data, 4 * i + 2), Float(data, 4 * i + 3));
        return values;
    }

    /// <summary>Indices, 32-bit or 16-bit.</summary>
    public int[] Indices(int accessor)
    {
        // Data insists on one exact component type, so the width is looked up first. Anything
        // other than 32-bit is requested as 16-bit, and Data then rejects other types.
        bool wide = Root.GetProperty("accessors")[accessor].GetProperty("componentType").GetInt32() == UIntComponent;
        ReadOnlySpan<byte> data = Data(accessor, "SCALAR", wide ? UIntComponent : UShortComponent, wide ? 4 : 2, out int count);
        var values = new int[count];
        for (int i = 0; i < count; i++)
            values[i] = wide ? (int)BinaryPrimitives.ReadUInt32LittleEndian(data[(4 * i)..]) : BinaryPrimitives.ReadUInt16LittleEndian(data[(2 * i)..]);
        return values;
    }

    /// <summary>A node's "translation" in the game's frame.</summary>
    public static Vector3 Translation(JsonElement node)
    {
        // There is no default: a node without the property throws KeyNotFoundException.
        JsonElement t = node.GetProperty("translation");
        return GltfFrame.Position(new Vector3(t[0].GetSingle(), t[1].GetSingle(), t[2].GetSingle()));
    }

    /// <summary>A node's "rotation" in the game's frame.</summary>
    public static Quaternion Rotation(JsonElement node)
    {
        JsonElement r = node.GetProperty("rotation");
        return GltfFrame.Rotation(new Quaternion(r[0].GetSingle(), r[1].GetSingle(), r[2].GetSingle(), r[3].GetSingle()));
    }

    /// <summary>
    /// Follows accessor to buffer view to bytes, treating elements as packed back to back, stride
    /// bytes apart.
    /// </summary>
    ReadOnlySpan<byte> Data(int index, string type, int componentType, int stride, out int count)
    {
        JsonElement accessor = Root.GetProperty("accessors")[index];
        if (accessor.GetProperty("type").GetString() != type || accessor.GetProperty("componentType").GetInt32() != componentType)
            throw new InvalidDataException($"accessor {index} is not {type} of component type {componentType}");
        count = accessor.GetProperty("count").GetInt32();
        JsonElement view = Root.GetProperty("bufferViews")[accessor.GetProperty("bufferView").GetInt32()];
        // Both offsets are optional and count as 0 when absent.
        long offset = (view.TryGetProperty("byteOffset", out JsonElement o) ? o.GetInt32() : 0)
            + (accessor.TryGetProperty("byteOffset", out JsonElement ao) ? ao.GetInt32() : 0);
        // For offset 124, count 10 and stride 12, the chunk needs at least 244 bytes. The product
        // is taken as a long here, and passing this test is what makes the int arithmetic in the
        // slice fit.
        if (count < 0 || offset < 0 || offset + (long)count * stride > bin.Length)
            throw new InvalidDataException($"accessor {index} runs past the binary chunk");
        return bin.Span.Slice((int)offset, count * stride);
    }

    /// <summary>
    /// The index counts floats, not bytes or elements: vertex 2 of a VEC3 accessor uses floats 6 to
    /// 8, which start at byte 24.
    /// </summary>
    static float Float(ReadOnlySpan<byte> data, int i) => BinaryPrimitives.ReadSingleLittleEndian(data[(4 * i)..]);

    /// <summary>
    /// Elements obtained from Root stop working after this; arrays already returned are separate
    /// copies and stay usable.
    /// </summary>
    public void Dispose() => document.Dispose();
}
