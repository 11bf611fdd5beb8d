/*
 * Gathers vertex and index arrays into one little-endian byte stream, noting a view and an
 * accessor for each, and wraps JSON and bytes into a GLB file. WriteMesh calls the Add methods,
 * whose results are accessor indexes that go straight into the mesh JSON. The byte stream and both
 * lists only grow, so one instance serves one file. The order of calls matters: write the meshes
 * first, then the buffer's byte length, then WriteViewsAndAccessors, and last Assemble with the
 * finished JSON.
 */
using System.Buffers.Binary;
using System.Numerics;
using System.Text.Json;
using Roadwing.Engine.Content;

namespace Roadwing.RoadGen.Files;

/// <summary>The binary chunk of a glTF file being written, with one buffer view and accessor per array.</summary>
internal sealed class GlbBuffer
{
    const int FloatType = 5126;
    const int UIntType = 5125;
    const int ArrayBufferTarget = 34962;
    const int ElementArrayBufferTarget = 34963;
    /// <summary>
    /// These three are shared with RoadMeshFile, whose reader compares them with what Assemble
    /// wrote; a change here makes files already written unreadable.
    /// </summary>
    public const uint Magic = 0x46546C67;
    public const uint JsonChunk = 0x4E4F534A;
    public const uint BinChunk = 0x004E4942;

    readonly MemoryStream bytes = new();
    /// <summary>
    /// AddAccessor adds to both lists together, so accessor i uses view i. The target says whether
    /// the bytes are vertex data or indices.
    /// </summary>
    readonly List<(int offset, int length, int target)> views = [];
    readonly List<(int view, int componentType, int count, string type, Vector3? min, Vector3? max)> accessors = [];

    /// <summary>
    /// Doubles as the offset at which the next array will start. Each value is written as four
    /// bytes, so this stays a multiple of 4 and arrays need no padding between them.
    /// </summary>
    public int Length => (int)bytes.Length;

    public byte[] ToArray() => bytes.ToArray();

    /// <summary>Adds positions or normals, mirrored into glTF's right-handed frame; −1 when empty.</summary>
    public int AddVectors(Vector3[] values, bool withBounds)
    {
        if (values.Length == 0) return -1;
        int offset = Length;
        // The bounds start inside out, so the first vector replaces both.
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (Vector3 value in values)
        {
            // The bounds are taken from the converted vector because they must describe the stored
            // numbers. With x mirrored, game x values 2 and 5 are stored as −2 and −5, so min is
            // −5 and max −2; converting bounds taken beforehand would swap them.
            Vector3 gltf = GltfFrame.Position(value);
            WriteFloat(gltf.X);
            WriteFloat(gltf.Y);
            WriteFloat(gltf.Z);
            min = Vector3.Min(min, gltf);
            max = Vector3.Max(max, gltf);
        }
        // WriteMesh asks for bounds on positions only, where glTF requires them; null leaves min
        // and max out of the JSON.
        return AddAccessor(offset, ArrayBufferTarget, FloatType, values.Length, "VEC3", withBounds ? min : null, withBounds ? max : null);
    }

    /// <summary>Adds texture coordinates with v counted from the top, as glTF does; −1 when empty.</summary>
    public int AddUvs(Vector2[] values)
    {
        if (values.Length == 0) return -1;
        int offset = Length;
        foreach (Vector2 value in values)
        {
            Vector2 gltf = GltfFrame.Uv(value);
            WriteFloat(gltf.X);
            WriteFloat(gltf.Y);
        }
        return AddAccessor(offset, ArrayBufferTarget, FloatType, values.Length, "VEC2", null, null);
    }

    /// <summary>Adds linear RGBA vertex colours; −1 when empty.</summary>
    public int AddColors(Vector4[] values)
    {
        if (values.Length == 0) return -1;
        int offset = Length;
        foreach (Vector4 value in values)
        {
            WriteFloat(value.X);
            WriteFloat(value.Y);
            WriteFloat(value.Z);
            WriteFloat(value.W);
        }
        return AddAccessor(offset, ArrayBufferTarget, FloatType, values.Length, "VEC4", null, null);
    }

    /// <summary>Adds triangle indices; −1 when empty.</summary>
    public int AddIndices(int[] indices)
    {
        if (indices.Length == 0) return -1;
        int offset = Length;
        // Allocated once outside the loop, as stack memory is released only when the method
        // returns and a long index list would otherwise use it up.
        Span<byte> four = stackalloc byte[4];
        foreach (int index in indices)
        {
            // The corner order is kept. Mirroring the positions already turns the game's clockwise
            // triangles into glTF's counter-clockwise ones, so reversing the indices as well would
            // show their backs.
            BinaryPrimitives.WriteUInt32LittleEndian(four, (uint)index);
            bytes.Write(four);
        }
        return AddAccessor(offset, ElementArrayBufferTarget, UIntType, indices.Length, "SCALAR", null, null);
    }

    /// <summary>
    /// Call this after the last Add: an accessor index handed out earlier is a position in the
    /// array written here, and arrays added later would be missing. The writer must be inside the
    /// root object.
    /// </summary>
    public void WriteViewsAndAccessors(Utf8JsonWriter json)
    {
        json.WriteStartArray("bufferViews");
        foreach (var (offset, length, target) in views)
        {
            json.WriteStartObject();
            json.WriteNumber("buffer", 0);
            json.WriteNumber("byteOffset", offset);
            json.WriteNumber("byteLength", length);
            json.WriteNumber("target", target);
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteStartArray("accessors");
        foreach (var (view, componentType, count, type, min, max) in accessors)
        {
            json.WriteStartObject();
            json.WriteNumber("bufferView", view);
            json.WriteNumber("componentType", componentType);
            json.WriteNumber("count", count);
            json.WriteString("type", type);
            if (min is Vector3 low && max is Vector3 high)
            {
                WriteVector(json, "min", low);
                WriteVector(json, "max", high);
            }
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }

    /// <summary>
    /// Writes the components as given, so a caller whose vector needs the glTF frame converts it
    /// first.
    /// </summary>
    public static void WriteVector(Utf8JsonWriter json, string name, Vector3 value)
    {
        json.WriteStartArray(name);
        json.WriteNumberValue(value.X);
        json.WriteNumberValue(value.Y);
        json.WriteNumberValue(value.Z);
        json.WriteEndArray();
    }

    /// <summary>
    /// Writes one mesh whose vertex arrays every primitive shares; submesh i is the primitive of material i
    /// (empty ones are left out), and the extras keep the submesh count and the collider's triangles.
    /// </summary>
    public void WriteMesh(Utf8JsonWriter writer, string name, Vector3[] positions, Vector3[] normals, Vector2[] uvs, Vector4[] colors,
        int[][] submeshes, int[] colliderIndices)
    {
        // The vertex arrays are added once, before the loop, so the primitives can all name the
        // same accessors and differ only in indices and material.
        int position = AddVectors(positions, true);
        int normal = AddVectors(normals, false);
        int uv = AddUvs(uvs);
        int color = AddColors(colors);
        writer.WriteStartObject();
        writer.WriteString("name", name);
        writer.WriteStartArray("primitives");
        for (int submesh = 0; submesh < submeshes.Length; submesh++)
        {
            int indices = AddIndices(submeshes[submesh]);
            // The material number stays the submesh number even when one is skipped. Submeshes of
            // 6, 0 and 3 indices give two primitives with materials 0 and 2, and submeshCount 3
            // lets the reader put the empty one back.
            if (indices < 0) continue;
            writer.WriteStartObject();
            writer.WriteStartObject("attributes");
            writer.WriteNumber("POSITION", position);
            writer.WriteNumber("NORMAL", normal);
            writer.WriteNumber("TEXCOORD_0", uv);
            if (color >= 0) writer.WriteNumber("COLOR_0", color);
            writer.WriteEndObject();
            writer.WriteNumber("indices", indices);
            writer.WriteNumber("material", submesh);
            writer.WriteEndObject();
        }
        writer.WriteEndArray();
        writer.WriteStartObject("extras");
        writer.WriteNumber("submeshCount", submeshes.Length);
        // The collider's triangles index the same positions but are not drawn, so their accessor
        // is named in the extras instead of in a primitive. No entry means no collider data.
        int collider = AddIndices(colliderIndices);
        if (collider >= 0) writer.WriteNumber("colliderIndices", collider);
        writer.WriteEndObject();
        writer.WriteEndObject();
    }

    /// <summary>The whole file: header, the JSON chunk padded with spaces and the binary chunk.</summary>
    public byte[] Assemble(byte[] json)
    {
        byte[] bin = ToArray();
        int jsonLength = Pad4(json.Length);
        int binLength = Pad4(bin.Length);
        // The file is a 12-byte header, then each chunk behind 8 bytes of length and type. With
        // 101 bytes of JSON and 36 of binary, the JSON is padded to 104, the binary header starts
        // at 124, its data at 132, and the file is 168 bytes long.
        var file = new byte[12 + 8 + jsonLength + 8 + binLength];
        Span<byte> span = file;
        BinaryPrimitives.WriteUInt32LittleEndian(span, Magic);
        BinaryPrimitives.WriteUInt32LittleEndian(span[4..], 2);
        BinaryPrimitives.WriteUInt32LittleEndian(span[8..], (uint)file.Length);
        BinaryPrimitives.WriteUInt32LittleEndian(span[12..], (uint)jsonLength);
        BinaryPrimitives.WriteUInt32LittleEndian(span[16..], JsonChunk);
        json.CopyTo(span[20..]);
        // The chunk length includes this padding, so it has to be something a JSON parser skips;
        // zero bytes would make the text invalid.
        span.Slice(20 + json.Length, jsonLength - json.Length).Fill((byte)' ');
        int bin0 = 20 + jsonLength;
        BinaryPrimitives.WriteUInt32LittleEndian(span[bin0..], (uint)binLength);
        BinaryPrimitives.WriteUInt32LittleEndian(span[(bin0 + 4)..], BinChunk);
        bin.CopyTo(span[(bin0 + 8)..]);
        return file;
    }

    /// <summary>
    /// Rounds up to a multiple of 4, as GLB chunks require: 5 gives 8, while 8 and 0 stay as they
    /// are.
    /// </summary>
    static int Pad4(int length) => (length + 3) & ~3;

    int AddAccessor(int offset, int target, int componentType, int count, string type, Vector3? min, Vector3? max)
    {
        // The length is whatever was written since offset, so this must directly follow the
        // array's own writes. Each array has its own view, which is why the accessors need no byte
        // offset of their own.
        views.Add((offset, Length - offset, target));
        accessors.Add((views.Count - 1, componentType, count, type, min, max));
        return accessors.Count - 1;
    }

    /// <summary>
    /// Fixes the byte order to little-endian, as glTF demands, whatever the machine's own order.
    /// </summary>
    void WriteFloat(float value)
    {
        Span<byte> four = stackalloc byte[4];
        BinaryPrimitives.WriteSingleLittleEndian(four, value);
        bytes.Write(four);
    }

    /// <summary>The asset block and the one scene with node 0, which every file of ours starts with.</summary>
    public static void WriteAssetAndScene(Utf8JsonWriter writer)
    {
        writer.WriteStartObject("asset");
        writer.WriteString("version", "2.0");
        writer.WriteString("generator", "Roadwing.Author");
        writer.WriteEndObject();
        // Scene 0 names node 0 as its root, so the caller has to write the main object first in
        // its nodes array.
        writer.WriteNumber("scene", 0);
        writer.WriteStartArray("scenes");
        writer.WriteStartObject();
        writer.WriteStartArray("nodes");
        writer.WriteNumberValue(0);
        writer.WriteEndArray();
        writer.WriteEndObject();
        writer.WriteEndArray();
    }

    /// <summary>The materials array, by name, in submesh order.</summary>
    public static void WriteMaterials(Utf8JsonWriter writer, IReadOnlyList<string> names)
    {
        writer.WriteStartArray("materials");
        foreach (string material in names)
        {
            writer.WriteStartObject();
            writer.WriteString("name", material);
            writer.WriteEndObject();
        }
        writer.WriteEndArray();
    }
}
