using Roadwing.Engine.Scene;

namespace Roadwing.Engine.Animation;

/// <summary>
/// The bone hierarchy the procedural humanoid clips animate, about 1.8 m tall, facing +z: hips, spine, chest,
/// neck, head, and per side (prefix "l_" or "r_") upperarm, forearm, hand, thigh, shin, foot.
/// </summary>
public static class HumanoidFigure
{
    public const float HipHeight = 0.95f;

    /// <summary>Bone names with their parent and rest offset from it (metres, x to the figure's right).</summary>
    public static readonly (string bone, string? parent, Vector3 offset)[] Bones =
    [
        ("hips", null, new Vector3(0f, HipHeight, 0f)),
        ("spine", "hips", new Vector3(0f, 0.12f, 0f)),
        ("chest", "spine", new Vector3(0f, 0.22f, 0f)),
        ("neck", "chest", new Vector3(0f, 0.2f, 0f)),
        ("head", "neck", new Vector3(0f, 0.1f, 0f)),
        ("l_upperarm", "chest", new Vector3(-0.19f, 0.17f, 0f)),
        ("l_forearm", "l_upperarm", new Vector3(0f, -0.28f, 0f)),
        ("l_hand", "l_forearm", new Vector3(0f, -0.25f, 0f)),
        ("r_upperarm", "chest", new Vector3(0.19f, 0.17f, 0f)),
        ("r_forearm", "r_upperarm", new Vector3(0f, -0.28f, 0f)),
        ("r_hand", "r_forearm", new Vector3(0f, -0.25f, 0f)),
        ("l_thigh", "hips", new Vector3(-0.1f, -0.05f, 0f)),
        ("l_shin", "l_thigh", new Vector3(0f, -0.43f, 0f)),
        ("l_foot", "l_shin", new Vector3(0f, -0.43f, 0.05f)),
        ("r_thigh", "hips", new Vector3(0.1f, -0.05f, 0f)),
        ("r_shin", "r_thigh", new Vector3(0f, -0.43f, 0f)),
        ("r_foot", "r_shin", new Vector3(0f, -0.43f, 0.05f)),
    ];

    /// <summary>Creates the bones under a figure object, on its layer, and returns the hips.</summary>
    public static Transform Build(GameObject figure)
    {
        var made = new Dictionary<string, Transform>();
        foreach ((string bone, string? parent, Vector3 offset) in Bones)
        {
            var obj = new GameObject(bone) { layer = figure.layer };
            obj.transform.SetParent(parent is null ? figure.transform : made[parent], false);
            obj.transform.localPosition = offset;
            made[bone] = obj.transform;
        }
        return made["hips"];
    }
}
