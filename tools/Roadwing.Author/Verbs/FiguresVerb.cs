/*
 * Collects the figure files in memory, creates the folders their paths name, then hands the whole
 * list to AtomicFiles in one call.
 */
using Roadwing.Author.Figures;

namespace Roadwing.Author.Verbs;

/// <summary>Generates the passenger figure templates (templates/figures/).</summary>
public sealed class FiguresVerb : ContentRootVerb
{
    public override string Name => "figures";

    protected override string What => $"{FigureTemplates.Count} figure templates and the firefighter";

    protected override void Write(string contentRoot)
    {
        List<(string path, byte[] bytes)> files = FigureTemplates.Files(contentRoot);
        // Several files may share a folder; CreateDirectory does nothing when it already exists.
        foreach ((string path, _) in files) Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        AtomicFiles.WriteAll(files);
    }
}
