using Roadwing.Engine.Rendering;

namespace Roadwing.Engine.UI;

/// <summary>
/// A widget showing a whole image: a picture file, a downloaded advert, or a camera's picture that the renderer
/// writes into a <see cref="UIImage"/>, or a texture the renderer owns (a camera's render target, drawn live).
/// No image: nothing is drawn.
/// </summary>
public sealed class UITexture : UIWidget
{
    public UIImage? mainTexture;

    /// <summary>Drawn instead of <see cref="mainTexture"/> when set, e.g. a camera's <see cref="RenderTexture"/>.</summary>
    public Texture? texture;

    /// <summary>The part of the image shown, as fractions with the origin at its top-left.</summary>
    public Rect uvRect = new(0f, 0f, 1f, 1f);

    public override void Fill(IUiCanvas canvas)
    {
        if (mainTexture is null && texture is null) return;
        Span<Vector3> corners = stackalloc Vector3[4];
        GetWorldCorners(corners);
        if (texture is not null) canvas.DrawQuad(texture, uvRect, corners, drawColor);
        else canvas.DrawQuad(mainTexture, uvRect, corners, drawColor);
    }
}
