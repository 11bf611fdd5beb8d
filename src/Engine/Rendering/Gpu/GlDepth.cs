using Roadwing.Engine.Platform;

namespace Roadwing.Engine.Rendering.Gpu;

/// <summary>Clears only the depth buffer (Raylib clears colour and depth together), for cameras that draw over others.</summary>
internal static class GlDepth
{
    const uint DepthBufferBit = 0x00000100;
    delegate void ClearFunction(uint mask);
    static ClearFunction? clear;
    static bool looked;

    public static void Clear()
    {
        if (!looked) Find();
        clear?.Invoke(DepthBufferBit);
    }

    static void Find()
    {
        looked = true;
        clear = GlLibrary.Find<ClearFunction>("glClear");
        if (clear is null) Log.Warning("Rendering: no OpenGL library found for depth-only clears; overlay cameras draw without clearing depth");
    }
}
