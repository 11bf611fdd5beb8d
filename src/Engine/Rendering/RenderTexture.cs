namespace Roadwing.Engine.Rendering;

/// <summary>An off-screen target a camera draws into (a job site's preview) that a material or the UI then shows.</summary>
public sealed class RenderTexture(int width, int height, int depth = 24) : Texture
{
    readonly int widthField = Math.Max(1, width);
    readonly int heightField = Math.Max(1, height);

    public override int width => widthField;
    public override int height => heightField;

    /// <summary>Bits of depth buffer; 0 draws without depth testing.</summary>
    public int depth { get; } = depth;

    /// <summary>Frees the GPU target; the next draw into it makes a new one.</summary>
    public void Release() => version++;
}
