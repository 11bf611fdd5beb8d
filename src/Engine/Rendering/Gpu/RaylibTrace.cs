using Raylib_cs;

namespace Roadwing.Engine.Rendering.Gpu;

/// <summary>
/// Raylib reports every image, texture and device it opens at INFO level on standard output; only its
/// warnings and errors are worth a player's (or a script's) attention. Raylib's level is process-wide,
/// so each entry point that may be the first to reach Raylib sets it.
/// </summary>
public static class RaylibTrace
{
    public static void WarningsOnly() => Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
}
