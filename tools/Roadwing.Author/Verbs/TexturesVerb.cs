/*
 * Paints two square pictures, encodes them as PNG and writes them to one folder. The folder is the
 * sole optional argument, and AllVerb passes its own when it regenerates everything. Status is 0
 * on success, 1 when the disk refuses and 2 for bad usage.
 */
using Roadwing.Author.Textures;

namespace Roadwing.Author.Verbs;

/// <summary>Paints the game's procedural pictures (the road atlas, the particle puff) into a folder.</summary>
public sealed class TexturesVerb : IVerb
{
    const string DefaultOutDir = "content/textures";

    public string Name => "textures";

    public string Usage => $"[out-dir]   (out-dir defaults to {DefaultOutDir})";

    public int Run(string[] args, TextWriter errors)
    {
        // Rejecting anything that starts with "--" keeps a mistyped option from being taken as a
        // folder name.
        if (args.Length > 1 || args.Any(a => a.StartsWith("--", StringComparison.Ordinal)))
        {
            errors.WriteLine($"textures: usage: Roadwing.Author {Name} {Usage}");
            return 2;
        }
        string outDir = args.Length == 1 ? args[0] : DefaultOutDir;
        try
        {
            Directory.CreateDirectory(outDir);
            // Both pictures are finished in memory before the single write, so a painter that
            // throws leaves the existing files untouched.
            byte[] atlas = PngFile.Encode(RoadAtlasPainter.Size, RoadAtlasPainter.Size, RoadAtlasPainter.Paint());
            byte[] puff = PngFile.Encode(ParticlePainter.Size, ParticlePainter.Size, ParticlePainter.Paint());
            AtomicFiles.WriteAll([(Path.Combine(outDir, RoadAtlasPainter.FileName), atlas), (Path.Combine(outDir, ParticlePainter.FileName), puff)]);
            errors.WriteLine($"textures: wrote {RoadAtlasPainter.FileName} and {ParticlePainter.FileName} to {outDir}");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine("textures: error: " + e.Message);
            return 1;
        }
    }
}
