using System.Text.Json.Nodes;

namespace Roadwing.Author.Vehicles;

/// <summary>
/// What a traffic car needs once it breaks away from its lane: wheel colliders to drive back on (off while it
/// follows its lane; the manager switches them), its driver's set-up, and the fire's loop it plays when burning.
/// </summary>
internal static class TrafficCarDriving
{
    public const string FireLoop = "sounds/fire_loop.wav";
    /// <summary>The lane manager spawns a car at a sixth of its template's mass: springs and torques are sized for that.</summary>
    const float SpawnedMassShare = 1f / 6f;
    /// <summary>Drive and brake torque per kilogram: about what the tyres can put down, so the wheels grip rather than spin.</summary>
    const float TorquePerKg = 1.2f;

    static VehicleDesign AsSpawned(VehicleDesign s) => s with { Mass = s.Mass * SpawnedMassShare };

    public static void AddWheelColliders(VehicleDesign s, JsonArray children, (string name, bool front, float side)[] slots)
    {
        foreach ((string name, bool front, float side) in slots)
        {
            JsonObject wheel = VehicleTemplate.WheelCollider(AsSpawned(s));
            wheel["enabled"] = false;
            children.Add(VehicleTemplate.Child(name + " Collider", [side * s.Track / 2f, s.WheelRadius + s.SuspensionDistance * 0.5f, front ? s.FrontAxle : s.RearAxle],
                [wheel], TrafficCarTemplate.AIVehiclesLayer));
        }
        children.Add(VehicleTemplate.Child("Fire", [0f, 1f, s.Length / 2f - 0.6f], [new JsonObject
        {
            ["type"] = "AudioSource", ["clip"] = FireLoop, ["playOnAwake"] = false, ["loop"] = true, ["spatialBlend"] = 1f, ["minDistance"] = 4f, ["maxDistance"] = 80f,
        }], TrafficCarTemplate.AIVehiclesLayer));
    }

    public static JsonObject Handler(VehicleDesign s, (string name, bool front, float side)[] slots)
    {
        var front = new JsonArray();
        var rear = new JsonArray();
        var visuals = new JsonArray();
        foreach ((string name, bool isFront, _) in slots)
        {
            (isFront ? front : rear).Add(VehicleTemplate.Ref(name + " Collider"));
            visuals.Add(VehicleTemplate.Ref(name + " Wheel"));
        }
        return new JsonObject
        {
            ["type"] = "AICarHandler", ["VehicleBodyRenderer"] = VehicleTemplate.Ref("Body"), ["BurningAudioSource"] = VehicleTemplate.Ref("Fire"),
            ["CacheIsWheelColliderActive"] = false,
            ["Config"] = new JsonObject
            {
                ["WheelTransforms"] = visuals, ["FrontWheels"] = front, ["RearWheels"] = rear, ["CenterOfMass"] = VehicleTemplate.Vector([0f, -0.5f, 0f]),
                ["ForwardStiffness"] = 1.5f, ["SidewaysStiffness"] = 1.8f, ["ForceAmount"] = MathF.Round(AsSpawned(s).Mass * TorquePerKg),
            },
        };
    }
}
