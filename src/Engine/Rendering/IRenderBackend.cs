using Roadwing.Engine.Scene;

namespace Roadwing.Engine.Rendering;

/// <summary>The window and what is drawn in it.</summary>
public interface IRenderBackend : IDisposable
{
    bool IsWindowed { get; }

    /// <summary>The user closed the window.</summary>
    bool CloseRequested { get; }

    int Width { get; }
    int Height { get; }

    bool IsFocused { get; }

    /// <summary>The window is minimised (iconified): the game is paused until it is restored.</summary>
    bool IsMinimized => false;

    /// <summary>The graphics tier the device suggests (see <see cref="QualitySettings"/>); without a window the highest.</summary>
    int DeviceGraphicsTier => QualitySettings.HighestTier;

    /// <summary>Where screen passes draw while this backend renders.</summary>
    IScreenDrawer Screen => NullScreenDrawer.Instance;

    /// <summary>Draws the world (3-D, then UI) and presents the frame.</summary>
    void Render(World world);

    /// <summary>Writes the next drawn frame to a PNG file (ignored without a window).</summary>
    void CaptureNextFrame(string path);
}
