using System.Text.Json.Nodes;
using Roadwing.Author.Maps;

namespace Roadwing.Author.Vehicles;

/// <summary>
/// The free drivers' templates: a car and a motorbike with its rider, each driving itself over the navigation mesh
/// on its own wheel colliders, with a smoke plume for when it is badly hit. They reuse the traffic car's and the
/// street bike's meshes.
/// </summary>
internal static class AIDriverTemplates
{
    public const string CarTemplate = "traffic/AIDriverCar";
    public const string BikeTemplate = "traffic/AIDriverBike";
    const int Layer = TrafficCarTemplate.AIVehiclesLayer;
    const float TorquePerKg = 1.2f;
    /// <summary>A stuck driver backs off longer and tries again sooner than the defaults, so it is never parked for long.</summary>
    const float ReverseSeconds = 2.5f, ReverseCooldownSeconds = 4f;
    const string CrashSound = "sounds/impact_hard_2.wav";
    const string RiderController = "animations/rider.controller.json";

    static readonly (string name, bool front, float side)[] CarWheels = [("FL", true, -1f), ("FR", true, 1f), ("RL", false, -1f), ("RR", false, 1f)];

    public static IEnumerable<(string name, JsonObject template)> Templates()
    {
        yield return (CarTemplate, Car(TrafficCarRoster.Cars.First(c => c.Id == "HatchbackRed")));
        yield return (BikeTemplate, Bike(VehicleRoster.Vehicles.First(v => v.Id == "StreetBike")));
    }

    static JsonObject Car(VehicleDesign s)
    {
        var children = new JsonArray { Child("Body", [0f, 0f, 0f], Meshes(TrafficCarTemplate.BodyMesh(s))) };
        var models = new JsonArray();
        var front = new JsonArray();
        var rear = new JsonArray();
        foreach ((string name, bool isFront, float side) in CarWheels)
        {
            float z = isFront ? s.FrontAxle : s.RearAxle;
            children.Add(Child(name + " Wheel", [side * s.Track / 2f, s.WheelRadius, z], Meshes(TrafficCarTemplate.WheelMesh(s))));
            children.Add(Child(name + " Collider", [side * s.Track / 2f, s.WheelRadius + s.SuspensionDistance * 0.5f, z], [VehicleTemplate.WheelCollider(s)]));
            models.Add(VehicleTemplate.Ref(name + " Wheel"));
            (isFront ? front : rear).Add(VehicleTemplate.Ref(name + " Collider"));
        }
        children.Add(Smoke([0f, 1f, s.Length / 2f - 0.6f]));
        var components = new JsonArray
        {
            Box([s.Width, s.RoofHeight - s.Clearance, s.Length], [0f, (s.Clearance + s.RoofHeight) / 2f, 0f]),
            Body(s.Mass),
            Agent(s, models, front, rear, 15f, 35f),
            new JsonObject { ["type"] = "AICarAnimation" },
        };
        return new JsonObject { ["name"] = "AIDriverCar", ["layer"] = Layer, ["components"] = components, ["children"] = children };
    }

    /// <summary>
    /// Two wheels in line each carried by a pair of colliders either side of the tyre, as the player's bikes are,
    /// so the bike stands on its own; the rider sits on it and holds the bars and pegs.
    /// </summary>
    static JsonObject Bike(VehicleDesign s)
    {
        float half = s.Track / 2f;
        var children = new JsonArray
        {
            Child("Body", [0f, 0f, 0f], Meshes(VehicleTemplate.BodyMesh(s))),
            Child("Front Wheel", [0f, s.WheelRadius, s.FrontAxle], Meshes(VehicleTemplate.WheelMesh(s))),
            Child("Rear Wheel", [0f, s.WheelRadius, s.RearAxle], Meshes(VehicleTemplate.WheelMesh(s))),
        };
        var front = new JsonArray();
        var rear = new JsonArray();
        foreach ((string name, bool isFront, float side) in CarWheels)
        {
            children.Add(Child(name + " Collider", [side * half, s.WheelRadius + s.SuspensionDistance * 0.5f, isFront ? s.FrontAxle : s.RearAxle], [VehicleTemplate.WheelCollider(s)]));
            (isFront ? front : rear).Add(VehicleTemplate.Ref(name + " Collider"));
        }
        float seatZ = VehicleTemplate.SeatZ(s);
        children.Add(Child("Grip L", [-0.3f, 0.98f, s.FrontAxle - 0.3f], []));
        children.Add(Child("Grip R", [0.3f, 0.98f, s.FrontAxle - 0.3f], []));
        children.Add(Child("Peg L", [-0.2f, 0.35f, seatZ - 0.1f], []));
        children.Add(Child("Peg R", [0.2f, 0.35f, seatZ - 0.1f], []));
        children.Add(Child("Crash", [0f, 0.6f, 0f], [new JsonObject
        {
            ["type"] = "AudioSource", ["clip"] = CrashSound, ["playOnAwake"] = false, ["spatialBlend"] = 1f, ["minDistance"] = 4f, ["maxDistance"] = 80f,
        }]));
        children.Add(Rider(seatZ));
        children.Add(Smoke([0f, 0.6f, s.RearAxle]));
        var components = new JsonArray
        {
            Box([0.4f, 0.9f, s.Length * 0.8f], [0f, s.WheelRadius * 1.7f, 0f]),
            RollLocked(Body(s.Mass)),
            Agent(s, new JsonArray { VehicleTemplate.Ref("Front Wheel"), VehicleTemplate.Ref("Rear Wheel") }, front, rear, 15f, 40f),
        };
        return new JsonObject { ["name"] = "AIDriverBike", ["layer"] = Layer, ["components"] = components, ["children"] = children };
    }

    /// <summary>
    /// The seated figure: its hips at the seat, off the bike's own collisions until it is thrown. It is on the bike's
    /// layer, not the walkers': the camera draws walkers only near it, and a bike further off would ride on without anyone.
    /// </summary>
    static JsonObject Rider(float seatZ)
    {
        JsonObject rider = Child("Rider", [0f, -0.12f, seatZ - 0.05f],
        [
            new JsonObject { ["type"] = "Rigidbody", ["mass"] = 70, ["isKinematic"] = true, ["useGravity"] = false },
            new JsonObject { ["type"] = "CapsuleCollider", ["center"] = new JsonArray(0, 0.9, 0), ["radius"] = 0.25, ["height"] = 1.8, ["enabled"] = false },
            new JsonObject
            {
                ["type"] = "RigidHumanoid", ["skinColor"] = "#C68A62", ["hairColor"] = "#2A1B12", ["shirtColor"] = "#2C2C34",
                ["trousersColor"] = "#1C1C22", ["shoesColor"] = "#101010",
            },
            new JsonObject { ["type"] = "Animator", ["controller"] = RiderController },
            new JsonObject
            {
                ["type"] = "AIBikeAnimation", ["IKActive"] = true, ["CrashSound"] = VehicleTemplate.Ref("Crash"),
                ["IKPoints"] = new JsonObject
                {
                    ["RightHand"] = VehicleTemplate.Ref("Grip R"), ["LeftHand"] = VehicleTemplate.Ref("Grip L"),
                    ["RightFoot"] = VehicleTemplate.Ref("Peg R"), ["LeftFoot"] = VehicleTemplate.Ref("Peg L"),
                },
            },
        ], Layer);
        return rider;
    }

    static JsonObject Agent(VehicleDesign s, JsonArray models, JsonArray front, JsonArray rear, float lowMph, float highMph) => new()
    {
        ["type"] = "AINavAgent", ["SelfRigidbody"] = VehicleTemplate.Ref(""), ["WheelTransforms"] = models, ["FrontWheels"] = front, ["RearWheels"] = rear,
        ["CenterOfMass"] = VehicleTemplate.Vector([0f, -0.85f, 0f]), ["ForwardStiffness"] = 1.5f, ["SidewaysStuffness"] = 1.8f,
        ["ForceAmount"] = MathF.Round(s.Mass * TorquePerKg), ["LowMaxSpeed"] = lowMph, ["HighMaxSpeed"] = highMph,
        ["DistanceToReachWaypoint"] = 8f, ["defaultReverseTime"] = ReverseSeconds, ["defaultReverseCooldown"] = ReverseCooldownSeconds, ["SmokeParticles"] = VehicleTemplate.Ref("Smoke"), ["VehicleParts"] = new JsonArray { VehicleTemplate.Ref("Body") },
        ["RayHitLayers"] = Mask(MapLayers.Default, MapLayers.Buildings, VehicleTemplate.PlayerLayer, Layer),
    };

    static JsonObject Smoke(float[] position)
    {
        var smoke = new JsonObject { ["template"] = TrafficDamageContent.SmokeTemplate, ["name"] = "Smoke", ["position"] = VehicleTemplate.Vector(position) };
        return smoke;
    }

    static JsonObject Box(float[] size, float[] center) =>
        new() { ["type"] = "BoxCollider", ["size"] = VehicleTemplate.Vector(size), ["center"] = VehicleTemplate.Vector(center) };

    static JsonObject Body(float mass) => new() { ["type"] = "Rigidbody", ["mass"] = mass };

    /// <summary>The driver sets a roll-locked body upright every physics step.</summary>
    static JsonObject RollLocked(JsonObject body)
    {
        body["constraints"] = "FreezeRotationZ";
        return body;
    }

    static int Mask(params int[] layers) => layers.Aggregate(0, (mask, layer) => mask | (1 << layer));

    static JsonObject Child(string name, float[] position, IEnumerable<JsonObject> components, int layer = Layer) =>
        VehicleTemplate.Child(name, position, components, layer);

    static JsonObject[] Meshes(string mesh) => VehicleTemplate.MeshComponents(mesh, VehicleTemplate.PaintMaterial, VehicleTemplate.LampMaterial);
}
