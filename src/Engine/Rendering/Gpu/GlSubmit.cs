namespace Roadwing.Engine.Rendering.Gpu;

/// <summary>
/// Hands what is queued so far to the rasteriser. Software GL gathers a whole frame before its threads draw a pixel,
/// so the main thread would queue the world while they stood idle and then wait while they drew it; handed over in
/// parts, the first part is drawn while the rest is queued.
/// </summary>
internal static class GlSubmit
{
    delegate void FlushFunction();

    static readonly FlushFunction? GlFlush = GlLibrary.Find<FlushFunction>("glFlush");

    public static void Flush() => GlFlush?.Invoke();
}
