/*
 * Copies box transforms, live particle positions and camera matrices out of the scene once, then
 * redraws that still picture as often as asked. RenderBenchmark alternates these frames with the
 * engine's own in one window, so DrawFrame puts back the culling, depth and blend state it
 * changes. Time clocks each DrawFrame, which draws either the sky and lit boxes or unlit boxes
 * alone. The shaders get their uniforms only during construction, so the camera, lights, fog and
 * window size must hold still until the last frame.
 */
using System.Diagnostics;
using Raylib_cs;
using Roadwing.Engine.Rendering;
using Roadwing.Engine.Rendering.Gpu;
using Num = System.Numerics;

namespace Roadwing.Bench;

/// <summary>
/// The benchmark's street drawn by plain Raylib calls, as a hand-written Raylib program would: the same
/// boxes, views and particle positions as the engine drew, either with the engine's own lit and sky GLSL
/// (same lights, fog and sky: equal GPU work, so the ratio shows what the engine adds) or with Raylib's
/// default unlit shader over a plain clear.
/// </summary>
internal sealed unsafe class RawStreetDrawer : IDisposable
{
    readonly Num.Matrix4x4[] transforms;
    readonly Num.Vector3[] particles;
    readonly Num.Matrix4x4 view, projection;
    readonly Camera3D billboardCamera;
    readonly Raylib_cs.Mesh cube = Raylib.GenMeshCube(1f, 1f, 1f);
    readonly Raylib_cs.Material unlit = Raylib.LoadMaterialDefault();
    readonly Raylib_cs.Material lit = Raylib.LoadMaterialDefault();
    readonly Raylib_cs.Shader sky;
    readonly Raylib_cs.Texture2D dot;

    /// <summary>
    /// Needs an open window, since even the field initialisers upload to the GPU, and at least one
    /// box with a material. Lights must already be registered and the fountain already filled:
    /// later changes to either are not picked up.
    /// </summary>
    public RawStreetDrawer(Camera camera, List<MeshRenderer> boxes, ParticleSystem fountain)
    {
        transforms = new Num.Matrix4x4[boxes.Count];
        for (int i = 0; i < boxes.Count; i++) transforms[i] = RaylibConvert.ToRaylib(boxes[i].transform.localToWorldMatrix.value);
        ReadOnlySpan<Particle> live = fountain.Live;
        particles = new Num.Vector3[live.Length];
        for (int i = 0; i < live.Length; i++) particles[i] = live[i].position;
        view = RaylibConvert.ToRaylib(camera.GpuView);
        projection = RaylibConvert.ToRaylib(camera.GpuProjection);
        Vector3 eye = camera.transform.position;
        // Raylib wants a target point rather than a direction, hence eye plus forward. This camera
        // orients the billboards; its own view and projection are replaced in DrawFrame.
        billboardCamera = new Camera3D(eye, eye + camera.transform.forward, Num.Vector3.UnitY, camera.fieldOfView, CameraProjection.Perspective);
        lit.Shader = LitShader(camera);
        // One tint serves all boxes because BuildStreet gives them the same material.
        lit.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibConvert.ToRaylib(boxes[0].sharedMaterial!.color);
        sky = SkyShader(camera);
        // White at both ends with only alpha falling to 0, so the dot fades without darkening at
        // its rim.
        Image image = Raylib.GenImageGradientRadial(64, 64, 0f, Raylib_cs.Color.White, new Raylib_cs.Color(255, 255, 255, 0));
        dot = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
    }

    /// <summary>Draws <paramref name="frames"/> frames, adding each one's milliseconds to <paramref name="times"/>.</summary>
    public void Time(List<double> times, int frames, bool fair)
    {
        for (int f = 0; f < frames; f++)
        {
            // The clock runs until EndDrawing returns, so the final flush and buffer swap are
            // counted too.
            long start = Stopwatch.GetTimestamp();
            DrawFrame(fair);
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
    }

    void DrawFrame(bool fair)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.SkyBlue);
        if (fair)
        {
            // The sky goes first, before BeginMode3D turns depth testing on, so it writes no depth
            // and the boxes draw over it.
            Raylib.BeginShaderMode(sky);
            Raylib.DrawRectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Raylib_cs.Color.White);
            Raylib.EndShaderMode();
        }
        Raylib.BeginMode3D(billboardCamera);
        // BeginMode3D has just loaded matrices built from billboardCamera; these two calls must
        // follow it to substitute the engine's own.
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(view);
        // 0 culls front faces, 1 back faces. The setting outlives the frame, so it returns to 1
        // before the engine draws again.
        Rlgl.SetCullFace(0);
        Raylib_cs.Material material = fair ? lit : unlit;
        for (int i = 0; i < transforms.Length; i++) Raylib.DrawMesh(cube, material, transforms[i]);
        Rlgl.DrawRenderBatchActive();
        // Depth writes stop but testing goes on: boxes still hide particles, while particles never
        // hide each other. Additive blending gives the same sum in any order, so no sorting is
        // needed.
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginBlendMode(BlendMode.Additive);
        for (int i = 0; i < particles.Length; i++) Raylib.DrawBillboard(billboardCamera, dot, particles[i], 0.2f, Raylib_cs.Color.White);
        Raylib.EndBlendMode();
        // Billboards wait in Raylib's batch and take the state current when it is flushed, so the
        // batch is emptied before culling and depth writes return.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Rlgl.SetCullFace(1);
        Raylib.EndMode3D();
        Raylib.EndDrawing();
    }

    /// <summary>The engine's lit GLSL with the scene's sun, eight lights and fog set once: they do not change.</summary>
    static Raylib_cs.Shader LitShader(Camera camera)
    {
        Raylib_cs.Shader shader = Raylib.LoadShaderFromMemory(ShaderSources.MeshVertex, "#version 330\n" + ShaderSources.MeshFragment);
        var lighting = new FrameLighting();
        lighting.Gather(RenderRegistry.Current.lights, camera.transform.position);
        Set(shader, "ambient", lighting.ambient, ShaderUniformDataType.Vec3);
        Set(shader, "sunDirection", lighting.sunDirection, ShaderUniformDataType.Vec3);
        Set(shader, "sunColor", lighting.sunColor, ShaderUniformDataType.Vec3);
        // Every light for every pixel, as a plain program would.
        Set(shader, "drawLightMask", (1 << lighting.localCount) - 1, ShaderUniformDataType.Int);
        // The arrays are filled up to the same count as the mask: 8 lights give (1 << 8) - 1 =
        // 255, one bit for each entry.
        SetArray(shader, "lightPosRange", lighting.positionRange, lighting.localCount);
        SetArray(shader, "lightColorType", lighting.colorType, lighting.localCount);
        SetArray(shader, "lightDirCos", lighting.directionCos, lighting.localCount);
        Set(shader, "cameraPosition", (Num.Vector3)camera.transform.position, ShaderUniformDataType.Vec3);
        Set(shader, "fogParams", lighting.fogParams, ShaderUniformDataType.Vec4);
        Set(shader, "fogColor", lighting.fogColor, ShaderUniformDataType.Vec3);
        Set(shader, "mainTexST", new Num.Vector4(1f, 1f, 0f, 0f), ShaderUniformDataType.Vec4);
        Set(shader, "cutoff", -1f, ShaderUniformDataType.Float);
        return shader;
    }

    static Raylib_cs.Shader SkyShader(Camera camera)
    {
        Raylib_cs.Shader shader = Raylib.LoadShaderFromMemory(ShaderSources.SkyVertex, ShaderSources.SkyFragment);
        // System.Numerics uses row vectors, so view comes before projection; the product is
        // inverted in that layout and converted only for upload.
        Num.Matrix4x4.Invert(camera.GpuView * camera.GpuProjection, out Num.Matrix4x4 inverse);
        Raylib.SetShaderValueMatrix(shader, Raylib.GetShaderLocation(shader, "inverseViewProjection"), RaylibConvert.ToRaylib(inverse));
        Set(shader, "viewportSize", new Num.Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), ShaderUniformDataType.Vec2);
        Set(shader, "topColor", RaylibConvert.ToVector3(RenderSettings.skyTopColor), ShaderUniformDataType.Vec3);
        Set(shader, "topColor2", RaylibConvert.ToVector3(RenderSettings.skyTopColor), ShaderUniformDataType.Vec3);
        Set(shader, "horizonColor", RaylibConvert.ToVector3(RenderSettings.skyHorizonColor), ShaderUniformDataType.Vec3);
        Set(shader, "groundColor", RaylibConvert.ToVector3(RenderSettings.skyGroundColor), ShaderUniformDataType.Vec3);
        return shader;
    }

    /// <summary>
    /// Raylib ignores a location of -1, so a misspelt or optimised-out uniform name fails silently.
    /// The type must match T.
    /// </summary>
    static void Set<T>(Raylib_cs.Shader shader, string name, T value, ShaderUniformDataType type) where T : unmanaged =>
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, name), value, type);

    static void SetArray(Raylib_cs.Shader shader, string name, Num.Vector4[] values, int count)
    {
        if (count > 0) Raylib.SetShaderValueV(shader, Raylib.GetShaderLocation(shader, name), values.AsSpan(), ShaderUniformDataType.Vec4, count);
    }

    /// <summary>
    /// Call while the window is still open, as these objects belong to its graphics context.
    /// </summary>
    public void Dispose()
    {
        Raylib.UnloadTexture(dot);
        Raylib.UnloadShader(sky);
        Raylib.UnloadShader(lit.Shader);
        Raylib.UnloadMesh(cube);
    }
}
