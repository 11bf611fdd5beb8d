using System.Text.Json.Nodes;
using Roadwing.Engine.Animation;

namespace Roadwing.Author.Vehicles;

/// <summary>
/// The people places of a roster vehicle: the passenger's seat, the seated driver figure (its bones written out in the
/// sitting pose, so it needs no animator) with the arm solver, and the steering wheel (a handlebar on a motorbike).
/// </summary>
internal static class VehicleSeats
{
    public const string WheelMaterial = "materials/vehicle-wheel.json";

    public static (string path, byte[] bytes) Material(string root) =>
        (Path.Combine(root, WheelMaterial), System.Text.Encoding.UTF8.GetBytes("{ \"shader\": \"Roadwing/Lit\", \"color\": \"#26282C\" }\n"));

    /// <summary>Height of a seated figure's hips above its origin.</summary>
    const float SeatedHips = 0.55f;

    static readonly Dictionary<string, float[]> SittingBones = new()
    {
        ["l_thigh"] = [-90f, 0f, 0f], ["r_thigh"] = [-90f, 0f, 0f], ["l_shin"] = [90f, 0f, 0f], ["r_shin"] = [90f, 0f, 0f],
    };

    public static IEnumerable<JsonObject> Children(VehicleDesign s, float ground, float seatZ)
    {
        float half = s.Width / 2f;
        float hips = s.IsBike ? s.WheelRadius * 2.6f : s.RoofHeight - 0.95f;
        float originY = ground + hips - SeatedHips;
        float driverX = s.IsBike ? 0f : -half * 0.4f;
        float passengerX = s.IsBike ? 0f : half * 0.4f;
        float passengerZ = s.IsBike ? seatZ - 0.45f : seatZ;
        yield return Seat([passengerX, originY + (s.IsBike ? 0.05f : 0f), passengerZ]);
        yield return Driver([driverX, originY, seatZ], s.IsBike);
        yield return Wheel(s, [driverX, originY + (s.IsBike ? 0.95f : 0.85f), seatZ + (s.IsBike ? 0.5f : 0.42f)]);
    }

    static JsonObject Seat(float[] at) => new()
    {
        ["name"] = "Passenger Seat", ["layer"] = VehicleTemplate.PlayerLayer, ["position"] = VehicleTemplate.Vector(at),
        ["components"] = new JsonArray { new JsonObject { ["type"] = "SittingPos" } },
    };

    /// <summary>In a car the body's shadow covers the driver's, so only a rider casts one.</summary>
    static JsonObject Driver(float[] at, bool rider)
    {
        var driver = new JsonObject
        {
            ["name"] = "Driver", ["layer"] = VehicleTemplate.PlayerLayer, ["position"] = VehicleTemplate.Vector(at),
            ["components"] = new JsonArray
            {
                new JsonObject { ["type"] = "RigidHumanoid", ["shirtColor"] = "#2E4A7A", ["trousersColor"] = "#2A2A30", ["castShadows"] = rider },
                new JsonObject
                {
                    ["type"] = "DriveyTootToot",
                    ["leftHand"] = VehicleTemplate.Ref(BonePath("l_hand")), ["leftElbow"] = VehicleTemplate.Ref(BonePath("l_forearm")),
                    ["leftShoulder"] = VehicleTemplate.Ref(BonePath("l_upperarm")), ["rightHand"] = VehicleTemplate.Ref(BonePath("r_hand")),
                    ["rightElbow"] = VehicleTemplate.Ref(BonePath("r_forearm")), ["rightShoulder"] = VehicleTemplate.Ref(BonePath("r_upperarm")),
                    ["steeringWheel"] = VehicleTemplate.Ref("Steering Wheel"),
                },
            },
        };
        driver["children"] = new JsonArray { Bone("hips") };
        return driver;
    }

    /// <summary>The bone and its children, in the figure's rest offsets with the legs bent to sit.</summary>
    static JsonObject Bone(string name)
    {
        (string _, string? _, Roadwing.Engine.Maths.Vector3 offset) = Array.Find(HumanoidFigure.Bones, b => b.bone == name);
        var bone = new JsonObject { ["name"] = name, ["layer"] = VehicleTemplate.PlayerLayer, ["position"] = VehicleTemplate.Vector([offset.x, name == "hips" ? SeatedHips : offset.y, offset.z]) };
        if (SittingBones.TryGetValue(name, out float[]? rotation)) bone["rotation"] = VehicleTemplate.Vector(rotation);
        var children = new JsonArray();
        foreach ((string child, string? parent, _) in HumanoidFigure.Bones)
            if (parent == name) children.Add(Bone(child));
        if (children.Count > 0) bone["children"] = children;
        return bone;
    }

    static string BonePath(string bone)
    {
        var path = new List<string>();
        for (string? b = bone; b is not null; b = Array.Find(HumanoidFigure.Bones, x => x.bone == b).parent) path.Insert(0, b);
        return "Driver/" + string.Join("/", path);
    }

    static JsonObject Wheel(VehicleDesign s, float[] at)
    {
        float[] scale = s.IsBike ? [0.04f, 0.36f, 0.04f] : [0.38f, 0.025f, 0.38f];
        float[] rotation = s.IsBike ? [0f, 0f, 90f] : [-65f, 0f, 0f];
        var components = new JsonArray
        {
            new JsonObject { ["type"] = "MeshFilter", ["primitive"] = "Cylinder" },
            new JsonObject { ["type"] = "MeshRenderer", ["sharedMaterials"] = new JsonArray { WheelMaterial } },
        };
        // The hands ride on the wheel object, so only its rim child is scaled: a scaled parent would squash them.
        var rim = new JsonObject
        {
            ["name"] = "Rim", ["layer"] = VehicleTemplate.PlayerLayer, ["rotation"] = VehicleTemplate.Vector(rotation),
            ["scale"] = VehicleTemplate.Vector(scale), ["components"] = components,
        };
        return new JsonObject
        {
            ["name"] = "Steering Wheel", ["layer"] = VehicleTemplate.PlayerLayer, ["position"] = VehicleTemplate.Vector(at),
            ["children"] = new JsonArray { rim },
        };
    }
}
