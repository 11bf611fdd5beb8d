using Raylib_cs;
using Color = Roadwing.Engine.Maths.Color;
using Num = System.Numerics;

namespace Roadwing.Engine.Rendering.Gpu;

/// <summary>
/// Draws the world as one camera sees it. The game's left-handed frame meets OpenGL's right-handed one
/// here only: the view mirrors z, which turns the game's clockwise front faces anticlockwise on screen's
/// terms, so the 3-D pass culls the other side. The camera's matrices and culling numbers are worked out
/// once per camera; submeshes are drawn through our own draw path, alike ones together in one instanced call.
/// </summary>
internal sealed class SceneDrawer(GpuShaders shaders, GpuResources gpu)
{
    const int CullFront = 0, CullBack = 1;

    /// <summary>Instanced calls between hand-overs to the rasteriser (<see cref="GlSubmit"/>): fewer leave it idle longer, more cost it a reload of the picture each.</summary>
    const int CallsPerSubmit = 16;

    readonly FrameLighting lighting = new();
    readonly List<QueuedDraw> opaque = new();
    readonly List<QueuedDraw> transparent = new();
    readonly BackToFront backToFront = new();
    readonly InstanceBuffer instances = new();
    readonly BillboardDrawer billboards = new();
    readonly Raylib_cs.Texture2D particleTexture = MakeParticleTexture();
    public readonly HashSet<Mesh> drawnMeshes = new(ReferenceEqualityComparer.Instance);

    static Material? fallback;

    Num.Matrix4x4 viewProjection;
    CameraCulling culling;
    MeshShader? activeShader;
    Material? loadedMaterial;
    int callsSinceSubmit;

    public int DrawCalls { get; private set; }

    public void BeginFrame()
    {
        DrawCalls = 0;
        billboards.DrawCalls = 0;
        instances.Rewind();
    }

    public int TotalDrawCalls => DrawCalls + billboards.DrawCalls;

    /// <summary>
    /// What a camera sees and the lights that reach it, sorted into draws: work without GL, so the window's first
    /// camera does it while software GL still draws the last frame.
    /// </summary>
    public void Prepare(Camera camera, RenderRegistry registry)
    {
        culling = new CameraCulling(camera);
        Vector3 eye = camera.transform.position;
        lighting.Gather(registry.lights, eye);
        Collect(culling, registry.renderers, eye);
    }

    /// <summary>Draws what <see cref="Prepare"/> sorted for the same camera.</summary>
    public void Draw(Camera camera, RenderRegistry registry, int width, int height, ShadowMap? shadow)
    {
        Num.Matrix4x4 view = camera.GpuView, projection = camera.GpuProjection;
        viewProjection = view * projection;
        Clear(camera, width, height);
        Raylib.BeginMode3D(new Camera3D { FovY = camera.fieldOfView, Up = Num.Vector3.UnitY, Target = Num.Vector3.UnitZ });
        Rlgl.SetMatrixProjection(RaylibConvert.ToRaylib(projection));
        Rlgl.SetMatrixModelView(RaylibConvert.ToRaylib(view));
        Rlgl.SetCullFace(CullFront);
        Vector3 eye = camera.transform.position;
        shaders.SetFrame(lighting, eye, shadow);
        Rlgl.DrawRenderBatchActive();
        DrawOpaque();
        if (camera.clearFlags == CameraClearFlags.Skybox) DrawSky(width, height);
        DrawTransparent();
        DrawEffects(culling, camera, registry, eye);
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
                break;
            case CameraClearFlags.Depth:
                Rlgl.DrawRenderBatchActive();
                GlDepth.Clear();
                break;
        }
    }

    /// <summary>
    /// After the opaque pass, behind everything: the depth test leaves the sky's shading to the pixels
    /// nothing covers, which under software GL is most of the cost of a full-screen pass.
    /// </summary>
    void DrawSky(int width, int height)
    {
        if (!Num.Matrix4x4.Invert(viewProjection, out Num.Matrix4x4 inverse)) return;
        Material? sky = RenderSettings.skybox;
        Color top = sky?.color ?? RenderSettings.skyTopColor;
        Color top2 = sky?.secondColor ?? top;
        Raylib_cs.Texture2D? texture = sky?.mainTexture is { } t ? gpu.Texture(t) : null;
        Raylib_cs.Texture2D? texture2 = sky?.secondTexture is { } t2 ? gpu.Texture(t2) : null;
        shaders.SetSky(inverse, new Num.Vector2(width, height), top, RenderSettings.skyHorizonColor, RenderSettings.skyGroundColor, top2,
            sky?.blend ?? 0f, texture, texture2);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Raylib.BeginShaderMode(shaders.sky);
        Raylib.DrawRectangle(0, 0, width, height, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        DrawCalls++;
    }

    /// <summary>The mesh renderers this camera sees: opaque submeshes to sort by look, see-through renderers by distance.</summary>
    void Collect(in CameraCulling culling, List<Renderer> renderers, Vector3 eye)
    {
        opaque.Clear();
        transparent.Clear();
        for (int i = 0; i < renderers.Count; i++)
        {
            if (renderers[i] is not MeshRenderer renderer || renderer.Mesh is not { } mesh) continue;
            Bounds box = renderer.bounds;
            if (!culling.Sees(box, renderer.gameObject.layer)) continue;
            renderer.isVisible = true;
            int lights = lighting.LightsReaching(box);
            bool seeThrough = IsSeeThrough(renderer.sharedMaterial);
            List<QueuedDraw> queue = seeThrough ? transparent : opaque;
            float distance = seeThrough ? (box.center - eye).sqrMagnitude : box.SqrDistance(eye);
            for (int s = 0; s < mesh.subMeshCount; s++) queue.Add(new QueuedDraw(renderer, mesh, s, MaterialOf(renderer, s), lights, distance));
        }
        SortOpaque();
        SortTransparent();
    }

    /// <summary>Sorted once to find the batches, then again with each batch where its nearest member is.</summary>
    void SortOpaque()
    {
        opaque.Sort();
        for (int start = 0, end; start < opaque.Count; start = end)
        {
            end = BatchEnd(opaque, start);
            float nearest = opaque[start].Distance;
            for (int i = start; i < end; i++) opaque[i] = opaque[i].PlacedAt(nearest);
        }
        opaque.Sort();
    }

    /// <summary>
    /// Far to near; additive draws that follow one another add up the same in any order (they write no depth), so
    /// each such stretch is sorted by look to batch.
    /// </summary>
    void SortTransparent()
    {
        transparent.Sort(backToFront);
        for (int start = 0, end; start < transparent.Count; start = end)
        {
            end = start + 1;
            if (!transparent[start].Additive) continue;
            while (end < transparent.Count && transparent[end].Additive) end++;
            transparent.Sort(start, end - start, Comparer<QueuedDraw>.Default);
        }
    }

    static int BatchEnd(List<QueuedDraw> queue, int start)
    {
        int end = start + 1;
        while (end < queue.Count && queue[end].BatchesWith(queue[start])) end++;
        return end;
    }

    static bool IsSeeThrough(Material? material) =>
        material is { blendMode: Material.BlendMode.Transparent } or { shader.kind: Shader.Kind.Additive };

    static Material MaterialOf(MeshRenderer renderer, int submesh) => renderer.MaterialFor(submesh) ?? (fallback ??= new Material(Shader.Lit));

    void DrawOpaque() => DrawQueue(opaque, blended: false);

    void DrawTransparent()
    {
        if (transparent.Count == 0) return;
        Rlgl.DisableDepthMask();
        DrawQueue(transparent, blended: true);
        Rlgl.EnableDepthMask();
    }

    /// <summary>Sends every object's values at once, then one instanced call per batch and mesh piece.</summary>
    void DrawQueue(List<QueuedDraw> queue, bool blended)
    {
        int first = instances.Count;
        for (int i = 0; i < queue.Count; i++) Stage(queue[i]);
        instances.Upload();
        bool additive = false;
        for (int start = 0, end; start < queue.Count; start = end)
        {
            end = BatchEnd(queue, start);
            QueuedDraw draw = queue[start];
            if (blended && draw.Additive != additive)
            {
                // Changing the blend flushes Raylib's batch, which leaves no shader enabled.
                EndRun();
                additive = draw.Additive;
                Rlgl.SetBlendMode(additive ? BlendMode.Additive : BlendMode.Alpha);
            }
            DrawBatch(draw, first + start, end - start);
        }
        EndRun();
        if (additive) Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    void Stage(in QueuedDraw draw)
    {
        Scene.Transform t = draw.Renderer.transform;
        instances.Add(t.localToWorldMatrix.value, t.worldToLocalMatrix.value, viewProjection, draw.Material.color);
    }

    /// <summary>The first draw of a batch stands for it: the others share its piece, shader and look.</summary>
    void DrawBatch(in QueuedDraw draw, int firstInstance, int count)
    {
        drawnMeshes.Add(draw.Mesh);
        GpuMesh uploaded = gpu.Mesh(draw.Mesh);
        if (draw.Submesh >= uploaded.SubmeshCount) return;
        Use(draw.Material, draw.Lights).SetReach(draw.Lights, draw.Renderer.sunShadow.receives);
        List<Raylib_cs.Mesh> pieces = uploaded.Pieces(draw.Submesh);
        for (int p = 0; p < pieces.Count; p++)
        {
            MeshShader.DrawInstances(pieces[p], instances, firstInstance, count);
            DrawCalls++;
            if (++callsSinceSubmit < CallsPerSubmit) continue;
            callsSinceSubmit = 0;
            GlSubmit.Flush();
        }
    }

    /// <summary>The shader for a material, enabled, with the material's values loaded unless they already are.</summary>
    MeshShader Use(Material material, int lights)
    {
        MeshShader shader = shaders.For(material, lights);
        if (!ReferenceEquals(shader, activeShader))
        {
            EndRun();
            shader.Begin();
            activeShader = shader;
        }
        if (!ReferenceEquals(material, loadedMaterial))
        {
            Raylib_cs.Texture2D? emission = material.emissionMap is { } map ? gpu.Texture(map) : null;
            shader.SetMaterial(material, gpu.Texture(material.mainTexture), emission);
            loadedMaterial = material;
        }
        return shader;
    }

    void EndRun()
    {
        activeShader?.End();
        activeShader = null;
        loadedMaterial = null;
    }

    void DrawEffects(in CameraCulling culling, Camera camera, RenderRegistry registry, Vector3 eye)
    {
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
        DrawRibbons(culling, registry.renderers, eye);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    void DrawRibbons(in CameraCulling culling, List<Renderer> renderers, Vector3 eye)
    {
        for (int i = 0; i < renderers.Count; i++)
        {
            Renderer renderer = renderers[i];
            if (renderer is MeshRenderer || !culling.Sees(renderer.bounds, renderer.gameObject.layer)) continue;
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

    public void Dispose()
    {
        Raylib.UnloadTexture(particleTexture);
        instances.Dispose();
    }
}
