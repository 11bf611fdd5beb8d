namespace Roadwing.Engine.Rendering;

/// <summary>A colour laid over the whole window after everything else (fades to and from black); clear by default.</summary>
public static class FadeLayer
{
    public static Color color
    {
        get => RenderState.Current.fadeColor;
        set => RenderState.Current.fadeColor = value;
    }

    internal static void Draw(int width, int height)
    {
        Color fade = color;
        if (fade.a <= 0f) return;
        ScreenDraw.FillRect(new Rect(0f, 0f, width, height), fade);
    }
}
