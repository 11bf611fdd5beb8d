/*
 * Loads small JSON scenes and templates through SceneLoader and checks the objects, the order of
 * waking and the exact wording of refusals. A ContentFixture per test supplies the folder and the
 * world. Loading has two halves, Build, which creates objects and sets fields, and Wake, which
 * runs their callbacks; two tests call them apart, on different threads, and the others go through
 * Load. The templates and tables of mistakes are shared with ContentPreloaderTests, so a change to
 * them affects both classes.
 */
using Roadwing.Engine.Content;

namespace Roadwing.Engine.Tests.Content;

/// <summary>
/// Tests of one xUnit collection do not run in parallel with each other, which matters for the test
/// below that counts allocated bytes.
/// </summary>
[Collection(CountedAllocationsCollection.Name)]
public sealed class SceneLoaderTests : IDisposable
{
    readonly ContentFixture content = new();

    public void Dispose() => content.Dispose();

    /// <summary>
    /// The wheel reference is a path inside the template, so each instance must resolve it to its
    /// own wheel. Its offset of 1 along x shows whether positions add up through the hierarchy.
    /// </summary>
    internal const string CarTemplate = """
        {
          "name": "Car", "layer": 11,
          "components": [ { "type": "AllKinds", "count": 1, "target": { "ref": "Body/Wheel" } } ],
          "children": [ { "name": "Body", "children": [ { "name": "Wheel", "position": [1, 0, 0] } ] } ]
        }
        """;

    /// <summary>
    /// One component receives all its fields from JSON in as many spellings as they allow. Thing
    /// refers to Other, which comes later in the file and is inactive, so references can only be
    /// resolved once the objects of the scene exist.
    /// </summary>
    [Fact]
    public void Every_field_kind_is_set_before_creation_callbacks()
    {
        content.Write("templates/Car.json", CarTemplate);
        var roots = content.LoadScene("""
            {
              "layers": { "8": "Road", "11": "Player" },
              "ignoreCollisions": [ ["Player", "Road"] ],
              "objects": [
                { "name": "Thing", "tag": "Finish", "layer": "Road", "position": [1, 2, 3], "rotation": [0, 90, 0], "scale": [2, 2, 2],
                  "components": [ {
                    "type": "AllKinds", "count": 3, "speed": 2.5, "loud": true, "title": "hi", "mode": "Fast", "modeByValue": 1,
                    "offset": [1, 2, 3], "tilt": [0, 90, 0], "exact": [0, 0, 0, 1], "tint": "#FF000080", "tintArray": [0, 1, 0],
                    "mask": ["Road", "Player"], "steps": [1, 2, 3], "points": [[0, 0, 1], [0, 0, 2]], "tuning": { "grip": 0.5 },
                    "target": { "ref": "Other/Child" }, "peer": { "ref": "Other" }, "prefab": { "template": "Car" }, "hidden": 4
                  } ] },
                { "name": "Other", "active": false, "components": [ { "type": "AllKinds" } ], "children": [ { "name": "Child" } ] }
              ]
            }
            """);

        var thing = roots[0].GetComponent<AllKinds>()!;
        Assert.True(thing.awokeWithFields);
        Assert.Equal((3, 2.5f, true, "hi"), (thing.count, thing.speed, thing.loud, thing.title));
        Assert.Equal((AllKinds.Mode.Fast, AllKinds.Mode.Slow), (thing.mode, thing.modeByValue));
        Assert.Equal(new Vector3(1, 2, 3), thing.offset);
        // Turning forward by 90 degrees about y gives right. The tolerance covers rounding in the
        // conversion from angles; the four-component form is compared exactly.
        Assert.True((thing.tilt * Vector3.forward - Vector3.right).magnitude < 1e-4f);
        Assert.Equal(Quaternion.identity, thing.exact);
        // The last two hex digits are alpha: 80 is 128, so 128 / 255.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), thing.tint);
        Assert.Equal(new Color(0, 1, 0), thing.tintArray);
        // Layer names become bits: Road is 8 and Player 11, so the mask is 256 + 2048 = 2304.
        Assert.Equal((1 << 8) | (1 << 11), thing.mask.value);
        Assert.Equal(new[] { 1, 2, 3 }, thing.steps);
        Assert.Equal(2, thing.points.Length);
        // Only grip is given in the JSON, so gears keeps its default of 5.
        Assert.Equal((0.5f, 5), (thing.tuning.grip, thing.tuning.gears));
        Assert.Same(roots[1].transform.Find("Child")!.gameObject, thing.target);
        Assert.Same(roots[1].GetComponent<AllKinds>(), thing.peer);
        Assert.Equal("Car", thing.prefab!.name);
        Assert.Equal(4f, thing.Hidden);

        Assert.Equal(("Finish", 8), (roots[0].tag, roots[0].layer));
        Assert.Equal(new Vector3(1, 2, 3), roots[0].transform.position);
        Assert.False(content.Host.World.Layers.Collides(8, 11));
        Assert.False(roots[1].activeSelf);
        // The prefab field made the loader build the Car template, but its prototype must not turn
        // up as an object of the scene.
        Assert.Null(GameObject.Find("Car"));
    }

    [Fact]
    public void A_scene_built_on_another_thread_sleeps_until_it_is_woken_here_once()
    {
        content.Write("scenes/test.json", """{ "objects": [ { "name": "Thing", "components": [ { "type": "AllKinds", "count": 2 } ] } ] }""");
        // The content root is set per thread, so it is read here and handed to the worker, which
        // would otherwise not look in the fixture's folder.
        string? root = ContentPaths.ThreadRoot;
        var worker = new Thread(() =>
        {
            // The loop has to be current on whichever thread works with its objects, so the worker
            // claims it for building and the test thread takes it back before waking.
            content.Host.Loop.MakeCurrent();
            ContentPaths.ThreadRoot = root;
            built = SceneLoader.Build("scenes/test.json");
        });
        worker.Start();
        worker.Join();

        var thing = built!.Roots[0].GetComponent<AllKinds>()!;
        Assert.Equal(2, thing.count);
        // The count is already 2 while the flag is still false: fields are set during the build,
        // and Awake has not run.
        Assert.False(thing.awokeWithFields);
        content.Host.Loop.MakeCurrent();
        built.Wake();
        Assert.True(thing.awokeWithFields);
        // A build can be woken once only; a second call throws and does not run the callbacks
        // again.
        Assert.Throws<InvalidOperationException>(() => built.Wake());
    }

    /// <summary>
    /// Carries the build from one thread to the other. Start and Join order the accesses, so no
    /// lock is needed.
    /// </summary>
    SceneBuild? built;

    /// <summary>
    /// The runtime makes a type's per-thread storage at its first use on a thread: woken on a thread, a scene readies
    /// it for every registered component, so a manager first asked for there mid-game allocates nothing.
    /// </summary>
    [Fact]
    public void Waking_a_scene_readies_its_threads_statics_for_managers_first_asked_for_later()
    {
        content.Write("scenes/test.json", """{ "objects": [ { "name": "Thing" } ] }""");
        built = SceneLoader.Build("scenes/test.json");
        // Starts at -1, so a runner that never got as far as measuring cannot pass for one that
        // allocated nothing.
        long allocated = -1;
        RarelyAskedManager? found = null;
        var runner = new Thread(() =>
        {
            content.Host.Loop.MakeCurrent();
            built.Wake();
            // Only the first access to Instance on this thread lies between the two readings.
            // Anything else put there would be counted as well.
            long before = GC.GetAllocatedBytesForCurrentThread();
            found = RarelyAskedManager.Instance;
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        });
        runner.Start();
        runner.Join();
        // Returns the loop to the test thread, where Dispose will take the host down.
        content.Host.Loop.MakeCurrent();

        Assert.Equal((0L, null), (allocated, found));
    }

    /// <summary>
    /// The first instance overrides count through "set", where an empty path means the template's
    /// root, and the second overrides nothing. Its count of 1 shows that the change did not leak
    /// into the template.
    /// </summary>
    [Fact]
    public void Template_instances_take_overrides_and_keep_inner_references()
    {
        content.Write("templates/Car.json", CarTemplate);
        var roots = content.LoadScene("""
            { "objects": [ { "template": "Car", "name": "Red car", "position": [0, 0, 10],
                             "set": [ { "path": "", "type": "AllKinds", "fields": { "count": 9 } } ] },
                           { "template": "Car" } ] }
            """);
        var red = roots[0].GetComponent<AllKinds>()!;
        Assert.Equal("Red car", roots[0].name);
        Assert.Equal(9, red.count);
        Assert.True(red.awokeWithFields);
        Assert.Same(roots[0].transform.Find("Body/Wheel")!.gameObject, red.target);
        Assert.Equal(new Vector3(1, 0, 10), red.target!.transform.position);
        Assert.Equal(1, roots[1].GetComponent<AllKinds>()!.count);
        Assert.Equal(11, roots[1].layer);
    }

    /// <summary>
    /// Pairs of a scene with one mistake and the start of the message it must cause. Messages give
    /// the file, the object's path from its root, then component and field. The numeric cases sit
    /// on different sides of float's limit of about 3.4e38: 1e39 does not fit a float, while 2e9
    /// does and is refused for exceeding 1e9. An undefined enum value such as 77 is refused for a
    /// closed enumeration like Mode.
    /// </summary>
    public static TheoryData<string, string> Mistakes => new()
    {
        { """{ "objects": [ { "name": "A", "components": [ { "type": "NoSuchThing" } ] } ] }""",
          "scenes/test.json: A: unknown component type 'NoSuchThing'" },
        { """{ "objects": [ { "name": "A", "components": [ { "type": "AllKinds", "colour": 1 } ] } ] }""",
          "scenes/test.json: A AllKinds.colour: AllKinds has no field 'colour'" },
        { """{ "objects": [ { "name": "A", "components": [ { "type": "AllKinds", "speed": "fast" } ] } ] }""",
          "scenes/test.json: A AllKinds.speed: expected a number, got \"fast\"" },
        { """{ "objects": [ { "name": "A", "children": [ { "name": "B", "components": [ { "type": "AllKinds", "offset": [1, 2] } ] } ] } ] }""",
          "scenes/test.json: A/B AllKinds.offset: expected [x, y, z], got an array" },
        { """{ "objects": [ { "name": "A", "components": [ { "type": "AllKinds", "mode": "Warp" } ] } ] }""",
          "scenes/test.json: A AllKinds.mode: expected one of Off, Slow, Fast, got \"Warp\"" },
        { """{ "objects": [ { "name": "A", "components": [ { "type": "AllKinds", "target": { "ref": "Nowhere" } } ] } ] }""",
          "scenes/test.json: A AllKinds.target: no object at path 'Nowhere'" },
        { """{ "objects": [ { "name": "A", "components": [ { "type": "AllKinds", "prefab": { "template": "Ghost" } } ] } ] }""",
          "scenes/test.json: A AllKinds.prefab: template 'Ghost' not found (templates/Ghost.json)" },
        { """{ "objects": [ { "name": "A", "colour": 1 } ] }""",
          "scenes/test.json: A: unknown key 'colour'" },
        { """{ "objects": [ { "name": "A", "layer": "Nope" } ] }""",
          "scenes/test.json: A: layer must be 0..31 or a name of the layer table, got \"Nope\"" },
        { """{ "objects": [ { "name": "A", } """,
          "scenes/test.json: invalid JSON at line" },
        { """{ "objects": [ { "name": "A", "components": [ { "type": "Span", "low": -5 } ] } ] }""",
          "scenes/test.json: A Span.low: expected 0 to 100, got -5" },
        { """{ "objects": [ { "name": "A", "components": [ { "type": "Span", "high": 99.91 } ] } ] }""",
          "scenes/test.json: A Span.high: expected 0.01 to 99.9, got 99.91" },
        { """{ "objects": [ { "name": "A", "components": [ { "type": "Span", "gears": [1, 9] } ] } ] }""",
          "scenes/test.json: A Span.gears[1]: expected 1 to 5, got 9" },
        { """{ "objects": [ { "name": "A", "components": [ { "type": "AllKinds", "speed": 1e39 } ] } ] }""",
          "scenes/test.json: A AllKinds.speed: expected a finite number of magnitude at most 1e9, got 1e39" },
        { """{ "objects": [ { "name": "A", "components": [ { "type": "Rigidbody", "mass": 1e50 } ] } ] }""",
          "scenes/test.json: A Rigidbody.mass: expected a finite number of magnitude at most 1e9, got 1e50" },
        { """{ "objects": [ { "name": "A", "position": [0, 1e39, 0] } ] }""",
          "scenes/test.json: A position: expected a finite number of magnitude at most 1e9, got 1e39" },
        { """{ "objects": [ { "name": "A", "components": [ { "type": "AllKinds", "points": [[0, 0, 2e9]] } ] } ] }""",
          "scenes/test.json: A AllKinds.points[0]: expected a finite number of magnitude at most 1e9, got 2e9" },
        { """{ "objects": [ { "name": "A", "components": [ { "type": "AllKinds", "modeByValue": 77 } ] } ] }""",
          "scenes/test.json: A AllKinds.modeByValue: expected one of Off, Slow, Fast, got 77" },
        { """{ "objects": [ { "name": "A", "components": [ { "type": "Span", "frozen": 1 } ] } ] }""",
          "scenes/test.json: A Span.frozen: expected one of None, FreezePositionX" },
        { """{ "objects": [ { "name": "A", "children": [ { "name": "B", "components": [ { "type": "Span", "low": 5, "high": 2 } ] } ] } ] }""",
          "scenes/test.json: A/B Span.high: at least low" },
        { """{ "objects": [ { "template": "Gauge", "name": "G", "set": [ { "path": "Dial", "type": "Span", "fields": { "high": 0.5 } } ] } ] }""",
          "scenes/test.json: G/Dial Span.high: at least low" },
        { """{ "objects": [ { "template": "Gauge", "set": [ { "path": "Dial", "type": "Span", "fields": { "low": 101 } } ] } ] }""",
          "scenes/test.json: (unnamed) Dial Span.low: expected 0 to 100, got 101" },
        { """{ "objects": [ { "template": "BrokenGauge" } ] }""",
          "scenes/test.json: (unnamed): templates/BrokenGauge.json: BrokenGauge/Dial Span.high: at least low" },
        { """{ "objects": [ { "name": "A", "tag": "Palyer" } ] }""",
          "scenes/test.json: A: unknown tag 'Palyer'; the tags are Finish, MainCamera, Untagged" },
        { """{ "layers": { "8": "Raod", "11": "Player" }, "objects": [] }""",
          "scenes/test.json: layers.8: expected \"Road\", the name code uses, got \"Raod\"" },
        { """{ "layers": { "8": "Road", "11": "Player", "12": "Boats" }, "objects": [] }""",
          "scenes/test.json: layers.12: code names no layer 12, got \"Boats\"" },
        { """{ "layers": { "8": "Road" }, "objects": [] }""",
          "scenes/test.json: layers.11: missing \"Player\", which code uses" },
        { """{ "layers": { "4": "Road" }, "objects": [] }""",
          "scenes/test.json: layers.4: expected a layer number 8..31 naming a string" },
    };

    /// <summary>
    /// Other tests derive BrokenGauge by replacing pieces of this text, including the exact spacing
    /// of "low": 1. Replace does nothing when it finds no match, so a reformatted template would
    /// quietly stop being broken.
    /// </summary>
    internal const string GaugeTemplate = """{ "name": "Gauge", "children": [ { "name": "Dial", "components": [ { "type": "Span", "low": 1, "high": 2 } ] } ] }""";

    /// <summary>
    /// Both gauge templates are written for all rows, though only some name them. A template that
    /// no scene uses is not reported, even when it is broken.
    /// </summary>
    [Theory]
    [MemberData(nameof(Mistakes))]
    public void Each_mistake_fails_the_load_with_a_message_naming_file_object_and_field(string scene, string expected)
    {
        content.Write("templates/Gauge.json", GaugeTemplate);
        content.Write("templates/BrokenGauge.json", GaugeTemplate.Replace("\"Gauge\"", "\"BrokenGauge\"").Replace("\"low\": 1", "\"low\": 3"));
        var error = Assert.Throws<ContentException>(() => content.LoadScene(scene));
        Assert.StartsWith(expected, error.Message, StringComparison.Ordinal);
        Assert.Empty(content.Host.World.Roots);
    }

    public static TheoryData<byte[], string> UnreadableFiles() => new()
    {
        // The reader counts lines from 0 and says so in its own message; one line number, counted from 1, is enough.
        { "{\n  \"objects\": [\n    { \"name\": \"A\" \"layer\": 1 }\n  ]\n}"u8.ToArray(), "scenes/test.json: invalid JSON at line 3: " },
        { [.. "{ \"objects\": [\n  { \"name\": \""u8, 0xC3, 0x28, .. "\" } ] }"u8], "scenes/test.json: line 2 is not valid UTF-8 text" },
        { "{ \"objects\": [ { \"name\": \"\\ud800\" } ] }"u8.ToArray(), "scenes/test.json: objects/[0]/name: the text is not valid Unicode" },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void A_file_that_does_not_parse_is_refused_naming_one_line(byte[] file, string expected)
    {
        File.WriteAllBytes(Path.Combine(content.Root, "scenes/test.json"), file);
        var error = Assert.Throws<ContentException>(() => SceneLoader.Load("scenes/test.json"));
        Assert.StartsWith(expected, error.Message, StringComparison.Ordinal);
        // The JSON reader's own exception text must not be passed on, or a second line number,
        // counted from 0, would contradict ours.
        Assert.DoesNotContain("LineNumber", error.Message);
    }

    /// <summary>
    /// What counts is where the path ends up, not whether it contains "..": the third one enters
    /// scenes, then climbs two levels and lands beside the content folder.
    /// </summary>
    [Theory]
    [InlineData("scenes/test.json", true)]
    [InlineData("../content-evil/s.json", false)]
    [InlineData("scenes/../../x.json", false)]
    public void Content_paths_stay_inside_the_content_folder(string path, bool inside)
    {
        if (inside) Assert.StartsWith(content.Root, ContentPaths.Resolve(path), StringComparison.Ordinal);
        else Assert.Throws<ContentException>(() => ContentPaths.Resolve(path));
    }

    /// <summary>
    /// Limits are inclusive: low 0, high 99.9 and gears 1 and 5 pass, and high may equal low.
    /// Action is an open enumeration, so the undefined 77 is kept as it is. For flags, 6 is 2 + 4,
    /// the X and Y position bits, while the mistakes above show that 1 is refused.
    /// </summary>
    [Fact]
    public void Values_at_their_bounds_open_enumerations_and_flag_sets_load_and_checks_run_before_waking()
    {
        content.Write("templates/Gauge.json", GaugeTemplate);
        var roots = content.LoadScene("""
            { "objects": [
                { "name": "A", "components": [ { "type": "Span", "low": 0, "high": 99.9, "gears": [1, 5], "action": 77, "frozen": 6 } ] },
                { "template": "Gauge", "set": [ { "path": "Dial", "type": "Span", "fields": { "low": 0.01, "high": 0.01 } } ] } ] }
            """);
        var span = roots[0].GetComponent<Span>()!;
        Assert.Equal((Span.Action)77, span.action);
        Assert.Equal(Roadwing.Engine.Physics.RigidbodyConstraints.FreezePositionX | Roadwing.Engine.Physics.RigidbodyConstraints.FreezePositionY, span.frozen);
        Assert.True(span.checkedBeforeAwake);
        var dial = roots[1].transform.Find("Dial")!.GetComponent<Span>()!;
        // The override replaces the template's 1 and 2 with 0.01 each. The check has run on the
        // instance before it wakes, not just on the template.
        Assert.Equal((0.01f, true), (dial.high, dial.checkedBeforeAwake));
    }

    /// <summary>
    /// Following the template into itself would never end, so the loader has to notice the repeat
    /// and name the template.
    /// </summary>
    [Fact]
    public void A_template_that_contains_itself_is_refused()
    {
        content.Write("templates/Loop.json", """{ "name": "Loop", "children": [ { "template": "Loop" } ] }""");
        var error = Assert.Throws<ContentException>(() => content.LoadScene("""{ "objects": [ { "template": "Loop" } ] }"""));
        Assert.Contains("template 'Loop' contains itself", error.Message);
    }

    /// <summary>
    /// The prototype stays inactive in the hierarchy, so its components do not run, yet a copy of
    /// it comes out active. A missing template gives null and a log line here, where a scene that
    /// names one fails to load with a ContentException.
    /// </summary>
    [Fact]
    public void Resources_load_returns_the_prototype_or_logs_a_missing_one()
    {
        content.Write("templates/Car.json", CarTemplate);
        var prototype = Resources.Load("Car")!;
        var copy = EngineObject.Instantiate(prototype);
        Assert.True(copy.activeInHierarchy);
        Assert.False(prototype.activeInHierarchy);
        Assert.True(copy.GetComponent<AllKinds>()!.isActiveAndEnabled);
        Assert.Null(Resources.Load("Ghost"));
        Assert.True(content.Host.LogLines.Contains("Resources: cannot load 'Ghost'"));
    }
}
