/*
 * Finds the scene and template files under the content root and builds each on a headless host:
 * one theory case per scene, and one test that goes through all the templates.
 */
using Roadwing.Engine.Content;

namespace Roadwing.Game.Tests;

/// <summary>Every content file the game ships loads without a content error.</summary>
public sealed class ContentLoadTests
{
    /// <summary>
    /// Runs before the scene list or any test of this class is used, so the game's component types
    /// are registered by the time a scene names them.
    /// </summary>
    static ContentLoadTests() => ComponentTypes.Register(typeof(GameAssembly).Assembly);

    public static TheoryData<string> Scenes() => new(Files("scenes"));

    /// <summary>
    /// Forward slashes and ordinal order give the same names and sequence on every platform. A
    /// missing folder yields an empty list.
    /// </summary>
    static List<string> Files(string folder)
    {
        string dir = Path.Combine(ContentPaths.Root, folder);
        if (!Directory.Exists(dir)) return [];
        return Directory.EnumerateFiles(dir, "*.json", SearchOption.AllDirectories)
            .Select(file => Path.GetRelativePath(ContentPaths.Root, file).Replace('\\', '/'))
            .Order(StringComparer.Ordinal)
            .ToList();
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Scene_loads_and_runs_a_few_frames(string scene)
    {
        using var host = new HeadlessHost();
        SceneLoader.Load(scene);
        host.Step(3);
        Assert.DoesNotContain(host.LogLines.Lines, line => line.level == Roadwing.Engine.Platform.LogLevel.Error);
    }

    [Fact]
    public void Every_template_builds()
    {
        using var host = new HeadlessHost();
        // The range cuts off the folder and the extension: "templates/a/b.json" becomes "a/b".
        foreach (string template in Files("templates"))
            TemplateStore.Get(host.World, template["templates/".Length..^".json".Length]);
    }

    [Fact]
    public void Main_scene_exists() => Assert.True(File.Exists(ContentPaths.Resolve(GameHost.MainScene)));
}
