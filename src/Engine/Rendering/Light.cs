using Roadwing.Engine.Scene;

namespace Roadwing.Engine.Rendering;

/// <summary>
/// A light: the first enabled directional one is the sun (with the shadow), and up to eight point or spot
/// lights nearest the camera light each frame.
/// </summary>
public sealed class Light : Behaviour
{
    public const int MaxLocalLights = 8;

    /// <summary>Content writes "lightType" ("type" names the component there).</summary>
    public LightType lightType = LightType.Point;

    public LightType type
    {
        get => lightType;
        set => lightType = value;
    }

    public Color color = Color.white;
    public float intensity = 1f;
    public float range = 10f;

    /// <summary>Full cone angle of a spot light, degrees.</summary>
    public float spotAngle = 30f;

    public bool shadows;

    protected override void OnEnable() => RenderRegistry.Add(RenderRegistry.Of(gameObject.world).lights, this);

    protected override void OnDisable() => RenderRegistry.Of(gameObject.world).lights.Remove(this);
}
