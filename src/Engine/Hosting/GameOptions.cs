/*
 * Turns the command line into an immutable set of options that GameHost reads throughout a run.
 * Parse walks the arguments once, replacing the record with a changed copy for each flag, and
 * stops at the first mistake with null and a message. Flags that depend on each other are checked
 * after the walk, so their order does not matter. Whether the named folders and files can be used
 * is left to GameHost.
 */
using System.Globalization;

namespace Roadwing.Engine.Hosting;

/// <summary>The command line of the game executable.</summary>
public sealed record GameOptions
{
    public const string Usage =
        "usage: Roadwing.Game [--help] [--headless] [--frames N] [--data-dir DIR] [--scene FILE] [--stats] [--screenshot FILE] [--input-script FILE] [--seed N] [--fixed-step] [--graphics-tier N]";

    /// <summary>
    /// The literal opens with an empty line, which ends the usage line before the flag list. The
    /// closing quotes set the margin, so each flag keeps a two-space indent.
    /// </summary>
    public const string HelpText = Usage + """

          --help               print this and exit
          --headless           no window and no audio; every frame is one 0.02 s step
          --frames N           quit cleanly after N frames
          --data-dir DIR       where the preferences and the log live
          --scene FILE         a scene relative to the content folder (or an absolute path)
          --stats              at exit print frame timings and camera_position
          --screenshot FILE    with --frames: a PNG of the last frame (needs a window)
          --input-script FILE  drive the input from a script of "<frame> <command> [args]" lines
          --seed N             the random seed (headless and --fixed-step runs use 1 unless given one)
          --fixed-step         windowed frames take one 0.02 s step each, like a headless run
          --graphics-tier N    force a graphics tier (0 the lowest) instead of the window's own choice
        """;

    /// <summary>The seed of a repeatable run given none, so the same script plays out the same way every time.</summary>
    public const int DefaultSeed = 1;

    public bool Headless { get; init; }
    /// <summary>
    /// Null runs until something else asks to quit. With --stats it also sizes the sample arrays,
    /// which otherwise hold 100,000 frames.
    /// </summary>
    public int? Frames { get; init; }
    public string? DataDir { get; init; }
    /// <summary>
    /// Null makes the host load its main scene.
    /// </summary>
    public string? ScenePath { get; init; }
    public bool Stats { get; init; }
    /// <summary>
    /// Captured on the last frame of a --frames run, so the host takes no picture when Frames is
    /// null.
    /// </summary>
    public string? ScreenshotPath { get; init; }
    public string? InputScriptPath { get; init; }
    public bool Help { get; init; }
    /// <summary>
    /// Null means DefaultSeed in a repeatable run and an unseeded random source in any other.
    /// </summary>
    public int? Seed { get; init; }

    /// <summary>Every windowed frame advances one physics step of time, as a headless frame does.</summary>
    public bool FixedStep { get; init; }

    /// <summary>Frames take fixed steps and the clocks move with them: headless runs, or windowed ones asked to.</summary>
    public bool Repeatable => Headless || FixedStep;

    /// <summary>A graphics tier forced from the command line (0 the lowest), or null for the device's own.</summary>
    public int? GraphicsTier { get; init; }

    /// <summary>Parses the flags; on a mistake returns null and says what was wrong.</summary>
    public static GameOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        // A flag given twice keeps its last value, since each copy overwrites the one before.
        var options = new GameOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string flag = args[i];
            // Takes the next argument and moves i past it, so the loop does not read it as a flag:
            // in "--frames 60 --stats", reading 60 leaves i at 1 and the loop goes on to --stats.
            // An argument starting with two dashes is left in place and null is returned, so
            // "--frames --stats" reports a missing number. A single dash is accepted, which lets
            // "--seed -5" through.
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
                case "--help" or "-h":
                    // Parsing goes on after this, so a mistake elsewhere on the line still returns
                    // null and the host reports the error instead of printing the help.
                    options = options with { Help = true };
                    break;
                case "--fixed-step":
                    options = options with { FixedStep = true };
                    break;
                case "--seed":
                    // TryParse returns false for null, so a missing value and a malformed one
                    // share this message.
                    if (!int.TryParse(Value(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
                    {
                        error = "--seed needs a whole number";
                        return null;
                    }
                    options = options with { Seed = seed };
                    break;
                case "--frames":
                    // NumberStyles.None refuses signs and spaces, and the second test refuses 0,
                    // so the host's last-frame check always has a frame to stop on.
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
                    // The case label admits four flags and the default arm stands for
                    // --input-script, so a path flag added to the label needs its own arm here or
                    // its value lands in InputScriptPath.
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
        // Checked after the loop because either flag may come first.
        if (options.ScreenshotPath is not null && options.Headless)
        {
            error = "--screenshot needs a window; leave out --headless";
            return null;
        }
        return options;
    }
}
