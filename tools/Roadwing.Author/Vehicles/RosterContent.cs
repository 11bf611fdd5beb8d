/*
 * Gathers the vehicles' meshes, templates, materials and demo scene as pairs of path and bytes;
 * writing them to disk is left to the caller. Files walks VehicleRoster.Vehicles for the files of
 * the separate vehicles, then adds the shared materials, the roster, the demo scene and what the
 * wing, traffic, AI driver and garage classes supply. Roster and Demo walk the same designs again
 * and point to a vehicle by VehicleTemplate.Name, the name Files stored its template under, so the
 * three must keep using that one source. GarageSet calls back into TemplatePath and Json for its
 * own template.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Roadwing.Author.Vehicles;

/// <summary>
/// Every file of the vehicles: per vehicle its body, wheel and caliper meshes and its template; the shared paint,
/// lamp, skid-mark and tyre-smoke materials; the roster template (the vehicle manager with its records and the
/// vehicles, hidden until placed); still display props of the vehicles the main menu shows; and the vehicle demo
/// scene, a line-up on a ground plate.
/// </summary>
internal static class RosterContent
{
    /// <summary>The vehicles parked behind the main menu.</summary>
    static readonly string[] MenuModels = ["SportsCoupe", "PoliceCruiser"];

    /// <summary>
    /// A template name without folder or extension, which TemplatePath completes to
    /// templates/vehicles/Roster.json. DemoScene is a whole path relative to the root and is joined
    /// to it directly.
    /// </summary>
    public const string RosterTemplate = "vehicles/Roster";
    public const string DemoScene = "scenes/vehicle-demo.json";

    public static List<(string path, byte[] bytes)> Files(string root)
    {
        var files = new List<(string, byte[])>();
        foreach (VehicleDesign s in VehicleRoster.Vehicles)
        {
            files.Add((Path.Combine(root, VehicleTemplate.BodyMesh(s)), VehicleBodies.Body(s).ToJson()));
            // The wheel and the caliper below take the same radius, width and offset; change the
            // arguments of both together, or the caliper no longer fits its wheel.
            files.Add((Path.Combine(root, VehicleTemplate.WheelMesh(s)), VehicleBodies.Wheel(s.WheelRadius, s.WheelWidth, VehicleTemplate.WheelOffset(s)).ToJson()));
            files.Add((Path.Combine(root, VehicleTemplate.CaliperMesh(s)), VehicleBodies.Caliper(s.WheelRadius, s.WheelWidth, VehicleTemplate.WheelOffset(s)).ToJson()));
            files.Add((TemplatePath(root, VehicleTemplate.Name(s)), Json(VehicleTemplate.Build(s))));
            // Yields nothing for a design without a light bar, so it needs no test here.
            files.AddRange(SirenLightBar.Files(root, s));
            // The match on Id is exact, case included. An entry in MenuModels that fits no design
            // adds no file and raises no error.
            if (Array.IndexOf(MenuModels, s.Id) >= 0) files.Add((TemplatePath(root, VehicleTemplate.DisplayName(s)), Json(VehicleTemplate.Display(s))));
        }
        // Paint colours are stored per vertex by LowPolyMesh, so one white material can serve
        // vehicles of different colours.
        files.Add((Path.Combine(root, VehicleTemplate.PaintMaterial), Encoding.UTF8.GetBytes("{ \"shader\": \"Roadwing/Lit\", \"color\": \"#FFFFFF\" }\n")));
        files.Add((Path.Combine(root, VehicleTemplate.LampMaterial), Encoding.UTF8.GetBytes("{ \"shader\": \"Roadwing/Unlit\", \"color\": \"#FFFFFF\" }\n")));
        files.Add(VehicleSeats.Material(root));
        files.AddRange(WingMeshes.Files(root));
        files.Add((Path.Combine(root, VehicleTemplate.MarkMaterial), Encoding.UTF8.GetBytes("{ \"shader\": \"Roadwing/Unlit\", \"color\": \"#FFFFFF\", \"blendMode\": \"Transparent\" }\n")));
        files.Add((Path.Combine(root, VehicleTemplate.SmokeMaterial), Encoding.UTF8.GetBytes("{ \"shader\": \"Roadwing/Unlit\", \"color\": \"#FFFFFF\", \"blendMode\": \"Transparent\" }\n")));
        files.Add((TemplatePath(root, RosterTemplate), Json(Roster())));
        files.Add((Path.Combine(root, DemoScene), Json(Demo())));
        files.AddRange(TrafficCarContent.Files(root));
        // The AI templates come as bare names and still need TemplatePath, while TrafficCarContent
        // and GarageSet return paths already joined to the root.
        foreach ((string name, JsonObject template) in AIDriverTemplates.Templates()) files.Add((TemplatePath(root, name), Json(template)));
        files.AddRange(GarageSet.Files(root));
        return files;
    }

    /// <summary>
    /// The name may hold forward slashes, which become folders, but must not start with one:
    /// Path.Combine drops the parts before a rooted path, so the root would be lost.
    /// </summary>
    internal static string TemplatePath(string root, string name) => Path.Combine(root, "templates", name + ".json");

    internal static byte[] Json(JsonNode node) =>
        Encoding.UTF8.GetBytes(node.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n");

    /// <summary>
    /// Builds the manager's records and the vehicle children in one pass, so the record at an index
    /// describes the child at the same index.
    /// </summary>
    static JsonObject Roster()
    {
        var records = new JsonArray();
        var children = new JsonArray();
        foreach (VehicleDesign s in VehicleRoster.Vehicles)
        {
            records.Add(Record(s));
            // The child must be named by its Id, because the references in Record start with it.
            children.Add(new JsonObject { ["template"] = VehicleTemplate.Name(s), ["name"] = s.Id, ["active"] = false });
        }
        return new JsonObject
        {
            ["name"] = "Vehicles",
            ["components"] = new JsonArray { new JsonObject { ["type"] = "VehicleManager", ["Vehicles"] = records } },
            ["children"] = children,
        };
    }

    /// <summary>
    /// Container, CarScript and SelfRigidbody share one reference, the vehicle's own object, while
    /// the cameras and the exit are paths below it: for SportsCoupe the exit is SportsCoupe/Exit.
    /// Renaming one of those children in the vehicle's template means changing its path here too.
    /// </summary>
    static JsonObject Record(VehicleDesign s)
    {
        var record = new JsonObject
        {
            ["BikeName"] = s.DisplayName,
            ["defaultCameraDistance"] = s.CameraDistance,
            ["defaultCameraHeight"] = s.CameraHeight,
            ["Container"] = VehicleTemplate.Ref(s.Id),
            ["CarScript"] = VehicleTemplate.Ref(s.Id),
            ["SelfRigidbody"] = VehicleTemplate.Ref(s.Id),
            ["Camera3rdPersonTransform"] = VehicleTemplate.Ref(s.Id + "/Camera 3rd"),
            ["Camera1stPersonTransform"] = VehicleTemplate.Ref(s.Id + "/Camera 1st"),
            ["ExitTransform"] = VehicleTemplate.Ref(s.Id + "/Exit"),
            ["cashNeededToUse"] = s.Cash,
            ["MilageNeededToUse"] = s.Miles,
            ["JobsNeededToUse"] = s.Jobs,
            ["WaterCapacity"] = s.WaterCapacity,
        };
        // For other kinds the key is left out altogether rather than written as null.
        if (s.Kind == VehicleKind.FireTruck) record["HoseConnectionPoint"] = VehicleTemplate.Ref(s.Id + "/Hose Point");
        return record;
    }

    /// <summary>Two rows facing the camera at three quarters, trucks behind, cars and bikes in front.</summary>
    static JsonObject Demo()
    {
        // The fixed objects come first and the vehicles are appended to the same array below.
        var objects = new JsonArray
        {
            new JsonObject { ["name"] = "Environment", ["components"] = new JsonArray { new JsonObject { ["type"] = "RenderEnvironment" } } },
            new JsonObject
            {
                ["name"] = "Main Camera", ["tag"] = "MainCamera", ["position"] = VehicleTemplate.Vector([-4f, 6.5f, -19f]),
                ["rotation"] = VehicleTemplate.Vector([16f, 12f, 0f]),
                ["components"] = new JsonArray { new JsonObject { ["type"] = "Camera", ["fieldOfView"] = 50, ["nearClipPlane"] = 0.1f, ["farClipPlane"] = 400 } },
            },
            new JsonObject
            {
                ["name"] = "Sun", ["rotation"] = VehicleTemplate.Vector([45f, 35f, 0f]),
                ["components"] = new JsonArray { new JsonObject { ["type"] = "Light", ["lightType"] = "Directional", ["intensity"] = 1f, ["color"] = "#FFF4E0" } },
            },
            new JsonObject
            {
                ["name"] = "Ground", ["position"] = VehicleTemplate.Vector([0f, -0.5f, 0f]),
                ["components"] = new JsonArray
                {
                    new JsonObject { ["type"] = "BoxCollider", ["size"] = VehicleTemplate.Vector([200f, 1f, 200f]) },
                },
                ["children"] = new JsonArray
                {
                    new JsonObject
                    {
                        // The local height of 0.5 cancels the parent's -0.5, so the plate lies at
                        // y 0, level with the top of the collider, which is 1 high and centred at
                        // -0.5.
                        ["name"] = "Plate", ["position"] = VehicleTemplate.Vector([0f, 0.5f, 0f]), ["scale"] = VehicleTemplate.Vector([20f, 1f, 20f]),
                        ["components"] = new JsonArray
                        {
                            new JsonObject { ["type"] = "MeshFilter", ["primitive"] = "Plane" },
                            new JsonObject { ["type"] = "MeshRenderer", ["sharedMaterials"] = new JsonArray { "materials/demo-ground.json" } },
                        },
                    },
                },
            },
        };
        // The x at which the next vehicle of each row will stand; the two rows advance separately.
        float truckX = -12f, smallX = -7f;
        foreach (VehicleDesign s in VehicleRoster.Vehicles)
        {
            bool big = s.IsTruck;
            float x = big ? truckX : smallX;
            // x was read before this step, so the first truck stands at -12. The step uses the
            // width of the vehicle just placed: a car 1.8 wide at -7 puts the next one at -7 + 1.8
            // + 2.4 = -2.8.
            if (big) truckX += s.Width + 3.2f;
            else smallX += s.Width + 2.4f;
            // A roster vehicle's origin is at its wheel mounts and not on the road, so it is
            // raised by RideHeight; at y 0 its wheels would sink into the plate.
            objects.Add(new JsonObject
            {
                ["template"] = VehicleTemplate.Name(s), ["name"] = s.Id,
                ["position"] = VehicleTemplate.Vector([x, VehicleTemplate.RideHeight(s), big ? 6f : -4f]),
                ["rotation"] = VehicleTemplate.Vector([0f, 150f, 0f]),
            });
        }
        // A scene is a list of objects under one key, whereas a template is a single root object
        // with a name and children.
        return new JsonObject { ["objects"] = objects };
    }
}
