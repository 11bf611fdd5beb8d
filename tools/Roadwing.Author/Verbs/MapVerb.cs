/*
 * Turns one map source into files under a content root. Run checks the arguments and fills in the
 * default root, then passes control to Build, which AllVerb also calls directly for each source it
 * finds. The result is an exit status: 0 when written, 1 when the build or the disk fails, 2 for
 * bad usage.
 */
using Roadwing.Author.Maps;
using Roadwing.Author.Roads;

namespace Roadwing.Author.Verbs;

/// <summary>Expands a map source into its roads, meshes, materials and templates under a content root.</summary>
public sealed class MapVerb : IVerb
{
    public const string DefaultRoot = "content";

    public string Name => "map";

    public string Usage => $"<map-source.json> [content-root]   (content-root defaults to {DefaultRoot})";

    public int Run(string[] args, TextWriter errors)
    {
        if (args.Length is < 1 or > 2 || args[0].StartsWith("--", StringComparison.Ordinal))
        {
            errors.WriteLine($"map: usage: Roadwing.Author {Name} {Usage}");
            return 2;
        }
        return Build(args[0], args.Length == 2 ? args[1] : DefaultRoot, errors);
    }

    public static int Build(string sourcePath, string root, TextWriter errors)
    {
        try
        {
            var log = new ConsoleRoadLog(errors);
            List<(string path, byte[] bytes)> files = new MapBuild(sourcePath, root, log).Run();
            // Logged errors need not throw, so the count is tested before any folder is created
            // here; the throw lands in the catch below and becomes status 1.
            if (log.errorCount > 0) throw new ContentException($"{sourcePath}: the road build reported errors; nothing was written");
            foreach (string folder in files.Select(f => Path.GetDirectoryName(f.path)!).Distinct()) Directory.CreateDirectory(folder);
            AtomicFiles.WriteAll(files);
            errors.WriteLine($"map: {sourcePath}: wrote {files.Count} files under {root}");
            return 0;
        }
        catch (Exception e) when (e is ContentException or IOException or UnauthorizedAccessException)
        {
            errors.WriteLine("map: error: " + e.Message);
            return 1;
        }
    }
}
