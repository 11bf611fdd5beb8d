/*
 * Turns a fixed table of recipes into keyframed animation clips and writes them, with three
 * animator controllers, as JSON. Each recipe pairs bones with functions from phase to Euler
 * angles; pose helpers such as Walk and Ride return such lists, so related clips differ only in
 * numbers. Generate finds a recipe by name, samples its functions at even times into quaternion
 * curves, then adds hips height curves where the recipe has them. WriteAll does this for the whole
 * table. The controllers refer to clips by file path, so a recipe's name and the controller text
 * must change together.
 */
using Roadwing.Engine.Animation;
using Roadwing.Engine.Maths;

namespace Roadwing.Author.Animations;

/// <summary>
/// Procedural clips for <see cref="HumanoidFigure"/>: the pedestrians' and passenger's states and the motorbike
/// rider's, made from a few sine motions per bone and keyed with Hermite slopes. The authoring tool writes them to
/// content/animations; <see cref="WriteAll"/> also writes the passenger's, the rider's and the firefighter's animator files.
/// </summary>
public static class HumanoidClips
{
    /// <summary>
    /// Steps, not keys: a loop gets 17 keys, the last at the clip's full length, where the phase
    /// reaches 2π and the pose matches the first. Neighbouring keys are 22.5° of phase apart.
    /// </summary>
    const int KeysPerLoop = 16;

    /// <summary>A bone's local Euler angles (degrees) at a phase 0..2π of the clip.</summary>
    delegate Vector3 Motion(float phase);

    sealed record Part(string bone, Motion motion);

    /// <summary>
    /// A null hipsHeight leaves the clip without position curves; otherwise it gives the hips'
    /// height from the same phase that drives the parts.
    /// </summary>
    sealed record Recipe(string name, float length, bool loop, Func<float, float>? hipsHeight, Part[] parts);

    /// <summary>
    /// k counts the waves in one cycle. In a looping clip it has to be a whole number, or the last
    /// key would not meet the first.
    /// </summary>
    static float S(float p, float k = 1f) => MathF.Sin(p * k);
    static float C(float p, float k = 1f) => MathF.Cos(p * k);

    static Part Bone(string bone, Motion motion) => new(bone, motion);

    /// <summary>
    /// The thighs swing in opposition. Each knee's sine is cut off at zero so that it bends only
    /// one way, and the 1.2 rad shift makes the bend lead the thigh. With knees = 35, phase 0 gives
    /// the left shin 35 · sin 1.2 ≈ 32.6° and the right 0°; half a cycle later they swap.
    /// </summary>
    static Part[] Legs(float legs, float knees) =>
    [
        Bone("l_thigh", p => new Vector3(legs * S(p), 0f, 0f)),
        Bone("r_thigh", p => new Vector3(-legs * S(p), 0f, 0f)),
        Bone("l_shin", p => new Vector3(knees * MathF.Max(0f, S(p + 1.2f)), 0f, 0f)),
        Bone("r_shin", p => new Vector3(knees * MathF.Max(0f, -S(p + 1.2f)), 0f, 0f)),
    ];

    /// <summary>
    /// Each upper arm swings against the thigh on its own side, and the chest turns back by half
    /// the spine's swagger. Elbows bend with a negative x angle, knees with a positive one.
    /// </summary>
    static Part[] Walk(float legs, float knees, float arms, float elbows, float lean, float swagger) =>
    [
        Bone("spine", p => new Vector3(lean, swagger * S(p), 0f)),
        Bone("chest", p => new Vector3(0f, -swagger * 0.5f * S(p), 0f)),
        .. Legs(legs, knees),
        Bone("l_upperarm", p => new Vector3(-arms * S(p), 0f, -6f)),
        Bone("r_upperarm", p => new Vector3(arms * S(p), 0f, 6f)),
        Bone("l_forearm", _ => new Vector3(-elbows, 0f, 0f)),
        Bone("r_forearm", _ => new Vector3(-elbows, 0f, 0f)),
    ];

    /// <summary>
    /// breathe drives both the chest's pitch and the arms' spread, so they move together; opposite
    /// z signs mirror the two arms. With armsOut 8 and breathe 2 the arms move between 6° and 10°.
    /// </summary>
    static Part[] Idle(float breathe, float look, float armsOut, float elbows) =>
    [
        Bone("chest", p => new Vector3(breathe * S(p), 0f, 0f)),
        Bone("head", p => new Vector3(0f, look * S(p), 0f)),
        Bone("l_upperarm", p => new Vector3(0f, 0f, -armsOut - breathe * S(p))),
        Bone("r_upperarm", p => new Vector3(0f, 0f, armsOut + breathe * S(p))),
        Bone("l_forearm", _ => new Vector3(-elbows, 0f, 0f)),
        Bone("r_forearm", _ => new Vector3(-elbows, 0f, 0f)),
    ];

    /// <summary>
    /// Only the spine moves with the phase, by 1.5° either way; the rest is a held pose. A lean of
    /// -20 turns the hips by -10° and the spine by -20°. Every ride clip comes from here, so the
    /// clips in the rider's blend tree all key the same ten bones.
    /// </summary>
    static Part[] Ride(float lean, float tuck, float legsUp, float armsForward) =>
    [
        Bone("hips", _ => new Vector3(0f, 0f, lean * 0.5f)),
        Bone("spine", p => new Vector3(tuck + 1.5f * S(p), 0f, lean)),
        Bone("l_thigh", _ => new Vector3(-legsUp, 0f, -8f)),
        Bone("r_thigh", _ => new Vector3(-legsUp, 0f, 8f)),
        Bone("l_shin", _ => new Vector3(legsUp + 10f, 0f, 0f)),
        Bone("r_shin", _ => new Vector3(legsUp + 10f, 0f, 0f)),
        Bone("l_upperarm", _ => new Vector3(-armsForward, 0f, -10f)),
        Bone("r_upperarm", _ => new Vector3(-armsForward, 0f, 10f)),
        Bone("l_forearm", _ => new Vector3(-25f, 0f, 0f)),
        Bone("r_forearm", _ => new Vector3(-25f, 0f, 0f)),
    ];

    /// <summary>The firefighter's stride with both hands on the hose at chest height, the right one at the nozzle.</summary>
    static Part[] HoldHose(float legs, float knees) =>
    [
        Bone("spine", p => new Vector3(4f, 2f * S(p), 0f)),
        .. Legs(legs, knees),
        Bone("l_upperarm", _ => new Vector3(-55f, 0f, 14f)),
        Bone("r_upperarm", _ => new Vector3(-70f, 0f, -6f)),
        Bone("l_forearm", _ => new Vector3(-45f, 0f, 0f)),
        Bone("r_forearm", _ => new Vector3(-20f, 0f, 0f)),
    ];

    /// <summary>
    /// Two waves per cycle, one for each step: highest at phases 0 and π, where Legs has both
    /// thighs at zero, and lowest at π/2 and 3π/2, where they are furthest apart.
    /// </summary>
    static Func<float, float> Bob(float amount) => p => HumanoidFigure.HipHeight + amount * C(p, 2f);

    /// <summary>
    /// Names must be unique, since Generate takes the first match and WriteAll makes file names of
    /// them. hose_idle passes zero swings to HoldHose instead of using a list of its own, so it
    /// keys the same bone rotations as hose_walk, with which the firefighter's tree pairs it.
    /// </summary>
    static readonly Recipe[] Recipes =
    [
        new("idle1", 3f, true, null, Idle(2f, 4f, 8f, 10f)),
        new("idle2", 4f, true, null, Idle(1.5f, 18f, 6f, 15f)),
        new("idle_gangster", 2f, true, Bob(0.01f), Idle(3f, 6f, 25f, 95f)),
        new("idle_gangster_alt", 2.5f, true, null,
        [
            Bone("hips", p => new Vector3(0f, 0f, 5f + S(p))),
            Bone("head", p => new Vector3(6f * S(p, 2f), 0f, -8f)),
            Bone("l_upperarm", _ => new Vector3(-20f, 0f, -12f)),
            Bone("r_upperarm", _ => new Vector3(-20f, 0f, 12f)),
            Bone("l_forearm", _ => new Vector3(-70f, 0f, 0f)),
            Bone("r_forearm", _ => new Vector3(-70f, 0f, 0f)),
        ]),
        new("cheer", 1.2f, true, Bob(0.04f),
        [
            Bone("l_upperarm", p => new Vector3(0f, 0f, -150f - 15f * S(p, 2f))),
            Bone("r_upperarm", p => new Vector3(0f, 0f, 150f + 15f * S(p, 2f))),
            Bone("head", p => new Vector3(-10f + 5f * S(p, 2f), 0f, 0f)),
        ]),
        new("claphands", 0.8f, true, null,
        [
            Bone("l_upperarm", p => new Vector3(-55f, 0f, -25f + 18f * S(p, 2f))),
            Bone("r_upperarm", p => new Vector3(-55f, 0f, 25f - 18f * S(p, 2f))),
            Bone("l_forearm", _ => new Vector3(-50f, 0f, 0f)),
            Bone("r_forearm", _ => new Vector3(-50f, 0f, 0f)),
        ]),
        new("walk", 1f, true, Bob(0.02f), Walk(25f, 35f, 20f, 15f, 2f, 0f)),
        new("hose_idle", 3f, true, null, HoldHose(0f, 0f)),
        new("hose_walk", 1f, true, Bob(0.02f), HoldHose(25f, 35f)),
        new("walk_gangster", 1.1f, true, Bob(0.03f), Walk(22f, 30f, 12f, 30f, -3f, 8f)),
        new("walk_gangster_alt", 1.1f, true, Bob(0.03f), Walk(18f, 28f, 10f, 40f, -4f, 10f)),
        new("run", 0.7f, true, Bob(0.04f), Walk(45f, 70f, 40f, 75f, 12f, 0f)),
        new("sitting", 1f, false, p => 0.55f,
        [
            Bone("l_thigh", _ => new Vector3(-90f, 0f, 0f)),
            Bone("r_thigh", _ => new Vector3(-90f, 0f, 0f)),
            Bone("l_shin", _ => new Vector3(90f, 0f, 0f)),
            Bone("r_shin", _ => new Vector3(90f, 0f, 0f)),
            Bone("l_upperarm", _ => new Vector3(-30f, 0f, -5f)),
            Bone("r_upperarm", _ => new Vector3(-30f, 0f, 5f)),
            Bone("l_forearm", _ => new Vector3(-40f, 0f, 0f)),
            Bone("r_forearm", _ => new Vector3(-40f, 0f, 0f)),
        ]),
        new("ride", 2f, true, null, Ride(0f, 15f, 70f, 55f)),
        new("ride_fast", 2f, true, null, Ride(0f, 35f, 70f, 70f)),
        new("ride_lean_left", 2f, true, null, Ride(-20f, 20f, 70f, 55f)),
        new("ride_lean_right", 2f, true, null, Ride(20f, 20f, 70f, 55f)),
        new("ride_wheelie", 2f, true, null, Ride(0f, -15f, 60f, 40f)),
        new("ride_airborne", 1f, true, null, Ride(0f, 10f, 40f, 80f)),
    ];

    /// <summary>The names of the clips <see cref="Generate"/> makes.</summary>
    public static IEnumerable<string> Names => Recipes.Select(r => r.name);

    /// <summary>
    /// The match is exact, case included, and a name outside the table throws ArgumentException.
    /// Each call builds a new clip.
    /// </summary>
    public static AnimationClip Generate(string name)
    {
        Recipe recipe = Recipes.FirstOrDefault(r => r.name == name) ?? throw new ArgumentException($"no humanoid clip '{name}'", nameof(name));
        var clip = new AnimationClip(recipe.name, recipe.length, recipe.loop ? WrapMode.Loop : WrapMode.Clamp);
        foreach (Part part in recipe.parts) clip.tracks.Add(RotationTrack(part, recipe));
        // Runs after the rotations, so that the height curves can join a hips track that a part
        // has already made.
        if (recipe.hipsHeight is { } height) AddHipsHeight(clip, recipe, height);
        return clip;
    }

    /// <summary>
    /// At least two, which keeps the callers' division by keys - 1 valid. Two are enough for a clip
    /// that doesn't loop only while its motions are constant, as in sitting: a moving one would be
    /// sampled just at phases 0 and 2π.
    /// </summary>
    static int KeyCount(Recipe r) => r.loop ? KeysPerLoop + 1 : 2;

    /// <summary>
    /// Samples one bone at even times into four curves, in the order x, y, z, w. In a loop of
    /// length 1, key 4 falls at time 0.25, which is phase π/2.
    /// </summary>
    static BoneTrack RotationTrack(Part part, Recipe recipe)
    {
        var track = new BoneTrack(part.bone) { rotation = [new(), new(), new(), new()] };
        int keys = KeyCount(recipe);
        // Starting from the identity gives the first key a w that is not negative; each later key
        // takes its sign from the one before.
        Quaternion previous = Quaternion.identity;
        for (int k = 0; k < keys; k++)
        {
            float t = recipe.length * k / (keys - 1);
            Quaternion q = Rotation(part, recipe, t, previous);
            // Slopes are central differences, 0.001 to either side. Both samples are matched to q,
            // because a sign flip between them would give a huge false slope. At the clip's ends
            // one sample falls outside its length, which works because the motions accept any
            // phase.
            Quaternion ahead = Rotation(part, recipe, t + 1e-3f, q), behind = Rotation(part, recipe, t - 1e-3f, q);
            previous = q;
            AddKey(track.rotation[0], t, q.x, (ahead.x - behind.x) / 2e-3f);
            AddKey(track.rotation[1], t, q.y, (ahead.y - behind.y) / 2e-3f);
            AddKey(track.rotation[2], t, q.z, (ahead.z - behind.z) / 2e-3f);
            AddKey(track.rotation[3], t, q.w, (ahead.w - behind.w) / 2e-3f);
        }
        return track;
    }

    /// <summary>The rotation at a time, on the same hemisphere as a neighbouring key so the curves stay continuous.</summary>
    static Quaternion Rotation(Part part, Recipe recipe, float t, Quaternion near)
    {
        Quaternion q = Quaternion.Euler(part.motion(2f * MathF.PI * t / recipe.length));
        // q and its negative are the same rotation, but the components are keyed as separate
        // curves, so a change of sign between two keys would drag all four through zero.
        return Quaternion.Dot(q, near) < 0f ? new Quaternion(-q.x, -q.y, -q.z, -q.w) : q;
    }

    /// <summary>
    /// Only the height varies; x and z are keyed at zero at the same times.
    /// </summary>
    static void AddHipsHeight(AnimationClip clip, Recipe recipe, Func<float, float> height)
    {
        BoneTrack hips = clip.Track("hips") ?? new BoneTrack("hips");
        if (!clip.tracks.Contains(hips)) clip.tracks.Add(hips);
        hips.position = [new(), new(), new()];
        int keys = KeyCount(recipe);
        for (int k = 0; k < keys; k++)
        {
            float t = recipe.length * k / (keys - 1), phase = 2f * MathF.PI * t / recipe.length, dp = 2f * MathF.PI / recipe.length;
            // height is differentiated by phase but the curve needs a slope by time, so dp
            // converts it. In walk at phase π/4, 0.02 · cos 2p falls by 0.04 per radian; times 2π
            // that is about -0.25.
            float slope = (height(phase + 1e-3f) - height(phase - 1e-3f)) / 2e-3f * dp;
            AddKey(hips.position[0], t, 0f, 0f);
            AddKey(hips.position[1], t, height(phase), slope);
            AddKey(hips.position[2], t, 0f, 0f);
        }
    }

    /// <summary>
    /// The same slope enters and leaves the key, so the curve has no corner there.
    /// </summary>
    static void AddKey(AnimationCurve curve, float t, float value, float slope) => curve.AddKey(new Keyframe(t, value, slope, slope));

    /// <summary>Writes every clip and the two animator files into a content folder's animations/.</summary>
    public static void WriteAll(string contentRoot)
    {
        string folder = Path.Combine(contentRoot, "animations");
        Directory.CreateDirectory(folder);
        // Files are replaced one by one, so a failure part-way leaves the earlier ones new and the
        // later ones as they were; the exception goes to the caller.
        foreach (Recipe recipe in Recipes)
            File.WriteAllText(Path.Combine(folder, recipe.name + ".json"), AnimationClipFile.Write(Generate(recipe.name)));
        File.WriteAllText(Path.Combine(folder, "pedestrian.controller.json"), PedestrianController);
        File.WriteAllText(Path.Combine(folder, "rider.controller.json"), RiderController);
        File.WriteAllText(Path.Combine(folder, "firefighter.controller.json"), FirefighterController);
    }

    /// <summary>Stands with the hose, or strides with it as the walking input grows.</summary>
    const string FirefighterController = """
        {
          "defaultState": "hose",
          "parameters": [ { "name": "speed", "type": "Float" } ],
          "states": [
            { "name": "hose", "tree": { "parameter": "speed", "children": [
              { "threshold": 0, "clip": "animations/hose_idle.json" },
              { "threshold": 1, "clip": "animations/hose_walk.json" } ] } }
          ]
        }

        """;

    /// <summary>
    /// Each state plays one clip and bears its name, with no blending parameters. Every path must
    /// match a recipe, as WriteAll creates only those clip files.
    /// </summary>
    const string PedestrianController = """
        {
          "defaultState": "idle1",
          "states": [
            { "name": "idle1", "clip": "animations/idle1.json" },
            { "name": "idle2", "clip": "animations/idle2.json" },
            { "name": "idle_gangster", "clip": "animations/idle_gangster.json" },
            { "name": "idle_gangster_alt", "clip": "animations/idle_gangster_alt.json" },
            { "name": "cheer", "clip": "animations/cheer.json" },
            { "name": "claphands", "clip": "animations/claphands.json" },
            { "name": "walk", "clip": "animations/walk.json" },
            { "name": "walk_gangster", "clip": "animations/walk_gangster.json" },
            { "name": "walk_gangster_alt", "clip": "animations/walk_gangster_alt.json" },
            { "name": "run", "clip": "animations/run.json" },
            { "name": "sitting", "clip": "animations/sitting.json" }
          ]
        }

        """;

    /// <summary>
    /// The nesting sets the precedence: grounded, then wheelie, then right, then speed. With
    /// grounded 1, wheelie 0 and right 0 the speed tree is reached, where 15 lies midway between
    /// ride at 0 and ride_fast at 30. grounded defaults to 1, so the rider does not start in the
    /// airborne pose.
    /// </summary>
    const string RiderController = """
        {
          "defaultState": "ride",
          "parameters": [
            { "name": "speed", "type": "Float" },
            { "name": "right", "type": "Float" },
            { "name": "wheelie", "type": "Float" },
            { "name": "grounded", "type": "Bool", "default": 1 }
          ],
          "states": [
            { "name": "ride", "tree": { "parameter": "grounded", "children": [
              { "threshold": 0, "clip": "animations/ride_airborne.json" },
              { "threshold": 1, "tree": { "parameter": "wheelie", "children": [
                { "threshold": 0, "tree": { "parameter": "right", "children": [
                  { "threshold": -1, "clip": "animations/ride_lean_left.json" },
                  { "threshold": 0, "tree": { "parameter": "speed", "children": [
                    { "threshold": 0, "clip": "animations/ride.json" },
                    { "threshold": 30, "clip": "animations/ride_fast.json" } ] } },
                  { "threshold": 1, "clip": "animations/ride_lean_right.json" } ] } },
                { "threshold": 1, "clip": "animations/ride_wheelie.json" } ] } } ] } }
          ]
        }

        """;
}
