using System.Runtime.InteropServices;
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
        foreach (string library in new[] { "libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL" })
        {
            if (!NativeLibrary.TryLoad(library, out IntPtr handle) || !NativeLibrary.TryGetExport(handle, "glClear", out IntPtr address)) continue;
            clear = Marshal.GetDelegateForFunctionPointer<ClearFunction>(address);
            return;
        }
        Log.Warning("Rendering: no OpenGL library found for depth-only clears; overlay cameras draw without clearing depth");
    }
}
