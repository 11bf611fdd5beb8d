using System.Numerics;

namespace Roadwing.Author.Maps;

/// <summary>
/// The ground as flat-shaded tiles of a height field: hills, noise, a coast falling into the sea and a river bed,
/// levelled under the roads (except where they run in tunnels or on bridges) and blended back over a verge.
/// </summary>
public sealed class TerrainBuilder(MapSource source, RoadCorridors roads, Palette palette)
{
    const float Blend = 30f;
    const float TunnelClearance = 10f;
    /// <summary>How far beyond a tunnel road's edge the hill stands over it instead of being levelled.</summary>
    const float TunnelMargin = 6f;
    /// <summary>On a coast, ground lower than this is beach sand.</summary>
    public const float SandHeight = 0.6f;

    public float Height(float x, float z)
    {
        float natural = Natural(x, z);
        (float d, float road, RoadCorridors.Segment s) = roads.Nearest(x, z);
        if (s.bridge && d < Blend) return natural;
        if (s.tunnel && d < TunnelMargin) return natural > road + TunnelClearance ? natural : road - 0.08f;
        // Beside a tunnel the hill stays whole where it stands over the road, rather than being levelled into trenches.
        if (s.tunnel && natural > road + TunnelClearance) return natural;
        if (d <= 0.5f) return road - 0.08f;
        float k = Math.Clamp((d - 0.5f) / Blend, 0f, 1f);
        k = k * k * (3f - 2f * k);
        return road - 0.08f + (natural - (road - 0.08f)) * k;
    }

    /// <summary>
    /// The height of the drawn ground at a point: the tiles' triangles between their corners' heights, which can lie
    /// a good way off <see cref="Height"/> in a cell's middle. Things that stand on the ground stand on this.
    /// </summary>
    public float SurfaceHeight(float x, float z)
    {
        GroundSource g = source.ground;
        float cell = g.tile / Math.Max(1, (int)MathF.Round(g.tile / g.cell));
        float i = MathF.Floor((x + source.extent) / cell), j = MathF.Floor((z + source.extent) / cell);
        float ax = -source.extent + i * cell, az = -source.extent + j * cell;
        float u = (x - ax) / cell, v = (z - az) / cell;
        float ha = Height(ax, az), hc = Height(ax + cell, az + cell);
        // Each cell is cut from its (-x, -z) corner to its (+x, +z) one, as the tiles are.
        if (v >= u)
        {
            float hb = Height(ax, az + cell);
            return ha + (hc - hb) * u + (hb - ha) * v;
        }
        float hd = Height(ax + cell, az);
        return ha + (hd - ha) * u + (hc - hd) * v;
    }

    float Natural(float x, float z)
    {
        GroundSource g = source.ground;
        float h = g.baseHeight;
        foreach (HillSource hill in g.hills)
        {
            float r = Vector2.Distance(new Vector2(x, z), hill.centre) / hill.radius;
            if (r < 1f) h += hill.height * (0.5f + 0.5f * MathF.Cos(r * MathF.PI));
        }
        if (g.noise > 0f) h += g.noise * (MapRandom.Noise(source.seed, x / g.noiseScale, z / g.noiseScale) + 0.5f * MapRandom.Noise(source.seed + 1, x / g.noiseScale * 2.3f, z / g.noiseScale * 2.3f));
        if (g.coastX != 0f && x > g.coastX) h = MathF.Min(h, 2f) - MathF.Min((x - g.coastX) / 120f, 1f) * (g.seaDepth + 2f);
        if (g.river.Count > 1) h = River(x, z, h);
        foreach (float[] f in g.flats) h = Flat(f, x, z, h);
        return h;
    }

    static float Flat(float[] f, float x, float z, float h)
    {
        float dx = MathF.Max(0f, MathF.Max(f[0] - x, x - f[2])), dz = MathF.Max(0f, MathF.Max(f[1] - z, z - f[3]));
        float k = Math.Clamp(MathF.Sqrt(dx * dx + dz * dz) / 60f, 0f, 1f);
        return f[4] + (h - f[4]) * k * k * (3f - 2f * k);
    }

    float River(float x, float z, float h)
    {
        GroundSource g = source.ground;
        float best = float.MaxValue;
        for (int i = 0; i + 1 < g.river.Count; i++)
        {
            Vector2 a = new(g.river[i].X, g.river[i].Z), b = new(g.river[i + 1].X, g.river[i + 1].Z), p = new(x, z);
            float t = Math.Clamp(Vector2.Dot(p - a, b - a) / (b - a).LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(p, a + (b - a) * t));
        }
        float bank = g.riverWidth;
        if (best > bank * 1.6f) return h;
        float k = Math.Clamp((best - bank * 0.5f) / (bank * 1.1f), 0f, 1f);
        return -4f + (h + 4f) * k * k;
    }

    /// <summary>One mesh per tile, each a grid of cells split into two coloured triangles.</summary>
    public IEnumerable<(string name, MeshData mesh)> Tiles()
    {
        GroundSource g = source.ground;
        int tiles = Math.Max(1, (int)MathF.Ceiling(2f * source.extent / g.tile));
        int cells = Math.Max(1, (int)MathF.Round(g.tile / g.cell));
        float cell = g.tile / cells;
        var random = new MapRandom(source.seed * 31 + 7);
        for (int tx = 0; tx < tiles; tx++)
        {
            for (int tz = 0; tz < tiles; tz++)
            {
                var mesh = new MeshData("ground");
                float x0 = -source.extent + tx * g.tile, z0 = -source.extent + tz * g.tile;
                var h = new float[cells + 1, cells + 1];
                for (int i = 0; i <= cells; i++)
                    for (int j = 0; j <= cells; j++) h[i, j] = Height(x0 + i * cell, z0 + j * cell);
                for (int i = 0; i < cells; i++)
                {
                    for (int j = 0; j < cells; j++)
                    {
                        Vector3 a = new(x0 + i * cell, h[i, j], z0 + j * cell), b = new(a.X, h[i, j + 1], a.Z + cell);
                        Vector3 c = new(a.X + cell, h[i + 1, j + 1], a.Z + cell), d = new(a.X + cell, h[i + 1, j], a.Z);
                        // Coloured before the cut, so the cells left keep their colours whichever are cut.
                        Vector4 first = Colour(a, b, c, random), second = Colour(a, c, d, random);
                        if (IsPortal(a.X, a.Z, cell, a.Y, b.Y, c.Y, d.Y)) continue;
                        mesh.Polygon(0, first, true, [a, b, c], [MapMaterials.PlainUv]);
                        mesh.Polygon(0, second, true, [a, c, d], [MapMaterials.PlainUv]);
                    }
                }
                yield return ($"ground_{tx}_{tz}", mesh);
            }
        }
    }

    /// <summary>
    /// A cell at a tunnel's mouth: over the tunnel's road, with some corners on the hill above it and some down at
    /// the road. Its triangles would stand across the road as a wall, so the ground leaves it open and the tunnel's
    /// own mesh shows through.
    /// </summary>
    bool IsPortal(float x, float z, float cell, float h0, float h1, float h2, float h3)
    {
        float low = MathF.Min(MathF.Min(h0, h1), MathF.Min(h2, h3)), high = MathF.Max(MathF.Max(h0, h1), MathF.Max(h2, h3));
        if (high - low < TunnelClearance * 0.5f) return false;
        for (int corner = 0; corner < 5; corner++)
        {
            float px = corner == 4 ? x + cell * 0.5f : x + (corner & 1) * cell, pz = corner == 4 ? z + cell * 0.5f : z + (corner >> 1) * cell;
            (float d, float road, RoadCorridors.Segment s) = roads.Nearest(px, pz);
            if (s.tunnel && d < TunnelMargin && low < road + TunnelClearance) return true;
        }
        return false;
    }

    Vector4 Colour(Vector3 a, Vector3 b, Vector3 c, MapRandom random)
    {
        float y = (a.Y + b.Y + c.Y) / 3f;
        float slope = MathF.Abs(Vector3.Normalize(Vector3.Cross(b - a, c - a)).Y);
        float cx = (a.X + b.X + c.X) / 3f, cz = (a.Z + b.Z + c.Z) / 3f;
        Vector4 baseColour = y < SandHeight && source.ground.coastX != 0f ? palette["sand"]
            : slope < 0.8f ? palette["rock"]
            : y > 35f ? palette["highGrass"]
            : Field(cx, cz) ?? palette["grass"];
        return Palette.Vary(baseColour, random.Range(-0.06f, 0.06f));
    }

    /// <summary>Inside a district of fields, strips of crops in the field colours.</summary>
    Vector4? Field(float x, float z)
    {
        foreach (DistrictSource d in source.districts)
        {
            if (d.kind != "fields" || !d.Contains(x, z)) continue;
            List<Vector4> crops = palette.List("field");
            int strip = (int)MathF.Floor((x - d.area[0]) / 45f) + 3 * (int)MathF.Floor((z - d.area[1]) / 140f);
            return crops[(strip % crops.Count + crops.Count) % crops.Count];
        }
        return null;
    }
}
