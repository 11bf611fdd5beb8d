namespace Roadwing.Author.Verbs;

/// <summary>
/// Regenerates every deterministic kind of content in order into a content root (content/ by default): the road atlas,
/// the sample road set, each map source in content/maps/sources, the sound clips (not the voice lines, which need
/// espeak-ng), the UI atlas, the animation clips, the passenger figures and the vehicles.
/// Sources are always read from content/, so writing into another folder and comparing shows whether content/ is up to date.
/// </summary>
public sealed class AllVerb : IVerb
{
    const string Sources = "content";
    const string SampleRoads = "roads/sample.json";
    const string SampleSeed = "7";
    const string MapSources = "maps/sources";

    public string Name => "all";

    public string Usage => $"[content-root]   (content-root defaults to {MapVerb.DefaultRoot}; sources are read from {Sources}/)";

    public int Run(string[] args, TextWriter errors)
    {
        if (args.Length > 1 || (args.Length == 1 && args[0].StartsWith("--", StringComparison.Ordinal)))
        {
            errors.WriteLine($"all: usage: Roadwing.Author {Name} {Usage}");
            return 2;
        }
        string root = args.Length == 1 ? args[0] : MapVerb.DefaultRoot;
        int status = new TexturesVerb().Run([Path.Combine(root, "textures")], errors);
        status = Math.Max(status, Roads(root, errors));
        foreach (string source in MapSourceFiles()) status = Math.Max(status, MapVerb.Build(source, root, errors));
        status = Math.Max(status, new SoundsVerb().Run([Path.Combine(root, "sounds")], errors));
        status = Math.Max(status, new UiAtlasVerb().Run([root], errors));
        status = Math.Max(status, new AnimationsVerb().Run([root], errors));
        status = Math.Max(status, new FiguresVerb().Run([root], errors));
        return Math.Max(status, new VehiclesVerb().Run([root], errors));
    }

    /// <summary>The road verb writes its set back beside its meshes, so a copy of the set is built in the output root.</summary>
    static int Roads(string root, TextWriter errors)
    {
        string source = Path.Combine(Sources, SampleRoads), target = Path.Combine(root, SampleRoads);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            if (Path.GetFullPath(source) != Path.GetFullPath(target)) File.Copy(source, target, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine("all: error: " + e.Message);
            return 1;
        }
        return new RoadsVerb().Run([target, Path.ChangeExtension(target, null), "--seed", SampleSeed], errors);
    }

    static string[] MapSourceFiles()
    {
        string folder = Path.Combine(Sources, MapSources);
        if (!Directory.Exists(folder)) return [];
        string[] files = Directory.GetFiles(folder, "*.json");
        Array.Sort(files, StringComparer.Ordinal);
        return files;
    }
}
