using Roadwing.Engine.Rendering;
using Roadwing.Engine.UI.Text;

namespace Roadwing.Engine.UI.Drawing;

/// <summary>Draws quads and characters for one UI root through the screen drawing API, converting UI space to screen pixels.</summary>
internal sealed class ScreenUiCanvas : IUiCanvas
{
    readonly UiTextureCache textures = new();
    readonly UiFontCache fonts = new();
    readonly Vector2[] screenCorners = new Vector2[4];
    UIRoot root = null!;
    int screenHeight;

    public void Begin(UIRoot uiRoot, int height)
    {
        root = uiRoot;
        screenHeight = height;
    }

    /// <summary>A point in UI world space as pixels from the window's top-left.</summary>
    public Vector2 ToScreen(Vector3 world)
    {
        Vector2 s = root.UiToScreen(root.transform.InverseTransformPoint(world));
        return new Vector2(s.x, screenHeight - s.y);
    }

    public void DrawQuad(UIImage? image, Rect uv, ReadOnlySpan<Vector3> corners, Color color) =>
        Draw(image is null ? null : textures.Get(image), uv, corners, color);

    public void DrawQuad(Texture texture, Rect uv, ReadOnlySpan<Vector3> corners, Color color) => Draw(texture, uv, corners, color);

    void Draw(Texture? texture, Rect uv, ReadOnlySpan<Vector3> corners, Color color)
    {
        for (int i = 0; i < 4; i++) screenCorners[i] = ToScreen(corners[i]);
        // The toolkit's texture areas start at the picture's top; the screen drawing's at its bottom.
        var fromBottom = new Rect(uv.x, 1f - uv.yMax, uv.width, uv.height);
        ScreenDraw.DrawQuad(texture, screenCorners, fromBottom, color);
    }

    public void DrawGlyph(FontFace face, float size, int codepoint, Vector3 topLeft, Color color)
    {
        float pixels = size / root.pixelSizeAdjustment;
        if (pixels < 1f) return;
        ScreenDraw.DrawGlyph(fonts.Get(face.path), codepoint, ToScreen(topLeft), pixels, color);
    }
}
