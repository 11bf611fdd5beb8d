using Raylib_cs;

namespace Roadwing.Engine.Rendering.Gpu;

/// <summary>A square depth picture the sun's shadow pass draws into.</summary>
internal sealed class ShadowTarget : IDisposable
{
    public ShadowTarget(int size)
    {
        Size = size;
        Framebuffer = Rlgl.LoadFramebuffer();
        DepthTexture = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(Framebuffer, DepthTexture, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        Complete = Rlgl.FramebufferComplete(Framebuffer);
    }

    public int Size { get; }
    public uint Framebuffer { get; }
    public uint DepthTexture { get; }
    public bool Complete { get; }

    /// <summary>Sends the following draws here, depth-tested, both faces (a caster's shadow is its outline from the sun).</summary>
    public void Begin()
    {
        Rlgl.EnableFramebuffer(Framebuffer);
        Rlgl.Viewport(0, 0, Size, Size);
        Rlgl.EnableDepthTest();
        Rlgl.DisableBackfaceCulling();
    }

    public static void End()
    {
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    // Frees the depth picture attached to it too.
    public void Dispose() => Rlgl.UnloadFramebuffer(Framebuffer);
}
