using Roadwing.Engine.Rendering;

namespace Roadwing.Engine.UI;

/// <summary>
/// A widget showing a whole image: a picture file, a downloaded advert, or a camera's picture that the renderer
/// writes into a <see cref="UIImage"/>. No image: nothing is drawn.
/// </summary>
public sealed class UITexture : UIWidget
{
    public UIImage? mainTexture;

    /// <summary>The part of the image shown, as fractions with the origin at its top-left.</summary>
    public Rect uvRect = new(0f, 0f, 1f, 1f);

    public override void Fill(IUiCanvas canvas)
    {
        if (mainTexture is null) return;
        Span<Vector3> corners = stackalloc Vector3[4];
        GetWorldCorners(corners);
        canvas.DrawQuad(mainTexture, uvRect, corners, drawColor);
    }
}
