/*
 * Caches the GPU side of meshes, pictures and render targets, keyed by the engine object and
 * checked against its version on each request. A matching version returns the cached copy;
 * otherwise the copy is refreshed or replaced on the spot. EndFrame sweeps out meshes that have
 * gone undrawn, while textures and targets stay until they are replaced or Dispose runs.
 * Everything here calls GL, so the window must be open from construction to Dispose.
 */
using Raylib_cs;
using Color = Roadwing.Engine.Maths.Color;

namespace Roadwing.Engine.Rendering.Gpu;

/// <summary>
/// What our meshes and textures became on the GPU, made on first draw and remade when their version
/// moves. Entries whose owner was collected are freed on a periodic sweep (GL calls stay on this thread).
/// </summary>
internal sealed unsafe class GpuResources : IDisposable
{
    const int SweepEveryFrames = 600;

    /// <summary>
    /// Keys compare by identity, so two objects with equal contents still get a copy each.
    /// </summary>
    readonly Dictionary<Mesh, GpuMesh> meshes = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<Texture2D, (Raylib_cs.Texture2D gpu, int version)> textures = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<RenderTexture, (RenderTexture2D gpu, int version)> targets = new(ReferenceEqualityComparer.Instance);
    int framesSinceSweep;

    /// <summary>
    /// Stands in for a missing texture: sampling white leaves the tint or vertex colour unchanged.
    /// </summary>
    public Raylib_cs.Texture2D White { get; } = LoadWhite();

    static Raylib_cs.Texture2D LoadWhite()
    {
        Image image = Raylib.GenImageColor(2, 2, Raylib_cs.Color.White);
        Raylib_cs.Texture2D texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        return texture;
    }

    public GpuMesh Mesh(Mesh mesh)
    {
        if (meshes.TryGetValue(mesh, out GpuMesh? gpu) && gpu.version == mesh.version) return gpu;
        // Still null if the mesh was unknown; otherwise this is the outdated copy, freed before
        // its entry is overwritten.
        gpu?.Dispose();
        gpu = new GpuMesh(mesh);
        meshes[mesh] = gpu;
        return gpu;
    }

    /// <summary>The texture to sample for one of ours (a render target's colour buffer included); null draws white.</summary>
    public Raylib_cs.Texture2D Texture(Texture? texture) => texture switch
    {
        Texture2D picture => Picture(picture),
        RenderTexture target => Target(target).Texture,
        _ => White,
    };

    Raylib_cs.Texture2D Picture(Texture2D texture)
    {
        if (textures.TryGetValue(texture, out var entry) && entry.version == texture.version) return entry.gpu;
        // On a miss the entry is the default value, so Id 0 means nothing has been uploaded yet.
        // With an unchanged size the pixels are rewritten in place and the GPU id stays the same.
        if (entry.gpu.Id != 0 && entry.gpu.Width == texture.width && entry.gpu.Height == texture.height)
        {
            Raylib.UpdateTexture(entry.gpu, texture.pixels);
        }
        else
        {
            if (entry.gpu.Id != 0) Raylib.UnloadTexture(entry.gpu);
            entry.gpu = Upload(texture);
        }
        ApplySampling(entry.gpu, texture);
        textures[texture] = (entry.gpu, texture.version);
        return entry.gpu;
    }

    static Raylib_cs.Texture2D Upload(Texture2D texture)
    {
        // Pins the managed array while Raylib reads it. The Image only borrows that memory, so it
        // must not be passed to UnloadImage.
        fixed (byte* data = texture.pixels)
        {
            var image = new Image
            {
                Data = data, Width = texture.width, Height = texture.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
            };
            Raylib_cs.Texture2D gpu = Raylib.LoadTextureFromImage(image);
            // Trilinear filtering blends between mip levels, which have to exist first.
            if (texture.filterMode == FilterMode.Trilinear) Raylib.GenTextureMipmaps(ref gpu);
            return gpu;
        }
    }

    static void ApplySampling(Raylib_cs.Texture2D gpu, Texture texture)
    {
        // Runs only after a copy is made or refreshed, so a changed mode takes effect when the
        // version next moves.
        Raylib.SetTextureWrap(gpu, texture.wrapMode == TextureWrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        Raylib.SetTextureFilter(gpu, texture.filterMode switch
        {
            FilterMode.Point => TextureFilter.Point,
            FilterMode.Trilinear => TextureFilter.Trilinear,
            _ => TextureFilter.Bilinear,
        });
    }

    public RenderTexture2D Target(RenderTexture target)
    {
        if (targets.TryGetValue(target, out var entry) && entry.version == target.version) return entry.gpu;
        // A new version means a new target, and the old picture is lost. Ask for the target each
        // time instead of keeping the returned struct, whose ids may have been freed.
        if (entry.gpu.Id != 0) Raylib.UnloadRenderTexture(entry.gpu);
        entry.gpu = Raylib.LoadRenderTexture(target.width, target.height);
        ApplySampling(entry.gpu.Texture, target);
        targets[target] = (entry.gpu, target.version);
        return entry.gpu;
    }

    /// <summary>Frees GPU copies of meshes nobody draws any more; call once a frame.</summary>
    public void EndFrame(HashSet<Mesh> drawnThisSweep)
    {
        // The caller's set gathers drawn meshes over the whole interval and is emptied only by a
        // sweep. A mesh last drawn on frame 10 survives the sweep at 600 and is freed at 1200.
        if (++framesSinceSweep < SweepEveryFrames) return;
        framesSinceSweep = 0;
        List<Mesh>? stale = null;
        foreach (var (mesh, _) in meshes)
            if (!drawnThisSweep.Contains(mesh)) (stale ??= new List<Mesh>()).Add(mesh);
        // Removal waits until the dictionary has been walked, and the list exists only if
        // something is stale.
        if (stale is not null)
            foreach (Mesh mesh in stale)
            {
                meshes[mesh].Dispose();
                meshes.Remove(mesh);
            }
        drawnThisSweep.Clear();
    }

    public void Dispose()
    {
        foreach (var gpu in meshes.Values) gpu.Dispose();
        foreach (var (gpu, _) in textures.Values) Raylib.UnloadTexture(gpu);
        foreach (var (gpu, _) in targets.Values) Raylib.UnloadRenderTexture(gpu);
        Raylib.UnloadTexture(White);
        meshes.Clear();
        textures.Clear();
        targets.Clear();
    }
}
