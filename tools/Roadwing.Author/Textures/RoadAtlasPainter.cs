using static Roadwing.RoadGen.RoadUVs;

namespace Roadwing.Author.Textures;

/// <summary>
/// Paints the road atlas: a 4 x 4 grid of cells that the road skins index, cell n at column n % 4 and row n / 4
/// counted from the bottom (texture v runs up). Cells 0-11 are the named skins; 12-15 hold the kerb, the pavement
/// and the two plant pictures (bush, grass) on a clear background. Within a cell u runs across the road and v along it.
/// </summary>
public static class RoadAtlasPainter
{
    public const string FileName = "road_atlas.png";
    public const int Kerb = 12, Pavement = 13, Bush = 14, Grass = 15;
    public const int CellSize = 128;
    public const int Size = 4 * CellSize;

    readonly record struct Rgba(byte r, byte g, byte b, byte a = 255)
    {
        public static Rgba Grey(float level) => new(Byte(level), Byte(level), Byte(level));

        public Rgba Shade(float factor) => new(Byte(r / 255f * factor), Byte(g / 255f * factor), Byte(b / 255f * factor), a);
    }

    static readonly Rgba Clear = new(0, 0, 0, 0);
    static readonly Rgba LineWhite = new(235, 235, 225);

    /// <summary>The atlas as RGBA bytes, top row first.</summary>
    public static byte[] Paint()
    {
        var pixels = new byte[Size * Size * 4];
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                int cell = (3 - y / CellSize) * 4 + x / CellSize;
                float u = (x % CellSize + 0.5f) / CellSize;
                float v = 1f - (y % CellSize + 0.5f) / CellSize;
                Rgba c = Cell(cell, u, v, Noise(x, y));
                int at = (y * Size + x) * 4;
                pixels[at] = c.r;
                pixels[at + 1] = c.g;
                pixels[at + 2] = c.b;
                pixels[at + 3] = c.a;
            }
        }
        return pixels;
    }

    static Rgba Cell(int cell, float u, float v, float n) => cell switch
    {
        (int)roadTypes.LANE_LINED => Band(u, 0.04f, 0.09f) || Band(u, 0.91f, 0.96f) && Dash(v) ? LineWhite : Asphalt(n),
        (int)roadTypes.LANE_NOLINES => Asphalt(n),
        (int)roadTypes.MESH => Grid(u, 8) || Grid(v, 8) ? Rgba.Grey(0.62f + 0.1f * n) : Rgba.Grey(0.18f),
        (int)roadTypes.LNRB => Band(u, 0.91f, 0.96f) ? LineWhite : Asphalt(n),
        (int)roadTypes.PLAIN => Rgba.Grey(0.62f + 0.08f * n),
        (int)roadTypes.JUNCTION => Asphalt(n).Shade(Band(u, 0.2f, 0.8f) && Band(v, 0.3f, 0.7f) ? 0.85f : 1f),
        (int)roadTypes.STRIPES => Diagonal(u, v, 4) ? new Rgba(200, 30, 30) : new Rgba(235, 235, 235),
        (int)roadTypes.LNRM => Band(u, 0.47f, 0.53f) && Dash(v) ? LineWhite : Asphalt(n),
        (int)roadTypes.GROUND => new Rgba(70, 110, 45).Shade(0.8f + 0.4f * n),
        (int)roadTypes.WOOD => new Rgba(130, 90, 55).Shade(Grid(u, 4) ? 0.5f : 0.85f + 0.25f * n),
        (int)roadTypes.WARNING => v < 0.25f ? (Diagonal(u, v, 6) ? new Rgba(235, 190, 20) : new Rgba(25, 25, 25)) : Rgba.Grey(0.55f + 0.1f * n),
        (int)roadTypes.BLANK_MIDDLE => Asphalt(n).Shade(0.85f),
        Kerb => Grid(v, 4) ? Rgba.Grey(0.35f) : Rgba.Grey(0.78f + 0.08f * n),
        Pavement => Grid(u, 2) || Grid(v, 2) ? Rgba.Grey(0.4f) : new Rgba(170, 160, 150).Shade(0.9f + 0.15f * n),
        Bush => BushShape(u, v) ? new Rgba(40, 95, 35).Shade(0.7f + 0.5f * n) : Clear,
        Grass => GrassShape(u, v) ? new Rgba(90, 150, 50).Shade(0.7f + 0.4f * n) : Clear,
        _ => Clear,
    };

    static Rgba Asphalt(float n) => Rgba.Grey(0.2f + 0.08f * n);

    static bool Band(float t, float from, float to) => t >= from && t < to;

    static bool Dash(float v) => v % 0.5f < 0.3f;

    // Joints one pixel and a half wide at every 1/count of the cell.
    static bool Grid(float t, int count) => t * count % 1f < 1.5f * count / CellSize;

    static bool Diagonal(float u, float v, int count) => (int)MathF.Floor((u + v) * count) % 2 == 0;

    static bool BushShape(float u, float v)
    {
        float dx = (u - 0.5f) / 0.45f, dy = (v - 0.45f) / 0.42f;
        return dx * dx + dy * dy < 1f;
    }

    // Blades rising from the bottom, each a thin triangle of its own height.
    static bool GrassShape(float u, float v)
    {
        const int Blades = 9;
        float blade = u * Blades;
        int index = (int)blade;
        float height = 0.55f + 0.4f * Hash(index, 7);
        float half = 0.5f * (1f - v / height);
        return v < height && MathF.Abs(blade - index - 0.5f) < half;
    }

    static float Noise(int x, int y) => Hash(x, y);

    static float Hash(int x, int y)
    {
        uint h = (uint)x * 374761393u + (uint)y * 668265263u;
        h = (h ^ (h >> 13)) * 1274126177u;
        return ((h ^ (h >> 16)) & 0xFFFF) / 65535f;
    }

    static byte Byte(float level) => (byte)Math.Clamp((int)MathF.Round(level * 255f), 0, 255);
}
