using System.Text.Json.Nodes;

namespace Roadwing.Author.Vehicles;

/// <summary>
/// A roster vehicle's template: body colliders, rigid body, the controller's table, the driving input, stabilisers,
/// damage, tyre effects with their drawing and the handler on the root; the body mesh, wheel colliders, wheel and
/// caliper meshes, and the camera and exit anchors as children. Everything is on the player's layer; the root, which
/// carries the body colliders, has the player's tag.
/// </summary>
internal static class VehicleTemplate
{
    /// <summary>The city wraps where its ground ends: its source's ground reaches 2000 m each way from the centre.</summary>
    const float CityWrapSize = 4000f;

    public const int PlayerLayer = 11;
    public const string PlayerTag = "Player";
    public const string PaintMaterial = "materials/vehicle-paint.json";
    public const string LampMaterial = "materials/vehicle-lamp.json";
    public const string MarkMaterial = "materials/tyre-marks.json";
    public const string SmokeMaterial = "materials/tyre-smoke.json";

    static readonly (string name, bool front, float side)[] WheelSlots = [("FL", true, -1f), ("FR", true, 1f), ("RL", false, -1f), ("RR", false, 1f)];

    public static string Name(VehicleDesign s) => "vehicles/" + s.Id;
    public static string BodyMesh(VehicleDesign s) => $"meshes/vehicles/{s.Id}.json";
    public static string WheelMesh(VehicleDesign s) => $"meshes/vehicles/{s.Id}-wheel.json";
    public static string CaliperMesh(VehicleDesign s) => $"meshes/vehicles/{s.Id}-caliper.json";

    /// <summary>
    /// A motorbike stands on two pairs of close wheel colliders but shows one wheel per axle: the left collider
    /// carries it, drawn this far to the right so it runs on the bike's centre line.
    /// </summary>
    public static float WheelOffset(VehicleDesign s) => s.IsBike ? s.Track / 2f : 0f;

    static bool ShowsWheel(VehicleDesign s, float side) => !s.IsBike || side < 0f;

    /// <summary>Height of the wheel mounts (the vehicle's origin) above the road when the vehicle rests.</summary>
    public static float RideHeight(VehicleDesign s) => s.WheelRadius + s.SuspensionDistance * 0.5f;

    public static JsonObject Build(VehicleDesign s)
    {
        var components = new JsonArray();
        foreach (JsonObject collider in Colliders(s)) components.Add(collider);
        components.Add(new JsonObject { ["type"] = "Rigidbody", ["mass"] = s.Mass });
        JsonObject controller = Controller(s);
        // Impacts reach the damage model and the impact listeners only with contact processing on.
        controller["processContacts"] = true;
        components.Add(controller);
        components.Add(new JsonObject { ["type"] = "VehicleStandardInput" });
        if (HasLoadTunedSprings(s)) components.Add(new JsonObject { ["type"] = "SuspensionLeech" });
        components.Add(AntiRollBar("FL", "FR", s));
        components.Add(AntiRollBar("RL", "RR", s));
        components.Add(new JsonObject { ["type"] = "VehicleDamage" });
        components.Add(new JsonObject { ["type"] = "TyreEffects" });
        components.Add(new JsonObject { ["type"] = "TyreEffectsRenderer", ["markMaterial"] = MarkMaterial, ["smokeMaterial"] = SmokeMaterial });
        components.Add(new JsonObject { ["type"] = "VehicleHandler", ["MapSize"] = CityWrapSize });
        components.Add(new JsonObject { ["type"] = "PopulationVehicleUpdate" });
        components.Add(WingSets.GroundCaster());
        components.Add(VehicleAudioContent.Component(s));
        foreach (JsonObject extra in VehicleExtrasContent.Components()) components.Add(extra);
        if (SirenLightBar.Component(s) is { } siren) components.Add(siren);
        var children = new JsonArray
        {
            Child("Body", [0f, -RideHeight(s), 0f], MeshComponents(BodyMesh(s), PaintMaterial, LampMaterial)),
        };
        foreach ((string name, bool front, float side) in WheelSlots)
        {
            float[] at = [side * s.Track / 2f, 0f, front ? s.FrontAxle : s.RearAxle];
            children.Add(Child(name, at, [WheelCollider(s)]));
            if (!ShowsWheel(s, side)) continue;
            children.Add(Child(name + " Caliper", at, MeshComponents(CaliperMesh(s), PaintMaterial)));
            children.Add(Child(name + " Wheel", at, MeshComponents(WheelMesh(s), PaintMaterial)));
        }
        foreach (JsonObject anchor in Anchors(s)) children.Add(anchor);
        children.Add(WingSets.Flight(s));
        foreach (JsonObject seat in VehicleSeats.Children(s, -RideHeight(s), SeatZ(s))) children.Add(seat);
        foreach (JsonObject source in VehicleAudioContent.Children(s)) children.Add(source);
        foreach (JsonObject lamp in SirenLightBar.Children(s, -RideHeight(s))) children.Add(lamp);
        return new JsonObject { ["name"] = s.Id, ["tag"] = PlayerTag, ["layer"] = PlayerLayer, ["components"] = components, ["children"] = children };
    }

    public static string DisplayName(VehicleDesign s) => Name(s) + "Display";

    /// <summary>The vehicle as a still prop standing on its origin: body and wheels only, no physics, for scenery such as the menu's backdrop.</summary>
    public static JsonObject Display(VehicleDesign s)
    {
        var children = new JsonArray { Child("Body", [0f, 0f, 0f], MeshComponents(BodyMesh(s), PaintMaterial, LampMaterial)) };
        foreach ((string name, bool front, float side) in WheelSlots)
        {
            if (!ShowsWheel(s, side)) continue;
            float[] at = [side * s.Track / 2f, s.WheelRadius, front ? s.FrontAxle : s.RearAxle];
            children.Add(Child(name + " Caliper", at, MeshComponents(CaliperMesh(s), PaintMaterial)));
            children.Add(Child(name + " Wheel", at, MeshComponents(WheelMesh(s), PaintMaterial)));
        }
        return new JsonObject { ["name"] = s.Id + " Display", ["children"] = children };
    }

    /// <summary>
    /// The cars and motorbikes carry the suspension driver that re-tunes each spring to its wheel's load and stiffens
    /// it as the wheel compresses: their noses dive and squat a fifth (cars) to a third (bikes) less under braking and
    /// launch. The trucks keep their authored springs, on which they already sit level; re-tuned, their fronts settle lower.
    /// </summary>
    static bool HasLoadTunedSprings(VehicleDesign s) => !s.IsTruck;

    static IEnumerable<JsonObject> Colliders(VehicleDesign s)
    {
        float ground = -RideHeight(s);
        if (s.IsBike)
        {
            yield return Box([0.4f, 0.9f, s.Length * 0.8f], [0f, ground + s.WheelRadius * 1.7f, 0f]);
            yield break;
        }
        yield return Box([s.Width, s.BeltHeight - s.Clearance, s.Length], [0f, ground + (s.Clearance + s.BeltHeight) / 2f, 0f]);
        float cabinLength = s.CabinFront - s.CabinRear;
        yield return Box([s.Width - 2f * s.CabinInset, s.RoofHeight - s.BeltHeight, cabinLength],
            [0f, ground + (s.BeltHeight + s.RoofHeight) / 2f, (s.CabinFront + s.CabinRear) / 2f]);
        if (s.Kind is VehicleKind.BoxTruck or VehicleKind.FireTruck)
        {
            float rear = -s.Length / 2f, front = s.CabinRear - 0.1f;
            yield return Box([s.Width, s.RoofHeight - s.BeltHeight, front - rear], [0f, ground + (s.BeltHeight + s.RoofHeight) / 2f, (front + rear) / 2f]);
        }
    }

    static JsonObject Box(float[] size, float[] center) =>
        new() { ["type"] = "BoxCollider", ["size"] = Vector(size), ["center"] = Vector(center) };

    /// <summary>The handling table; drive, brake and grip scale with the vehicle's kind and weight.</summary>
    static JsonObject Controller(VehicleDesign s)
    {
        var wheels = new JsonArray();
        foreach ((string name, bool front, float side) in WheelSlots)
        {
            var wheel = new JsonObject
            {
                ["wheelCollider"] = Ref(name), ["steer"] = front, ["drive"] = front ? s.FrontDrive : s.RearDrive, ["brake"] = true, ["handbrake"] = !front,
            };
            if (ShowsWheel(s, side))
            {
                wheel["wheelTransform"] = Ref(name + " Wheel");
                wheel["caliperTransform"] = Ref(name + " Caliper");
            }
            wheels.Add(wheel);
        }
        return new JsonObject
        {
            ["type"] = "VehicleController", ["wheels"] = wheels,
            ["centerOfMassPosition"] = s.IsTruck ? 0.6f : 0.55f, ["centerOfMassHeightOffset"] = s.CenterOfMassHeight,
            ["maxSpeedForward"] = s.MaxSpeed, ["maxSpeedReverse"] = s.MaxReverse, ["tireFriction"] = s.TireFriction,
            ["rollingResistance"] = s.RollingResistance, ["antiRoll"] = s.AntiRoll, ["maxSteerAngle"] = s.SteerAngle,
            ["aeroDrag"] = s.AeroDrag, ["aeroDownforce"] = s.IsTruck ? 0.2f : 0.5f,
            ["driveBalance"] = s.FrontDrive && s.RearDrive ? s.DriveBalance : s.FrontDrive ? 1f : 0f,
            ["steeringAssist"] = s.SteeringAssist, ["steeringLimit"] = true, ["steeringLimitRatio"] = s.SteeringLimitRatio, ["brakeBalance"] = 0.6f, ["maxDriveForce"] = s.DriveForce, ["forceCurveShape"] = s.ForceCurveShape,
            ["maxDriveSlip"] = 4f, ["driveForceToMaxSlip"] = s.DriveForce / 3f, ["maxBrakeForce"] = s.BrakeForce,
            ["brakeForceToMaxSlip"] = s.BrakeForce / 4f, ["maxBrakeSlip"] = 2f, ["maxHandbrakeSlip"] = 10f,
        };
    }

    static JsonObject AntiRollBar(string left, string right, VehicleDesign s) => new()
    {
        ["type"] = "CarAntiRollBar", ["WheelL"] = Ref(left), ["WheelR"] = Ref(right), ["AntiRoll"] = s.Mass * (s.IsBike ? 12f : 3f),
    };

    internal static JsonObject WheelCollider(VehicleDesign s) => new()
    {
        ["type"] = "WheelCollider", ["radius"] = s.WheelRadius, ["suspensionDistance"] = s.SuspensionDistance,
        ["suspensionSpring"] = new JsonObject
        {
            ["spring"] = MathF.Round(s.Mass * s.SpringPerKg), ["damper"] = MathF.Round(s.Mass * s.DamperPerKg), ["targetPosition"] = 0.5f,
        },
        ["mass"] = MathF.Round(MathF.Max(8f, s.Mass / 75f)),
    };

    /// <summary>Chase-camera anchor behind, the driver's eyes, the firefighter's door, and the hose point.</summary>
    static IEnumerable<JsonObject> Anchors(VehicleDesign s)
    {
        float ground = -RideHeight(s), half = s.Width / 2f;
        yield return Child("Camera 3rd", [0f, ground + s.RoofHeight + 1f, -s.Length / 2f - s.CameraDistance], []);
        float seatZ = SeatZ(s);
        float eyes = s.IsBike ? s.WheelRadius * 2.6f + 0.6f : s.RoofHeight - 0.3f;
        yield return Child("Camera 1st", [s.IsBike ? 0f : -half * 0.4f, ground + eyes, seatZ], []);
        JsonObject exit = Child("Exit", [-half - 1.2f, ground, seatZ], []);
        exit["rotation"] = Vector([0f, -90f, 0f]);
        yield return exit;
        // The hose reel sits on the driver's side, where the firefighter steps out.
        if (s.Kind == VehicleKind.FireTruck) yield return Child("Hose Point", [-half - 0.05f, ground + 1f, 0f], []);
    }

    /// <summary>How far forward the driver's seat is: the first-person camera and the door are level with it.</summary>
    public static float SeatZ(VehicleDesign s) => s.IsBike ? s.RearAxle + 0.7f : s.CabinFront - s.WindscreenRake - 0.45f;

    public static JsonObject Child(string name, float[] position, IEnumerable<JsonObject> components, int layer = PlayerLayer)
    {
        var list = new JsonArray();
        foreach (JsonObject c in components) list.Add(c);
        var child = new JsonObject { ["name"] = name, ["layer"] = layer, ["position"] = Vector(position) };
        if (list.Count > 0) child["components"] = list;
        return child;
    }

    public static JsonObject[] MeshComponents(string mesh, params string[] materials)
    {
        var list = new JsonArray();
        foreach (string m in materials) list.Add(m);
        return [new JsonObject { ["type"] = "MeshFilter", ["sharedMesh"] = mesh }, new JsonObject { ["type"] = "MeshRenderer", ["sharedMaterials"] = list }];
    }

    public static JsonObject Ref(string path) => new() { ["ref"] = path };

    public static JsonArray Vector(float[] values)
    {
        var array = new JsonArray();
        foreach (float v in values) array.Add(MathF.Round(v, 4));
        return array;
    }
}
