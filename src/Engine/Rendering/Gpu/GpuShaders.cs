using Raylib_cs;
using Color = Roadwing.Engine.Maths.Color;
using Roadwing.Engine.Platform;
using Num = System.Numerics;

namespace Roadwing.Engine.Rendering.Gpu;

/// <summary>Our compiled shaders with their uniform locations, and the Raylib materials that carry them into DrawMesh.</summary>
internal sealed unsafe class GpuShaders : IDisposable
{
    public readonly MeshShader lit;
    public readonly MeshShader unlit;
    public readonly Raylib_cs.Shader sky;
    readonly int skyInverseViewProjection, skyViewport, skyTop, skyHorizon, skyGround, skyTop2, skyBlend, skyUseTexture, skyUseTexture2,
        skyTexture, skyTexture2;

    public GpuShaders()
    {
        lit = new MeshShader("#version 330\n" + ShaderSources.MeshFragment);
        unlit = new MeshShader("#version 330\n#define UNLIT\n" + ShaderSources.MeshFragment);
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

    public MeshShader For(Shader shader) => shader.kind == Shader.Kind.Lit ? lit : unlit;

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
        lit.Dispose();
        unlit.Dispose();
        Raylib.UnloadShader(sky);
    }
}
