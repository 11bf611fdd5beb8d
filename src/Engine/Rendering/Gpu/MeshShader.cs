using Raylib_cs;
using Roadwing.Engine.Platform;
using Num = System.Numerics;

namespace Roadwing.Engine.Rendering.Gpu;

/// <summary>
/// One compiled mesh shader and the draws through it. A run of draws enables it once, loads each look's
/// values once (<see cref="SetMaterial"/>), then per call sends the lights that reach its objects and points
/// the instance attributes at them, whose matrices and colours went up with the pass: Raylib's DrawMesh would
/// rebind everything for every mesh.
/// </summary>
internal sealed unsafe class MeshShader : IDisposable
{
    const int AlbedoSlot = 0, EmissionSlot = 1, ShadowSlot = 2;

    readonly Raylib_cs.Shader program;
    readonly int mainTexST, emissionColor, useEmissionMap, cutoff, ambient, sunDirection, sunColor, lightPosRange,
        lightColorType, lightDirCos, cameraPosition, fogParams, fogColor, drawLightMask, drawLightCount, shadowMatrix, shadowParams,
        sunShadowTaps;
    const int ShadowTaps = 1;
    int lastLights = -1, lastTaps = -1;
    uint shadowTexture;

    public MeshShader(string fragment)
    {
        program = Raylib.LoadShaderFromMemory(ShaderSources.MeshVertex, fragment);
        if (!Raylib.IsShaderValid(program)) Log.Error("Rendering: a mesh shader did not compile; meshes may not draw");
        mainTexST = Location("mainTexST");
        emissionColor = Location("emissionColor");
        useEmissionMap = Location("useEmissionMap");
        cutoff = Location("cutoff");
        ambient = Location("ambient");
        sunDirection = Location("sunDirection");
        sunColor = Location("sunColor");
        lightPosRange = Location("lightPosRange");
        lightColorType = Location("lightColorType");
        lightDirCos = Location("lightDirCos");
        cameraPosition = Location("cameraPosition");
        fogParams = Location("fogParams");
        fogColor = Location("fogColor");
        drawLightMask = Location("drawLightMask");
        drawLightCount = Location("drawLightCount");
        shadowMatrix = Location("shadowMatrix");
        shadowParams = Location("shadowParams");
        sunShadowTaps = Location("sunShadowTaps");
        BindSamplers();
    }

    int Location(string name) => Raylib.GetShaderLocation(program, name);

    /// <summary>Texture units are fixed per sampler, so they are set once.</summary>
    void BindSamplers()
    {
        Rlgl.EnableShader(program.Id);
        SetInt(Location("texture0"), AlbedoSlot);
        SetInt(Location("emissionMap"), EmissionSlot);
        SetInt(Location("shadowMap"), ShadowSlot);
        Rlgl.DisableShader();
    }

    static void SetInt(int location, int value)
    {
        if (location >= 0) Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Int, 1);
    }

    static void SetFloat(int location, float value)
    {
        if (location >= 0) Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Float, 1);
    }

    static void SetVector<T>(int location, T value, ShaderUniformDataType type) where T : unmanaged
    {
        if (location >= 0) Rlgl.SetUniform(location, &value, (int)type, 1);
    }

    static void SetVectors(int location, Num.Vector4[] values, int count)
    {
        if (location < 0 || count == 0) return;
        fixed (Num.Vector4* data = values) Rlgl.SetUniform(location, data, (int)ShaderUniformDataType.Vec4, count);
    }

    /// <summary>The lights, fog and sun shadow of one camera's frame.</summary>
    public void SetFrame(FrameLighting lighting, Vector3 camera, ShadowMap? shadow)
    {
        Rlgl.EnableShader(program.Id);
        SetVector(ambient, lighting.ambient, ShaderUniformDataType.Vec3);
        SetVector(sunDirection, lighting.sunDirection, ShaderUniformDataType.Vec3);
        SetVector(sunColor, lighting.sunColor, ShaderUniformDataType.Vec3);
        SetVectors(lightPosRange, lighting.positionRange, lighting.localCount);
        SetVectors(lightColorType, lighting.colorType, lighting.localCount);
        SetVectors(lightDirCos, lighting.directionCos, lighting.localCount);
        SetVector(cameraPosition, (Num.Vector3)camera, ShaderUniformDataType.Vec3);
        SetVector(fogParams, lighting.fogParams, ShaderUniformDataType.Vec4);
        SetVector(fogColor, lighting.fogColor, ShaderUniformDataType.Vec3);
        bool shadowed = shadow is { HasMap: true };
        SetVector(shadowParams, shadowed
            ? new Num.Vector4(1f / shadow!.Size, 1f, shadow.TexelMetres * 1.5f, shadow.DepthBias)
            : Num.Vector4.Zero, ShaderUniformDataType.Vec4);
        if (shadowed) Rlgl.SetUniformMatrix(shadowMatrix, RaylibConvert.ToRaylib(shadow!.WorldToMap));
        shadowTexture = shadowed ? shadow!.DepthTexture : 0;
        Rlgl.DisableShader();
    }

    /// <summary>Starts a run of draws through this shader.</summary>
    public void Begin()
    {
        Rlgl.EnableShader(program.Id);
        if (shadowTexture == 0) return;
        Rlgl.ActiveTextureSlot(ShadowSlot);
        Rlgl.EnableTexture(shadowTexture);
        Rlgl.ActiveTextureSlot(AlbedoSlot);
    }

    /// <summary>Loads a material's values but its colour, which each instance brings; the textures are already on the GPU.</summary>
    public void SetMaterial(Material source, Raylib_cs.Texture2D albedo, Raylib_cs.Texture2D? emission)
    {
        Rlgl.ActiveTextureSlot(EmissionSlot);
        Rlgl.EnableTexture(emission?.Id ?? albedo.Id);
        Rlgl.ActiveTextureSlot(AlbedoSlot);
        Rlgl.EnableTexture(albedo.Id);
        SetVector(mainTexST, TilingFor(source), ShaderUniformDataType.Vec4);
        SetVector(emissionColor, RaylibConvert.ToVector4(source.emissionColor), ShaderUniformDataType.Vec4);
        // A black emission colour multiplies the map away, so it is not looked up at all: by day the world's
        // window lights would otherwise cost a second texture fetch on every pixel of every building.
        Maths.Color glow = source.emissionColor;
        SetFloat(useEmissionMap, emission.HasValue && (glow.r > 0f || glow.g > 0f || glow.b > 0f) ? 1f : 0f);
        SetFloat(cutoff, source.blendMode == Material.BlendMode.Cutout ? source.cutoff : -1f);
    }

    /// <summary>The local lights that reach the next call's objects, and whether they receive the sun's shadow.</summary>
    public void SetReach(int lights, bool receive)
    {
        if (lights != lastLights)
        {
            SetInt(drawLightMask, lights);
            SetInt(drawLightCount, 32 - System.Numerics.BitOperations.LeadingZeroCount((uint)lights));
            lastLights = lights;
        }
        int taps = receive && shadowTexture != 0 ? ShadowTaps : 0;
        if (taps != lastTaps)
        {
            SetInt(sunShadowTaps, taps);
            lastTaps = taps;
        }
    }

    /// <summary>One mesh piece for <paramref name="count"/> objects of the pass's instances from <paramref name="first"/> on.</summary>
    public static void DrawInstances(in Raylib_cs.Mesh mesh, InstanceBuffer instances, int first, int count)
    {
        if (!Rlgl.EnableVertexArray(mesh.VaoId)) return;
        instances.Point(first);
        Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, count);
        Rlgl.DisableVertexArray();
    }

    /// <summary>Ends a run of draws; Raylib's own batch binds its shader and textures again when it draws.</summary>
    public void End()
    {
        Rlgl.ActiveTextureSlot(EmissionSlot);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(AlbedoSlot);
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        lastLights = -1;
        lastTaps = -1;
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

    public void Dispose() => Raylib.UnloadShader(program);
}
