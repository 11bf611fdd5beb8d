using System.Buffers.Binary;

namespace Roadwing.Engine.UI.Text;

/// <summary>
/// The horizontal metrics of one TrueType face, read from its file so labels lay out the same headless and drawn.
/// Sizes follow the drawing library's convention: a pixel size is the distance from the ascender to the descender.
/// </summary>
public sealed class FontFace
{
    const int CachedCodepoints = 0x2500;

    readonly float[] advances = new float[CachedCodepoints];
    readonly Dictionary<int, float> otherAdvances = new();
    readonly Func<int, float>? lookup;

    /// <summary>The file it was read from (the drawing pass loads the same file).</summary>
    public string path { get; }

    /// <summary>Ascender as a fraction of the pixel size.</summary>
    public float ascent { get; }

    /// <summary>Advance of a character as a fraction of the pixel size; a fallback for unmapped characters.</summary>
    public float fallbackAdvance { get; }

    FontFace(string path, float ascent, float fallbackAdvance, Func<int, float>? lookup)
    {
        this.path = path;
        this.ascent = ascent;
        this.fallbackAdvance = fallbackAdvance;
        this.lookup = lookup;
        for (int cp = 0; cp < CachedCodepoints; cp++) advances[cp] = lookup?.Invoke(cp) ?? fallbackAdvance;
    }

    /// <summary>A stand-in with even spacing, used when a font file cannot be read.</summary>
    public static FontFace Fallback(string path) => new(path, 0.8f, 0.5f, null);

    public float Advance(int codepoint)
    {
        if ((uint)codepoint < CachedCodepoints) return advances[codepoint];
        if (otherAdvances.TryGetValue(codepoint, out float known)) return known;
        float value = lookup?.Invoke(codepoint) ?? fallbackAdvance;
        otherAdvances[codepoint] = value;
        return value;
    }

    /// <summary>Reads a TrueType file; throws <see cref="InvalidDataException"/> when it is not one this reader understands.</summary>
    public static FontFace Read(string path)
    {
        byte[] data = File.ReadAllBytes(path);
        var tables = new TableDirectory(data);
        int head = tables.Find("head"), hhea = tables.Find("hhea"), hmtx = tables.Find("hmtx"), cmap = tables.Find("cmap");
        short ascender = BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(hhea + 4));
        short descender = BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(hhea + 6));
        int metricsCount = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(hhea + 34));
        float height = ascender - descender;
        if (height <= 0 || metricsCount == 0 || BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(head + 18)) == 0)
            throw new InvalidDataException("bad font header");
        var glyphs = new CharacterMap(data, cmap);
        float AdvanceOfGlyph(int glyph)
        {
            int index = Math.Min(glyph, metricsCount - 1);
            return BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(hmtx + index * 4)) / height;
        }
        float fallback = AdvanceOfGlyph(glyphs.GlyphOf('n'));
        return new FontFace(path, ascender / height, fallback, cp => glyphs.GlyphOf(cp) is var g and > 0 ? AdvanceOfGlyph(g) : fallback);
    }

    readonly struct TableDirectory(byte[] data)
    {
        public int Find(string tag)
        {
            int count = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(4));
            for (int i = 0; i < count; i++)
            {
                int record = 12 + i * 16;
                if (data[record] == tag[0] && data[record + 1] == tag[1] && data[record + 2] == tag[2] && data[record + 3] == tag[3])
                    return (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(record + 8));
            }
            throw new InvalidDataException($"no '{tag}' table");
        }
    }

    /// <summary>The Unicode (format 4) character-to-glyph map.</summary>
    sealed class CharacterMap
    {
        readonly byte[] data;
        readonly int table;
        readonly int segments;

        public CharacterMap(byte[] data, int cmap)
        {
            this.data = data;
            int count = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(cmap + 2));
            for (int i = 0; i < count; i++)
            {
                int record = cmap + 4 + i * 8;
                int platform = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(record));
                int encoding = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(record + 2));
                int offset = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(record + 4));
                bool unicode = platform == 0 || (platform == 3 && encoding == 1);
                if (!unicode || BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(offset)) != 4) continue;
                table = offset;
                segments = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(offset + 6)) / 2;
                return;
            }
            throw new InvalidDataException("no Unicode character map");
        }

        int U16(int offset) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(offset));

        public int GlyphOf(int codepoint)
        {
            if (codepoint > 0xFFFF || codepoint < 0) return 0;
            int ends = table + 14, starts = ends + segments * 2 + 2, deltas = starts + segments * 2, ranges = deltas + segments * 2;
            for (int s = 0; s < segments; s++)
            {
                if (codepoint > U16(ends + s * 2)) continue;
                int start = U16(starts + s * 2);
                if (codepoint < start) return 0;
                int delta = U16(deltas + s * 2);
                int rangeOffset = U16(ranges + s * 2);
                if (rangeOffset == 0) return (codepoint + delta) & 0xFFFF;
                int glyph = U16(ranges + s * 2 + rangeOffset + (codepoint - start) * 2);
                return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
            }
            return 0;
        }
    }
}
