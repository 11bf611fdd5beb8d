namespace Roadwing.Engine.Rendering;

/// <summary>The scene-wide lighting, fog and sky, plus the quality switches the game sets, of the engine on this thread.</summary>
public static class RenderSettings
{
    public enum FogMode { Linear, Exponential }

    static RenderState State => RenderState.Current;

    public static Color ambientLight { get => State.ambientLight; set => State.ambientLight = value; }

    public static bool fog { get => State.fog; set => State.fog = value; }
    public static FogMode fogMode { get => State.fogMode; set => State.fogMode = value; }
    public static Color fogColor { get => State.fogColor; set => State.fogColor = value; }
    public static float fogStartDistance { get => State.fogStartDistance; set => State.fogStartDistance = value; }
    public static float fogEndDistance { get => State.fogEndDistance; set => State.fogEndDistance = value; }
    public static float fogDensity { get => State.fogDensity; set => State.fogDensity = value; }

    /// <summary>The gradient sky cameras clear to when they clear to the sky and no sky material is set.</summary>
    public static Color skyTopColor { get => State.skyTopColor; set => State.skyTopColor = value; }
    public static Color skyHorizonColor { get => State.skyHorizonColor; set => State.skyHorizonColor = value; }
    public static Color skyGroundColor { get => State.skyGroundColor; set => State.skyGroundColor = value; }

    /// <summary>A sky material (shader <see cref="Shader.SkyName"/>): top colour or picture, blended by "_Blend" to the second pair.</summary>
    public static Material? skybox { get => State.skybox; set => State.skybox = value; }

    /// <summary>The sun's shadow map; the lowest quality tier switches it off.</summary>
    public static bool shadowsEnabled { get => State.shadowsEnabled; set => State.shadowsEnabled = value; }

    /// <summary>How far from the main camera the sun's shadows reach, metres.</summary>
    public static float shadowDistance { get => State.shadowDistance; set => State.shadowDistance = value; }

    /// <summary>Texels along each side of the sun's shadow map.</summary>
    public static int shadowResolution { get => State.shadowResolution; set => State.shadowResolution = value; }
}
