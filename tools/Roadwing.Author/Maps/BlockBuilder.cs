/*
 * Generates the ground and contents of the blocks enclosed by a map's street grids. Blocks walks
 * the grids, Rect finds the space inside the four surrounding streets, and Fill lays a slab and
 * picks the content: a landmark first, otherwise park, plaza or building lots by the district at
 * the block's centre. One random generator per grid is passed down in block order, so an added or
 * dropped draw changes what follows in that grid. The Y of a Vector2 holds the world's z.
 */
using System.Numerics;

namespace Roadwing.Author.Maps;

/// <summary>
/// Fills the blocks between a grid's streets: a slab at pavement height, then by district buildings on lots,
/// a park, a plaza or a landmark. Each block is one mesh (lit walls, glowing signs), so a block costs two draws; the
/// lamps along its pavements are street props of their own.
/// </summary>
public sealed class BlockBuilder(MapSource source, Palette palette)
{
    /// <summary>
    /// These indices follow the order in which Blocks hands the materials to MeshData: World, then
    /// Glow.
    /// </summary>
    public const int Solid = 0;
    public const int Glowing = 1;

    public IEnumerable<(string name, MeshData mesh)> Blocks()
    {
        foreach (GridSource grid in source.grids)
        {
            var random = new MapRandom(source.seed * 101 + grid.columns);
            // Blocks are the gaps between street lines: 5 columns and 4 rows give 4 × 3 = 12
            // blocks, a single column none.
            for (int i = 0; i + 1 < grid.columns; i++)
            {
                for (int j = 0; j + 1 < grid.rows; j++)
                {
                    var mesh = new MeshData(MapMaterials.World, MapMaterials.Glow);
                    (Vector2 min, Vector2 max) = Rect(grid, i, j);
                    Fill(mesh, min, max, random);
                    yield return ($"block_{grid.prefix}{i}_{j}", mesh);
                }
            }
        }
    }

    /// <summary>The cross-section of a grid's street along line <paramref name="line"/> (every few an avenue).</summary>
    public Profile Street(GridSource grid, int line) =>
        Profile.Of(source.roadTypes[grid.avenueEvery > 0 && line % grid.avenueEvery == 0 ? grid.avenueType : grid.type]);

    /// <summary>
    /// Each side is inset by its own street's pavement offset. From origin 0 with spacing 100,
    /// offsets of 10 and 6 give x from 10 to 94.
    /// </summary>
    public (Vector2 min, Vector2 max) Rect(GridSource grid, int i, int j)
    {
        float Pavement(int line) => Street(grid, line).pavement;
        float x0 = grid.origin.X + i * grid.spacing, z0 = grid.origin.Y + j * grid.spacing;
        return (new Vector2(x0 + Pavement(i), z0 + Pavement(j)), new Vector2(x0 + grid.spacing - Pavement(i + 1), z0 + grid.spacing - Pavement(j + 1)));
    }

    void Fill(MeshData mesh, Vector2 min, Vector2 max, MapRandom random)
    {
        DistrictSource? district = DistrictOf(min, max);
        string kind = district?.kind ?? "residential";
        float kerb = Kerb();
        // A landmark belongs to the block that strictly contains its position. It replaces the
        // district's content, but the slab keeps the district's colour.
        LandmarkSource? landmark = source.landmarks.Find(l => l.position.X > min.X && l.position.X < max.X && l.position.Z > min.Y && l.position.Z < max.Y);
        Slab(mesh, min, max, kerb, kind == "park" ? palette["park"] : palette["plaza"]);
        // Must equal the height Slab uses, or the contents would float or sink.
        var top = new Vector3(0f, kerb + 0.01f, 0f);
        if (landmark is not null)
        {
            LandmarkBuilder.Build(mesh, landmark, top.Y, palette);
            Trees(mesh, min, max, top.Y, random, 4, landmark);
        }
        else if (kind == "park") Park(mesh, min, max, top.Y, random);
        else if (kind == "plaza") Trees(mesh, min, max, top.Y, random, 6, null);
        else Lots(mesh, min, max, top.Y, district, random);
    }

    DistrictSource? DistrictOf(Vector2 min, Vector2 max)
    {
        Vector2 centre = (min + max) / 2f;
        // The first match wins, so list order settles overlaps, and a block across a border goes
        // wholly to one district.
        return source.districts.Find(d => d.Contains(centre.X, centre.Y));
    }

    public string KindOf(Vector2 min, Vector2 max) => DistrictOf(min, max)?.kind ?? "residential";

    /// <summary>
    /// Takes the highest kerb among the road types, so that no kerb rises above the slabs; 0
    /// without road types.
    /// </summary>
    public float Kerb()
    {
        float kerb = 0f;
        foreach (RoadType t in source.roadTypes.Values) kerb = MathF.Max(kerb, t.kerb);
        return kerb;
    }

    void Slab(MeshData mesh, Vector2 min, Vector2 max, float kerb, Vector4 colour)
    {
        float y = kerb + 0.01f;
        Vector3 a = new(min.X, y, min.Y), b = new(min.X, y, max.Y), c = new(max.X, y, max.Y), d = new(max.X, y, min.Y);
        mesh.Quad(Solid, colour, true, a, b, c, d, MapMaterials.PlainUv);
    }

    /// <summary>Where the lamp posts of a block stand: along its north and south pavements, heads over the road.</summary>
    public static IEnumerable<(Vector3 foot, float heading)> LampSpots(Vector2 min, Vector2 max, float kerb, float spacing)
    {
        const float Inset = 1.2f;
        // x from 0 to 100 with spacing 30 gives pairs at 12, 42 and 72. The loop ends only if
        // spacing is positive.
        for (float x = min.X + 12f; x < max.X - 6f; x += spacing)
        {
            yield return (new Vector3(x, kerb, min.Y - Inset), 180f);
            yield return (new Vector3(x, kerb, max.Y + Inset), 0f);
        }
    }

    void Lots(MeshData mesh, Vector2 min, Vector2 max, float y, DistrictSource? district, MapRandom random)
    {
        List<Vector4> walls = palette.List("wall");
        List<Vector4> roofs = palette.List("roof");
        float minH = district?.minHeight ?? 6f, maxH = district?.maxHeight ?? 14f;
        Vector2 size = max - min;
        // Whole lots of 30 or more, but at least one each way: 100 gives 3 lots of 33.3.
        int nx = Math.Max(1, (int)(size.X / 30f)), nz = Math.Max(1, (int)(size.Y / 30f));
        float lx = size.X / nx, lz = size.Y / nz;
        for (int i = 0; i < nx; i++)
        {
            for (int j = 0; j < nz; j++)
            {
                bool edge = i == 0 || j == 0 || i == nx - 1 || j == nz - 1;
                // Only inner lots may stay empty, so the street front has no missing lots.
                if (!edge && random.Chance(0.5f)) continue;
                float setback = random.Range(1f, 3f);
                var foot = new Vector3(min.X + (i + 0.5f) * lx, y, min.Y + (j + 0.5f) * lz);
                var footprint = new Vector2(lx - 2f * setback, lz - 2f * setback);
                float t = random.Value();
                // Squaring t favours low buildings: between 6 and 14, t = 0.5 gives 8, not 10. The
                // result is then rounded to whole floors, with one as the minimum.
                float height = minH + (maxH - minH) * t * t;
                height = MathF.Max(Shapes.FloorHeight, MathF.Round(height / Shapes.FloorHeight) * Shapes.FloorHeight);
                Vector4 wall = random.Pick(walls);
                Shapes.Building(mesh, Solid, foot, footprint, height, 0f, wall, random.Pick(roofs));
                if (height > 20f && random.Chance(0.6f))
                    mesh.Box(Solid, palette["roofBox"], true, foot + new Vector3(0f, height, 0f), new Vector3(footprint.X * 0.3f, 2.5f, footprint.Y * 0.3f), 0f, MapMaterials.PlainUv);
            }
        }
    }

    void Park(MeshData mesh, Vector2 min, Vector2 max, float y, MapRandom random)
    {
        Vector2 c = (min + max) / 2f;
        Vector4 path = palette["path"];
        // The paths lie 0.02 and the pond 0.03 above the slab, since surfaces at equal height
        // would flicker.
        mesh.Quad(Solid, path, true, new(min.X, y + 0.02f, c.Y - 2f), new(min.X, y + 0.02f, c.Y + 2f), new(max.X, y + 0.02f, c.Y + 2f), new(max.X, y + 0.02f, c.Y - 2f), MapMaterials.PlainUv);
        mesh.Quad(Solid, path, true, new(c.X - 2f, y + 0.02f, min.Y), new(c.X - 2f, y + 0.02f, max.Y), new(c.X + 2f, y + 0.02f, max.Y), new(c.X + 2f, y + 0.02f, min.Y), MapMaterials.PlainUv);
        // Halfway from the centre to the max corner: (75, 75) in a 100 by 100 block at the origin,
        // clear of both paths.
        Vector2 pond = c + (max - c) * 0.5f;
        mesh.Polygon(Solid, palette["pond"], true, Octagon(new Vector3(pond.X, y + 0.03f, pond.Y), 12f), [MapMaterials.PlainUv]);
        Trees(mesh, min, max, y, random, 40, null);
    }

    static Vector3[] Octagon(Vector3 centre, float radius)
    {
        var points = new Vector3[8];
        for (int i = 0; i < 8; i++) points[i] = centre + new Vector3(MathF.Sin(i * MathF.Tau / 8f) * radius, 0f, MathF.Cos(i * MathF.Tau / 8f) * radius);
        return points;
    }

    void Trees(MeshData mesh, Vector2 min, Vector2 max, float y, MapRandom random, int count, LandmarkSource? keepClear)
    {
        List<Vector4> leaves = palette.List("leaves");
        Vector2 c = (min + max) / 2f;
        // count is the number of tries: a rejected spot is not drawn again, so fewer trees may
        // stand.
        for (int n = 0; n < count; n++)
        {
            var p = new Vector2(random.Range(min.X + 4f, max.X - 4f), random.Range(min.Y + 4f, max.Y - 4f));
            // Keeps 4 to either side of both centre lines free; Park's paths reach 2.
            if (MathF.Abs(p.X - c.X) < 4f || MathF.Abs(p.Y - c.Y) < 4f) continue;
            // A landmark size of 20 keeps trees 20 · 0.6 + 3 = 15 from its centre on that axis.
            if (keepClear is not null && MathF.Abs(p.X - keepClear.position.X) < keepClear.size.X * 0.6f + 3f && MathF.Abs(p.Y - keepClear.position.Z) < keepClear.size.Y * 0.6f + 3f) continue;
            Shapes.Tree(mesh, Solid, new Vector3(p.X, y, p.Y), random.Range(6f, 11f), random.Pick(leaves), palette["trunk"]);
        }
    }
}
