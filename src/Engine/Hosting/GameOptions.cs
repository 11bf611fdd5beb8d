using System.Globalization;

namespace Roadwing.Engine.Hosting;

/// <summary>The command line of the game executable.</summary>
public sealed record GameOptions
{
    public const string Usage =
        "usage: Roadwing.Game [--headless] [--frames N] [--data-dir DIR] [--scene FILE] [--stats] [--screenshot FILE] [--input-script FILE] [--graphics-tier N]";

    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public string? DataDir { get; init; }
    public string? ScenePath { get; init; }
    public bool Stats { get; init; }
    public string? ScreenshotPath { get; init; }
    public string? InputScriptPath { get; init; }

    /// <summary>A graphics tier forced from the command line (0 the lowest), or null for the device's own.</summary>
    public int? GraphicsTier { get; init; }

    /// <summary>Parses the flags; on a mistake returns null and says what was wrong.</summary>
    public static GameOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new GameOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string flag = args[i];
            string? Value()
            {
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }
            switch (flag)
            {
                case "--headless":
                    options = options with { Headless = true };
                    break;
                case "--stats":
                    options = options with { Stats = true };
                    break;
                case "--frames":
                    if (!int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames <= 0)
                    {
                        error = "--frames needs a positive whole number";
                        return null;
                    }
                    options = options with { Frames = frames };
                    break;
                case "--graphics-tier":
                    if (GraphicsTierChoice.Parse(Value()) is not { } tier)
                    {
                        error = GraphicsTierChoice.Expected("--graphics-tier");
                        return null;
                    }
                    options = options with { GraphicsTier = tier };
                    break;
                case "--data-dir" or "--scene" or "--screenshot" or "--input-script":
                    string? value = Value();
                    if (string.IsNullOrWhiteSpace(value))
                    {
                        error = $"{flag} needs a value";
                        return null;
                    }
                    options = flag switch
                    {
                        "--data-dir" => options with { DataDir = value },
                        "--scene" => options with { ScenePath = value },
                        "--screenshot" => options with { ScreenshotPath = value },
                        _ => options with { InputScriptPath = value },
                    };
                    break;
                default:
                    error = $"unknown argument '{flag}'";
                    return null;
            }
        }
        if (options.ScreenshotPath is not null && options.Headless)
        {
            error = "--screenshot needs a window; leave out --headless";
            return null;
        }
        return options;
    }
}
