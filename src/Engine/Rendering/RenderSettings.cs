namespace Roadwing.Engine.Rendering;

/// <summary>The scene-wide lighting, fog and sky, plus the quality switches the game sets.</summary>
public static class RenderSettings
{
    public enum FogMode { Linear, Exponential }

    public static Color ambientLight = new(0.35f, 0.37f, 0.42f);

    public static bool fog;
    public static FogMode fogMode = FogMode.Linear;
    public static Color fogColor = new(0.62f, 0.7f, 0.8f);
    public static float fogStartDistance = 50f;
    public static float fogEndDistance = 400f;
    public static float fogDensity = 0.01f;

    /// <summary>The gradient sky cameras clear to when they clear to the sky and no sky material is set.</summary>
    public static Color skyTopColor = new(0.26f, 0.5f, 0.86f);
    public static Color skyHorizonColor = new(0.72f, 0.82f, 0.93f);
    public static Color skyGroundColor = new(0.36f, 0.36f, 0.34f);

    /// <summary>A sky material (shader <see cref="Shader.SkyName"/>): top colour or picture, blended by "_Blend" to the second pair.</summary>
    public static Material? skybox;

    /// <summary>The sun's shadow map; the lowest quality tier switches it off.</summary>
    public static bool shadowsEnabled = true;

    /// <summary>How far from the main camera the sun's shadows reach, metres.</summary>
    public static float shadowDistance = 80f;

    /// <summary>Texels along each side of the sun's shadow map.</summary>
    public static int shadowResolution = 2048;
}
