using Roadwing.Engine.Platform;

namespace Roadwing.Engine.Prefs;

/// <summary>
/// The store kept in one JSON file. Floats are written by their bits, so a value reloads exactly.
/// Writes go to a temporary file that is flushed and renamed over the old one: a crash mid-write
/// leaves the previous file whole. A damaged file keeps every entry that can still be read; a copy of
/// it is kept aside (<see cref="KeptAsideCopies"/>) before the next save replaces it.
/// </summary>
public sealed class JsonFilePreferences : InMemoryPreferences
{
    public const string FileName = "prefs.json";

    /// <summary>How long a change may wait before it is written.</summary>
    public const float WriteDelaySeconds = 0.5f;

    readonly string path;
    readonly KeptAsideCopies keptAside;
    float sinceChange;

    public JsonFilePreferences(string folder)
    {
        Directory.CreateDirectory(folder);
        path = Path.Combine(folder, FileName);
        keptAside = new KeptAsideCopies(path);
        RemoveStaleTemporary();
        Load();
    }

    public string FilePath => path;

    string TemporaryPath => path + ".tmp";

    /// <summary>The copies of damaged files kept so far, oldest first.</summary>
    public IReadOnlyList<string> KeptAsideFiles => keptAside.Existing();

    /// <summary>Left by a write that was killed before its rename; the file itself is still the last good one.</summary>
    void RemoveStaleTemporary()
    {
        try
        {
            if (File.Exists(TemporaryPath)) File.Delete(TemporaryPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Prefs: cannot remove the stale '{TemporaryPath}': {LogText.Quote(e.Message, 200)}");
        }
    }

    void Load()
    {
        if (!File.Exists(path)) return;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            string? moved = keptAside.MoveAside(path);
            Log.Error($"Prefs: cannot read '{path}' ({LogText.Quote(e.Message, 200)}); " +
                      (moved is null ? "starting with empty preferences" : $"moved to '{moved}', starting with empty preferences"));
            return;
        }
        List<string> problems = PrefsFile.Read(bytes, values);
        if (problems.Count == 0) return;
        string? copy = keptAside.Keep(bytes);
        string more = problems.Count > 1 ? $" and {problems.Count - 1} more" : "";
        Log.Error($"Prefs: '{path}' is damaged ({problems[0]}{more}); kept its {values.Count} readable entries" +
                  (copy is null ? "" : $", the damaged file is kept as '{copy}'"));
        // Rewrite the file with what was read, so the damage is set aside once, not at every start.
        Dirty = true;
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
        try
        {
            using (var stream = new FileStream(TemporaryPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                PrefsFile.Write(stream, values);
                stream.Flush(flushToDisk: true);
            }
            File.Move(TemporaryPath, path, overwrite: true);
            base.Save();
            WriteError = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (WriteError is null) Log.Error($"Prefs: cannot write '{path}': {LogText.Quote(e.Message, 200)}; changes are kept in memory and retried");
            WriteError = e.Message;
            RemoveStaleTemporary();
        }
    }
}
