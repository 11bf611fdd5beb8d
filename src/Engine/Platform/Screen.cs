namespace Roadwing.Engine.Platform;

/// <summary>The window's size in pixels, the screen's density and the screen-sleep setting (kept for the game; desktops do not sleep on it).</summary>
public static class Screen
{
    public const int NeverSleep = -1;

    public static int width => Application.State.screenWidth;
    public static int height => Application.State.screenHeight;

    /// <summary>Dots per inch of the screen the game shows on (160 headless).</summary>
    public static float dpi => Application.State.screenDensity.dpi;

    public static int sleepTimeout
    {
        get => Application.State.sleepTimeout;
        set => Application.State.sleepTimeout = value;
    }
}
