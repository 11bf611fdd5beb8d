namespace Roadwing.Author.Maps;

/// <summary>
/// The pictures and materials every map shares (roads use the road atlas' own materials, <see cref="Road"/> and <see cref="Plants"/>). Colours come from the meshes' vertex colours (each map's palette), so
/// one lit material draws walls, roofs, ground and props; its picture is a repeating window bay whose corner texel is
/// plain wall (<see cref="PlainUv"/>), and its emission map lights some windows for the night.
/// </summary>
public static class MapMaterials
{
    public const string World = "materials/maps/world.json";
    public const string Glow = "materials/maps/glow.json";

    /// <summary>
    /// The lit material for the ground, with no windows, drawn after the rest of the world: the roads, pavements and
    /// buildings standing on it are then in the depth buffer, so the ground under them is never shaded.
    /// </summary>
    public const string Ground = "materials/maps/ground.json";
    public const string Water = "materials/maps/water.json";
    public const string LampGlow = "materials/maps/lamp-glow.json";

    /// <summary>The lit material see-through, for cut-outs that fade near the player; each renderer fades its own copy.</summary>
    public const string Fade = "materials/maps/fade.json";
    public const string Road = "materials/road.json";
    public const string Plants = "materials/plants.json";

    /// <summary>The road works' arrow board: amber chevrons on black, pointing along the picture's second axis.</summary>
    public const string Chevrons = "materials/maps/chevrons.json";
    const int ChevronPixels = 32;

    /// <summary>The sea's ripple picture covers this many metres each way.</summary>
    public const float RippleMetres = 12f;
    const int RipplePixels = 64;

    /// <summary>A texel of plain wall inside the window bay.</summary>
    public static readonly System.Numerics.Vector2 PlainUv = new(0.02f, 0.02f);

    /// <summary>How many window bays the picture holds across and down.</summary>
    public const int Bays = 4;
    const int BayPixels = 32;

    public static List<(string path, byte[] bytes)> Files(string root)
    {
        return
        [
            (Path.Combine(root, "textures/maps/facade.png"), Facade(false).ToPng()),
            (Path.Combine(root, "textures/maps/facade_lights.png"), Facade(true).ToPng()),
            (Path.Combine(root, "textures/maps/ripples.png"), Ripples().ToPng()),
            (Path.Combine(root, "textures/maps/chevrons.png"), ChevronPicture().ToPng()),
            Json(root, World, """{ "shader": "Roadwing/Lit", "mainTexture": "textures/maps/facade.png", "emissionMap": "textures/maps/facade_lights.png", "emissionColor": "#000000" }"""),
            Json(root, Ground, """{ "shader": "Roadwing/Lit", "mainTexture": "textures/maps/facade.png", "renderQueue": 2100 }"""),
            Json(root, Glow, """{ "shader": "Roadwing/Unlit" }"""),
            Json(root, LampGlow, """{ "shader": "Roadwing/Additive" }"""),
            Json(root, Chevrons, """{ "shader": "Roadwing/Unlit", "mainTexture": "textures/maps/chevrons.png" }"""),
            Json(root, Fade, """{ "shader": "Roadwing/Lit", "mainTexture": "textures/maps/facade.png", "blendMode": "Transparent" }"""),
            Json(root, Water, """{ "shader": "Roadwing/Lit", "color": "#3C78A0", "mainTexture": "textures/maps/ripples.png", "emissionColor": "#0A1E2D", "renderQueue": 2200 }"""),
        ];
    }

    static (string, byte[]) Json(string root, string path, string text) => (Path.Combine(root, path), System.Text.Encoding.UTF8.GetBytes(text + "\n"));

    /// <summary>Bays of wall around a window; the lit variant is black wall with about half the windows warm.</summary>
    static Picture Facade(bool lights)
    {
        int size = Bays * BayPixels;
        var picture = new Picture(size, size);
        picture.Fill(0, 0, size, size, lights ? 0x000000u : 0xFFFFFFu);
        var random = new MapRandom(77);
        for (int by = 0; by < Bays; by++)
        {
            for (int bx = 0; bx < Bays; bx++)
            {
                int x0 = bx * BayPixels + 8, y0 = by * BayPixels + 7;
                uint glass = lights ? (random.Chance(0.55f) ? WarmLight(random) : 0x000000u) : 0x2E3F52u;
                picture.Fill(x0, y0, x0 + 18, y0 + 19, glass);
                if (!lights) picture.Fill(x0, y0 + 9, x0 + 18, y0 + 10, 0x9AA4ACu);
            }
        }
        return picture;
    }

    /// <summary>Light wavy crests on the water's own shade; the picture tiles seamlessly both ways.</summary>
    static Picture Ripples()
    {
        var picture = new Picture(RipplePixels, RipplePixels);
        for (int y = 0; y < RipplePixels; y++)
        {
            for (int x = 0; x < RipplePixels; x++)
            {
                float u = x * MathF.Tau / RipplePixels, v = y * MathF.Tau / RipplePixels;
                float crest = MathF.Sin(2f * v + MathF.Sin(u) * 1.2f) * 0.5f + MathF.Sin(3f * v - 2f * u) * 0.25f;
                uint shade = (uint)Math.Clamp(205f + crest * 50f, 0f, 255f);
                picture.Set(x, y, shade << 16 | shade << 8 | shade);
            }
        }
        return picture;
    }

    /// <summary>Two chevrons a picture, tiling along the second axis so a sliding offset marches them on.</summary>
    static Picture ChevronPicture()
    {
        const int Period = ChevronPixels / 2, Stroke = 5;
        var picture = new Picture(ChevronPixels, ChevronPixels);
        for (int y = 0; y < ChevronPixels; y++)
        {
            for (int x = 0; x < ChevronPixels; x++)
            {
                int along = ((y + Math.Abs(2 * x - ChevronPixels + 1) / 3) % Period + Period) % Period;
                picture.Set(x, y, along < Stroke ? 0xFFB020u : 0x101010u);
            }
        }
        return picture;
    }

    static uint WarmLight(MapRandom random) => random.Range(0, 3) switch { 0 => 0xFFD98Au, 1 => 0xFFF1C8u, _ => 0xE8C070u };
}
