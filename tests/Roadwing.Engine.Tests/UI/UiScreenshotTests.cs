/*
 * Renders the demo scene in a real window, saves one frame as a picture and compares single pixels
 * with the colours expected there. ShootDemo produces the picture, At turns UI positions into
 * pixels, and AssertColour and HasColourIn compare with the same tolerance.
 */
using Roadwing.Engine.Content;
using Roadwing.Engine.Rendering;
using Roadwing.Engine.Rendering.Gpu;
using Roadwing.Engine.Tests.Rendering;
using Roadwing.Engine.UI;

namespace Roadwing.Engine.Tests.UI;

/// <summary>The UI demo drawn in a real window: colours read back where the layout puts each widget.</summary>
[Collection(WindowCollection.Name)]
public sealed class UiScreenshotTests
{
    /// <summary>A picture of the demo, 1280 x 720, so one UI unit is one pixel and UI (0, 0) is the centre.</summary>
    static Texture2D ShootDemo(string? keepAs = null)
    {
        using var host = new HeadlessHost();
        using var window = new RaylibWindow();
        host.Loop.Renderer = window;
        // The pointer is static, so the finally block must restore the input-driven one even when
        // loading or drawing throws.
        UICamera.pointer = NullUiPointer.Instance;
        try
        {
            SceneLoader.Load("scenes/ui-demo.json");
            host.Step(3);
            string path = keepAs ?? Path.Combine(Path.GetTempPath(), $"roadwing-ui-{Guid.NewGuid():N}.png");
            // This only asks for the capture; the step after it draws the frame that is written,
            // so the file can be read only after that step.
            window.CaptureNextFrame(path);
            host.Step(1);
            Texture2D picture = Texture2D.FromFile(path);
            if (keepAs is null) File.Delete(path);
            return picture;
        }
        finally
        {
            UICamera.pointer = InputUiPointer.Instance;
        }
    }

    /// <summary>
    /// Adds half the screen size, so UI (-310, 40) reads pixel (330, 400). Y is not flipped, as
    /// both count upwards.
    /// </summary>
    static Color At(Texture2D picture, float uiX, float uiY) => picture.GetPixel((int)(uiX + 640f), (int)(uiY + 360f));

    static Color Hex(string rgb) => Color.TryParseHex(rgb, out Color c) ? c : throw new ArgumentException(rgb);

    static void AssertColour(Color expected, Color actual, string where)
    {
        // The limit applies to the three differences added together: 0.08 is about 20 of 255 steps
        // in total. Alpha is not compared.
        float error = MathF.Abs(expected.r - actual.r) + MathF.Abs(expected.g - actual.g) + MathF.Abs(expected.b - actual.b);
        Assert.True(error < 0.08f, $"{where}: expected {expected}, got {actual}");
    }

    [WindowFact]
    public void Demo_draws_its_widgets_in_their_colours_where_the_layout_puts_them()
    {
        // Without the variable the path is null, and the picture goes to a temporary file that is
        // deleted once read.
        Texture2D picture = ShootDemo(Environment.GetEnvironmentVariable("ROADWING_KEEP_UI_SHOT"));

        // The panel sprite's middle is painted 230/255 grey in the atlas, so the tint comes out a little darker.
        AssertColour(Hex("#2B3A4F") * (230f / 255f), At(picture, -400, -150), "background panel");
        AssertColour(Hex("#3399FF"), At(picture, -310, 40), "button, left of its label");
        AssertColour(Hex("#FF8822"), At(picture, 200, 40), "pulsing icon's centre");
        AssertColour(Hex("#44FF44"), At(picture, -150, -70), "slider fill below its value");
        AssertColour(Hex("#111820"), At(picture, 150, -70), "slider bar beyond its value");
        // At the loaded value of 0.4 the thumb sits at -200 + 0.4 * 400 = -40, which puts x -150
        // on the fill and x 150 on the bare bar.
        AssertColour(Color.white, At(picture, -40, -70), "slider thumb at its value");
        AssertColour(Hex("#FFEE00"), At(picture, -200, -250), "anchored bar's fill");
        AssertColour(Hex("#555555"), At(picture, 300, -250), "anchored bar's frame beyond the fill");
        AssertColour(new Color(0.1f, 0.1f, 0.12f), At(picture, 600, 330), "window outside the UI");
        Assert.True(HasColourIn(picture, Hex("#FFFF00"), -430, 190, 0, 260), "the title's yellow words are drawn");
    }

    /// <summary>
    /// Looks for one matching pixel anywhere in the area, so the test does not depend on where each
    /// glyph falls. The right and top edges are excluded.
    /// </summary>
    static bool HasColourIn(Texture2D picture, Color colour, float left, float bottom, float right, float top)
    {
        for (float y = bottom; y < top; y++)
            for (float x = left; x < right; x++)
            {
                Color c = At(picture, x, y);
                if (MathF.Abs(c.r - colour.r) + MathF.Abs(c.g - colour.g) + MathF.Abs(c.b - colour.b) < 0.08f) return true;
            }
        return false;
    }
}
