/*
 * Reads the light's brightness once on waking, then computes each frame's value from that stored
 * base, so the wavering doesn't drift.
 */
using Roadwing.Engine.Content;
using Roadwing.Engine.Rendering;

namespace Roadwing.Game.WorldObjects;

/// <summary>A lamp whose light wavers below its set brightness.</summary>
public sealed class LightFlicker : ScriptBehaviour
{
    public bool flicker = true;
    [Range(0, 100)] public float flickerIntensity = 0.5f;

    float baseIntensity;
    Light? lightComp;

    protected override void Awake()
    {
        lightComp = GetComponent<Light>();
        if (lightComp) baseIntensity = lightComp!.intensity;
    }

    protected override void Update()
    {
        if (!flicker || !lightComp) return;
        float n = Mathf.PerlinNoise(Random.value * 1000f, Time.time);
        // With a base of 1 and flickerIntensity 0.5, noise of 0.5 gives 0.75.
        lightComp!.intensity = Mathf.Lerp(baseIntensity - flickerIntensity, baseIntensity, n);
    }
}
