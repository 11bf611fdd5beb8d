using System.Text.Json.Nodes;
using static Roadwing.Author.Vehicles.VehicleTemplate;

namespace Roadwing.Author.Vehicles;

/// <summary>
/// A roster vehicle's flight parts: the "Flight" child with the flight handler, its wind and jet-loop sounds and
/// one wing set per design (only the first shown until the garage picks another), and the ground caster on the root.
/// Each wing set has main wings along the body's sides, inner and outer folding panels with trails at the tips,
/// flaps behind the inner panels and two jet pods at the back with their flames.
/// </summary>
internal static class WingSets
{
    const string FlightChild = "Flight";

    public static JsonObject GroundCaster() => new()
    {
        ["type"] = "GroundCaster", ["lineMesh"] = WingMeshes.GroundLine, ["bottomMesh"] = WingMeshes.GroundDisc,
        ["casterMaterial"] = WingMeshes.CasterMaterial,
    };

    public static JsonObject Flight(VehicleDesign s)
    {
        var wings = new JsonArray();
        var children = new JsonArray { Node("Jet Loop", [0f, 0f, 0f], [Sound("sounds/nitro_loop.wav")]) };
        for (int i = 0; i < WingDesign.All.Length; i++)
        {
            wings.Add(Ref($"{FlightChild}/{SetName(i)}"));
            JsonObject set = WingSet(s, WingDesign.All[i], SetName(i));
            if (i > 0) set["active"] = false;
            children.Add(set);
        }
        var handler = new JsonObject
        {
            ["type"] = "FlightHandler", ["availableWings"] = wings, ["WindSource"] = Ref(FlightChild), ["JetLoopSource"] = Ref(FlightChild + "/Jet Loop"),
        };
        return Node(FlightChild, [0f, 0f, 0f], [handler, Sound("sounds/wind.wav")], children);
    }

    static string SetName(int index) => "Wings " + index;

    static JsonObject Sound(string clip) => new() { ["type"] = "AudioSource", ["clip"] = clip, ["loop"] = true, ["playOnAwake"] = false, ["volume"] = 0f };

    /// <summary>The parts in the vehicle's frame: the wings at the body's shoulder halfway between the axles.</summary>
    static JsonObject WingSet(VehicleDesign s, WingDesign design, string name)
    {
        float ground = -RideHeight(s), half = s.IsBike ? 0.2f : s.Width / 2f;
        float y = ground + (s.IsBike ? s.WheelRadius * 2f : (s.Clearance + s.BeltHeight) / 2f);
        float z = (s.FrontAxle + s.RearAxle) / 2f;
        float span = Math.Clamp(s.Length * design.Span, 1.2f, 3f), chord = Math.Clamp(s.Length * design.Chord, 0.7f, 2f);
        string path = $"{FlightChild}/{name}/";
        var parts = new JsonArray();
        foreach (float side in (float[])[-1f, 1f])
        {
            string label = side < 0f ? "Left" : "Right";
            parts.Add(Part($"{label} Wing", [side * half, y, z], Panel(design, side, [0.35f, 1f, s.Length * 0.55f])));
            JsonObject trail = Placed(WingMeshes.TrailTemplate, "Trail", [side * span * 0.6f, 0f, 0f]);
            JsonObject outer = Part($"Fold {label} 2", [side * span, 0f, chord * 0.1f], Panel(design, side, [span * 0.6f, 1f, chord * 0.8f]), trail);
            parts.Add(Part($"Fold {label}", [side * half, y + 0.02f, z], Panel(design, side, [span, 1.2f, chord]), outer));
            JsonObject flapMesh = Panel(design, side, [span * 0.9f, 0.8f, chord * 0.3f]);
            flapMesh["position"] = Vector([0f, 0f, -chord * 0.15f]);
            parts.Add(Part($"Flap {label}", [side * half, y, z - chord * 0.5f], flapMesh));
            float podX = side * (s.IsBike ? 0.22f : half * 0.6f), podY = ground + s.Clearance + (s.IsBike ? 0.35f : 0.25f);
            parts.Add(Node($"Jet Pod {label}", [podX, podY, -s.Length / 2f + 0.1f], MeshComponents(WingMeshes.JetPod, PaintMaterial, LampMaterial)));
            parts.Add(Placed(WingMeshes.FlameTemplate, $"Jet {label}", [podX, podY, -s.Length / 2f + 0.08f], [0f, 180f, 0f]));
        }
        var handler = new JsonObject
        {
            ["type"] = "WingStateHandler", ["IsPlayerWingHandler"] = true, ["flightHandler"] = Ref(FlightChild),
            ["LeftWing"] = Ref(path + "Left Wing"), ["RightWing"] = Ref(path + "Right Wing"),
            ["JetEngineParticlesLeft"] = Ref(path + "Jet Left"), ["JetEngineParticlesRight"] = Ref(path + "Jet Right"),
            ["foldingWingLeft"] = Ref(path + "Fold Left"), ["foldingWingLeft2"] = Ref(path + "Fold Left/Fold Left 2"),
            ["foldingWingRight"] = Ref(path + "Fold Right"), ["foldingWingRight2"] = Ref(path + "Fold Right/Fold Right 2"),
            ["flapLeft"] = Ref(path + "Flap Left"), ["flapRight"] = Ref(path + "Flap Right"),
            ["newParticle1"] = Ref(path + "Fold Left/Fold Left 2/Trail"), ["newParticle2"] = Ref(path + "Fold Right/Fold Right 2/Trail"),
        };
        return Node(name, [0f, 0f, 0f], [handler], parts);
    }

    /// <summary>A moving part with its panel in a child, so the code may scale the part while the panel keeps its size.</summary>
    static JsonObject Part(string name, float[] position, JsonObject panel, JsonObject? child = null)
    {
        var children = new JsonArray { panel };
        if (child is not null) children.Add(child);
        return Node(name, position, [], children);
    }

    static JsonObject Panel(WingDesign design, float side, float[] size)
    {
        JsonObject panel = Node("Panel", [0f, 0f, 0f], MeshComponents(WingMeshes.Panel(design, side), PaintMaterial, LampMaterial));
        panel["scale"] = Vector(size);
        return panel;
    }

    /// <summary>The jet's flame, shared by every vehicle: short-lived hot particles streaming back from the nozzle, shrinking as they cool.</summary>
    public static JsonObject Flame() => new()
    {
        ["name"] = "Jet", ["layer"] = PlayerLayer,
        ["components"] = new JsonArray
        {
            new JsonObject
            {
                ["type"] = "ParticleSystem", ["playOnAwake"] = false, ["rateOverTime"] = 90, ["startSpeed"] = 9f, ["startLifetime"] = 0.22f,
                ["startSize"] = 0.5f, ["shapeAngle"] = 5f, ["shapeRadius"] = 0.06f, ["endSizeMultiplier"] = 0.25f, ["colorOverLifetime"] = true,
                ["lifetimeStartColor"] = "#FFE7A0", ["lifetimeEndColor"] = "#FF300000", ["maxParticles"] = 64, ["material"] = WingMeshes.FlameMaterial,
            },
        },
    };

    /// <summary>A faint trail left in the air behind a wing tip, shared by every vehicle.</summary>
    public static JsonObject Trail() => new()
    {
        ["name"] = "Trail", ["layer"] = PlayerLayer,
        ["components"] = new JsonArray
        {
            new JsonObject
            {
                ["type"] = "ParticleSystem", ["emissionEnabled"] = false, ["rateOverTime"] = 40, ["startSpeed"] = 0f, ["startLifetime"] = 0.28f,
                ["startSize"] = 0.14f, ["simulationSpace"] = "World", ["colorOverLifetime"] = true, ["lifetimeStartColor"] = "#FFFFFF80",
                ["lifetimeEndColor"] = "#FFFFFF00", ["maxParticles"] = 48, ["material"] = WingMeshes.TrailMaterial,
            },
        },
    };

    /// <summary>A copy of one of the shared effect templates under its own name and pose.</summary>
    static JsonObject Placed(string template, string name, float[] position, float[]? rotation = null)
    {
        var placed = new JsonObject { ["template"] = template, ["name"] = name, ["position"] = Vector(position) };
        if (rotation is not null) placed["rotation"] = Vector(rotation);
        return placed;
    }

    static JsonObject Node(string name, float[] position, IEnumerable<JsonObject> components, JsonArray? children = null)
    {
        var list = new JsonArray();
        foreach (JsonObject c in components) list.Add(c);
        var node = new JsonObject { ["name"] = name, ["layer"] = PlayerLayer, ["position"] = Vector(position) };
        if (list.Count > 0) node["components"] = list;
        if (children is { Count: > 0 }) node["children"] = children;
        return node;
    }
}
