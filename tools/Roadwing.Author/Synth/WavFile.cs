/*
 * Converts between Signal samples and the bytes of a WAV file held in memory. Encode writes a
 * fixed 44-byte header and then passes each sample through ToPcm. Decode walks the chunks in file
 * order: ReadFormat checks the format and yields the sample rate, which ReadSamples needs, so the
 * fmt chunk has to come before the data chunk. Input that fails these checks raises a
 * ContentException that begins with the caller's source text.
 */
using System.Buffers.Binary;
using System.Text;

namespace Roadwing.Author.Synth;

/// <summary>16-bit PCM mono RIFF/WAVE files.</summary>
public static class WavFile
{
    const int HeaderBytes = 44;

    public static byte[] Encode(Signal signal)
    {
        int dataBytes = signal.Length * 2;
        var bytes = new byte[HeaderBytes + dataBytes];
        Span<byte> span = bytes;
        Ascii(span, 0, "RIFF");
        // Counts the bytes after this field, so the first 8 are left out: 3 samples make a 50-byte
        // file and store 42 here.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], HeaderBytes - 8 + dataBytes);
        Ascii(span, 8, "WAVE");
        Ascii(span, 12, "fmt ");
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], signal.sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], signal.sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        Ascii(span, 36, "data");
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (int i = 0; i < signal.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderBytes + 2 * i)..], ToPcm(signal.samples[i]));
        return bytes;
    }

    /// <summary>Reads a 16-bit PCM mono file; a data size that runs past the end (streamed output) is cut to what is there.</summary>
    public static Signal Decode(byte[] bytes, string source)
    {
        ReadOnlySpan<byte> span = bytes;
        if (bytes.Length < 12 || Encoding.ASCII.GetString(bytes, 0, 4) != "RIFF" || Encoding.ASCII.GetString(bytes, 8, 4) != "WAVE")
            throw new ContentException($"{source}: not a RIFF/WAVE file");
        int sampleRate = 0;
        for (int at = 12; at + 8 <= bytes.Length;)
        {
            string id = Encoding.ASCII.GetString(bytes, at, 4);
            // The subtraction cannot go negative, because the loop condition leaves room for the
            // 8-byte chunk header. A declared size of 0xFFFFFFFF at offset 36 of a 100-byte file
            // becomes 56.
            int size = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(span[(at + 4)..]), (uint)(bytes.Length - at - 8));
            ReadOnlySpan<byte> body = span.Slice(at + 8, size);
            if (id == "fmt ") sampleRate = ReadFormat(body, source);
            else if (id == "data") return ReadSamples(body, sampleRate, source);
            // Chunks start on even offsets, so an odd size is followed by a pad byte: size 5
            // advances 14.
            at += 8 + size + (size & 1);
        }
        throw new ContentException($"{source}: no data chunk");
    }

    static int ReadFormat(ReadOnlySpan<byte> fmt, string source)
    {
        if (fmt.Length < 16 || BinaryPrimitives.ReadInt16LittleEndian(fmt) != 1 || BinaryPrimitives.ReadInt16LittleEndian(fmt[2..]) != 1
            || BinaryPrimitives.ReadInt16LittleEndian(fmt[14..]) != 16)
            throw new ContentException($"{source}: fmt chunk: expected 16-bit PCM mono");
        return BinaryPrimitives.ReadInt32LittleEndian(fmt[4..]);
    }

    /// <summary>
    /// Halving the length rounds down, so an odd last byte is dropped: 7 bytes give 3 samples.
    /// </summary>
    static Signal ReadSamples(ReadOnlySpan<byte> data, int sampleRate, string source)
    {
        if (sampleRate == 0) throw new ContentException($"{source}: data chunk before the fmt chunk");
        var samples = new float[data.Length / 2];
        for (int i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(data[(2 * i)..]) / 32768f;
        return new Signal(sampleRate, samples);
    }

    /// <summary>
    /// Clamping keeps the product within the range of a short before the cast. 1 becomes 32767,
    /// which Decode reads back as 32767/32768, just under 1.
    /// </summary>
    static short ToPcm(float sample) => (short)Math.Round(Math.Clamp(sample, -1f, 1f) * 32767f);

    static void Ascii(Span<byte> span, int at, string text) => Encoding.ASCII.GetBytes(text, span[at..]);
}
