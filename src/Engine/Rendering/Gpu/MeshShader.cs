using Raylib_cs;
using Color = Roadwing.Engine.Maths.Color;
using Roadwing.Engine.Platform;
using Num = System.Numerics;

namespace Roadwing.Engine.Rendering.Gpu;

/// <summary>One compiled mesh shader: the per-frame uniforms (sun, lights, fog) and the per-material ones.</summary>
internal sealed unsafe class MeshShader : IDisposable
{
    public Raylib_cs.Material material;
    readonly int mainTexST, emissionColor, useEmissionMap, cutoff, ambient, sunDirection, sunColor, localLightCount,
        lightPosRange, lightColorType, lightDirCos, cameraPosition, fogParams, fogColor;

    public MeshShader(string fragment)
    {
        Raylib_cs.Shader shader = Raylib.LoadShaderFromMemory(ShaderSources.MeshVertex, fragment);
        if (!Raylib.IsShaderValid(shader)) Log.Error("Rendering: a mesh shader did not compile; meshes may not draw");
        shader.Locs[(int)ShaderLocationIndex.MapEmission] = Raylib.GetShaderLocation(shader, "emissionMap");
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        mainTexST = Raylib.GetShaderLocation(shader, "mainTexST");
        emissionColor = Raylib.GetShaderLocation(shader, "emissionColor");
        useEmissionMap = Raylib.GetShaderLocation(shader, "useEmissionMap");
        cutoff = Raylib.GetShaderLocation(shader, "cutoff");
        ambient = Raylib.GetShaderLocation(shader, "ambient");
        sunDirection = Raylib.GetShaderLocation(shader, "sunDirection");
        sunColor = Raylib.GetShaderLocation(shader, "sunColor");
        localLightCount = Raylib.GetShaderLocation(shader, "localLightCount");
        lightPosRange = Raylib.GetShaderLocation(shader, "lightPosRange");
        lightColorType = Raylib.GetShaderLocation(shader, "lightColorType");
        lightDirCos = Raylib.GetShaderLocation(shader, "lightDirCos");
        cameraPosition = Raylib.GetShaderLocation(shader, "cameraPosition");
        fogParams = Raylib.GetShaderLocation(shader, "fogParams");
        fogColor = Raylib.GetShaderLocation(shader, "fogColor");
    }

    Raylib_cs.Shader Program => material.Shader;

    public void SetFrame(in FrameLighting lighting, Vector3 camera)
    {
        var program = Program;
        Raylib.SetShaderValue(program, ambient, lighting.ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(program, sunDirection, lighting.sunDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(program, sunColor, lighting.sunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(program, localLightCount, lighting.localCount, ShaderUniformDataType.Int);
        if (lighting.localCount > 0)
        {
            Raylib.SetShaderValueV(program, lightPosRange, lighting.positionRange.AsSpan(), ShaderUniformDataType.Vec4, lighting.localCount);
            Raylib.SetShaderValueV(program, lightColorType, lighting.colorType.AsSpan(), ShaderUniformDataType.Vec4, lighting.localCount);
            Raylib.SetShaderValueV(program, lightDirCos, lighting.directionCos.AsSpan(), ShaderUniformDataType.Vec4, lighting.localCount);
        }
        Raylib.SetShaderValue(program, cameraPosition, (Num.Vector3)camera, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(program, fogParams, lighting.fogParams, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(program, fogColor, lighting.fogColor, ShaderUniformDataType.Vec3);
    }

    /// <summary>Loads a material's values; the textures are already on the GPU.</summary>
    public void SetMaterial(Material source, Raylib_cs.Texture2D albedo, Raylib_cs.Texture2D? emission)
    {
        var program = Program;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibConvert.ToRaylib(source.color);
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = albedo;
        material.Maps[(int)MaterialMapIndex.Emission].Texture = emission ?? default;
        Raylib.SetShaderValue(program, mainTexST, TilingFor(source), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(program, emissionColor, RaylibConvert.ToVector4(source.emissionColor), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(program, useEmissionMap, emission.HasValue ? 1f : 0f, ShaderUniformDataType.Float);
        float alphaCut = source.blendMode == Material.BlendMode.Cutout ? source.cutoff : -1f;
        Raylib.SetShaderValue(program, cutoff, alphaCut, ShaderUniformDataType.Float);
    }

    /// <summary>
    /// Tiling and offset for the flipped v the meshes are uploaded with: pictures are stored top row first,
    /// render targets bottom row first, and the game's v = 0 is the bottom of either.
    /// </summary>
    static Num.Vector4 TilingFor(Material m)
    {
        float sx = m.mainTextureScale.x, sy = m.mainTextureScale.y, ox = m.mainTextureOffset.x, oy = m.mainTextureOffset.y;
        return m.mainTexture is RenderTexture ? new Num.Vector4(sx, -sy, ox, sy + oy) : new Num.Vector4(sx, sy, ox, 1f - sy - oy);
    }

    public void Dispose()
    {
        Raylib.UnloadShader(material.Shader);
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = default;
        Raylib.MemFree(material.Maps);
    }
}
