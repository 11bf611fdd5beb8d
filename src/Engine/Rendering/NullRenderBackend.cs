using Roadwing.Engine.Scene;

namespace Roadwing.Engine.Rendering;

/// <summary>No window: headless runs and tests.</summary>
public sealed class NullRenderBackend : IRenderBackend
{
    public bool IsWindowed => false;
    public bool CloseRequested => false;
    public int Width => 1280;
    public int Height => 720;
    /// <summary>A test may take the focus away or minimise the missing window, as a player would.</summary>
    public bool IsFocused { get; set; } = true;

    public bool IsMinimized { get; set; }

    public void Render(World world) { }
    public void CaptureNextFrame(string path) { }
    public void Dispose() { }
}
