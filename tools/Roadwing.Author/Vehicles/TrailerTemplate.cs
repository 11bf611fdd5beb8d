/*
 * Turns a TrailerDesign into a JSON template through Build, and into the meshes that template
 * names through Body and Loader. Two frames are in play: the template measures heights from the
 * hitch, while the design and the drawn body measure them from the road, and Local converts
 * between them. Boxes is shared by the colliders and the drawn body, so a change there moves both
 * together. Inside the template, wheels, loader parts and sounds are joined to the controller by
 * child name, so names must be unique within a trailer and match their references.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using static Roadwing.Author.Vehicles.VehiclePalette;
using static Roadwing.Author.Vehicles.VehicleTemplate;

namespace Roadwing.Author.Vehicles;

/// <summary>
/// A trailer's template on layer 10 "Bike" (the towed trailer's layer): bed, rails and boards as colliders on a
/// rigid body, the trailer component with its wheels, loader parts, sounds and cargo layouts, and its wheel
/// colliders with the wheel meshes. The origin is the hitch point, so the game sets the trailer's origin onto the
/// vehicle's hitch.
/// </summary>
internal static class TrailerTemplate
{
    public const int TowedLayer = 10;
    /// <summary>
    /// BedDepth is measured down from the bed's top, the board heights up from it; Board is the
    /// thickness of rails and boards alike.
    /// </summary>
    const float BedDepth = 0.2f, FrontBoardHeight = 0.6f, RearBoardHeight = 0.5f, Board = 0.08f;
    const float CargoClearance = 0.05f;

    public static string Name(TrailerDesign t) => "vehicles/" + t.Id;
    public static string BodyMesh(TrailerDesign t) => $"meshes/vehicles/{t.Id}.json";
    public static string WheelMesh(TrailerDesign t) => $"meshes/vehicles/{t.Id}-wheel.json";
    /// <summary>
    /// The part's name becomes part of the path: "Rear Gate" on the flatbed's trailer gives
    /// FlatbedTruckTrailer-rear-gate.json. Two parts of one trailer with the same name would share
    /// a mesh path.
    /// </summary>
    public static string LoaderMesh(TrailerDesign t, LoaderPart part) => $"meshes/vehicles/{t.Id}-{part.Name.Replace(' ', '-').ToLowerInvariant()}.json";

    /// <summary>
    /// Heights below the hitch come out negative: the pickup trailer's bed top is 0.72 - 1.65 =
    /// -0.93.
    /// </summary>
    static float Local(TrailerDesign t, float heightAboveRoad) => heightAboveRoad - t.HitchHeight;

    /// <summary>
    /// Half the suspension travel is added to the wheel radius, matching the target position of 0.5
    /// in WheelCollider. For the pickup's trailer that is 0.34 + 0.125 = 0.465 above the road.
    /// </summary>
    static float MountHeight(TrailerDesign t) => t.WheelRadius + TrailerDesign.SuspensionDistance * 0.5f;

    public static JsonObject Build(TrailerDesign t)
    {
        var components = new JsonArray();
        foreach ((float[] size, float[] centre) in Boxes(t))
            components.Add(new JsonObject { ["type"] = "BoxCollider", ["size"] = Vector(size), ["center"] = Vector(centre) });
        components.Add(new JsonObject { ["type"] = "Rigidbody", ["mass"] = t.Mass, ["angularDrag"] = 0.05f });
        // The body mesh is drawn from the road up, so its child is lowered by the hitch height to
        // line up with the colliders, which are already in the trailer's frame.
        var children = new JsonArray { Child("Body", [0f, -t.HitchHeight, 0f], MeshComponents(BodyMesh(t), PaintMaterial, LampMaterial), TowedLayer) };
        var wheels = new JsonArray();
        foreach ((string name, float[] at) in WheelSlots(t))
        {
            // Collider and drawn wheel are separate children at the same point, and the entry
            // added to wheels pairs them by name.
            children.Add(Child(name, at, [WheelCollider(t)], TowedLayer));
            children.Add(Child(name + " Wheel", at, MeshComponents(WheelMesh(t), PaintMaterial), TowedLayer));
            wheels.Add(new JsonObject { ["wheelCollider"] = Ref(name), ["wheelTransform"] = Ref(name + " Wheel"), ["brake"] = false });
        }
        var parts = new JsonArray();
        foreach (LoaderPart part in t.Loader)
        {
            // Only the hinge's height needs converting, because its x and z are already measured
            // from the hitch.
            JsonObject child = Child(part.Name, [part.Hinge.X, Local(t, part.Hinge.Y), part.Hinge.Z], MeshComponents(LoaderMesh(t, part), PaintMaterial), TowedLayer);
            child["rotation"] = Vector([part.LoweredEuler.X, part.LoweredEuler.Y, part.LoweredEuler.Z]);
            children.Add(child);
            parts.Add(Ref(part.Name));
        }
        // Placed at the underside of the bed, midway along it, to keep the trailer's weight low: y
        // = 0.72 - 0.2 - 1.65 = -1.13 and z = -3.9 for the pickup's trailer.
        children.Add(Child("Centre of Mass", [0f, Local(t, t.BedTop - BedDepth), (t.BedFront + t.BedRear) / 2f], [], TowedLayer));
        // The height leaves CargoClearance between the bed and an item of the tallest half height
        // centred there. The call also hands back the groups, so it must come before the
        // controller is built.
        children.Add(CargoContent.Slots(t, Local(t, t.BedTop) + CargoContent.TallestHalfHeight + CargoClearance, out JsonArray groups));
        foreach ((string name, string clip, bool loop) in Sounds)
            children.Add(Child(name, [0f, 0f, t.BedRear / 2f], [new JsonObject
            {
                ["type"] = "AudioSource", ["clip"] = "sounds/" + clip, ["loop"] = loop, ["playOnAwake"] = false, ["spatialBlend"] = 1f,
                ["minDistance"] = 6f, ["maxDistance"] = 150f,
            }], TowedLayer));
        // Added last because it takes over the wheel, part and group arrays filled above. The
        // three sound references must match the names in Sounds.
        components.Add(new JsonObject
        {
            ["type"] = "TrailerController", ["wheels"] = wheels, ["SpecialParts"] = parts, ["ItemSpawnerGroups"] = groups,
            ["HydraulicSound"] = Ref("Hydraulic Sound"), ["TrailerSnapSound"] = Ref("Snap Sound"), ["TrailerRepairSound"] = Ref("Repair Sound"),
            ["CustomCenterOfMass"] = Ref("Centre of Mass"),
        });
        return new JsonObject { ["name"] = t.Id, ["layer"] = TowedLayer, ["components"] = components, ["children"] = children };
    }

    static readonly (string name, string clip, bool loop)[] Sounds =
        [("Hydraulic Sound", "transmission.wav", true), ("Snap Sound", "impact_hard_2.wav", false), ("Repair Sound", "wing_in.wav", false)];

    static IEnumerable<(string name, float[] at)> WheelSlots(TrailerDesign t)
    {
        // Names count axles from one in the order of Axles, left side first: the pickup's trailer
        // starts with "Axle 1 L" at x = -0.81, z = -4.3. Without axles nothing is yielded, so
        // WheelCollider is not reached and its division by the axle count does not happen.
        for (int a = 0; a < t.Axles.Length; a++)
        foreach ((string side, float x) in new[] { ("L", -t.Track / 2f), ("R", t.Track / 2f) })
            yield return ($"Axle {a + 1} {side}", [x, Local(t, MountHeight(t)), t.Axles[a]]);
    }

    static JsonObject WheelCollider(TrailerDesign t)
    {
        // Spring and damper grow with the load on each wheel: 900 kg on four wheels is 225 kg
        // each, giving a spring of 20700 and a damper of 2430. The wheel's own mass is a 75th of
        // the trailer's, here 12, and the floor of 8 only counts below 600 kg.
        float perWheel = t.Mass / (t.Axles.Length * 2f);
        return new JsonObject
        {
            ["type"] = "WheelCollider", ["radius"] = t.WheelRadius, ["suspensionDistance"] = TrailerDesign.SuspensionDistance,
            ["suspensionSpring"] = new JsonObject { ["spring"] = MathF.Round(perWheel * 4f * 23f), ["damper"] = MathF.Round(perWheel * 4f * 2.7f), ["targetPosition"] = 0.5f },
            ["mass"] = MathF.Round(MathF.Max(8f, t.Mass / 75f)),
        };
    }

    /// <summary>The bed with its side rails and front and rear boards, in the trailer's frame: what the cargo rests against.</summary>
    static IEnumerable<(float[] size, float[] centre)> Boxes(TrailerDesign t)
    {
        float mid = (t.BedFront + t.BedRear) / 2f, top = Local(t, t.BedTop), half = t.Width / 2f;
        yield return ([t.Width, BedDepth, t.Length], [0f, top - BedDepth / 2f, mid]);
        // Rails stand inside the bed's edge, so their outer faces are flush with it: with a width
        // of 2.0 their centres lie at x = ±0.96.
        foreach (float side in new[] { -1f, 1f })
            yield return ([Board, TrailerDesign.RailHeight, t.Length], [side * (half - Board / 2f), top + TrailerDesign.RailHeight / 2f, mid]);
        yield return ([t.Width, FrontBoardHeight, Board], [0f, top + FrontBoardHeight / 2f, t.BedFront - Board / 2f]);
        yield return ([t.Width, RearBoardHeight, Board], [0f, top + RearBoardHeight / 2f, t.BedRear + Board / 2f]);
    }

    /// <summary>The drawn trailer in road coordinates (y = 0 is the road, z = 0 the hitch).</summary>
    public static LowPolyMesh Body(TrailerDesign t)
    {
        var mesh = new LowPolyMesh();
        foreach ((float[] size, float[] centre) in Boxes(t))
        {
            // Adds back the hitch height that Boxes took off, returning to road coordinates.
            var c = new Vector3(centre[0], centre[1] + t.HitchHeight, centre[2]);
            var h = new Vector3(size[0], size[1], size[2]) / 2f;
            mesh.Box(c - h, c + h, t.Paint);
        }
        Neck(mesh, t);
        float half = t.Width / 2f, r = t.WheelRadius;
        foreach (float side in new[] { -1f, 1f })
        {
            float inner = side * (t.Track / 2f - 0.2f), outer = side * (half + 0.02f);
            // Takes the first axle as the foremost and the last as the rearmost, so Axles must run
            // from front to back and hold at least one entry. One mudguard then spans them all.
            float front = t.Axles[0] + r * 1.2f, rear = t.Axles[^1] - r * 1.2f;
            // On the left side the outer edge has the smaller x, so Min and Max put the box's
            // corners in ascending order.
            mesh.Box(new Vector3(MathF.Min(inner, outer), 2f * r + 0.05f, rear), new Vector3(MathF.Max(inner, outer), 2f * r + 0.1f, front), Black);
            mesh.Box(new Vector3(side * half - 0.15f, t.BedTop - 0.18f, t.BedRear - 0.03f), new Vector3(side * half + 0.15f, t.BedTop - 0.06f, t.BedRear + 0.01f), Taillamp, LowPolyMesh.Lamp);
        }
        return mesh;
    }

    /// <summary>A gooseneck or kingpin up to a hitch above the bed, or a drawbar out to a hitch in front of it.</summary>
    static void Neck(LowPolyMesh mesh, TrailerDesign t)
    {
        const float bar = 0.12f;
        float hitch = t.HitchHeight;
        // A bed that starts ahead of the hitch, as on the tractor unit's trailer with BedFront
        // 1.0, lies over it, so the link is a block around the hitch point and no neck is drawn in
        // front.
        if (t.HighNeck && t.BedFront > 0f)
        {
            mesh.Box(new Vector3(-0.3f, hitch, -0.3f), new Vector3(0.3f, t.BedTop - BedDepth, 0.3f), DarkGrey);
            return;
        }
        float front = t.BedFront;
        if (t.HighNeck)
        {
            // An upright at the bed's front and an arm forward past the hitch, overlapping by 0.1
            // so no gap shows. On the pickup's trailer the upright rises from 0.72 to 1.85 and the
            // arm lies at 1.65 to 1.85.
            mesh.Box(new Vector3(-0.25f, t.BedTop, front - 0.5f), new Vector3(0.25f, hitch + 0.2f, front), t.Paint);
            mesh.Box(new Vector3(-0.2f, hitch, front - 0.1f), new Vector3(0.2f, hitch + 0.2f, 0.25f), t.Paint);
            return;
        }
        mesh.Box(new Vector3(-bar, hitch - bar, front), new Vector3(bar, hitch + bar, 0.2f), DarkGrey);
        // Two posts tie the drawbar to the bed. Min and Max let them span both heights whichever
        // is higher: a hitch at 1.48 and a bed at 1.05 give posts from 0.85 to 1.6.
        foreach (float side in new[] { -1f, 1f })
            mesh.Box(new Vector3(side * t.Width * 0.3f - bar / 2f, MathF.Min(hitch, t.BedTop) - BedDepth, front - 0.4f),
                new Vector3(side * t.Width * 0.3f + bar / 2f, MathF.Max(hitch, t.BedTop) + bar, front), DarkGrey);
    }

    /// <summary>A loader part drawn from its hinge along its own z, the way the game swings it.</summary>
    public static LowPolyMesh Loader(TrailerDesign t, LoaderPart part)
    {
        var mesh = new LowPolyMesh();
        // The name "Crane" selects a narrow yellow arm; other parts become a grey plate 0.1 short
        // of the bed's edge on each side. Renaming a crane therefore changes its shape as well as
        // its path.
        float half = part.Name == "Crane" ? 0.15f : t.Width / 2f - 0.1f;
        mesh.Box(new Vector3(-half, 0f, 0f), new Vector3(half, part.Thickness, part.Length), part.Name == "Crane" ? Yellow : Grey);
        return mesh;
    }
}
