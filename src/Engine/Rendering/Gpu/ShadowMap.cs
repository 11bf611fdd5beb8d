using System.Runtime.CompilerServices;
using Raylib_cs;
using Roadwing.Engine.Platform;
using Num = System.Numerics;

namespace Roadwing.Engine.Rendering.Gpu;

/// <summary>
/// The sun's shadow map over the near part of one camera's view (<see cref="ShadowBox"/>), drawn once a frame
/// before the cameras. Most casters never move, and under software GL each draw costs, so they are drawn into
/// a cached picture only when the box moves or one of them moves or goes. The shaders sample a live copy of that
/// picture with the casters that move (cars, walkers) drawn over it; each frame only the parts they covered the
/// frame before are copied back from the cached picture before they are drawn where they are now. There are two live
/// pictures, used in turn: software GL may still be drawing the last frame from one while the next is made in the
/// other, where a copy into the same one would wait for it. A caster
/// seen moving once is drawn every frame from then on. Casters too small to show at the map's texel size are
/// left out, and only receivers within the shadow distance look the map up. Casters of one mesh share an
/// instanced call: a street's lamps, trees, wheels and walkers' limbs.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    /// <summary>Casters whose box is smaller across than this many texels leave no shadow worth a draw.</summary>
    const float SmallestCasterTexels = 3f;

    /// <summary>Casters drawn every frame are left out where they are smaller than this fraction of their distance.</summary>
    const float SmallestMoverPerMetre = 0.03f;

    readonly GpuResources gpu;
    readonly ShadowBox box = new();
    readonly ShadowTarget cached;
    readonly LiveShadow[] live;
    readonly GlShadowCalls gl = new();
    /// <summary>Groups casters by mesh; the order between meshes does not matter to a depth picture.</summary>
    static readonly Comparison<MeshRenderer> ByMesh = (a, b) =>
        RuntimeHelpers.GetHashCode(a.Mesh).CompareTo(RuntimeHelpers.GetHashCode(b.Mesh));

    readonly Raylib_cs.Shader depth;
    readonly InstanceBuffer instances = new();
    readonly List<MeshRenderer> moving = new();
    readonly List<MeshRenderer> still = new();
    int picture, cachedCount, current;

    public ShadowMap(int size, GpuResources gpu)
    {
        this.gpu = gpu;
        cached = new ShadowTarget(size);
        live = [new LiveShadow(size), new LiveShadow(size)];
        Usable = cached.Complete && live[0].Target.Complete && live[1].Target.Complete && gl.Found;
        if (Usable)
            for (int i = 0; i < live.Length; i++) gl.UseAsShadowSampler(live[i].Target.DepthTexture);
        else Log.Warning("Rendering: this GPU cannot draw the sun's shadow map; shadows are off");
        depth = Raylib.LoadShaderFromMemory(ShaderSources.DepthVertex, ShaderSources.DepthFragment);
    }

    public int Size => cached.Size;
    public uint DepthTexture => live[current].Target.DepthTexture;
    public bool Usable { get; }

    /// <summary>Whether this frame has a map to sample.</summary>
    public bool HasMap { get; private set; }

    public Num.Matrix4x4 WorldToMap => box.WorldToMap;

    /// <summary>One texel's width in metres: receivers look up a little more than this off their surface.</summary>
    public float TexelMetres => box.TexelMetres;

    public float DepthBias => box.DepthBias;

    public void Skip() => HasMap = false;

    public void Render(Camera camera, Vector3 sunDirection, List<Renderer> renderers)
    {
        HasMap = false;
        if (!Usable) return;
        Vector3 eye = camera.transform.position;
        bool moved = box.Fit(camera, sunDirection, Size);
        bool cacheHolds = Sort(renderers, eye);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableShader(depth.Id);
        instances.Rewind();
        if (moved || !cacheHolds)
        {
            DrawCache(renderers, eye);
            for (int i = 0; i < live.Length; i++) live[i].DrawnOver.All(Size);
        }
        current = 1 - current;
        LiveShadow target = live[current];
        gl.CopyDepth(cached, target.Target, target.DrawnOver);
        NoteDrawnOver(moving, target.DrawnOver);
        target.Target.Begin();
        DrawCasters(moving);
        ShadowTarget.End();
        Rlgl.DisableShader();
        HasMap = true;
    }

    /// <summary>
    /// Marks the receivers near the camera and lists the casters in the box the cached picture lacks.
    /// </summary>
    /// <returns>Whether the cached picture still shows every caster in the box that is in it, where it stands now.</returns>
    bool Sort(List<Renderer> renderers, Vector3 eye)
    {
        moving.Clear();
        float range = RenderSettings.shadowDistance, rangeSquared = range * range;
        int stillCached = 0;
        bool holds = true;
        for (int i = 0; i < renderers.Count; i++)
        {
            if (renderers[i] is not MeshRenderer renderer || renderer.Mesh is not { } mesh) continue;
            Bounds bounds = renderer.bounds;
            ref SunShadowState state = ref renderer.sunShadow;
            state.receives = renderer.receiveShadows && bounds.SqrDistance(eye) <= rangeSquared;
            if (!Casts(renderer, bounds)) continue;
            if (picture == 0 || state.cachedIn != picture)
            {
                if (ShowsFrom(bounds, eye)) moving.Add(renderer);
            }
            else if (state.StillAt(renderer.transform.localToWorldMatrix.value, mesh)) stillCached++;
            else
            {
                state.moves = true;
                holds = false;
            }
        }
        return holds && stillCached == cachedCount;
    }

    /// <summary>Draws every caster in the box that has not been seen moving into the cached picture; the rest are drawn each frame.</summary>
    void DrawCache(List<Renderer> renderers, Vector3 eye)
    {
        moving.Clear();
        still.Clear();
        picture++;
        cachedCount = 0;
        for (int i = 0; i < renderers.Count; i++)
        {
            if (renderers[i] is not MeshRenderer renderer || renderer.Mesh is not { } mesh || !Casts(renderer, renderer.bounds)) continue;
            if (renderer.sunShadow.moves)
            {
                if (ShowsFrom(renderer.bounds, eye)) moving.Add(renderer);
                continue;
            }
            renderer.sunShadow.Cache(picture, renderer.transform.localToWorldMatrix.value, mesh);
            cachedCount++;
            still.Add(renderer);
        }
        cached.Begin();
        Rlgl.ClearScreenBuffers();
        DrawCasters(still);
        ShadowTarget.End();
    }

    void NoteDrawnOver(List<MeshRenderer> casters, DrawnOverAreas drawnOver)
    {
        drawnOver.Clear();
        for (int i = 0; i < casters.Count; i++) drawnOver.Add(box.Footprint(casters[i].bounds, Size));
    }

    /// <summary>
    /// Whether a caster drawn every frame is worth its draw: within the shadow distance, and big enough for its distance
    /// (a walker's forearm a few car lengths off, a wheel's brake caliper).
    /// </summary>
    static bool ShowsFrom(in Bounds bounds, Vector3 eye)
    {
        float size = 2f * bounds.extents.magnitude, distance = MathF.Sqrt(bounds.SqrDistance(eye));
        return distance <= RenderSettings.shadowDistance && size >= distance * SmallestMoverPerMetre;
    }

    bool Casts(MeshRenderer renderer, in Bounds bounds) =>
        renderer.castShadows && Casts(renderer.sharedMaterial) && 2f * bounds.extents.magnitude >= SmallestCasterTexels * box.TexelMetres &&
        box.Holds(bounds);

    static bool Casts(Material? material) =>
        material is null || (material.blendMode != Material.BlendMode.Transparent && material.shader.kind is Shader.Kind.Lit or Shader.Kind.Unlit);

    /// <summary>The casters' matrices in one upload, then one instanced call per mesh piece.</summary>
    void DrawCasters(List<MeshRenderer> casters)
    {
        casters.Sort(ByMesh);
        int first = instances.Count;
        Num.Matrix4x4 worldToShadow = box.WorldToShadow;
        for (int i = 0; i < casters.Count; i++) instances.AddDepthOnly(casters[i].transform.localToWorldMatrix.value, worldToShadow);
        instances.Upload();
        for (int start = 0, end; start < casters.Count; start = end)
        {
            Mesh mesh = casters[start].Mesh!;
            end = start + 1;
            while (end < casters.Count && ReferenceEquals(casters[end].Mesh, mesh)) end++;
            GpuMesh uploaded = gpu.Mesh(mesh);
            for (int s = 0; s < uploaded.SubmeshCount; s++)
            {
                List<Raylib_cs.Mesh> pieces = uploaded.Pieces(s);
                for (int p = 0; p < pieces.Count; p++) MeshShader.DrawInstances(pieces[p], instances, first + start, end - start);
            }
        }
    }

    public void Dispose()
    {
        Raylib.UnloadShader(depth);
        instances.Dispose();
        cached.Dispose();
        for (int i = 0; i < live.Length; i++) live[i].Dispose();
    }
}
