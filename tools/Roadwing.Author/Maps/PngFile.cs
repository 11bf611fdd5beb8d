/*
 * Builds a PNG in memory: the signature, then the IHDR, IDAT and IEND chunks in that order. Encode
 * lays the pixels out in rows, compresses them and passes each payload to Chunk. Chunk frames it
 * with its length, its type and a checksum from Crc, which reads a table made once for the class.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Roadwing.Author.Maps;

/// <summary>Writes RGBA pictures as PNG (no filtering, zlib at a fixed level), the picture file every engine build reads.</summary>
public static class PngFile
{
    static readonly uint[] CrcTable = MakeTable();

    /// <summary>Pixels are RGBA bytes, row by row from the top.</summary>
    public static byte[] Encode(int width, int height, byte[] rgba)
    {
        // Each row starts with a filter byte, left at 0 for no filter, so a picture 2 wide and 1
        // high takes 9 bytes.
        var raw = new byte[height * (width * 4 + 1)];
        for (int y = 0; y < height; y++) Array.Copy(rgba, y * width * 4, raw, y * (width * 4 + 1) + 1, width * 4);
        var compressed = new MemoryStream();
        // Disposing the zlib stream writes its last block and checksum, so this must happen before
        // compressed is read.
        using (var zlib = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true)) zlib.Write(raw);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // 8 bits per channel and colour type 6, RGBA; the three bytes left at 0 mean deflate,
        // standard filtering and no interlacing.
        header[8] = 8;
        header[9] = 6;
        var file = new MemoryStream();
        file.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        Chunk(file, "IHDR", header);
        Chunk(file, "IDAT", compressed.ToArray());
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    static void Chunk(Stream file, string type, byte[] data)
    {
        Span<byte> four = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(four, data.Length);
        file.Write(four);
        byte[] typeBytes = Encoding.ASCII.GetBytes(type);
        file.Write(typeBytes);
        file.Write(data);
        // The checksum covers the type and the data but not the length.
        BinaryPrimitives.WriteUInt32BigEndian(four, Crc([.. typeBytes, .. data]));
        file.Write(four);
    }

    static uint Crc(byte[] bytes)
    {
        uint c = 0xFFFFFFFFu;
        foreach (byte b in bytes) c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }

    static uint[] MakeTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
