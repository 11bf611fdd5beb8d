/*
 * Gives a test its own content root on disk and a host to load scenes into, and takes both away on
 * Dispose. The root applies to the constructing thread, so a test that builds on another thread
 * must set ContentPaths.ThreadRoot there too.
 */
using Roadwing.Engine.Content;

namespace Roadwing.Engine.Tests.Content;

/// <summary>A throw-away content folder for one test, with its own templates.</summary>
public sealed class ContentFixture : IDisposable
{
    public ContentFixture()
    {
        Root = Directory.CreateTempSubdirectory("roadwing-content-").FullName;
        Directory.CreateDirectory(Path.Combine(Root, "templates"));
        Directory.CreateDirectory(Path.Combine(Root, "scenes"));
        ContentPaths.ThreadRoot = Root;
        // Lets JSON name the component types of this test assembly, such as AllKinds.
        ComponentTypes.Register(typeof(ContentFixture).Assembly);
        Host = new HeadlessHost();
    }

    public string Root { get; }
    public HeadlessHost Host { get; }

    public void Write(string relativePath, string json) => File.WriteAllText(Path.Combine(Root, relativePath), json);

    public IReadOnlyList<GameObject> LoadScene(string json)
    {
        Write("scenes/test.json", json);
        return SceneLoader.Load("scenes/test.json");
    }

    public void Dispose()
    {
        Host.Dispose();
        ContentPaths.ThreadRoot = null;
        Directory.Delete(Root, recursive: true);
    }
}
