using Raylib_cs;
using Color = Roadwing.Engine.Maths.Color;
using Roadwing.Engine.Platform;
using Num = System.Numerics;

namespace Roadwing.Engine.Rendering.Gpu;

/// <summary>Our compiled shaders with their uniform locations, and the Raylib materials that carry them into DrawMesh.</summary>
internal sealed unsafe class GpuShaders : IDisposable
{
    /// <summary>
    /// The mesh shader compiled once per combination of lit, cutout and local lights: software GL works
    /// through a discard or a light loop for every pixel even where no material or light needs it.
    /// </summary>
    readonly MeshShader?[] meshShaders = new MeshShader?[8];
    const int LitBit = 1, CutoutBit = 2, LocalLightsBit = 4;
    public readonly Raylib_cs.Shader sky;
    readonly int skyInverseViewProjection, skyViewport, skyTop, skyHorizon, skyGround, skyTop2, skyBlend, skyUseTexture, skyUseTexture2,
        skyTexture, skyTexture2;

    public GpuShaders()
    {
        for (int variant = 0; variant < meshShaders.Length; variant++) meshShaders[variant] = Compile(variant);
        sky = Raylib.LoadShaderFromMemory(ShaderSources.SkyVertex, ShaderSources.SkyFragment);
        if (!Raylib.IsShaderValid(sky)) Log.Error("Rendering: the sky shader did not compile; the sky will be flat");
        skyInverseViewProjection = Raylib.GetShaderLocation(sky, "inverseViewProjection");
        skyViewport = Raylib.GetShaderLocation(sky, "viewportSize");
        skyTop = Raylib.GetShaderLocation(sky, "topColor");
        skyHorizon = Raylib.GetShaderLocation(sky, "horizonColor");
        skyGround = Raylib.GetShaderLocation(sky, "groundColor");
        skyTop2 = Raylib.GetShaderLocation(sky, "topColor2");
        skyBlend = Raylib.GetShaderLocation(sky, "blend");
        skyUseTexture = Raylib.GetShaderLocation(sky, "useTexture");
        skyUseTexture2 = Raylib.GetShaderLocation(sky, "useTexture2");
        skyTexture = Raylib.GetShaderLocation(sky, "skyTexture");
        skyTexture2 = Raylib.GetShaderLocation(sky, "skyTexture2");
    }

    /// <summary>Unlit variants ignore lights, so they are compiled once and shared.</summary>
    static MeshShader? Compile(int variant)
    {
        bool lit = (variant & LitBit) != 0;
        if (!lit && (variant & LocalLightsBit) != 0) return null;
        string defines = (lit ? "" : "#define UNLIT\n") + ((variant & CutoutBit) != 0 ? "#define CUTOUT\n" : "") +
            ((variant & LocalLightsBit) != 0 ? "#define LOCAL_LIGHTS\n" : "");
        return new MeshShader("#version 330\n" + defines + ShaderSources.MeshFragment);
    }

    /// <param name="lights">The mask of the frame's local lights that reach the drawn object.</param>
    public MeshShader For(Material material, int lights)
    {
        bool lit = material.shader.kind == Shader.Kind.Lit;
        int variant = (lit ? LitBit : 0) | (material.blendMode == Material.BlendMode.Cutout ? CutoutBit : 0) |
            (lit && lights != 0 ? LocalLightsBit : 0);
        return meshShaders[variant]!;
    }

    /// <summary>The lights, fog and sun shadow of one camera's frame, into every mesh shader.</summary>
    public void SetFrame(FrameLighting lighting, Vector3 camera, ShadowMap? shadow)
    {
        for (int i = 0; i < meshShaders.Length; i++) meshShaders[i]?.SetFrame(lighting, camera, shadow);
    }

    public void SetSky(Num.Matrix4x4 inverseViewProjection, Num.Vector2 viewport, Color top, Color horizon, Color ground, Color top2,
        float blend, Raylib_cs.Texture2D? texture, Raylib_cs.Texture2D? texture2)
    {
        Raylib.SetShaderValueMatrix(sky, skyInverseViewProjection, RaylibConvert.ToRaylib(inverseViewProjection));
        Raylib.SetShaderValue(sky, skyViewport, viewport, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(sky, skyTop, RaylibConvert.ToVector3(top), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(sky, skyHorizon, RaylibConvert.ToVector3(horizon), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(sky, skyGround, RaylibConvert.ToVector3(ground), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(sky, skyTop2, RaylibConvert.ToVector3(top2), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(sky, skyBlend, blend, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(sky, skyUseTexture, texture.HasValue ? 1f : 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(sky, skyUseTexture2, texture2.HasValue ? 1f : 0f, ShaderUniformDataType.Float);
        if (texture is { } t) Raylib.SetShaderValueTexture(sky, skyTexture, t);
        if (texture2 is { } t2) Raylib.SetShaderValueTexture(sky, skyTexture2, t2);
    }

    public void Dispose()
    {
        for (int i = 0; i < meshShaders.Length; i++) meshShaders[i]?.Dispose();
        Raylib.UnloadShader(sky);
    }
}
