/*
 * Builds a road set's section meshes from its JSON file and a seed. TryParse settles the arguments
 * first, then Run reads the set, builds all outputs in memory, and writes them together once the
 * log shows no errors. Status is 0 on success, 1 on a reported failure and 2 for bad usage.
 */
using System.Globalization;
using Roadwing.Author.Roads;

namespace Roadwing.Author.Verbs;

/// <summary>Builds a road set's meshes into a folder and writes the set back with what the build changed.</summary>
public sealed class RoadsVerb : IVerb
{
    public string Name => "roads";

    public string Usage => "<road-set.json> <out-dir> [--seed N]";

    public int Run(string[] args, TextWriter errors)
    {
        if (!TryParse(args, out string setPath, out string outDir, out int seed))
        {
            errors.WriteLine($"roads: usage: Roadwing.Author {Name} {Usage}");
            return 2;
        }
        try
        {
            var log = new ConsoleRoadLog(errors);
            var build = new RoadSetBuild(setPath, RoadSetJson.Read(setPath), seed, log);
            List<(string path, byte[] bytes)> outputs = build.Run(outDir);
            if (log.errorCount > 0) throw new ContentException($"{setPath}: the build reported errors; nothing was written");
            Directory.CreateDirectory(outDir);
            AtomicFiles.WriteAll(outputs);
            // One output is not a section mesh but the set written back, so 12 outputs are
            // reported as 11 meshes.
            errors.WriteLine($"roads: {setPath}: wrote {outputs.Count - 1} section meshes to {outDir}");
            return 0;
        }
        catch (ContentException e)
        {
            errors.WriteLine("roads: error: " + e.Message);
            return 1;
        }
        catch (IOException e)
        {
            errors.WriteLine("roads: error: " + e.Message);
            return 1;
        }
    }

    static bool TryParse(string[] args, out string setPath, out string outDir, out int seed)
    {
        setPath = outDir = "";
        seed = 0;
        // The flag counts only as the third of exactly four arguments; three arguments, or a flag
        // placed earlier, fail the parse.
        bool hasSeed = args.Length == 4 && args[2] == "--seed";
        if (args.Length != 2 && !hasSeed) return false;
        setPath = args[0];
        outDir = args[1];
        // Without the flag the seed stays 0 and parsing succeeds. "--seed 7" gives 7, while
        // "--seed x" returns false and leads to the usage message.
        return !hasSeed || int.TryParse(args[3], NumberStyles.Integer, CultureInfo.InvariantCulture, out seed);
    }
}
