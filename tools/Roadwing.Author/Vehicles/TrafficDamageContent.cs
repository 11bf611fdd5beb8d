/*
 * Produces three sets of data that must agree by path: particle templates from Templates, material
 * files from Materials, and the fields AddTo writes into the caller's manager JSON. The path
 * constants are the links: particles name their material, and the manager names the templates and
 * the burnt material, so a path changes in its constant and not where it is used. The iterators
 * build fresh nodes and bytes on each enumeration and AddTo only fills the objects handed to it,
 * so the three can be called in any order.
 */
using System.Text;
using System.Text.Json.Nodes;

namespace Roadwing.Author.Vehicles;

/// <summary>
/// What a damaged traffic car shows: smoke, fire and an explosion (soft puffs of the painted particle texture), the
/// burnt paint, and the manager's hit source with its two impact sounds. Cars drive themselves back to their lanes.
/// </summary>
internal static class TrafficDamageContent
{
    public const string SmokeTemplate = "traffic/Smoke";
    public const string FireTemplate = "traffic/Fire";
    public const string ExplosionTemplate = "traffic/Explosion";
    const string SmokeMaterial = "materials/traffic-smoke.json";
    const string FlameMaterial = "materials/traffic-flame.json";
    const string BurntMaterial = "materials/traffic-burnt.json";
    const string Puff = "textures/particle_puff.png";
    /// <summary>The manager's action when a car is hit: drive back to the lane over the navigation mesh.</summary>
    const int DriveBack = 2;

    public static IEnumerable<(string path, JsonObject template)> Templates()
    {
        // One puff a second living three seconds keeps about three in the air, and the negative
        // gravity modifier lets them drift upwards.
        yield return (SmokeTemplate, Particles("Smoke", new JsonObject
        {
            ["rateOverTime"] = 1, ["startSpeed"] = 1.5f, ["startLifetime"] = 3f, ["startSize"] = 0.8f, ["endSizeMultiplier"] = 3f,
            ["gravityModifier"] = -0.15f, ["shapeAngle"] = 15, ["colorOverLifetime"] = true, ["lifetimeEndColor"] = "#00505050", ["material"] = SmokeMaterial,
        }));
        // Five a second living 0.8 s keeps about four flames alive; they shrink with age, where
        // smoke and explosion puffs grow.
        yield return (FireTemplate, Particles("Fire", new JsonObject
        {
            ["rateOverTime"] = 5, ["startSpeed"] = 2f, ["startLifetime"] = 0.8f, ["startSize"] = 0.7f, ["endSizeMultiplier"] = 0.3f,
            ["shapeAngle"] = 20, ["shapeRadius"] = 0.4f, ["colorOverLifetime"] = true, ["lifetimeStartColor"] = "#FFFFD060", ["lifetimeEndColor"] = "#00FF3000",
            ["material"] = FlameMaterial,
        }));
        // Emission does not loop: 300 a second for 0.2 s gives one burst of about 60 puffs.
        yield return (ExplosionTemplate, Particles("Explosion", new JsonObject
        {
            ["looping"] = false, ["duration"] = 0.2f, ["rateOverTime"] = 300, ["startSpeed"] = 9f, ["startLifetime"] = 1.2f, ["startSize"] = 1.6f,
            ["endSizeMultiplier"] = 2.5f, ["shapeAngle"] = 90, ["colorOverLifetime"] = true, ["lifetimeStartColor"] = "#FFFFE080",
            ["lifetimeEndColor"] = "#00401000", ["material"] = FlameMaterial,
        }));
    }

    static JsonObject Particles(string name, JsonObject settings)
    {
        // The caller's object is completed in place and becomes the component itself. A JSON node
        // can have only one parent, so each call needs a settings object of its own.
        settings["type"] = "ParticleSystem";
        settings["simulationSpace"] = "World";
        return new JsonObject { ["name"] = name, ["components"] = new JsonArray { settings } };
    }

    public static IEnumerable<(string path, byte[] bytes)> Materials()
    {
        yield return (SmokeMaterial, Material($"{{ \"shader\": \"Roadwing/Unlit\", \"color\": \"#9A9A9A\", \"mainTexture\": \"{Puff}\", \"blendMode\": \"Transparent\" }}"));
        yield return (FlameMaterial, Material($"{{ \"shader\": \"Roadwing/Additive\", \"color\": \"#FFA040\", \"mainTexture\": \"{Puff}\" }}"));
        // A plain string, so its braces are single; the two above are interpolated and must double
        // theirs.
        yield return (BurntMaterial, Material("{ \"shader\": \"Roadwing/Lit\", \"color\": \"#1E1A18\" }"));
    }

    static byte[] Material(string json) => Encoding.UTF8.GetBytes(json + "\n");

    /// <summary>The manager's damage fields and its hit source.</summary>
    public static void AddTo(JsonObject manager, JsonObject managerObject)
    {
        manager["TrafficActionWhenHit"] = DriveBack;
        manager["SmokeParticlesTemplate"] = new JsonObject { ["template"] = SmokeTemplate };
        manager["FireParticlesTemplate"] = new JsonObject { ["template"] = FireTemplate };
        manager["ExplosionParticlesTemplate"] = new JsonObject { ["template"] = ExplosionTemplate };
        manager["BurntMaterial"] = BurntMaterial;
        // This name must stay equal to that of the child added below, since the reference is made
        // by name alone.
        manager["HitSource"] = VehicleTemplate.Ref("Hit Source");
        manager["BigHitSound"] = "sounds/impact_hard_1.wav";
        manager["SmallHitSound"] = "sounds/impact_soft_1.wav";
        // The whole array is assigned, so children already on the manager object are replaced;
        // anything else that adds children must run after this.
        managerObject["children"] = new JsonArray
        {
            VehicleTemplate.Child("Hit Source", [0f, 0f, 0f], [new JsonObject
            {
                ["type"] = "AudioSource", ["playOnAwake"] = false, ["spatialBlend"] = 1f, ["minDistance"] = 5f, ["maxDistance"] = 100f,
            }], 0),
        };
    }
}
