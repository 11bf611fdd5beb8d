using System.Runtime.InteropServices;

namespace Roadwing.Engine.Rendering.Gpu;

/// <summary>OpenGL entry points Raylib does not wrap, found in the system's GL library.</summary>
internal static class GlLibrary
{
    const uint Renderer = 0x1F01;

    delegate IntPtr GetStringFunction(uint name);

    static readonly string[] Libraries = ["libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL"];

    /// <summary>A GL function by name, or null when no GL library has it.</summary>
    public static T? Find<T>(string name) where T : Delegate
    {
        foreach (string library in Libraries)
            if (NativeLibrary.TryLoad(library, out IntPtr handle) && NativeLibrary.TryGetExport(handle, name, out IntPtr address))
                return Marshal.GetDelegateForFunctionPointer<T>(address);
        return null;
    }

    /// <summary>The GL_RENDERER string of the current context ("" when unknown); needs the window open.</summary>
    public static string RendererName()
    {
        IntPtr text = Find<GetStringFunction>("glGetString")?.Invoke(Renderer) ?? IntPtr.Zero;
        return text == IntPtr.Zero ? "" : Marshal.PtrToStringAnsi(text) ?? "";
    }
}
