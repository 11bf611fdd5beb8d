using Roadwing.Engine.Rendering;

namespace Roadwing.Game.Tests.Core;

/// <summary>The scene cameras' demo in a real window: the switcher's buttons are drawn and a click changes the view.</summary>
public sealed class CamerasDemoWindowTests
{
    [WindowFact]
    public void Clicking_Camera03_switches_from_the_low_orbit_to_the_turntable_looking_down_on_the_scene()
    {
        string dataDir = Directory.CreateTempSubdirectory("roadwing-cameras-").FullName;
        try
        {
            string orbit = Path.Combine(dataDir, "orbit.png"), turntable = Path.Combine(dataDir, "turntable.png");
            string script = Path.Combine(dataDir, "cameras.txt");
            File.WriteAllText(script, $"20 screenshot {orbit}\n25 pointer-move 515 47\n27 click 515 47\n40 screenshot {turntable}\n42 quit\n");
            Assert.Equal(0, GameHost.Run(["--fixed-step", "--scene", "scenes/cameras-demo.json", "--input-script", script, "--data-dir", dataDir],
                typeof(GameAssembly).Assembly));
            Texture2D before = Texture2D.FromFile(orbit), after = Texture2D.FromFile(turntable);

            // The first button's dark face, left of its caption, over both views.
            Assert.All([before, after], shot => Assert.True(Dark(At(shot, 40, 30)), $"Camera01 button: got {At(shot, 40, 30)}"));
            // A little above the middle: sky seen from the orbit's low angle, ground from the turntable's high one.
            Color sky = At(before, 200, 330), ground = At(after, 200, 330);
            Assert.True(sky.b - sky.r > 0.1f, $"expected sky from the orbit camera, got {sky}");
            AssertGrey(ground, 0.35f, 0.75f, "ground under the turntable camera");
        }
        finally
        {
            Roadwing.Engine.Platform.Log.DefaultSink = Roadwing.Engine.Platform.ConsoleLogSink.StandardError;
            Directory.Delete(dataDir, recursive: true);
        }
    }

    /// <summary>A pixel by its place from the window's top-left.</summary>
    static Color At(Texture2D shot, int x, int yFromTop) => shot.GetPixel(x, shot.height - 1 - yFromTop);

    static bool Dark(Color c) => c.r < 0.4f && c.g < 0.4f && c.b < 0.4f;

    static void AssertGrey(Color c, float darkest, float lightest, string what)
    {
        Assert.True(MathF.Abs(c.r - c.b) < 0.08f && c.g >= darkest && c.g <= lightest, $"{what}: got {c}");
    }
}
