/*
 * Runs scenes through ContentPreloader.Start and then SceneLoader.Load, and checks that reading
 * ahead shows in neither the objects nor the error messages. The static constructor registers a
 * loader for counted assets and a reader for named files, both of which fail on the text "broken".
 * Mistakes and templates are borrowed from SceneLoaderTests, so both load paths answer to the same
 * expected messages. Some tests also check what is shared, built once or handed over once.
 */
using Roadwing.Engine.Content;

namespace Roadwing.Engine.Tests.Content;

/// <summary>Reading a scene ahead on worker threads changes nothing the build sees: the same objects, the same refusals.</summary>
public sealed class ContentPreloaderTests : IDisposable
{
    /// <summary>An asset whose reads are counted; its loader is worker-safe, so the preloader reads it ahead.</summary>
    public sealed class CountedAsset(string path)
    {
        /// <summary>
        /// Static, and so never reset between tests; a test must compare the count before and after
        /// its own load.
        /// </summary>
        public static int reads;
        public string Path { get; } = path;
    }

    /// <summary>A component naming counted assets, one alone and some in a list.</summary>
    public sealed class AssetUser : ScriptBehaviour
    {
        public CountedAsset? single;
        public List<CountedAsset> several = new();
    }

    /// <summary>A file a component reads when it wakes; "broken" ones fail to read.</summary>
    public sealed record NamedFile(string Text);

    /// <summary>Takes its file as read ahead, and tries a second time.</summary>
    public sealed class FileUser : ScriptBehaviour
    {
        [ReadAhead(typeof(NamedFile))] public string file = "";
        public NamedFile? taken;
        public NamedFile? takenAgain;

        protected override void Awake()
        {
            taken = ContentPreloader.TakeFile<NamedFile>(ContentPaths.Resolve(file));
            // The first take uses up the file read ahead, so this one gets null even for a good
            // file.
            takenAgain = ContentPreloader.TakeFile<NamedFile>(ContentPaths.Resolve(file));
        }
    }

    readonly ContentFixture content = new();

    /// <summary>
    /// Registration is process-wide, so it belongs in the static constructor, which runs once, not
    /// in the one that runs for each test.
    /// </summary>
    static ContentPreloaderTests()
    {
        AssetStore.RegisterLoader(path =>
        {
            if (File.ReadAllText(path) == "broken") throw new ContentException($"{System.IO.Path.GetFileName(path)}: broken");
            // Counted only after the "broken" check, so failed reads leave the number alone.
            // Workers may load assets at the same time, hence the interlocked increment.
            Interlocked.Increment(ref CountedAsset.reads);
            return new CountedAsset(path);
        }, workerSafe: true);
        ContentPreloader.RegisterFileKind(path => File.ReadAllText(path) is var text && text != "broken" ? new NamedFile(text) : throw new InvalidDataException("broken"));
    }

    public void Dispose() => content.Dispose();

    /// <summary>
    /// The file must be on disk before Start, and Load must name the same path to meet what was
    /// read ahead.
    /// </summary>
    IReadOnlyList<GameObject> LoadReadAhead(string scene)
    {
        content.Write("scenes/test.json", scene);
        ContentPreloader.Start("scenes/test.json");
        return SceneLoader.Load("scenes/test.json");
    }

    [Theory]
    [MemberData(nameof(SceneLoaderTests.Mistakes), MemberType = typeof(SceneLoaderTests))]
    public void A_mistake_read_ahead_fails_the_load_with_the_same_message(string scene, string expected)
    {
        content.Write("templates/Gauge.json", SceneLoaderTests.GaugeTemplate);
        // Raising low to 3 while high stays 2 breaks the template's own rule that high is at least
        // low.
        content.Write("templates/BrokenGauge.json", SceneLoaderTests.GaugeTemplate.Replace("\"Gauge\"", "\"BrokenGauge\"").Replace("\"low\": 1", "\"low\": 3"));
        var error = Assert.Throws<ContentException>(() => LoadReadAhead(scene));
        Assert.StartsWith(expected, error.Message, StringComparison.Ordinal);
        // A failed load must leave no half-built objects in the world.
        Assert.Empty(content.Host.World.Roots);
    }

    [Theory]
    [MemberData(nameof(SceneLoaderTests.UnreadableFiles), MemberType = typeof(SceneLoaderTests))]
    public void A_file_that_does_not_parse_ahead_is_refused_by_the_build(byte[] file, string expected)
    {
        // Written as raw bytes, since one case is not valid UTF-8 and could not pass through a
        // string unchanged.
        File.WriteAllBytes(Path.Combine(content.Root, "scenes/test.json"), file);
        ContentPreloader.Start("scenes/test.json");
        var error = Assert.Throws<ContentException>(() => SceneLoader.Load("scenes/test.json"));
        Assert.StartsWith(expected, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Car is named once in the scene. Truck is named twice, the second time as a child of Yard, so
    /// it needs a prototype to copy from. The two templates differ only in name, which makes the
    /// two red objects directly comparable.
    /// </summary>
    [Fact]
    public void A_template_named_once_is_built_in_its_place_and_one_named_twice_is_copied_and_both_come_out_alike()
    {
        content.Write("templates/Car.json", SceneLoaderTests.CarTemplate);
        content.Write("templates/Truck.json", SceneLoaderTests.CarTemplate.Replace("\"Car\"", "\"Truck\""));
        var roots = LoadReadAhead("""
            { "objects": [ { "template": "Car", "name": "Red car", "position": [0, 0, 10],
                             "set": [ { "path": "", "type": "AllKinds", "fields": { "count": 9 } } ] },
                           { "template": "Truck", "name": "Red truck", "position": [0, 0, 10],
                             "set": [ { "path": "", "type": "AllKinds", "fields": { "count": 9 } } ] },
                           { "name": "Yard", "children": [ { "template": "Truck" } ] } ] }
            """);

        foreach (GameObject red in roots.Take(2))
        {
            var kinds = red.GetComponent<AllKinds>()!;
            Assert.Equal(9, kinds.count);
            Assert.True(kinds.awokeWithFields);
            Assert.Same(red.transform.Find("Body/Wheel")!.gameObject, kinds.target);
            // The wheel's local (1, 0, 0) plus the root's (0, 0, 10).
            Assert.Equal(new Vector3(1, 0, 10), kinds.target!.transform.position);
            Assert.Equal(11, red.layer);
        }
        Assert.Equal(["Red car", "Red truck", "Yard"], roots.Select(root => root.name));
        Assert.Equal("Truck", roots[2].transform.GetChild(0).gameObject.name);
        // Only the template named twice keeps a prototype; the car was its own, so a later copy builds it anew.
        Transform holder = content.Host.World.TemplateHolder.transform;
        Assert.Equal(["Truck"], Enumerable.Range(0, holder.childCount).Select(i => holder.GetChild(i).gameObject.name));
        // A count of 1 shows that the prototype comes from the template and has not picked up the
        // 9 set on the red car.
        Assert.Equal(1, TemplateStore.Get(content.Host.World, "Car").GetComponent<AllKinds>()!.count);
    }

    [Fact]
    public void Templates_and_assets_read_ahead_are_built_once_and_a_failed_asset_is_read_again()
    {
        // Asset paths are per process, so each run of this test names its own.
        string id = Guid.NewGuid().ToString("N");
        Directory.CreateDirectory(Path.Combine(content.Root, "assets"));
        foreach (string name in new[] { "a", "b", "c" }) content.Write($"assets/{id}-{name}.txt", name);
        content.Write($"assets/{id}-bad.txt", "broken");
        // The list mixes both spellings of an asset, a bare path and an object with an "asset"
        // key.
        content.Write("templates/Holder.json", $$"""
            { "name": "Holder", "components": [ { "type": "AssetUser", "single": "assets/{{id}}-a.txt", "several": ["assets/{{id}}-b.txt", { "asset": "assets/{{id}}-c.txt" }] } ] }
            """);
        int before = Volatile.Read(ref CountedAsset.reads);

        var roots = LoadReadAhead("""{ "objects": [ { "name": "Holder", "template": "Holder" }, { "name": "Twin", "template": "Holder" } ] }""");

        AssetUser user = roots[0].GetComponent<AssetUser>()!, twin = roots[1].GetComponent<AssetUser>()!;
        Assert.EndsWith($"{id}-a.txt", user.single!.Path, StringComparison.Ordinal);
        Assert.Equal([$"{id}-b.txt", $"{id}-c.txt"], user.several.Select(asset => Path.GetFileName(asset.Path)));
        Assert.Same(user.single, twin.single);
        // Two holders name three assets each, yet the six references cost three reads, because
        // both holders share the loaded instances.
        Assert.Equal(3, Volatile.Read(ref CountedAsset.reads) - before);

        // The failure during reading ahead is not thrown here; it surfaces when the asset is
        // loaded. Loading twice shows the error does not go away by itself, and the mended file
        // shows it is not remembered either.
        AssetStore.Preload(typeof(CountedAsset), $"assets/{id}-bad.txt");
        for (int attempt = 0; attempt < 2; attempt++)
            Assert.Equal($"{id}-bad.txt: broken", Assert.Throws<ContentException>(() => AssetStore.Load<CountedAsset>($"assets/{id}-bad.txt")).Message);
        content.Write($"assets/{id}-bad.txt", "mended");
        Assert.EndsWith($"{id}-bad.txt", AssetStore.Load<CountedAsset>($"assets/{id}-bad.txt").Path, StringComparison.Ordinal);
    }

    /// <summary>
    /// A broken or missing file does not fail the load. TakeFile returns null for it, which leaves
    /// the component to deal with the file itself.
    /// </summary>
    [Fact]
    public void A_file_a_component_reads_on_waking_is_read_ahead_and_handed_over_once_and_a_broken_one_is_left_to_it()
    {
        content.Write("scenes/good.txt", "roads");
        content.Write("scenes/bad.txt", "broken");

        var roots = LoadReadAhead("""
            { "objects": [ { "name": "Good", "components": [ { "type": "FileUser", "file": "scenes/good.txt" } ] },
                           { "name": "Bad", "components": [ { "type": "FileUser", "file": "scenes/bad.txt" } ] },
                           { "name": "Missing", "components": [ { "type": "FileUser", "file": "scenes/missing.txt" } ] } ] }
            """);

        FileUser good = roots[0].GetComponent<FileUser>()!, bad = roots[1].GetComponent<FileUser>()!, missing = roots[2].GetComponent<FileUser>()!;
        Assert.Equal("roads", good.taken!.Text);
        Assert.Null(good.takenAgain);
        Assert.Null(bad.taken);
        Assert.Null(missing.taken);
    }
}
