namespace Roadwing.Engine.Rendering.Gpu;

/// <summary>The OpenGL calls the sun's shadow needs that Raylib does not wrap: a depth copy between pictures and the compare sampler.</summary>
internal sealed class GlShadowCalls
{
    const uint Texture2D = 0x0DE1, MinFilter = 0x2801, MagFilter = 0x2800, Linear = 0x2601, Nearest = 0x2600;
    const uint CompareMode = 0x884C, CompareRefToTexture = 0x884E, CompareFunc = 0x884D, LessOrEqual = 0x0203;
    const uint ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, DepthBufferBit = 0x100;

    delegate void BlitFunction(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, uint mask, uint filter);

    delegate void TexParameterFunction(uint target, uint name, int value);

    readonly BlitFunction? blit = GlLibrary.Find<BlitFunction>("glBlitFramebuffer");
    readonly TexParameterFunction? texParameter = GlLibrary.Find<TexParameterFunction>("glTexParameteri");

    public bool Found => blit is not null && texParameter is not null;

    /// <summary>
    /// Makes a depth picture answer lookups with how much of the 2x2 texels round the point are lit (GL compares and
    /// filters): one lookup where the shader would take four.
    /// </summary>
    public void UseAsShadowSampler(uint depthTexture)
    {
        Raylib_cs.Rlgl.EnableTexture(depthTexture);
        texParameter!(Texture2D, MinFilter, (int)Linear);
        texParameter(Texture2D, MagFilter, (int)Linear);
        texParameter(Texture2D, CompareMode, (int)CompareRefToTexture);
        texParameter(Texture2D, CompareFunc, (int)LessOrEqual);
        Raylib_cs.Rlgl.DisableTexture();
    }

    /// <summary>Copies the given parts of one depth picture over the same parts of another of the same size.</summary>
    public void CopyDepth(ShadowTarget from, ShadowTarget to, DrawnOverAreas areas)
    {
        if (areas.Count == 0) return;
        Raylib_cs.Rlgl.BindFramebuffer(ReadFramebuffer, from.Framebuffer);
        Raylib_cs.Rlgl.BindFramebuffer(DrawFramebuffer, to.Framebuffer);
        for (int i = 0; i < areas.Count; i++)
        {
            TexelRect a = areas[i];
            blit!(a.X0, a.Y0, a.X1, a.Y1, a.X0, a.Y0, a.X1, a.Y1, DepthBufferBit, Nearest);
        }
        Raylib_cs.Rlgl.BindFramebuffer(ReadFramebuffer, 0);
        Raylib_cs.Rlgl.BindFramebuffer(DrawFramebuffer, 0);
    }
}
