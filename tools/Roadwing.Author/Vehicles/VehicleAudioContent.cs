/*
 * Describes a vehicle's sound in two halves that must be used together: Children yields the audio
 * source objects, and Component builds the VehicleAudio settings that refer to them by name. The
 * names in Loops and Sirens are repeated as text in Component, so renaming a source means changing
 * both places. Both methods test LightBar in the same way, which keeps siren references and siren
 * sources present or absent together.
 */
using System.Text.Json.Nodes;

namespace Roadwing.Author.Vehicles;

/// <summary>
/// The sound of a player vehicle: its <c>VehicleAudio</c> and the looping sources it drives (one engine, turbo,
/// transmission, tyre squeal, off-road, hard and soft drag, wind), plus the three siren loops on the vehicles with a
/// light bar. The sources sit at the middle of the vehicle and start silent.
/// </summary>
internal static class VehicleAudioContent
{
    const string Sounds = "sounds/";

    /// <summary>
    /// Hard and soft drag play the same clip but have a source each, so the two can be driven
    /// independently.
    /// </summary>
    static readonly (string name, string clip)[] Loops =
    [
        ("Engine Sound", "engine_mid"), ("Turbo Sound", "turbo_whistle"), ("Transmission Sound", "transmission"),
        ("Skid Sound", "tyre_squeal"), ("Offroad Sound", "offroad"), ("Hard Drag Sound", "drag"), ("Soft Drag Sound", "drag"),
        ("Wind Sound", "wind"),
    ];

    static readonly (string name, string clip)[] Sirens = [("Siren Stinger", "siren_stinger"), ("Siren Wail", "siren_wail"), ("Siren Yelp", "siren_yelp")];

    public static IEnumerable<JsonObject> Children(VehicleDesign s)
    {
        // Runs lazily and builds new nodes on each enumeration, so the results of one pass can be
        // attached to one parent only.
        foreach ((string name, string clip) in Loops) yield return Source(name, clip);
        if (!s.LightBar) yield break;
        foreach ((string name, string clip) in Sirens) yield return Source(name, clip);
    }

    /// <summary>
    /// Looping with zero volume and no play on awake: a source is heard only once something starts
    /// it and raises its volume.
    /// </summary>
    static JsonObject Source(string name, string clip) => VehicleTemplate.Child(name, [0f, 0.5f, 0f], [new JsonObject
    {
        ["type"] = "AudioSource", ["clip"] = Sounds + clip + ".wav", ["loop"] = true, ["playOnAwake"] = false, ["volume"] = 0f,
        ["spatialBlend"] = 1f, ["minDistance"] = 8f, ["maxDistance"] = 200f,
    }]);

    /// <summary>
    /// Trucks get six gears and other vehicles five. Impact, scratch and turbo dump sounds are
    /// given as clip paths rather than references, so they have no child in Loops.
    /// </summary>
    public static JsonObject Component(VehicleDesign s)
    {
        var audio = new JsonObject
        {
            ["type"] = "VehicleAudio",
            ["engine"] = new JsonObject { ["audioSource"] = VehicleTemplate.Ref("Engine Sound"), ["gears"] = s.IsTruck ? 6 : 5 },
            ["engineExtras"] = new JsonObject
            {
                ["turboAudioSource"] = VehicleTemplate.Ref("Turbo Sound"), ["turboDumpClip"] = Sounds + "turbo_dump.wav",
                ["transmissionAudioSource"] = VehicleTemplate.Ref("Transmission Sound"),
            },
            ["wheels"] = new JsonObject { ["skidAudioSource"] = VehicleTemplate.Ref("Skid Sound"), ["offroadAudioSource"] = VehicleTemplate.Ref("Offroad Sound") },
            ["impacts"] = new JsonObject { ["hardImpactAudioClip"] = Sounds + "impact_hard_1.wav", ["softImpactAudioClip"] = Sounds + "impact_soft_1.wav" },
            ["drags"] = new JsonObject
            {
                ["hardDragAudioSource"] = VehicleTemplate.Ref("Hard Drag Sound"), ["softDragAudioSource"] = VehicleTemplate.Ref("Soft Drag Sound"),
                ["scratchAudioClip"] = Sounds + "scratch.wav",
            },
            ["wind"] = new JsonObject { ["windAudioSource"] = VehicleTemplate.Ref("Wind Sound") },
        };
        // Without a light bar the siren fields are left out altogether, since Children yields no
        // sirens for them to point to.
        if (!s.LightBar) return audio;
        audio["StingerSiren"] = VehicleTemplate.Ref("Siren Stinger");
        audio["WailSiren"] = VehicleTemplate.Ref("Siren Wail");
        audio["YelpSiren"] = VehicleTemplate.Ref("Siren Yelp");
        return audio;
    }
}
