using Roadwing.Engine.Content;
using Roadwing.Engine.Rendering;

namespace Roadwing.Game.WorldObjects;

/// <summary>
/// Fades its object out as the player's vehicle comes near and back in as it drives away: a flat cut-out reads well
/// from afar but would show its flatness up close. Each fader fades its own renderer's copy of the material, so
/// props that share a material fade one by one.
/// </summary>
public sealed class TextureFader : ScriptBehaviour
{
    const float ResetAlpha = 0.5f;

    [Range(0.01, 10000)] public float fadeRange = 60f;

    [NonSerializedField] public Material? fadeMaterial;
    [NonSerializedField] public float opacity;

    protected override void Awake() => fadeMaterial = GetComponent<Renderer>()?.material;

    protected override void Update()
    {
        Vector3 me = transform.position;
        opacity = PlayerVehicle.Container is { } vehicle
            ? Mathf.Clamp01(new Vector2(vehicle.position.x - me.x, vehicle.position.z - me.z).magnitude / fadeRange)
            : 1f;
        SetAlpha(opacity);
    }

    public void SetAlpha(float inValue)
    {
        if (fadeMaterial is null) return;
        Color c = fadeMaterial.color;
        fadeMaterial.color = new Color(c.r, c.g, c.b, inValue);
    }

    public void Reset() => SetAlpha(ResetAlpha);
}
