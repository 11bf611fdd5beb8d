/*
 * Turns a navigation mesh into bytes and back, with ToBytes and Read as mirror images that must
 * change together. The header stays uncompressed so that Read can refuse a wrong file or version
 * before inflating anything. Read then inflates the whole body into memory, which gives the size
 * that each stored count is checked against. Index ranges are left to the NavMeshData constructor,
 * which also rebuilds the derived tables.
 */
using System.IO.Compression;

namespace Roadwing.Engine.Navigation;

/// <summary>
/// The baked mesh on disk, little-endian: "RWNM" and version 1, then deflated: vertex count and x y z floats, triangle
/// count and three vertex indices each, link count and triangle, edge, triangle, edge each. Islands, kerbs and the grid
/// are derived at load.
/// </summary>
public static class NavMeshFile
{
    public const string Extension = ".navmesh";
    /// <summary>
    /// BinaryWriter puts the lowest byte first, so the value reads 52 57 4E 4D in the file.
    /// </summary>
    const uint Magic = 0x4D4E5752; // "RWNM"
    const int Version = 1;

    public static byte[] ToBytes(NavMeshData mesh)
    {
        using var stream = new MemoryStream();
        // Disposing this writer flushes the header before the compressed data follows in the same
        // stream.
        using (var header = new BinaryWriter(stream, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            header.Write(Magic);
            header.Write(Version);
        }
        // Closing the writer also closes the deflate stream, which only then writes its last
        // block; ToArray must therefore come after this block, and leaveOpen keeps the memory
        // stream usable for it.
        using (var body = new BinaryWriter(new DeflateStream(stream, CompressionLevel.SmallestSize, leaveOpen: true)))
        {
            body.Write(mesh.vertices.Length);
            foreach (Vector3 v in mesh.vertices) { body.Write(v.x); body.Write(v.y); body.Write(v.z); }
            WriteInts(body, mesh.triangles, 3);
            WriteInts(body, mesh.linkPairs, 4);
        }
        return stream.ToArray();
    }

    static void WriteInts(BinaryWriter writer, int[] values, int stride)
    {
        // Stores the number of items rather than of ints: six triangle indices are written as 2.
        writer.Write(values.Length / stride);
        foreach (int v in values) writer.Write(v);
    }

    /// <summary>The mesh in the bytes; a damaged or foreign file throws InvalidDataException saying what is wrong.</summary>
    public static NavMeshData Read(byte[] bytes)
    {
        try
        {
            var stream = new MemoryStream(bytes);
            var header = new BinaryReader(stream);
            if (header.ReadUInt32() != Magic) throw new InvalidDataException("not a navigation mesh file");
            int version = header.ReadInt32();
            if (version != Version) throw new InvalidDataException($"navigation mesh version {version} is not {Version}");
            using var body = new MemoryStream();
            using (var inflate = new DeflateStream(stream, CompressionMode.Decompress)) inflate.CopyTo(body);
            int length = (int)body.Length;
            body.Position = 0;
            var reader = new BinaryReader(body);
            var vertices = new Vector3[Count(reader, length, 12)];
            for (int i = 0; i < vertices.Length; i++) vertices[i] = new Vector3(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
            int[] triangles = ReadInts(reader, length, 3);
            int[] links = ReadInts(reader, length, 4);
            // Bytes left over mean that the counts and the content disagree.
            if (body.Position != length) throw new InvalidDataException("navigation mesh has trailing bytes");
            return new NavMeshData(vertices, triangles, links);
        }
        catch (EndOfStreamException)
        {
            // Reached when a read runs past the end of either the header or the inflated body.
            throw new InvalidDataException("navigation mesh file is cut short");
        }
    }

    static int Count(BinaryReader reader, int length, int bytesEach)
    {
        int count = reader.ReadInt32();
        // Checked before anything is allocated. The product is taken as long because a count of
        // 1,000,000,000 at 12 bytes each would wrap in an int. The limit is the whole body, not
        // what remains of it; a shortfall there surfaces as the end of the stream.
        if (count < 0 || (long)count * bytesEach > length) throw new InvalidDataException($"navigation mesh count {count} does not fit the file");
        return count;
    }

    static int[] ReadInts(BinaryReader reader, int length, int stride)
    {
        // The multiplication cannot overflow, since Count has already held count * stride * 4 to
        // the body's length.
        var values = new int[Count(reader, length, 4 * stride) * stride];
        for (int i = 0; i < values.Length; i++) values[i] = reader.ReadInt32();
        return values;
    }
}
