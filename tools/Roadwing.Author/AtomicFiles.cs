namespace Roadwing.Author;

/// <summary>Writes a set of files so that none is left half-written: all go to temporary files first, then move into place.</summary>
public static class AtomicFiles
{
    public static void WriteAll(IReadOnlyList<(string path, byte[] bytes)> files)
    {
        var staged = new List<(string temp, string path)>(files.Count);
        try
        {
            foreach ((string path, byte[] bytes) in files)
            {
                string temp = path + ".tmp";
                File.WriteAllBytes(temp, bytes);
                staged.Add((temp, path));
            }
        }
        catch
        {
            foreach ((string temp, _) in staged) File.Delete(temp);
            throw;
        }
        foreach ((string temp, string path) in staged) File.Move(temp, path, overwrite: true);
    }
}
