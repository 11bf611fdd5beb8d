using System.Buffers.Binary;

namespace Roadwing.Game.Services;

/// <summary>
/// Reads the pixel size a PNG or JPEG declares, before anything decodes it: a small file can declare a picture
/// that takes gigabytes once decoded, so an advert image larger than <see cref="MaxSide"/> is refused unread.
/// </summary>
public static class AdvertImageSize
{
    public const int MaxSide = 2048;

    /// <summary>True when the bytes start as a PNG or JPEG of at most <see cref="MaxSide"/> pixels a side.</summary>
    public static bool IsAcceptable(ReadOnlySpan<byte> bytes) =>
        TryRead(bytes, out int width, out int height) && width is > 0 and <= MaxSide && height is > 0 and <= MaxSide;

    public static bool TryRead(ReadOnlySpan<byte> bytes, out int width, out int height)
    {
        width = height = 0;
        if (bytes.Length >= 24 && bytes[..8].SequenceEqual((ReadOnlySpan<byte>)[0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]))
        {
            width = BinaryPrimitives.ReadInt32BigEndian(bytes[16..]);
            height = BinaryPrimitives.ReadInt32BigEndian(bytes[20..]);
            return true;
        }
        return bytes.Length >= 4 && bytes[0] == 0xFF && bytes[1] == 0xD8 && TryReadJpegFrame(bytes, out width, out height);
    }

    /// <summary>Walks the JPEG segments to the first start-of-frame, which holds the size.</summary>
    static bool TryReadJpegFrame(ReadOnlySpan<byte> bytes, out int width, out int height)
    {
        width = height = 0;
        int at = 2;
        while (at + 4 <= bytes.Length)
        {
            if (bytes[at] != 0xFF) return false;
            byte marker = bytes[at + 1];
            if (marker == 0xFF)
            {
                at++;
                continue;
            }
            int length = BinaryPrimitives.ReadUInt16BigEndian(bytes[(at + 2)..]);
            bool startOfFrame = marker is >= 0xC0 and <= 0xCF && marker is not 0xC4 and not 0xC8 and not 0xCC;
            if (startOfFrame)
            {
                if (at + 9 > bytes.Length) return false;
                height = BinaryPrimitives.ReadUInt16BigEndian(bytes[(at + 5)..]);
                width = BinaryPrimitives.ReadUInt16BigEndian(bytes[(at + 7)..]);
                return true;
            }
            if (length < 2) return false;
            at += 2 + length;
        }
        return false;
    }
}
