using System.Text.Json;
using Roadwing.Engine.Platform;

namespace Roadwing.Engine.Prefs;

/// <summary>
/// The store kept in one JSON file. Floats are written by their bits, so a value reloads exactly.
/// Writes go to a temporary file that is flushed and renamed over the old one: a crash mid-write
/// leaves the previous file whole. An unreadable file is kept aside with a ".corrupt" suffix.
/// </summary>
public sealed class JsonFilePreferences : InMemoryPreferences
{
    public const string FileName = "prefs.json";

    /// <summary>How long a change may wait before it is written.</summary>
    public const float WriteDelaySeconds = 0.5f;

    readonly string path;
    float sinceChange;

    public JsonFilePreferences(string folder)
    {
        Directory.CreateDirectory(folder);
        path = Path.Combine(folder, FileName);
        Load();
    }

    public string FilePath => path;

    void Load()
    {
        if (!File.Exists(path)) return;
        try
        {
            PrefsFile.Read(File.ReadAllBytes(path), values);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidDataException or IOException)
        {
            values.Clear();
            string aside = path + ".corrupt";
            Log.Error($"Prefs: '{path}' is unreadable ({e.Message}); kept as '{aside}', starting with empty preferences");
            File.Move(path, aside, overwrite: true);
        }
    }

    public override void Tick(float unscaledDeltaTime)
    {
        if (!Dirty) return;
        sinceChange += unscaledDeltaTime;
        if (sinceChange >= WriteDelaySeconds) Save();
    }

    public override void Save()
    {
        sinceChange = 0f;
        if (!Dirty && File.Exists(path)) return;
        string temporary = path + ".tmp";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                PrefsFile.Write(stream, values);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
            base.Save();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Prefs: cannot write '{path}': {e.Message}; will retry");
        }
    }
}
