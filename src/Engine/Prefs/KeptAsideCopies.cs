using System.Globalization;
using Roadwing.Engine.Platform;

namespace Roadwing.Engine.Prefs;

/// <summary>
/// Copies of damaged preference files, kept beside the file as "prefs.json.corrupt.N" (N counts up, the
/// highest is the newest) so that several bad starts in a row each keep theirs. Only the newest few are
/// kept, each cut to a bounded size, so junk never grows the data folder without end.
/// </summary>
internal sealed class KeptAsideCopies(string filePath)
{
    public const int Kept = 5;
    public const int MaxBytes = 1024 * 1024;

    readonly string folder = Path.GetDirectoryName(filePath)!;
    readonly string prefix = Path.GetFileName(filePath) + ".corrupt.";

    /// <summary>Writes a copy of the bytes; returns its path, or null (logged) when it could not be written.</summary>
    public string? Keep(ReadOnlySpan<byte> bytes)
    {
        string target = NextName();
        try
        {
            using (var stream = new FileStream(target, FileMode.CreateNew, FileAccess.Write))
                stream.Write(bytes[..Math.Min(bytes.Length, MaxBytes)]);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Prefs: cannot keep a copy as '{target}': {LogText.Quote(e.Message, 200)}");
            return null;
        }
        Prune();
        return target;
    }

    /// <summary>Moves a file that cannot even be read out of the way, untouched.</summary>
    public string? MoveAside(string file)
    {
        string target = NextName();
        try
        {
            File.Move(file, target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Prefs: cannot move '{file}' aside: {LogText.Quote(e.Message, 200)}");
            return null;
        }
        Prune();
        return target;
    }

    public IReadOnlyList<string> Existing()
    {
        var found = new List<(int number, string path)>();
        try
        {
            foreach (string path in Directory.EnumerateFiles(folder, prefix + "*"))
                if (NumberOf(path) is int n) found.Add((n, path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
        found.Sort((a, b) => a.number.CompareTo(b.number));
        return found.ConvertAll(f => f.path);
    }

    // Counts past anything already there, folders included, so a stray folder never blocks a copy.
    string NextName()
    {
        int highest = 0;
        try
        {
            foreach (string path in Directory.EnumerateFileSystemEntries(folder, prefix + "*"))
                if (NumberOf(path) is int n && n > highest) highest = n;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        return Path.Combine(folder, prefix + (highest + 1).ToString(CultureInfo.InvariantCulture));
    }

    // The pattern also matches the bare "prefs.json.corrupt" an older build kept; that one is left alone.
    int? NumberOf(string path)
    {
        string name = Path.GetFileName(path);
        return name.Length > prefix.Length && name.StartsWith(prefix, StringComparison.Ordinal) &&
               int.TryParse(name.AsSpan(prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : null;
    }

    void Prune()
    {
        IReadOnlyList<string> copies = Existing();
        try
        {
            for (int i = 0; i < copies.Count - Kept; i++) File.Delete(copies[i]);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Prefs: cannot remove an old copy of a damaged file: {LogText.Quote(e.Message, 200)}");
        }
    }
}
