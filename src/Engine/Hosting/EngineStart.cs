using System.Reflection;
using Roadwing.Engine.Content;
using Roadwing.Engine.Platform;

namespace Roadwing.Engine.Hosting;

/// <summary>
/// Makes the engine and builds its scene on a thread of its own while the caller opens the window: the loop is made
/// there while the caller finds the content types and starts reading the scene ahead, then the scene's objects are
/// built, asleep. Until the build has ended, nothing but that thread touches the engine; the caller wakes the scene.
/// </summary>
internal sealed class EngineStart
{
    readonly TaskCompletionSource<GameLoop> loop = new(TaskCreationOptions.RunContinuationsAsynchronously);
    readonly ManualResetEventSlim typesFound = new();
    readonly Task<SceneBuild> scene;

    public EngineStart(Func<GameLoop> createLoop, string scenePath, Assembly gameAssembly)
    {
        string? contentRoot = ContentPaths.ThreadRoot;
        ILogSink? logSink = Log.ThreadSink;
        // Before the worker starts: its loop would register them too, and two threads must not at once.
        GameLoop.RegisterAssetLoaders();
        scene = Task.Factory.StartNew(() =>
        {
            Log.ThreadSink = logSink;
            ContentPaths.ThreadRoot = contentRoot;
            return MakeAndBuild(createLoop, scenePath);
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        try
        {
            ComponentTypes.Register(gameAssembly);
            ContentPreloader.Start(scenePath);
        }
        finally
        {
            typesFound.Set();
        }
    }

    SceneBuild MakeAndBuild(Func<GameLoop> createLoop, string scenePath)
    {
        try
        {
            loop.SetResult(createLoop());
        }
        catch (Exception e)
        {
            loop.SetException(e);
            throw;
        }
        typesFound.Wait();
        return SceneLoader.Build(scenePath);
    }

    /// <summary>The loop once made, while its scene may still be building; a failure to make it is thrown here.</summary>
    public GameLoop Loop() => loop.Task.GetAwaiter().GetResult();

    /// <summary>The built scene; a scene that could not be built throws its <see cref="ContentException"/> here.</summary>
    public SceneBuild Scene() => scene.GetAwaiter().GetResult();

    /// <summary>Returns once the worker has left the engine, whatever became of it.</summary>
    public void WaitForEnd() => ((IAsyncResult)scene).AsyncWaitHandle.WaitOne();
}
