namespace Roadwing.Engine.Navigation;

/// <summary>
/// The baked mesh on disk, little-endian: "RWNM", version 1, vertex count and x y z floats, triangle count and three
/// vertex indices each, link count and triangle, edge, triangle, edge each. Islands, kerbs and the grid are derived at load.
/// </summary>
public static class NavMeshFile
{
    public const string Extension = ".navmesh";
    const uint Magic = 0x4D4E5752; // "RWNM"
    const int Version = 1;

    public static byte[] ToBytes(NavMeshData mesh)
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write(Magic);
        writer.Write(Version);
        writer.Write(mesh.vertices.Length);
        foreach (Vector3 v in mesh.vertices) { writer.Write(v.x); writer.Write(v.y); writer.Write(v.z); }
        WriteInts(writer, mesh.triangles, 3);
        WriteInts(writer, mesh.linkPairs, 4);
        writer.Flush();
        return stream.ToArray();
    }

    static void WriteInts(BinaryWriter writer, int[] values, int stride)
    {
        writer.Write(values.Length / stride);
        foreach (int v in values) writer.Write(v);
    }

    /// <summary>The mesh in the bytes; a damaged or foreign file throws InvalidDataException saying what is wrong.</summary>
    public static NavMeshData Read(byte[] bytes)
    {
        try
        {
            using var reader = new BinaryReader(new MemoryStream(bytes));
            if (reader.ReadUInt32() != Magic) throw new InvalidDataException("not a navigation mesh file");
            int version = reader.ReadInt32();
            if (version != Version) throw new InvalidDataException($"navigation mesh version {version} is not {Version}");
            var vertices = new Vector3[Count(reader, bytes.Length, 12)];
            for (int i = 0; i < vertices.Length; i++) vertices[i] = new Vector3(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
            int[] triangles = ReadInts(reader, bytes.Length, 3);
            int[] links = ReadInts(reader, bytes.Length, 4);
            if (reader.BaseStream.Position != bytes.Length) throw new InvalidDataException("navigation mesh has trailing bytes");
            return new NavMeshData(vertices, triangles, links);
        }
        catch (EndOfStreamException)
        {
            throw new InvalidDataException("navigation mesh file is cut short");
        }
    }

    static int Count(BinaryReader reader, int length, int bytesEach)
    {
        int count = reader.ReadInt32();
        if (count < 0 || (long)count * bytesEach > length) throw new InvalidDataException($"navigation mesh count {count} does not fit the file");
        return count;
    }

    static int[] ReadInts(BinaryReader reader, int length, int stride)
    {
        var values = new int[Count(reader, length, 4 * stride) * stride];
        for (int i = 0; i < values.Length; i++) values[i] = reader.ReadInt32();
        return values;
    }
}
