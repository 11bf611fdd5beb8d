namespace Roadwing.Engine.Rendering;

/// <summary>
/// One engine's rendering state behind the static facades <see cref="RenderSettings"/>, <see cref="FadeLayer"/>,
/// <see cref="ScreenDraw"/>, <see cref="ParticlePhysics"/> and <see cref="QualitySettings"/>: a scene's look set in one engine never shows in another.
/// </summary>
public sealed class RenderState
{
    [ThreadStatic] static RenderState? current;

    /// <summary>The state of the engine running on this thread; <c>GameLoop.MakeCurrent</c> sets it.</summary>
    public static RenderState Current
    {
        get => current ??= new RenderState();
        set => current = value;
    }

    public Color ambientLight = new(0.35f, 0.37f, 0.42f);

    public bool fog;
    public RenderSettings.FogMode fogMode = RenderSettings.FogMode.Linear;
    public Color fogColor = new(0.62f, 0.7f, 0.8f);
    public float fogStartDistance = 50f;
    public float fogEndDistance = 400f;
    public float fogDensity = 0.01f;

    public Color skyTopColor = new(0.26f, 0.5f, 0.86f);
    public Color skyHorizonColor = new(0.72f, 0.82f, 0.93f);
    public Color skyGroundColor = new(0.36f, 0.36f, 0.34f);
    public Material? skybox;

    public bool shadowsEnabled = true;
    public float shadowDistance = 80f;
    public int shadowResolution = 2048;

    public Color fadeColor = Color.clear;

    /// <summary>See <see cref="QualitySettings.graphicsTier"/>; the host sets it once the window is open.</summary>
    public int graphicsTier = QualitySettings.HighestTier;

    /// <summary>Where screen passes draw: the window's drawer, or one that draws nothing.</summary>
    public IScreenDrawer screen = NullScreenDrawer.Instance;

    /// <summary>Where particle collision casts go; null means this engine's physics world.</summary>
    public ISegmentCaster? particleCaster;
}
