/*
 * Drives the roads verb through VerbDispatcher.Run as a command line would, then checks the exit
 * code, the error text and the files on disk. xUnit builds a new instance for each test case, so
 * each works in its own temporary folder, which Dispose removes with its contents. Tests that need
 * a good set copy the sample there first, because a run may write to the set it is given.
 */
using Roadwing.Author;

namespace Roadwing.RoadGen.Tests;

public sealed class AuthorRoadsTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("roadgen-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    /// <summary>
    /// Climbs five levels from the test binaries, out of a bin/configuration/framework folder and
    /// the project and tests folders, to reach content at the root; a different output depth breaks
    /// this path.
    /// </summary>
    static readonly string SampleSet = Path.Combine(AppContext.BaseDirectory, "../../../../../content/roads/sample.json");

    (int code, string errors) Roads(string set, string outDir, params string[] more)
    {
        var errors = new StringWriter();
        int code = VerbDispatcher.Run(["roads", set, outDir, .. more], errors);
        return (code, errors.ToString());
    }

    string CopySample(string name)
    {
        string path = Path.Combine(folder, name);
        File.Copy(SampleSet, path);
        return path;
    }

    [Fact]
    public void Same_set_and_seed_give_byte_identical_files()
    {
        string first = CopySample("first.json");
        string second = CopySample("second.json");
        Assert.Equal(0, Roads(first, Path.Combine(folder, "a"), "--seed", "3").code);
        Assert.Equal(0, Roads(second, Path.Combine(folder, "b"), "--seed", "3").code);
        string[] files = Directory.GetFiles(Path.Combine(folder, "a")).Select(Path.GetFileName).ToArray()!;
        // Pins the count so that the comparison below cannot pass by looping over an empty folder.
        Assert.Equal(3, files.Length);
        foreach (string file in files)
            Assert.Equal(File.ReadAllBytes(Path.Combine(folder, "a", file)), File.ReadAllBytes(Path.Combine(folder, "b", file)));
        // The sets are compared after both runs, so whatever was written back to them must match
        // too.
        Assert.Equal(File.ReadAllBytes(first), File.ReadAllBytes(second));
    }

    [Fact]
    public void Rebuilding_a_written_back_set_changes_nothing()
    {
        string set = CopySample("set.json");
        Assert.Equal(0, Roads(set, Path.Combine(folder, "a")).code);
        // The baseline is taken after the first run, since that run may itself rewrite the set;
        // only the second must leave it alone.
        byte[] once = File.ReadAllBytes(set);
        Assert.Equal(0, Roads(set, Path.Combine(folder, "a")).code);
        Assert.Equal(once, File.ReadAllBytes(set));
    }

    [Theory]
    [InlineData("""{ "sections": [ { "id": "x", "road": { "localPoints": [[0,0,0]] } } ] }""", "id 'x'", "at least two control points")]
    [InlineData("""{ "sections": [ { "id": "x", "scale": [2,1,1], "road": { "localPoints": [[0,0,0],[0,0,5]] } } ] }""", "id 'x'", "scale")]
    [InlineData("""{ "sections": [ { "id": "ok", "road": {} }, { "id": "y", "road": { "numSegs_LaneLeft": "two" } } ] }""", "sections[1] (id 'y')", "numSegs_LaneLeft")]
    [InlineData("""{ "sections": [ { "id": "x", "road": { "noSuchField": 1 } } ] }""", "id 'x'", "noSuchField")]
    [InlineData("""{ "sections": [ { "id": "x", "nextRoad": "nowhere", "road": {} } ] }""", "id 'x'", "nowhere")]
    [InlineData("""{ "sections": [ """, "set.json", "not valid JSON")]
    public void A_broken_set_names_the_section_and_writes_nothing(string json, string names, string says)
    {
        string set = Path.Combine(folder, "set.json");
        File.WriteAllText(set, json);
        // Not created here, so its absence afterwards shows that the failed run stopped before
        // making any output.
        string outDir = Path.Combine(folder, "out");
        (int code, string errors) = Roads(set, outDir);
        Assert.Equal(1, code);
        Assert.Contains(names, errors);
        Assert.Contains(says, errors);
        Assert.False(Directory.Exists(outDir));
        Assert.Equal(json, File.ReadAllText(set));
    }

    [Fact]
    public void Unknown_verb_or_bad_arguments_print_usage()
    {
        var errors = new StringWriter();
        Assert.Equal(2, VerbDispatcher.Run(["paint"], errors));
        Assert.Contains("roads <road-set.json> <out-dir> [--seed N]", errors.ToString());
        // Exit code 2 marks bad arguments, here a seed that is not a number, and keeps them apart
        // from the 1 that a broken set returns.
        Assert.Equal(2, Roads("a.json", "out", "--seed", "many").code);
    }
}
