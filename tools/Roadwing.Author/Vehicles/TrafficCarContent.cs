/*
 * Builds the traffic cars' files from TrafficCarRoster.Cars, together with the lane manager, the
 * hit spark and the templates and materials of TrafficDamageContent. Files walks the cars once
 * and, beside storing their meshes and templates, fills the list that Manager puts into the lane
 * manager, so a car added to the roster reaches the manager too. The manager is turned into bytes
 * at once, so that has to come after the loop. RosterContent.Files appends the result to its own
 * list.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Roadwing.Author.Maps;

namespace Roadwing.Author.Vehicles;

/// <summary>
/// Every file of the traffic cars: per car its body, wheel and hazard-light meshes and its template, and the
/// lane-traffic manager's template, whose car list names them all.
/// </summary>
internal static class TrafficCarContent
{
    public const string ManagerTemplate = "traffic/TrafficLaneManager";
    public const string SparkTemplate = "traffic/HitSpark";
    /// <summary>
    /// Serves both as the path the material is stored at and as the reference inside Spark, which
    /// keeps the two equal.
    /// </summary>
    public const string SparkMaterial = "materials/traffic-spark.json";

    public static List<(string path, byte[] bytes)> Files(string root)
    {
        var files = new List<(string, byte[])>();
        var templates = new JsonArray();
        foreach (VehicleDesign s in TrafficCarRoster.Cars)
        {
            files.Add((Path.Combine(root, TrafficCarTemplate.BodyMesh(s)), VehicleBodies.Body(s).ToJson()));
            // The offset is 0 where the roster's vehicles pass WheelOffset, so the position
            // TrafficCarTemplate.Build takes from Track is what sets the wheel sideways.
            files.Add((Path.Combine(root, TrafficCarTemplate.WheelMesh(s)), VehicleBodies.Wheel(s.WheelRadius, s.WheelWidth, 0f).ToJson()));
            files.Add((Path.Combine(root, TrafficCarTemplate.HazardMesh(s, false)), TrafficCarTemplate.Hazards(s, false).ToJson()));
            files.Add((Path.Combine(root, TrafficCarTemplate.HazardMesh(s, true)), TrafficCarTemplate.Hazards(s, true).ToJson()));
            files.Add((TemplatePath(root, TrafficCarTemplate.Name(s)), Json(TrafficCarTemplate.Build(s))));
            templates.Add(new JsonObject { ["VehicleObj"] = new JsonObject { ["template"] = TrafficCarTemplate.Name(s) } });
        }
        // Manager attaches the array to its own tree, and a JsonNode can have only one parent, so
        // handing the same array over twice would throw.
        files.Add((TemplatePath(root, ManagerTemplate), Json(Manager(templates))));
        files.Add((TemplatePath(root, SparkTemplate), Json(Spark())));
        files.Add((Path.Combine(root, SparkMaterial), Encoding.UTF8.GetBytes("{ \"shader\": \"Roadwing/Additive\", \"color\": \"#FFC860\" }\n")));
        foreach ((string name, JsonObject template) in TrafficDamageContent.Templates()) files.Add((TemplatePath(root, name), Json(template)));
        // These paths are relative and get the root here, whereas the damage templates above are
        // names for TemplatePath.
        foreach ((string path, byte[] bytes) in TrafficDamageContent.Materials()) files.Add((Path.Combine(root, path), bytes));
        return files;
    }

    // A template is built without the scene's layer table, so its masks are written as bits.

    static int Mask(params int[] layers)
    {
        // Sets one bit per layer: layers 0 and 3 give 1 + 8 = 9, and layer 12 alone gives 4096.
        // Layers must lie in 0 to 31, as an int shift uses only the low five bits and 32 would set
        // bit 0.
        int mask = 0;
        foreach (int layer in layers) mask |= 1 << layer;
        return mask;
    }

    /// <summary>
    /// Follows the same layout as RosterContent.TemplatePath; change both together.
    /// </summary>
    static string TemplatePath(string root, string name) => Path.Combine(root, "templates", name + ".json");

    static byte[] Json(JsonNode node) =>
        Encoding.UTF8.GetBytes(node.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n");

    /// <summary>A short spray of hot sparks that fall and fade, played where a traffic car is hit.</summary>
    static JsonObject Spark() => new()
    {
        ["name"] = "HitSpark",
        ["components"] = new JsonArray
        {
            new JsonObject
            {
                // At 200 a second for 0.15 s this emits about 30 sparks, and the last are gone
                // some 0.75 s after the start. World space leaves them where they were emitted
                // instead of moving them with their object.
                ["type"] = "ParticleSystem", ["playOnAwake"] = false, ["looping"] = false, ["duration"] = 0.15f, ["rateOverTime"] = 200,
                ["startSpeed"] = 5, ["startLifetime"] = 0.6f, ["startSize"] = 0.12f, ["gravityModifier"] = 1, ["shapeAngle"] = 60,
                ["simulationSpace"] = "World", ["colorOverLifetime"] = true, ["lifetimeEndColor"] = "#FF200000", ["material"] = SparkMaterial,
            },
        },
    };

    static JsonObject Manager(JsonArray templates)
    {
        var manager = new JsonObject
        {
            ["type"] = "TrafficLaneManager", ["CarTemplates"] = templates, ["RoadLayer"] = Mask(MapLayers.Road),
            ["PlayerLayer"] = Mask(VehicleTemplate.PlayerLayer), ["AILayer"] = Mask(TrafficCarTemplate.AIVehiclesLayer),
            ["ObstacleLayer"] = Mask(MapLayers.Default, MapLayers.Buildings), ["HitParticle"] = new JsonObject { ["template"] = SparkTemplate },
        };
        var managerObject = new JsonObject { ["name"] = "Traffic", ["components"] = new JsonArray { manager } };
        // The component is already part of managerObject, so what is added to it here still shows
        // in the returned tree.
        TrafficDamageContent.AddTo(manager, managerObject);
        return managerObject;
    }
}
