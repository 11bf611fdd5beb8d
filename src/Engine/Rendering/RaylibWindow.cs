/*
 * Opens a Raylib window and draws one frame per Render call: it clears the background, runs the
 * registered screen passes in list order, draws the frame rate over them and presents. The
 * constructor opens the window that the other members query or draw to, and Dispose closes it.
 * CaptureNextFrame only stores a path, which the next Render uses up.
 */
using Raylib_cs;
using Roadwing.Engine.Platform;
using Roadwing.Engine.Scene;
using Color = Roadwing.Engine.Maths.Color;

namespace Roadwing.Engine.Rendering;

/// <summary>
/// The native window. Escape is left to the game (Raylib's exit key is off); F11 toggles fullscreen.
/// </summary>
public sealed class RaylibWindow : IRenderBackend
{
    string? capturePath;

    public RaylibWindow(int width = 1280, int height = 720, string title = "Roadwing")
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // InitWindow reads these flags when it creates the window, so they have to be set before
        // it.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(width, height, title);
        Raylib.SetExitKey(KeyboardKey.Null);
        Log.Info($"Window: {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()} opened");
    }

    public bool IsWindowed => true;
    public bool CloseRequested => Raylib.WindowShouldClose();
    public int Width => Raylib.GetScreenWidth();
    public int Height => Raylib.GetScreenHeight();
    public bool IsFocused => Raylib.IsWindowFocused();

    public Color ClearColor { get; set; } = new(0.42f, 0.62f, 0.85f);

    public void Render(World world)
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleFullscreen();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(ToRaylib(ClearColor));
        DrawScreenPasses(world);
        Raylib.DrawFPS(10, 10);
        // Taken before EndDrawing swaps the buffers, while this frame, frame rate text included,
        // can still be read back.
        if (capturePath is not null) Capture(capturePath);
        Raylib.EndDrawing();
    }

    void DrawScreenPasses(World world)
    {
        IReadOnlyList<IScreenPass> passes = ScreenPasses.All;
        for (int i = 0; i < passes.Count; i++) passes[i].Draw(world, Width, Height);
    }

    public void CaptureNextFrame(string path) => capturePath = path;

    void Capture(string path)
    {
        // Cleared before the export, so a failed write is logged once and not tried again every
        // frame.
        capturePath = null;
        // Raylib batches 2-D drawing until EndDrawing; flush it so the capture holds everything drawn.
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        bool saved = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (saved) Log.Info($"Window: screenshot written to {path}");
        else Log.Error($"Window: could not write screenshot {path}");
    }

    /// <summary>
    /// Clamping keeps each product within a byte, and the cast drops the fraction: 0.42 gives
    /// 107.1, stored as 107.
    /// </summary>
    static Raylib_cs.Color ToRaylib(Color c) =>
        new((byte)(Mathf.Clamp01(c.r) * 255f), (byte)(Mathf.Clamp01(c.g) * 255f), (byte)(Mathf.Clamp01(c.b) * 255f),
            (byte)(Mathf.Clamp01(c.a) * 255f));

    public void Dispose()
    {
        if (Raylib.IsWindowReady()) Raylib.CloseWindow();
    }
}
