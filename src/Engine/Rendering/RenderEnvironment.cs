/*
 * Holds a scene's lighting, fog, sky and shadow values and copies them into RenderSettings once,
 * in Awake. Changing a field later has no effect on drawing, so code that alters the look at run
 * time must write to RenderSettings itself. If several of these wake on one thread, the last one's
 * values stand.
 */
using Roadwing.Engine.Scene;

namespace Roadwing.Engine.Rendering;

/// <summary>A scene's ambient light, fog and sky, applied to <see cref="RenderSettings"/> when the scene starts.</summary>
public sealed class RenderEnvironment : Behaviour
{
    public Color ambientLight = new(0.35f, 0.37f, 0.42f);
    public bool fog;
    public Color fogColor = new(0.62f, 0.7f, 0.8f);
    public float fogStartDistance = 50f;
    public float fogEndDistance = 400f;
    public Color skyTopColor = new(0.26f, 0.5f, 0.86f);
    public Color skyHorizonColor = new(0.72f, 0.82f, 0.93f);
    public Color skyGroundColor = new(0.36f, 0.36f, 0.34f);
    public Material? skybox;
    public bool shadows = true;
    public float shadowDistance = 80f;
    public int shadowResolution = 2048;

    /// <summary>
    /// Fog mode and density are not copied, so they keep whatever value they had before.
    /// </summary>
    protected override void Awake()
    {
        RenderSettings.ambientLight = ambientLight;
        RenderSettings.fog = fog;
        RenderSettings.fogColor = fogColor;
        RenderSettings.fogStartDistance = fogStartDistance;
        RenderSettings.fogEndDistance = fogEndDistance;
        RenderSettings.skyTopColor = skyTopColor;
        RenderSettings.skyHorizonColor = skyHorizonColor;
        RenderSettings.skyGroundColor = skyGroundColor;
        // A null is copied too, which clears an earlier scene's sky material and brings back the
        // gradient colours.
        RenderSettings.skybox = skybox;
        RenderSettings.shadowsEnabled = shadows;
        RenderSettings.shadowDistance = shadowDistance;
        RenderSettings.shadowResolution = shadowResolution;
    }
}
