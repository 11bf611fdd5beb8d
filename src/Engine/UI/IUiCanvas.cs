using Roadwing.Engine.UI.Text;
using Roadwing.Engine.Rendering;

namespace Roadwing.Engine.UI;

/// <summary>
/// Where widgets draw. Corners are in world (UI) space, in the order bottom-left, top-left, top-right,
/// bottom-right; texture areas are fractions of the image with the origin at its top-left.
/// </summary>
public interface IUiCanvas
{
    /// <summary>A textured quad; a null image draws the colour alone.</summary>
    void DrawQuad(UIImage? image, Rect uv, ReadOnlySpan<Vector3> corners, Color color);

    /// <summary>A quad showing a texture the renderer owns, such as a camera's render target.</summary>
    void DrawQuad(Texture texture, Rect uv, ReadOnlySpan<Vector3> corners, Color color);

    /// <summary>One character whose line box starts at <paramref name="topLeft"/>; <paramref name="size"/> is in UI units.</summary>
    void DrawGlyph(FontFace face, float size, int codepoint, Vector3 topLeft, Color color);
}
