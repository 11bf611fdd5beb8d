using Roadwing.Engine.Scene;

namespace Roadwing.Engine.Rendering;

/// <summary>
/// A shader with its property values. The properties the shaders read are fields ("_Color" is
/// <see cref="color"/>, "_MainTex" <see cref="mainTexture"/>, "_EmissionColor", "_EmissionMap", "_Cutoff",
/// "_Blend"); other named values are kept for game code that stores its own.
/// </summary>
public sealed class Material : EngineObject
{
    public enum BlendMode { Opaque, Cutout, Transparent }

    public const string ColorProperty = "_Color";
    public const string MainTexProperty = "_MainTex";
    public const string EmissionColorProperty = "_EmissionColor";
    public const string EmissionMapProperty = "_EmissionMap";
    public const string CutoffProperty = "_Cutoff";
    public const string BlendProperty = "_Blend";
    public const string SecondColorProperty = "_Color2";
    public const string SecondTexProperty = "_MainTex2";

    readonly Dictionary<string, Color> colors = new();
    readonly Dictionary<string, float> floats = new();
    readonly Dictionary<string, Texture?> textures = new();
    string materialName = "";

    public Material(Shader shader)
    {
        this.shader = shader;
    }

    /// <summary>A copy with the same shader and values (what a renderer's own instance starts from).</summary>
    public Material(Material source)
    {
        shader = source.shader;
        CopyPropertiesFromMaterial(source);
        materialName = source.name;
    }

    public override string name
    {
        get => materialName;
        set => materialName = value ?? "";
    }

    public Shader shader;
    public BlendMode blendMode = BlendMode.Opaque;
    public Color color = Color.white;
    public Texture? mainTexture;
    public Vector2 mainTextureOffset = Vector2.zero;
    public Vector2 mainTextureScale = Vector2.one;
    public Color emissionColor = Color.black;
    public Texture? emissionMap;
    public float cutoff = 0.5f;

    /// <summary>Sky materials fade from (<see cref="color"/>, <see cref="mainTexture"/>) to the second pair as this goes 0 to 1.</summary>
    public float blend;
    public Color secondColor = Color.white;
    public Texture? secondTexture;

    /// <summary>Opaque draws first, then cutout, then transparent back to front; higher queues draw later within a group.</summary>
    public int renderQueue = 2000;

    public void CopyPropertiesFromMaterial(Material source)
    {
        blendMode = source.blendMode;
        color = source.color;
        mainTexture = source.mainTexture;
        mainTextureOffset = source.mainTextureOffset;
        mainTextureScale = source.mainTextureScale;
        emissionColor = source.emissionColor;
        emissionMap = source.emissionMap;
        cutoff = source.cutoff;
        blend = source.blend;
        secondColor = source.secondColor;
        secondTexture = source.secondTexture;
        renderQueue = source.renderQueue;
        foreach (var (key, value) in source.colors) colors[key] = value;
        foreach (var (key, value) in source.floats) floats[key] = value;
        foreach (var (key, value) in source.textures) textures[key] = value;
    }

    public bool HasProperty(string property) =>
        property is ColorProperty or MainTexProperty or EmissionColorProperty or EmissionMapProperty or CutoffProperty or BlendProperty
            or SecondColorProperty or SecondTexProperty ||
        colors.ContainsKey(property) || floats.ContainsKey(property) || textures.ContainsKey(property);

    public void SetColor(string property, Color value)
    {
        switch (property)
        {
            case ColorProperty: color = value; break;
            case EmissionColorProperty: emissionColor = value; break;
            case SecondColorProperty: secondColor = value; break;
            default: colors[property] = value; break;
        }
    }

    public Color GetColor(string property) => property switch
    {
        ColorProperty => color,
        EmissionColorProperty => emissionColor,
        SecondColorProperty => secondColor,
        _ => colors.GetValueOrDefault(property, Color.black),
    };

    public void SetFloat(string property, float value)
    {
        switch (property)
        {
            case CutoffProperty: cutoff = value; break;
            case BlendProperty: blend = value; break;
            default: floats[property] = value; break;
        }
    }

    public float GetFloat(string property) => property switch
    {
        CutoffProperty => cutoff,
        BlendProperty => blend,
        _ => floats.GetValueOrDefault(property),
    };

    public void SetTexture(string property, Texture? value)
    {
        switch (property)
        {
            case MainTexProperty: mainTexture = value; break;
            case EmissionMapProperty: emissionMap = value; break;
            case SecondTexProperty: secondTexture = value; break;
            default: textures[property] = value; break;
        }
    }

    public Texture? GetTexture(string property) => property switch
    {
        MainTexProperty => mainTexture,
        EmissionMapProperty => emissionMap,
        SecondTexProperty => secondTexture,
        _ => textures.GetValueOrDefault(property),
    };

    public void SetTextureOffset(string property, Vector2 offset)
    {
        if (property == MainTexProperty) mainTextureOffset = offset;
    }

    public void SetTextureScale(string property, Vector2 scale)
    {
        if (property == MainTexProperty) mainTextureScale = scale;
    }

    /// <summary>Kept for game code that switches emission on; emission is drawn whenever its colour is not black.</summary>
    public void EnableKeyword(string keyword) { }

    public void DisableKeyword(string keyword) { }
}
