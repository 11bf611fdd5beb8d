/*
 * Pins the wave format byte by byte on the writing side, and the tolerance and error reporting of
 * the reader. Encoded files are inspected at fixed offsets: a 44-byte header followed by two bytes
 * per sample, all little-endian.
 */
using System.Buffers.Binary;
using System.Text;

namespace Roadwing.Author.Tests;

public sealed class WavFileTests
{
    [Theory]
    [InlineData(Signal.HighRate)]
    [InlineData(Signal.LowRate)]
    public void Header_describes_16_bit_mono_pcm_and_the_data_that_follows(int rate)
    {
        var signal = new Signal(rate, [0f, 0.5f, -0.5f, 1f, -1f]);
        byte[] wav = WavFile.Encode(signal);

        // Five samples of two bytes make the 10 data bytes, so the RIFF length below, which leaves
        // out its own 8-byte chunk header, is 46.
        Assert.Equal(44 + 10, wav.Length);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(wav, 8, 8));
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(16)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(20)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));
        Assert.Equal(rate, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        // Bytes per second: one channel of two-byte samples, so twice the sample rate.
        Assert.Equal(rate * 2, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(28)));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(32)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
        Assert.Equal("data", Encoding.ASCII.GetString(wav, 36, 4));
        Assert.Equal(10, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
        // Full scale is 32767 both ways, so -1 gives -32767 and not -32768; a half is 16383.5 and
        // lands on 16384.
        Assert.Equal([0, 16384, -16384, 32767, -32767], Samples(wav));
    }

    [Fact]
    public void Decoding_a_streamed_file_with_an_oversized_data_length_keeps_the_samples_present()
    {
        byte[] wav = WavFile.Encode(new Signal(Signal.LowRate, [0.25f, -0.25f, 0.5f]));
        // Overwrites the data chunk's length with about 2 GB while only 6 bytes follow, so the
        // decoder has to stop at the end of the array.
        BinaryPrimitives.WriteInt32LittleEndian(wav.AsSpan(40), 0x7FFFF000);

        Signal decoded = WavFile.Decode(wav, "test");

        Assert.Equal(Signal.LowRate, decoded.sampleRate);
        // One 16-bit step is about 0.00003, so the tolerance covers rounding but not a wrong
        // sample.
        Assert.Equal([0.25f, -0.25f, 0.5f], decoded.samples, (a, b) => Math.Abs(a - b) < 1e-4);
    }

    [Fact]
    public void Decoding_something_that_is_not_a_wave_file_names_the_source()
    {
        var e = Assert.Throws<ContentException>(() => WavFile.Decode(Encoding.ASCII.GetBytes("not a sound at all"), "voice.wav"));
        Assert.Contains("voice.wav", e.Message);
    }

    /// <summary>
    /// Reads the samples straight from the bytes instead of through Decode, so an error shared by
    /// encoder and decoder can't cancel out.
    /// </summary>
    static short[] Samples(byte[] wav)
    {
        var samples = new short[(wav.Length - 44) / 2];
        for (int i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + 2 * i));
        return samples;
    }
}
