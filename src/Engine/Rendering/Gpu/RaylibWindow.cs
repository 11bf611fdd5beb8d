using Raylib_cs;
using Color = Roadwing.Engine.Maths.Color;
using Roadwing.Engine.Platform;
using Roadwing.Engine.Rendering.Gpu;
using Roadwing.Engine.Scene;

namespace Roadwing.Engine.Rendering.Gpu;

/// <summary>
/// The native window and the render backend: cameras into their targets in depth order, then the
/// window's cameras, then every screen pass (the UI toolkit among them), the fade layer, and the
/// screenshot if one was asked for. Escape is left to the game; F11 toggles fullscreen. Vertical sync stays
/// off: the host paces frames to the target rate.
/// </summary>
public sealed class RaylibWindow : IRenderBackend
{
    readonly GpuShaders shaders;
    readonly GpuResources gpu;
    readonly SceneDrawer drawer;
    readonly GpuScreenDrawer screen;
    readonly List<Camera> ordered = new();
    ShadowMap? shadow;
    string? capturePath;
    bool framePending;

    /// <param name="antialiasing">4x multisampling; off by default because software GL (Xvfb, CI) pays four times the fill for it.</param>
    public RaylibWindow(int width = 1280, int height = 720, string title = "Roadwing", bool antialiasing = false)
    {
        RaylibTrace.WarningsOnly();
        Raylib.SetConfigFlags(antialiasing ? ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint : ConfigFlags.ResizableWindow);
        Open(width, height, title);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(0);
        shaders = new GpuShaders();
        gpu = new GpuResources();
        drawer = new SceneDrawer(shaders, gpu);
        screen = new GpuScreenDrawer(gpu);
        string renderer = GlLibrary.RendererName();
        DeviceGraphicsTier = QualitySettings.TierOfRenderer(renderer);
        Log.Info($"Window: {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()} opened; OpenGL renderer '{renderer}', graphics tier {DeviceGraphicsTier}");
    }

    const int OpenAttempts = 3;

    /// <summary>
    /// A busy display can refuse a window now and then. Drawing into a window that never opened would never return
    /// (the library waits on a clock that stays at zero), so a refused window is tried again and then reported.
    /// </summary>
    static void Open(int width, int height, string title)
    {
        for (int attempt = 1; attempt <= OpenAttempts; attempt++)
        {
            Raylib.InitWindow(width, height, title);
            if (Raylib.IsWindowReady()) return;
            Log.Warning($"Window: the display refused a {width}x{height} window (attempt {attempt} of {OpenAttempts})");
            Thread.Sleep(250);
        }
        throw new WindowUnavailableException($"no window could be opened on display '{Environment.GetEnvironmentVariable("DISPLAY")}'");
    }

    public bool IsWindowed => true;
    public bool CloseRequested => Raylib.WindowShouldClose();
    public int Width => Raylib.GetScreenWidth();
    public int Height => Raylib.GetScreenHeight();
    public bool IsFocused => Raylib.IsWindowFocused();
    public bool IsMinimized => Raylib.IsWindowMinimized();
    public IScreenDrawer Screen => screen;
    public int DeviceGraphicsTier { get; }

    /// <summary>Mesh, sky, particle and ribbon draws of the last frame.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>What the window shows when no camera draws to it.</summary>
    public Color ClearColor { get; set; } = new(0.1f, 0.1f, 0.12f);

    public void Render(World world)
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleFullscreen();
        RenderRegistry registry = RenderRegistry.Of(world);
        drawer.BeginFrame();
        ForgetVisibility(registry.renderers);
        SortCameras(registry.cameras);
        // Pictures other than the window's can be drawn while the last frame is still being drawn, so it is shown only
        // once the window's own drawing starts.
        DrawShadow(registry);
        DrawIntoTargets(registry);
        DrawToWindow(registry);
        // The world goes to the rasteriser while the screen passes are queued.
        GlSubmit.Flush();
        DrawScreenPasses(world);
        if (capturePath is not null) Capture(capturePath);
        HandOver();
        RaiseVisibilityChanges(registry.renderers);
        gpu.EndFrame(drawer.drawnMeshes);
        DrawCalls = drawer.TotalDrawCalls;
    }

    /// <summary>
    /// Raylib's EndDrawing would wait here while software GL draws the frame, then show it. Instead the frame is only
    /// handed to the rasteriser, and shown (<see cref="ShowLastFrame"/>) when the next one starts drawing: its
    /// threads draw this one while the game updates the next. The input is read here as EndDrawing would.
    /// </summary>
    void HandOver()
    {
        Rlgl.DrawRenderBatchActive();
        GlSubmit.Flush();
        Raylib.PollInputEvents();
        framePending = true;
    }

    void ShowLastFrame()
    {
        if (!framePending) return;
        framePending = false;
        Raylib.SwapScreenBuffer();
    }

    void SortCameras(List<Camera> cameras)
    {
        ordered.Clear();
        for (int i = 0; i < cameras.Count; i++)
        {
            int at = ordered.Count;
            while (at > 0 && ordered[at - 1].depth > cameras[i].depth) at--;
            ordered.Insert(at, cameras[i]);
        }
    }

    /// <summary>The sun's shadow map, once a frame, over the near part of the main camera's view; every camera samples it.</summary>
    void DrawShadow(RenderRegistry registry)
    {
        shadow?.Skip();
        Light? sun = FrameLighting.Sun(registry.lights);
        Camera? viewer = ShadowViewer();
        if (!RenderSettings.shadowsEnabled || sun is null || viewer is null) return;
        int size = Math.Clamp(RenderSettings.shadowResolution, 256, 4096);
        if (shadow is null || shadow.Size != size)
        {
            shadow?.Dispose();
            shadow = new ShadowMap(size, gpu);
        }
        shadow.Render(viewer, sun.transform.forward, registry.renderers);
    }

    Camera? ShadowViewer()
    {
        Camera? main = Camera.main;
        if (main is not null && main.targetTexture is null) return main;
        for (int i = ordered.Count - 1; i >= 0; i--)
            if (ordered[i].targetTexture is null) return ordered[i];
        return null;
    }

    void DrawIntoTargets(RenderRegistry registry)
    {
        for (int i = 0; i < ordered.Count; i++)
        {
            if (ordered[i].targetTexture is not { } target) continue;
            drawer.Prepare(ordered[i], registry);
            Raylib.BeginTextureMode(gpu.Target(target));
            drawer.Draw(ordered[i], registry, target.width, target.height, shadow);
            Raylib.EndTextureMode();
        }
    }

    /// <summary>The first camera sorts what it sees before the last frame is shown; the window's drawing starts after.</summary>
    void DrawToWindow(RenderRegistry registry)
    {
        bool started = false;
        for (int i = 0; i < ordered.Count; i++)
        {
            if (ordered[i].targetTexture is not null) continue;
            drawer.Prepare(ordered[i], registry);
            if (!started) StartWindow();
            started = true;
            drawer.Draw(ordered[i], registry, Width, Height, shadow);
        }
        if (!started) StartWindow();
    }

    void StartWindow()
    {
        ShowLastFrame();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(RaylibConvert.ToRaylib(ClearColor));
    }

    static void DrawScreenPasses(World world)
    {
        IReadOnlyList<IScreenPass> passes = ScreenPasses.All;
        for (int i = 0; i < passes.Count; i++)
        {
            try
            {
                passes[i].Draw(world, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Rendering: screen pass {passes[i].GetType().Name}");
            }
        }
        FadeLayer.Draw(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    static void ForgetVisibility(List<Renderer> renderers)
    {
        for (int i = 0; i < renderers.Count; i++) renderers[i].isVisible = false;
    }

    static void RaiseVisibilityChanges(List<Renderer> renderers)
    {
        for (int i = renderers.Count - 1; i >= 0 && i < renderers.Count; i--)
        {
            Renderer renderer = renderers[i];
            if (renderer.isVisible == renderer.wasVisible) continue;
            renderer.wasVisible = renderer.isVisible;
            World.Raise(renderer.gameObject, renderer.isVisible ? Callback.OnBecameVisible : Callback.OnBecameInvisible);
        }
    }

    public void CaptureNextFrame(string path) => capturePath = path;

    void Capture(string path)
    {
        capturePath = null;
        // Raylib batches drawing until EndDrawing; flush it so the capture holds everything drawn.
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        bool saved = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (saved) Log.Info($"Window: screenshot written to {path}");
        else Log.Error($"Window: could not write screenshot {path}");
    }

    public void Dispose()
    {
        if (!Raylib.IsWindowReady()) return;
        screen.Dispose();
        drawer.Dispose();
        shadow?.Dispose();
        gpu.Dispose();
        shaders.Dispose();
        Raylib.CloseWindow();
    }
}
