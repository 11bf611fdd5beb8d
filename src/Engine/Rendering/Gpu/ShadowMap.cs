using Raylib_cs;
using Roadwing.Engine.Platform;
using Num = System.Numerics;

namespace Roadwing.Engine.Rendering.Gpu;

/// <summary>
/// The sun's one shadow map: a depth picture of the shadow casters seen from the sun, covering the near
/// part of one camera's view (up to <see cref="RenderSettings.shadowDistance"/>), drawn once a frame
/// before the cameras. The box is a sphere round that slice, snapped to whole texels, so the edges
/// do not crawl as the camera turns or moves.
/// </summary>
internal sealed unsafe class ShadowMap : IDisposable
{
    /// <summary>How far behind the covered slice casters still throw shadows into it (tall buildings, hills).</summary>
    const float CasterReach = 60f;

    readonly GpuResources gpu;
    readonly uint framebuffer;
    readonly Raylib_cs.Shader depth;
    readonly int mvp;
    readonly Vector3[] corners = new Vector3[8];

    public ShadowMap(int size, GpuResources gpu)
    {
        this.gpu = gpu;
        Size = size;
        framebuffer = Rlgl.LoadFramebuffer();
        DepthTexture = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(framebuffer, DepthTexture, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        Usable = Rlgl.FramebufferComplete(framebuffer);
        if (!Usable) Log.Warning("Rendering: this GPU cannot draw the sun's shadow map; shadows are off");
        depth = Raylib.LoadShaderFromMemory(ShaderSources.DepthVertex, ShaderSources.DepthFragment);
        mvp = Raylib.GetShaderLocation(depth, "mvp");
    }

    public int Size { get; }
    public uint DepthTexture { get; }
    public bool Usable { get; }

    /// <summary>Whether this frame has a map to sample.</summary>
    public bool HasMap { get; private set; }

    /// <summary>World to the map's clip space, row-vector form.</summary>
    public Num.Matrix4x4 WorldToShadow { get; private set; }

    /// <summary>One texel's width in metres: receivers look up a little more than this off their surface.</summary>
    public float TexelMetres { get; private set; }

    /// <summary>The depth one texel's width in metres makes in the map (0..1 across the box).</summary>
    public float DepthBias { get; private set; }

    public void Skip() => HasMap = false;

    public void Render(Camera camera, Vector3 sunDirection, List<Renderer> renderers)
    {
        HasMap = false;
        if (!Usable) return;
        Fit(camera, sunDirection, out Num.Matrix4x4 view, out float radius, out float depthRange);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.Viewport(0, 0, Size, Size);
        Rlgl.ClearScreenBuffers();
        Rlgl.EnableDepthTest();
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableShader(depth.Id);
        DrawCasters(renderers, view, radius, depthRange);
        Rlgl.DisableShader();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        HasMap = true;
    }

    /// <summary>The light's view (looking down -z, as OpenGL expects) and an orthographic box round the camera's near slice.</summary>
    void Fit(Camera camera, Vector3 sunDirection, out Num.Matrix4x4 view, out float radius, out float depthRange)
    {
        Vector3 centre = NearSliceSphere(camera, out radius);
        Quaternion facing = Quaternion.LookRotation(sunDirection, MathF.Abs(sunDirection.y) > 0.99f ? Vector3.forward : Vector3.up);
        TexelMetres = 2f * radius / Size;
        // Snap the centre to whole texels across the light's view, so the map slides a texel at a time.
        Vector3 across = Quaternion.Inverse(facing) * centre;
        across.x = MathF.Floor(across.x / TexelMetres) * TexelMetres;
        across.y = MathF.Floor(across.y / TexelMetres) * TexelMetres;
        Vector3 eye = facing * across - sunDirection * (radius + CasterReach);
        depthRange = 2f * radius + CasterReach;
        DepthBias = TexelMetres / depthRange;
        view = Matrix4x4.TRS(eye, facing, Vector3.one).inverse.value * Num.Matrix4x4.CreateScale(1f, 1f, -1f);
        WorldToShadow = view * Orthographic(radius, depthRange);
    }

    Vector3 NearSliceSphere(Camera camera, out float radius)
    {
        float near = camera.nearClipPlane, far = MathF.Min(camera.farClipPlane, MathF.Max(near + 1f, RenderSettings.shadowDistance));
        float tanV = MathF.Tan(camera.fieldOfView * Mathf.Deg2Rad * 0.5f), tanH = tanV * camera.aspect;
        Scene.Transform t = camera.transform;
        Vector3 centre = Vector3.zero;
        for (int i = 0; i < 8; i++)
        {
            float z = i < 4 ? near : far;
            var local = new Vector3((i & 1) == 0 ? -tanH * z : tanH * z, (i & 2) == 0 ? -tanV * z : tanV * z, z);
            corners[i] = t.position + t.rotation * local;
            centre += corners[i];
        }
        centre /= 8f;
        radius = 0f;
        for (int i = 0; i < 8; i++) radius = MathF.Max(radius, Vector3.Distance(centre, corners[i]));
        // Whole metres: a radius that wobbles with the camera would rescale the texels every frame.
        radius = MathF.Ceiling(radius);
        return centre;
    }

    /// <summary>OpenGL orthographic (depth -1..1) for a view looking down -z, row-vector form.</summary>
    static Num.Matrix4x4 Orthographic(float halfSize, float depthRange) => new(
        1f / halfSize, 0f, 0f, 0f,
        0f, 1f / halfSize, 0f, 0f,
        0f, 0f, -2f / depthRange, 0f,
        0f, 0f, -1f, 1f);

    void DrawCasters(List<Renderer> renderers, in Num.Matrix4x4 view, float radius, float depthRange)
    {
        Num.Matrix4x4 viewProjection = WorldToShadow;
        for (int i = 0; i < renderers.Count; i++)
        {
            if (renderers[i] is not MeshRenderer { castShadows: true } renderer || renderer.Mesh is not { } mesh) continue;
            if (!Casts(renderer.sharedMaterial)) continue;
            Bounds box = renderer.bounds;
            Num.Vector3 centre = Num.Vector3.Transform(box.center, view);
            float reach = radius + box.extents.magnitude;
            if (MathF.Abs(centre.X) > reach || MathF.Abs(centre.Y) > reach || centre.Z > reach || -centre.Z > depthRange + reach) continue;
            DrawCaster(renderer, mesh, viewProjection);
        }
    }

    static bool Casts(Material? material) =>
        material is null || (material.blendMode != Material.BlendMode.Transparent && material.shader.kind is Shader.Kind.Lit or Shader.Kind.Unlit);

    void DrawCaster(MeshRenderer renderer, Mesh mesh, in Num.Matrix4x4 viewProjection)
    {
        GpuMesh uploaded = gpu.Mesh(mesh);
        Rlgl.SetUniformMatrix(mvp, Num.Matrix4x4.Transpose(renderer.transform.localToWorldMatrix.value * viewProjection));
        for (int s = 0; s < uploaded.SubmeshCount; s++)
        {
            List<Raylib_cs.Mesh> pieces = uploaded.Pieces(s);
            for (int p = 0; p < pieces.Count; p++) MeshShader.DrawPiece(pieces[p]);
        }
    }

    public void Dispose()
    {
        Raylib.UnloadShader(depth);
        // Frees the depth picture attached to it too.
        Rlgl.UnloadFramebuffer(framebuffer);
    }
}
