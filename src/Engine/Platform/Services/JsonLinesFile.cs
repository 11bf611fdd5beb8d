using System.Text.Json.Nodes;
using Roadwing.Engine.Timing;

namespace Roadwing.Engine.Platform.Services;

/// <summary>
/// Appends one JSON object per line, stamped with the time, from any thread. A file that cannot be
/// written is reported once and its lines are dropped: recording must never stop the game.
/// </summary>
public sealed class JsonLinesFile(string path, IClock clock)
{
    readonly object gate = new();
    bool reported;

    public string Path => path;

    /// <summary>A line stamped with the time and its type; add the fields, then <see cref="Append"/> it.</summary>
    public JsonObject NewLine(string type) => new()
    {
        ["time"] = clock.UtcNow.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", System.Globalization.CultureInfo.InvariantCulture),
        ["type"] = type,
    };

    public void Append(JsonObject line)
    {
        string text = line.ToJsonString() + "\n";
        lock (gate)
        {
            try
            {
                File.AppendAllText(path, text);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (reported) return;
                reported = true;
                Log.Warning($"Services: cannot write '{path}' ({e.Message}); its records are dropped");
            }
        }
    }

    /// <summary>True when the file can be opened for appending (it is created if missing).</summary>
    public bool CanWrite()
    {
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
            using var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
