/*
 * Generates the mesh and template files for the cargo items, and the JSON for the spawner slots a
 * trailer carries. The Items table drives Files, the spawn list in Spawner and TallestHalfHeight,
 * so a new row there reaches all three. Files only yields paths and bytes and writes nothing
 * itself, while Slots returns the slot object and hands back the layouts, which refer to the slots
 * by path.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using static Roadwing.Author.Vehicles.VehiclePalette;
using static Roadwing.Author.Vehicles.VehicleTemplate;

namespace Roadwing.Author.Vehicles;

/// <summary>
/// The cargo the trailers carry, each item a small body on layer 13 "CargoItems" that rides on what it rests on,
/// and the spawner slots on a trailer's bed in two layouts: a full load and a lighter staggered one.
/// </summary>
internal static class CargoContent
{
    public const int CargoLayer = 13;
    static readonly Vector4 Wood = new(0.55f, 0.36f, 0.18f, 1f);
    static readonly Vector4 Straw = new(0.86f, 0.74f, 0.36f, 1f);

    static readonly (string id, Vector3 size, float mass, Vector4 colour)[] Items =
    [
        ("Crate", new Vector3(0.8f, 0.8f, 0.8f), 70f, Wood),
        ("Barrel", new Vector3(0.6f, 0.9f, 0.6f), 90f, Blue),
        ("Bale", new Vector3(0.7f, 0.7f, 1.0f), 110f, Straw),
    ];

    const float SlotSpacing = 1.3f;

    /// <summary>
    /// Meshes are centred on their origin, so this is the largest distance from an item's origin to
    /// its base: 0.45, from the barrel.
    /// </summary>
    public static float TallestHalfHeight => Items.Max(i => i.size.Y) / 2f;

    static string Name(string id) => "cargo/" + id;
    static string Mesh(string id) => $"meshes/cargo/{id}.json";

    public static IEnumerable<(string path, byte[] bytes)> Files(string root)
    {
        foreach ((string id, Vector3 size, float mass, Vector4 colour) in Items)
        {
            var mesh = new LowPolyMesh();
            mesh.Box(-size / 2f, size / 2f, colour);
            yield return (Path.Combine(root, Mesh(id)), mesh.ToJson());
            yield return (RosterContent.TemplatePath(root, Name(id)), RosterContent.Json(Template(id, size, mass)));
        }
    }

    static JsonObject Template(string id, Vector3 size, float mass) => new()
    {
        ["name"] = id, ["layer"] = CargoLayer,
        ["components"] = new JsonArray
        {
            new JsonObject { ["type"] = "BoxCollider", ["size"] = Vector([size.X, size.Y, size.Z]) },
            new JsonObject { ["type"] = "Rigidbody", ["mass"] = mass },
            new JsonObject { ["type"] = "ParentOnEnter" },
        },
        ["children"] = new JsonArray { Child("Model", [0f, 0f, 0f], MeshComponents(Mesh(id), PaintMaterial), CargoLayer) },
    };

    /// <summary>The "Cargo" object of slots two abreast along the bed at <paramref name="height"/>, and the two layouts over them.</summary>
    public static JsonObject Slots(TrailerDesign t, float height, out JsonArray groups)
    {
        var slots = new JsonArray();
        var full = new JsonArray();
        var light = new JsonArray();
        // A bed 4.4 long gives floor(4.0 / 1.3) = 3 rows; one shorter than 1.7 gets none, and both
        // layouts stay empty.
        int rows = (int)MathF.Floor((t.Length - 0.4f) / SlotSpacing);
        // Centres the rows by leaving equal space at both ends: with length 4.4 and 3 rows, the
        // first sits (4.4 - 2.6) / 2 = 0.9 behind the bed's front.
        float first = t.BedFront - (t.Length - (rows - 1) * SlotSpacing) / 2f;
        for (int row = 0; row < rows; row++)
        for (int column = 0; column < 2; column++)
        {
            string name = $"Slot {row * 2 + column}";
            slots.Add(Child(name, [(column - 0.5f) * t.Width * 0.44f, height, first - row * SlotSpacing], [Spawner()], TrailerTemplate.TowedLayer));
            // The path has to match the "Cargo" object's name and the slot's own name. Ref is
            // called again for the light list because a JsonNode can have only one parent.
            full.Add(Ref("Cargo/" + name));
            // Takes one slot per row, on alternating sides: of six slots, 0, 3 and 4.
            if ((row + column) % 2 == 0) light.Add(Ref("Cargo/" + name));
        }
        groups = new JsonArray { new JsonObject { ["ItemSpawners"] = full }, new JsonObject { ["ItemSpawners"] = light } };
        var cargo = new JsonObject { ["name"] = "Cargo", ["layer"] = TrailerTemplate.TowedLayer, ["position"] = Vector([0f, 0f, 0f]), ["children"] = slots };
        return cargo;
    }

    static JsonObject Spawner()
    {
        var spawns = new JsonArray();
        foreach ((string id, _, _, _) in Items) spawns.Add(new JsonObject { ["template"] = Name(id) });
        return new JsonObject { ["type"] = "RandomItemSpawner", ["PossibleSpawns"] = spawns };
    }
}
