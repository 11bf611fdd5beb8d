using Raylib_cs;
using Color = Roadwing.Engine.Maths.Color;
using Num = System.Numerics;

namespace Roadwing.Engine.Rendering.Gpu;

/// <summary>
/// Draws the world as one camera sees it. The game's left-handed frame meets OpenGL's right-handed one
/// here only: the view mirrors z, which turns the game's clockwise front faces anticlockwise on screen's
/// terms, so the 3-D pass culls the other side.
/// </summary>
internal sealed class SceneDrawer(GpuShaders shaders, GpuResources gpu)
{
    const int CullFront = 0, CullBack = 1;

    readonly FrameLighting lighting = new();
    readonly List<TransparentDraw> transparent = new();
    readonly BillboardDrawer billboards = new();
    readonly Raylib_cs.Texture2D particleTexture = MakeParticleTexture();
    public readonly HashSet<Mesh> drawnMeshes = new(ReferenceEqualityComparer.Instance);

    public int DrawCalls { get; private set; }

    public void BeginFrame()
    {
        DrawCalls = 0;
        billboards.DrawCalls = 0;
    }

    public int TotalDrawCalls => DrawCalls + billboards.DrawCalls;

    public void Draw(Camera camera, RenderRegistry registry, int width, int height)
    {
        Clear(camera, width, height);
        Raylib.BeginMode3D(new Camera3D { FovY = camera.fieldOfView, Up = Num.Vector3.UnitY, Target = Num.Vector3.UnitZ });
        Rlgl.SetMatrixProjection(RaylibConvert.ToRaylib(camera.GpuProjection));
        Rlgl.SetMatrixModelView(RaylibConvert.ToRaylib(camera.GpuView));
        Rlgl.SetCullFace(CullFront);
        Vector3 eye = camera.transform.position;
        lighting.Gather(registry.lights, eye);
        shaders.lit.SetFrame(lighting, eye);
        shaders.unlit.SetFrame(lighting, eye);
        // Values may have changed since the last camera or frame.
        loadedMaterial = null;
        DrawMeshes(camera, registry.renderers, eye);
        DrawEffects(camera, registry, eye);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullBack);
        Raylib.EndMode3D();
    }

    void Clear(Camera camera, int width, int height)
    {
        switch (camera.clearFlags)
        {
            case CameraClearFlags.SolidColor:
                Raylib.ClearBackground(RaylibConvert.ToRaylib(camera.backgroundColor));
                break;
            case CameraClearFlags.Skybox:
                Raylib.ClearBackground(RaylibConvert.ToRaylib(RenderSettings.skyHorizonColor));
                DrawSky(camera, width, height);
                break;
            case CameraClearFlags.Depth:
                Rlgl.DrawRenderBatchActive();
                GlDepth.Clear();
                break;
        }
    }

    void DrawSky(Camera camera, int width, int height)
    {
        Num.Matrix4x4 viewProjection = camera.GpuView * camera.GpuProjection;
        if (!Num.Matrix4x4.Invert(viewProjection, out Num.Matrix4x4 inverse)) return;
        Material? sky = RenderSettings.skybox;
        Color top = sky?.color ?? RenderSettings.skyTopColor;
        Color top2 = sky?.secondColor ?? top;
        Raylib_cs.Texture2D? texture = sky?.mainTexture is { } t ? gpu.Texture(t) : null;
        Raylib_cs.Texture2D? texture2 = sky?.secondTexture is { } t2 ? gpu.Texture(t2) : null;
        shaders.SetSky(inverse, new Num.Vector2(width, height), top, RenderSettings.skyHorizonColor, RenderSettings.skyGroundColor, top2,
            sky?.blend ?? 0f, texture, texture2);
        Raylib.BeginShaderMode(shaders.sky);
        Raylib.DrawRectangle(0, 0, width, height, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
        DrawCalls++;
    }

    void DrawMeshes(Camera camera, List<Renderer> renderers, Vector3 eye)
    {
        transparent.Clear();
        for (int i = 0; i < renderers.Count; i++)
        {
            if (renderers[i] is not MeshRenderer renderer || renderer.Mesh is null) continue;
            Bounds box = renderer.bounds;
            if (!camera.Sees(box, renderer.gameObject.layer)) continue;
            renderer.isVisible = true;
            if (renderer.sharedMaterial is { blendMode: Material.BlendMode.Transparent } or { shader.kind: Shader.Kind.Additive })
                transparent.Add(new TransparentDraw((box.center - eye).sqrMagnitude, renderer));
            else DrawMesh(renderer);
        }
        transparent.Sort();
        if (transparent.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        for (int i = 0; i < transparent.Count; i++) DrawMesh(transparent[i].Renderer);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    static Material? fallback;

    /// <summary>The material whose values the shader holds now: a run of objects sharing one sets it once.</summary>
    Material? loadedMaterial;

    void DrawMesh(MeshRenderer renderer)
    {
        Mesh mesh = renderer.Mesh!;
        drawnMeshes.Add(mesh);
        GpuMesh uploaded = gpu.Mesh(mesh);
        Num.Matrix4x4 model = RaylibConvert.ToRaylib(renderer.transform.localToWorldMatrix.value);
        for (int s = 0; s < uploaded.SubmeshCount; s++)
        {
            Material material = renderer.MaterialFor(s) ?? (fallback ??= new Material(Shader.Lit));
            MeshShader shader = shaders.For(material.shader);
            if (!ReferenceEquals(material, loadedMaterial))
            {
                Raylib_cs.Texture2D? emission = material.emissionMap is { } map ? gpu.Texture(map) : null;
                shader.SetMaterial(material, gpu.Texture(material.mainTexture), emission);
                loadedMaterial = material;
            }
            bool additive = material.shader.kind == Shader.Kind.Additive;
            if (additive) Rlgl.SetBlendMode(BlendMode.Additive);
            List<Raylib_cs.Mesh> pieces = uploaded.Pieces(s);
            for (int p = 0; p < pieces.Count; p++)
            {
                Raylib.DrawMesh(pieces[p], shader.material, model);
                DrawCalls++;
            }
            if (additive) Rlgl.SetBlendMode(BlendMode.Alpha);
        }
    }

    void DrawEffects(Camera camera, RenderRegistry registry, Vector3 eye)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Vector3 right = camera.transform.right, up = camera.transform.up;
        List<ParticleSystem> systems = registry.particleSystems;
        for (int i = 0; i < systems.Count; i++)
        {
            ParticleSystem system = systems[i];
            if ((camera.cullingMask.value & (1 << system.gameObject.layer)) == 0 || system.particleCount == 0) continue;
            bool additive = system.material is null || system.material.shader.kind == Shader.Kind.Additive;
            Rlgl.SetBlendMode(additive ? BlendMode.Additive : BlendMode.Alpha);
            uint texture = system.material?.mainTexture is { } t ? gpu.Texture(t).Id : particleTexture.Id;
            billboards.Particles(system, right, up, texture);
        }
        Rlgl.SetBlendMode(BlendMode.Alpha);
        DrawRibbons(camera, registry.renderers, eye);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    void DrawRibbons(Camera camera, List<Renderer> renderers, Vector3 eye)
    {
        for (int i = 0; i < renderers.Count; i++)
        {
            Renderer renderer = renderers[i];
            if (renderer is MeshRenderer || !camera.Sees(renderer.bounds, renderer.gameObject.layer)) continue;
            renderer.isVisible = true;
            uint texture = renderer.sharedMaterial?.mainTexture is { } t ? gpu.Texture(t).Id : gpu.White.Id;
            if (renderer is LineRenderer line) billboards.Line(line, eye, texture);
            else if (renderer is TrailRenderer trail) billboards.Trail(trail, eye, texture);
        }
    }

    /// <summary>A soft round dot: the look of a particle when its material names no picture.</summary>
    static Raylib_cs.Texture2D MakeParticleTexture()
    {
        Image image = Raylib.GenImageGradientRadial(64, 64, 0f, Raylib_cs.Color.White, new Raylib_cs.Color(255, 255, 255, 0));
        Raylib_cs.Texture2D texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        return texture;
    }

    public void Dispose() => Raylib.UnloadTexture(particleTexture);
}
