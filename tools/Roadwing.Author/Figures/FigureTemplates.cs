using System.Text;
using System.Text.Json.Nodes;

namespace Roadwing.Author.Figures;

/// <summary>
/// The passenger figure templates (templates/figures/*.json): two women first, then the men, as the figure generator
/// expects; and the firefighter the player walks as. Each passenger is a rigid low-poly humanoid with the pedestrian
/// animator, its bones with the ragdoll's parts (<see cref="FigureSkeleton"/>), and the skin, hair and shirt colours its
/// copies pick their looks from.
/// </summary>
internal static class FigureTemplates
{
    public const int PedestrianLayer = 15;

    /// <summary>One template: its name, gender, hair and clothes cut, and the colours it starts with.</summary>
    sealed record Figure(string Name, bool Female, bool LongHair, bool Skirt, string Shirt, string Trousers, string Shoes, string[] Shirts);

    static readonly string[] Skins = ["#F1C7A5", "#E0AC84", "#C68A62", "#9C6644", "#6E4630"];
    static readonly string[] Hair = ["#2A1B12", "#5A3A22", "#A8743A", "#D8B870", "#8A8A86", "#1A1A1C"];

    static readonly Figure[] Figures =
    [
        new("Female1", true, true, true, "#C8406A", "#30384C", "#3A2418", ["#C8406A", "#E08A30", "#4A8AC8", "#7A50A8"]),
        new("Female2", true, false, false, "#3C9A7A", "#5A4A3A", "#1C1C1C", ["#3C9A7A", "#E0C040", "#D05050", "#F0F0EA"]),
        new("Male1", false, false, false, "#3A6AB0", "#2C2C34", "#201810", ["#3A6AB0", "#6A8A3A", "#B0B0A8", "#8A3030"]),
        new("Male2", false, false, false, "#D88A2A", "#3A4A5E", "#2A1C12", ["#D88A2A", "#404850", "#2F7FC0", "#A0603A"]),
    ];

    public static string Name(int index) => "figures/" + Figures[index].Name;

    public static int Count => Figures.Length;

    public static List<(string path, byte[] bytes)> Files(string root)
    {
        var files = new List<(string, byte[])>();
        foreach (Figure f in Figures) files.Add((Path.Combine(root, "templates", "figures", f.Name + ".json"), Json(Build(f))));
        files.Add((Path.Combine(root, "templates", "figures", "Firefighter.json"), Json(Firefighter())));
        return files;
    }

    /// <summary>
    /// The player on foot: the same humanoid in a tan coat and dark trousers, a yellow helmet for hair, on the firefighter
    /// animator; no body or collider, since it only follows the player's eye.
    /// </summary>
    static JsonObject Firefighter() => new()
    {
        ["name"] = "Firefighter",
        ["components"] = new JsonArray
        {
            new JsonObject
            {
                ["type"] = "RigidHumanoid", ["skinColor"] = Skins[1], ["hairColor"] = "#E8C020", ["shirtColor"] = "#B08A48",
                ["trousersColor"] = "#30343C", ["shoesColor"] = "#1A1A1A", ["longHair"] = false, ["skirt"] = false,
            },
            new JsonObject { ["type"] = "Animator", ["controller"] = "animations/firefighter.controller.json" },
        },
    };

    static JsonObject Build(Figure f) => new()
    {
        ["name"] = f.Name,
        ["layer"] = PedestrianLayer,
        ["components"] = new JsonArray
        {
            new JsonObject
            {
                ["type"] = "RigidHumanoid", ["skinColor"] = Skins[0], ["hairColor"] = Hair[0], ["shirtColor"] = f.Shirt,
                ["trousersColor"] = f.Trousers, ["shoesColor"] = f.Shoes, ["longHair"] = f.LongHair, ["skirt"] = f.Skirt,
            },
            new JsonObject { ["type"] = "Animator", ["controller"] = "animations/pedestrian.controller.json" },
            new JsonObject { ["type"] = "Ragdoll", ["bodiesOnlyWhileSimulated"] = true },
            new JsonObject
            {
                ["type"] = "Pedestrian", ["isFemale"] = f.Female, ["availableSkins"] = List(Skins), ["availableHair"] = List(Hair),
                ["availableClothes"] = List(f.Shirts),
            },
        },
        ["children"] = FigureSkeleton.Bones(PedestrianLayer),
    };

    static JsonArray List(string[] values)
    {
        var list = new JsonArray();
        foreach (string v in values) list.Add(v);
        return list;
    }

    static byte[] Json(JsonNode node) => Encoding.UTF8.GetBytes(node.ToJsonString() + "\n");
}
