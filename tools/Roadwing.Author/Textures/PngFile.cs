/*
 * Builds a PNG in memory as a signature followed by the chunks IHDR, IDAT and IEND, in that order.
 * Encode checks the buffer size, Compress turns the rows into one zlib stream, and WriteChunk
 * frames each block with its length and a checksum worked out through the shared CrcTable.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Roadwing.Author.Textures;

/// <summary>Encodes 8-bit RGBA pixels (top row first) as a PNG; the same pixels always give the same bytes.</summary>
public static class PngFile
{
    static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];
    static readonly uint[] CrcTable = BuildCrcTable();

    public static byte[] Encode(int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException($"{width} x {height} RGBA needs {width * height * 4} bytes, got {rgba.Length}");
        var file = new MemoryStream();
        file.Write(Signature);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        WriteChunk(file, "IHDR", header);
        WriteChunk(file, "IDAT", Compress(width, height, rgba));
        WriteChunk(file, "IEND", []);
        return file.ToArray();
    }

    static byte[] Compress(int width, int height, byte[] rgba)
    {
        var compressed = new MemoryStream();
        // The stream has to be disposed before ToArray, since closing it writes out the last
        // compressed data and the zlib checksum.
        using (var zlib = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
        {
            int stride = width * 4;
            for (int y = 0; y < height; y++)
            {
                zlib.WriteByte(0); // no row filter
                zlib.Write(rgba, y * stride, stride);
            }
        }
        return compressed.ToArray();
    }

    static void WriteChunk(Stream file, string type, byte[] data)
    {
        Span<byte> four = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(four, data.Length);
        file.Write(four);
        byte[] typeBytes = Encoding.ASCII.GetBytes(type);
        file.Write(typeBytes);
        file.Write(data);
        // The checksum covers the type and the data but not the length. Feeding the first result
        // into the second call equals one pass over both arrays joined; the empty IEND data leaves
        // it unchanged.
        uint crc = Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(four, crc);
        file.Write(four);
    }

    static uint Crc(uint crc, byte[] bytes)
    {
        foreach (byte b in bytes) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // Each step handles one bit, lowest first, with the reflected CRC-32 polynomial. For n
            // = 128, seven shifts bring c to 1 and the eighth step leaves 0xEDB88320.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
