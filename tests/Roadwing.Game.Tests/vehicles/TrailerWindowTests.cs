using Roadwing.Engine.Rendering;

namespace Roadwing.Game.Tests.Vehicles;

/// <summary>The game in a window: the chase camera shows the pickup with its loaded trailer in tow.</summary>
[Collection(GameRunTests.Collection)]
public sealed class TrailerWindowTests
{
    [WindowFact]
    public void A_windowed_drive_shows_the_trailer_tail_lamps_and_cargo_ahead_of_the_camera()
    {
        string dataDir = Directory.CreateTempSubdirectory("roadwing-trailer-").FullName;
        try
        {
            // A returning player: no flight tutorial freezes the drive.
            File.WriteAllText(Path.Combine(dataDir, "prefs.json"),
                """{ "version": 1, "values": { "_didShowTutorial1": { "int": 1 }, "_didShowTutorial2": { "int": 1 }, "_didShowTutorial3": { "int": 1 } } }""");
            string shot = Path.Combine(dataDir, "towing.png"), script = Path.Combine(dataDir, "drive.txt");
            File.WriteAllText(script, $"5 button ContinuePersonalised\n10 button StartGameMap1\n200 button SelectJoystickControls\n" +
                                      $"220 key-down W\n300 key-up W\n340 screenshot {shot}\n345 quit\n");
            Assert.Equal(0, GameHost.Run(["--fixed-step", "--input-script", script, "--data-dir", dataDir], typeof(GameAssembly).Assembly));

            var picture = new Texture2D(2, 2);
            Assert.True(picture.LoadImage(File.ReadAllBytes(shot)));
            // Below the pickup, in the middle of the lower third, the trailer's red tail lamps and its wooden and straw load show.
            (int lamps, int cargo) = Count(picture, picture.width * 2 / 5, picture.width * 3 / 5, picture.height * 14 / 100, picture.height * 39 / 100);
            Assert.True(lamps >= 4, $"{lamps} tail-lamp pixels");
            Assert.True(cargo >= 50, $"{cargo} cargo pixels");
        }
        finally
        {
            Roadwing.Engine.Platform.Log.DefaultSink = Roadwing.Engine.Platform.ConsoleLogSink.StandardError;
            Directory.Delete(dataDir, recursive: true);
        }
    }

    /// <summary>Tail-lamp red and cargo wood or straw pixels in a box (y from the bottom); the pickup's blue is not counted.</summary>
    static (int lamps, int cargo) Count(Texture2D picture, int left, int right, int bottom, int top)
    {
        int lamps = 0, cargo = 0;
        for (int y = bottom; y < top; y++)
        for (int x = left; x < right; x++)
        {
            Color c = picture.GetPixel(x, y);
            if (c.r > 0.7f && c.g < 0.25f && c.b < 0.25f) lamps++;
            // Wood and straw are yellow to brown in sunlight or in a building's shadow: told apart by hue, not brightness.
            else if (c.r > 0.15f && c.r > c.b * 1.8f && c.g > c.b * 1.3f) cargo++;
        }
        return (lamps, cargo);
    }
}
