/*
 * Turns a WAV or Ogg Vorbis file into an AudioClip carrying duration, rate and channels but no
 * samples. Read picks a parser by the first four bytes, and a parser returns null when it cannot
 * find what it needs. That null becomes a warning and a zero-length clip, while errors from
 * reading the file itself go up to the caller.
 */
using System.Buffers.Binary;
using System.Text;
using Roadwing.Engine.Platform;

namespace Roadwing.Engine.Audio;

/// <summary>Reads a sound file's length and format from its headers (WAV chunks, Ogg Vorbis pages) without decoding it.</summary>
internal static class AudioFileInfo
{
    public static AudioClip Read(string fullPath)
    {
        string name = Path.GetFileNameWithoutExtension(fullPath);
        byte[] bytes = File.ReadAllBytes(fullPath);
        AudioClip? clip = IsTag(bytes, 0, "RIFF") ? Wav(bytes, name, fullPath) : IsTag(bytes, 0, "OggS") ? Ogg(bytes, name, fullPath) : null;
        if (clip is not null) return clip;
        Log.Warning($"Audio: '{fullPath}' is not a WAV or Ogg Vorbis file I can read; it plays as silence");
        return new AudioClip(name, 0f, path: fullPath);
    }

    static bool IsTag(byte[] b, int at, string tag) => b.Length >= at + 4 && Encoding.ASCII.GetString(b, at, 4) == tag;

    static AudioClip? Wav(byte[] b, string name, string path)
    {
        int channels = 0, rate = 0, bits = 0;
        // Chunks start after the 12-byte RIFF header, each with a 4-byte tag and a 4-byte size.
        for (int at = 12; at + 8 <= b.Length;)
        {
            int size = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(at + 4));
            if (size < 0) return null;
            if (IsTag(b, at, "fmt ") && at + 24 <= b.Length)
            {
                channels = BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(at + 10));
                rate = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(at + 12));
                bits = BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(at + 22));
            }
            else if (IsTag(b, at, "data") && channels > 0 && rate > 0 && bits > 0)
            {
                // The stated size may exceed what the file holds, so the bytes present set the
                // limit. For 16-bit stereo at 44100 Hz, 176400 bytes give 1 second.
                int dataBytes = Math.Min(size, b.Length - at - 8);
                return new AudioClip(name, dataBytes / (float)(channels * (bits / 8) * rate), rate, channels, path);
            }
            // Chunks are padded to an even length: a size of 5 advances 14 bytes.
            at += 8 + size + (size & 1);
        }
        return null;
    }

    /// <summary>Sample rate from the identification header; length from the granule position of the last page.</summary>
    static AudioClip? Ogg(byte[] b, string name, string path)
    {
        if (b.Length < 58 || b[28] != 1 || Encoding.ASCII.GetString(b, 29, 6) != "vorbis") return null;
        int channels = b[39];
        int rate = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(40));
        if (rate <= 0) return null;
        // Searching backwards meets the last page first; its granule counts samples per channel,
        // so 96000 at 48000 Hz gives 2 seconds.
        for (int at = b.Length - 14; at >= 0; at--)
        {
            if (!IsTag(b, at, "OggS")) continue;
            long granule = BinaryPrimitives.ReadInt64LittleEndian(b.AsSpan(at + 6));
            return new AudioClip(name, granule / (float)rate, rate, channels, path);
        }
        return null;
    }
}
