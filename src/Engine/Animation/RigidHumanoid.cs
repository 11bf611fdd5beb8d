using Roadwing.Engine.Rendering;
using Roadwing.Engine.Scene;

namespace Roadwing.Engine.Animation;

/// <summary>
/// Gives an object a <see cref="HumanoidFigure"/> skeleton drawn as rigid low-poly parts, one primitive per bone,
/// so whatever moves the bones (clips, IK, a ragdoll, pasted poses) shows. Put it before the object's
/// <see cref="Animator"/>; bones already below the object are kept and dressed.
/// </summary>
public sealed class RigidHumanoid : Behaviour
{
    public Color skinColor = new(0.87f, 0.68f, 0.55f);
    public Color shirtColor = new(0.2f, 0.45f, 0.8f);
    public Color trousersColor = new(0.22f, 0.22f, 0.28f);
    public Color shoesColor = new(0.12f, 0.1f, 0.08f);
    public Color hairColor = new(0.25f, 0.17f, 0.1f);

    /// <summary>Hair down to the shoulders instead of a short crop.</summary>
    public bool longHair;

    /// <summary>A skirt over the thighs instead of trousers alone.</summary>
    public bool skirt;

    /// <summary>Off for a figure whose shadow falls inside another's, such as a driver under a car's roof.</summary>
    public bool castShadows = true;

    /// <summary>
    /// The parts whose shadows make the figure's outline; the limbs' ends and the hair fall within it, and every caster
    /// is a draw of its own in the shadow pass, with a street's worth of walkers in it.
    /// </summary>
    static bool Outlines(string bone) => bone is "hips" or "spine" or "chest" or "head" or "l_thigh" or "r_thigh" or "l_shin" or "r_shin";

    enum Cloth { Skin, Shirt, Trousers, Shoes, Hair }

    readonly Material[] cloths = new Material[5];

    /// <summary>Each bone's part: shape, centre and size in the bone's space (limbs hang along -y from their joint).</summary>
    static readonly (string bone, PrimitiveType shape, Vector3 centre, Vector3 size, Cloth cloth)[] Parts =
    [
        ("hips", PrimitiveType.Cube, new(0f, 0.02f, 0f), new(0.32f, 0.16f, 0.2f), Cloth.Trousers),
        ("spine", PrimitiveType.Cube, new(0f, 0.11f, 0f), new(0.3f, 0.22f, 0.18f), Cloth.Shirt),
        ("chest", PrimitiveType.Cube, new(0f, 0.1f, 0f), new(0.38f, 0.22f, 0.22f), Cloth.Shirt),
        ("neck", PrimitiveType.Cylinder, new(0f, 0.05f, 0f), new(0.08f, 0.05f, 0.08f), Cloth.Skin),
        ("head", PrimitiveType.Sphere, new(0f, 0.12f, 0.01f), new(0.21f, 0.25f, 0.23f), Cloth.Skin),
        ("l_upperarm", PrimitiveType.Capsule, new(0f, -0.14f, 0f), new(0.1f, 0.15f, 0.1f), Cloth.Shirt),
        ("r_upperarm", PrimitiveType.Capsule, new(0f, -0.14f, 0f), new(0.1f, 0.15f, 0.1f), Cloth.Shirt),
        ("l_forearm", PrimitiveType.Capsule, new(0f, -0.125f, 0f), new(0.085f, 0.13f, 0.085f), Cloth.Skin),
        ("r_forearm", PrimitiveType.Capsule, new(0f, -0.125f, 0f), new(0.085f, 0.13f, 0.085f), Cloth.Skin),
        ("l_hand", PrimitiveType.Cube, new(0f, -0.05f, 0f), new(0.06f, 0.1f, 0.04f), Cloth.Skin),
        ("r_hand", PrimitiveType.Cube, new(0f, -0.05f, 0f), new(0.06f, 0.1f, 0.04f), Cloth.Skin),
        ("l_thigh", PrimitiveType.Capsule, new(0f, -0.215f, 0f), new(0.15f, 0.22f, 0.15f), Cloth.Trousers),
        ("r_thigh", PrimitiveType.Capsule, new(0f, -0.215f, 0f), new(0.15f, 0.22f, 0.15f), Cloth.Trousers),
        ("l_shin", PrimitiveType.Capsule, new(0f, -0.215f, 0f), new(0.11f, 0.22f, 0.11f), Cloth.Trousers),
        ("r_shin", PrimitiveType.Capsule, new(0f, -0.215f, 0f), new(0.11f, 0.22f, 0.11f), Cloth.Trousers),
        ("l_foot", PrimitiveType.Cube, new(0f, -0.03f, 0.05f), new(0.1f, 0.06f, 0.24f), Cloth.Shoes),
        ("r_foot", PrimitiveType.Cube, new(0f, -0.03f, 0.05f), new(0.1f, 0.06f, 0.24f), Cloth.Shoes),
    ];

    protected override void Awake()
    {
        if (transform.Find("hips") is null) HumanoidFigure.Build(gameObject);
        Color[] colours = [skinColor, shirtColor, trousersColor, shoesColor, hairColor];
        for (int i = 0; i < cloths.Length; i++) cloths[i] = Lit(colours[i]);
        foreach ((string bone, PrimitiveType shape, Vector3 centre, Vector3 size, Cloth cloth) in Parts)
            if (FindBone(bone) is { } t) Dress(t, shape, centre, size, cloths[(int)cloth], castShadows && Outlines(bone));
        if (FindBone("head") is { } head)
        {
            if (longHair) Dress(head, PrimitiveType.Cube, new(0f, 0.08f, -0.05f), new(0.23f, 0.3f, 0.16f), cloths[(int)Cloth.Hair], false);
            else Dress(head, PrimitiveType.Sphere, new(0f, 0.17f, -0.01f), new(0.22f, 0.14f, 0.23f), cloths[(int)Cloth.Hair], false);
        }
        if (skirt && FindBone("hips") is { } hips)
            Dress(hips, PrimitiveType.Cylinder, new(0f, -0.12f, 0f), new(0.4f, 0.14f, 0.3f), cloths[(int)Cloth.Trousers], castShadows);
        GetComponent<Animator>()?.Rebind();
    }

    /// <summary>Recolours the dressed figure: a new skin, hair and shirt, the rest kept.</summary>
    public void SetColours(Color skin, Color hair, Color shirt)
    {
        skinColor = skin;
        hairColor = hair;
        shirtColor = shirt;
        if (cloths[0] is null) return;
        cloths[(int)Cloth.Skin].color = skin;
        cloths[(int)Cloth.Hair].color = hair;
        cloths[(int)Cloth.Shirt].color = shirt;
    }

    static Material Lit(Color color) => new(Shader.Lit) { color = color };

    Transform? FindBone(string name) => Search(transform, name);

    static Transform? Search(Transform t, string name)
    {
        for (int i = 0; i < t.childCount; i++)
        {
            Transform child = t.GetChild(i);
            if (child.gameObject.name == name) return child;
            if (Search(child, name) is { } found) return found;
        }
        return null;
    }

    /// <summary>
    /// The part is a child of the bone, named after it, so the animator leaves it at its rest pose. It takes the bone's
    /// layer, so cameras cull and mask the figure's parts as they do the figure (walkers far off are not drawn).
    /// </summary>
    static void Dress(Transform bone, PrimitiveType shape, Vector3 centre, Vector3 size, Material material, bool castsShadow)
    {
        var part = new GameObject(bone.gameObject.name + "_part") { layer = bone.gameObject.layer };
        part.transform.SetParent(bone, false);
        part.transform.localPosition = centre;
        part.transform.localScale = size;
        part.AddComponent<MeshFilter>().sharedMesh = MeshFilter.PrimitiveMesh(shape, coarse: true);
        MeshRenderer renderer = part.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = material;
        renderer.castShadows = castsShadow;
    }
}
