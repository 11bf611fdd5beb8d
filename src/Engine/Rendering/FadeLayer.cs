namespace Roadwing.Engine.Rendering;

/// <summary>A colour laid over the whole window after everything else (fades to and from black); clear by default.</summary>
public static class FadeLayer
{
    public static Color color = Color.clear;

    internal static void Draw(int width, int height)
    {
        if (color.a <= 0f) return;
        ScreenDraw.FillRect(new Rect(0f, 0f, width, height), color);
    }
}
