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
    public const string Water = "materials/maps/water.json";
    public const string LampGlow = "materials/maps/lamp-glow.json";
    public const string Road = "materials/road.json";
    public const string Plants = "materials/plants.json";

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
            Json(root, World, """{ "shader": "Roadwing/Lit", "mainTexture": "textures/maps/facade.png", "emissionMap": "textures/maps/facade_lights.png", "emissionColor": "#000000" }"""),
            Json(root, Glow, """{ "shader": "Roadwing/Unlit" }"""),
            Json(root, LampGlow, """{ "shader": "Roadwing/Additive" }"""),
            Json(root, Water, """{ "shader": "Roadwing/Lit", "color": "#3C78A0", "emissionColor": "#0A1E2D" }"""),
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

    static uint WarmLight(MapRandom random) => random.Range(0, 3) switch { 0 => 0xFFD98Au, 1 => 0xFFF1C8u, _ => 0xE8C070u };
}
