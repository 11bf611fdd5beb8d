/*
 * Picks the data folder from the first candidate that is not blank, and only computes the path: it
 * neither creates the folder nor checks that it is writable.
 */
namespace Roadwing.Engine.Platform;

/// <summary>Where saves and logs live: --data-dir, else ROADWING_DATA_DIR, else the per-user data folder.</summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "ROADWING_DATA_DIR";

    public static string Resolve(string? commandLineDir)
    {
        // A relative folder is fixed against the current directory now, so changing directory
        // later does not move it.
        if (!string.IsNullOrWhiteSpace(commandLineDir)) return Path.GetFullPath(commandLineDir);
        string? fromEnvironment = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment)) return Path.GetFullPath(fromEnvironment);
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string baseDir = !string.IsNullOrWhiteSpace(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        // Only this fallback gets the subfolder: XDG_DATA_HOME=/srv/data gives /srv/data/roadwing.
        return Path.Combine(baseDir, "roadwing");
    }
}
