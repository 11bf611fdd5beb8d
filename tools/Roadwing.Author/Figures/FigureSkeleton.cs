using System.Text.Json.Nodes;
using Roadwing.Engine.Animation;
using Roadwing.Engine.Maths;

namespace Roadwing.Author.Figures;

/// <summary>
/// A figure's bones as template objects, eleven of them with a ragdoll part: a kinematic body, a collider and a joint to
/// the part above, all off (out of the physics world) until the figure's ragdoll switches them on. The
/// joints' limits are measured from the rest pose, so a figure struck mid-stride still bends only the natural ways.
/// Bones without a part (spine, neck, hands, feet) ride on the part above; the hips' box reaches up over the spine and
/// the forearms' and shins' capsules over the wrist and ankle. Parts are slim enough not to touch in the rest pose.
/// </summary>
internal static class FigureSkeleton
{
    enum Shape { Box, Sphere, Capsule }

    /// <summary>How a bone turns against its parent part: a swing cone with a twist, or a hinge about the bone's x.</summary>
    enum Turn { Cone, Hinge }

    /// <summary>
    /// One part: its bone, mass, collider (centre and size in the bone's space; a capsule's size is radius, height) and
    /// joint: the part it hangs from, the joint's axis, and the limits in degrees (cone: twist, swing about the
    /// secondary axis, swing about the third; hinge: low and high bend about x).
    /// </summary>
    sealed record Part(string Bone, float Mass, Shape Shape, float[] Centre, float[] Size, string? Parent = null,
        Turn Turn = Turn.Cone, float[]? Axis = null, float[]? Secondary = null, float[]? Limits = null);

    static readonly float[] Up = [0, 1, 0], Down = [0, -1, 0], Right = [1, 0, 0], Forward = [0, 0, 1];

    // A hinge turning the bone positively about its x swings its far end backwards: knees bend that way, elbows the other.
    static readonly Part[] Parts =
    [
        new("hips", 12, Shape.Box, [0, 0.13f, 0], [0.26f, 0.42f, 0.19f]),
        new("chest", 15, Shape.Box, [0, 0.1f, 0], [0.36f, 0.22f, 0.21f], "hips", Axis: Up, Secondary: Right, Limits: [20, 30, 20]),
        new("head", 5, Shape.Sphere, [0, 0.12f, 0.01f], [0.12f], "chest", Axis: Up, Secondary: Right, Limits: [40, 35, 25]),
        new("l_upperarm", 2, Shape.Capsule, [0, -0.14f, 0], [0.05f, 0.3f], "chest", Axis: Down, Secondary: Forward, Limits: [40, 80, 80]),
        new("r_upperarm", 2, Shape.Capsule, [0, -0.14f, 0], [0.05f, 0.3f], "chest", Axis: Down, Secondary: Forward, Limits: [40, 80, 80]),
        new("l_forearm", 1.5f, Shape.Capsule, [0, -0.13f, 0], [0.035f, 0.28f], "l_upperarm", Turn.Hinge, Limits: [-140, 0]),
        new("r_forearm", 1.5f, Shape.Capsule, [0, -0.13f, 0], [0.035f, 0.28f], "r_upperarm", Turn.Hinge, Limits: [-140, 0]),
        new("l_thigh", 7.5f, Shape.Capsule, [0, -0.215f, 0], [0.065f, 0.43f], "hips", Axis: Down, Secondary: Forward, Limits: [20, 30, 55]),
        new("r_thigh", 7.5f, Shape.Capsule, [0, -0.215f, 0], [0.065f, 0.43f], "hips", Axis: Down, Secondary: Forward, Limits: [20, 30, 55]),
        new("l_shin", 3.5f, Shape.Capsule, [0, -0.24f, 0], [0.05f, 0.48f], "l_thigh", Turn.Hinge, Limits: [0, 140]),
        new("r_shin", 3.5f, Shape.Capsule, [0, -0.24f, 0], [0.05f, 0.48f], "r_thigh", Turn.Hinge, Limits: [0, 140]),
    ];

    /// <summary>The bone objects below a figure's root, the hips first, each on the figure's layer.</summary>
    public static JsonArray Bones(int layer)
    {
        var made = new Dictionary<string, JsonObject>();
        var paths = new Dictionary<string, string>();
        var roots = new JsonArray();
        foreach ((string bone, string? parent, Vector3 offset) in HumanoidFigure.Bones)
        {
            paths[bone] = parent is null ? bone : paths[parent] + "/" + bone;
            var obj = new JsonObject { ["name"] = bone, ["layer"] = layer, ["position"] = Vector(offset.x, offset.y, offset.z) };
            if (Array.Find(Parts, p => p.Bone == bone) is { } part) obj["components"] = Components(part, paths);
            made[bone] = obj;
            if (parent is null) roots.Add(obj);
            else Children(made[parent]).Add(obj);
        }
        return roots;
    }

    static JsonArray Children(JsonObject obj) => (JsonArray)(obj["children"] ??= new JsonArray());

    static JsonArray Components(Part part, Dictionary<string, string> paths)
    {
        var list = new JsonArray
        {
            new JsonObject
            {
                ["type"] = "Rigidbody", ["enabled"] = false, ["mass"] = part.Mass, ["isKinematic"] = true, ["useGravity"] = false,
                ["angularDrag"] = 2,
            },
            Collider(part),
        };
        if (part.Parent is { } parent) list.Add(Joint(part, paths[parent]));
        return list;
    }

    static JsonObject Collider(Part part)
    {
        var collider = new JsonObject { ["enabled"] = false, ["center"] = Vector(part.Centre), ["sharedMaterial"] = Skin() };
        switch (part.Shape)
        {
            case Shape.Box:
                collider["type"] = "BoxCollider";
                collider["size"] = Vector(part.Size);
                break;
            case Shape.Sphere:
                collider["type"] = "SphereCollider";
                collider["radius"] = part.Size[0];
                break;
            default:
                collider["type"] = "CapsuleCollider";
                collider["radius"] = part.Size[0];
                collider["height"] = part.Size[1];
                break;
        }
        return collider;
    }

    static JsonObject Joint(Part part, string parentPath)
    {
        float[] limits = part.Limits!;
        var joint = new JsonObject
        {
            ["type"] = "ConfigurableJoint", ["enabled"] = false, ["connectedBody"] = new JsonObject { ["ref"] = parentPath },
            ["limitsFromConnectedRotation"] = true, ["xMotion"] = "Locked", ["yMotion"] = "Locked", ["zMotion"] = "Locked",
            ["angularXMotion"] = "Limited",
        };
        if (part.Turn == Turn.Hinge)
        {
            joint["axis"] = Vector(Right);
            joint["secondaryAxis"] = Vector(Up);
            joint["angularYMotion"] = "Locked";
            joint["angularZMotion"] = "Locked";
            joint["lowAngularXLimit"] = Limit(limits[0]);
            joint["highAngularXLimit"] = Limit(limits[1]);
            return joint;
        }
        joint["axis"] = Vector(part.Axis!);
        joint["secondaryAxis"] = Vector(part.Secondary!);
        joint["angularYMotion"] = "Limited";
        joint["angularZMotion"] = "Limited";
        joint["lowAngularXLimit"] = Limit(-limits[0]);
        joint["highAngularXLimit"] = Limit(limits[0]);
        joint["angularYLimit"] = Limit(limits[1]);
        joint["angularZLimit"] = Limit(limits[2]);
        return joint;
    }

    /// <summary>Clothes and skin grip: a limp figure tumbles and scrapes to a stop instead of gliding down the street.</summary>
    static JsonObject Skin() => new() { ["dynamicFriction"] = 1, ["staticFriction"] = 1 };

    static JsonObject Limit(float degrees) => new() { ["limit"] = degrees };

    static JsonArray Vector(params float[] v)
    {
        var array = new JsonArray();
        foreach (float f in v) array.Add(Math.Round(f, 4));
        return array;
    }
}
