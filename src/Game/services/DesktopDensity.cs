using Roadwing.Engine.Rendering;

namespace Roadwing.Game.Services;

/// <summary>The window's monitor density, as the engine reads it.</summary>
public sealed class DesktopDensity : IDensitySource
{
    public float Dpi => WindowShell.Dpi;
}
