using System.Reflection;
using Roadwing.Engine.Content;
using Roadwing.Engine.Platform;

namespace Roadwing.Engine.Hosting;

/// <summary>
/// Makes the engine and builds its scene on a thread of its own while the caller opens the window: the content types
/// are found, the scene's files start reading ahead, the loop is made, and the scene's objects are built, asleep.
/// Until <see cref="Scene"/> has returned, nothing but that thread touches the engine; the caller wakes the scene.
/// </summary>
internal sealed class EngineStart
{
    readonly TaskCompletionSource<GameLoop> loop = new(TaskCreationOptions.RunContinuationsAsynchronously);
    readonly Task<SceneBuild> scene;

    public EngineStart(Func<GameLoop> createLoop, string scenePath, Assembly gameAssembly)
    {
        string? contentRoot = ContentPaths.ThreadRoot;
        ILogSink? logSink = Log.ThreadSink;
        scene = Task.Factory.StartNew(() =>
        {
            Log.ThreadSink = logSink;
            ContentPaths.ThreadRoot = contentRoot;
            return MakeAndBuild(createLoop, scenePath, gameAssembly);
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    SceneBuild MakeAndBuild(Func<GameLoop> createLoop, string scenePath, Assembly gameAssembly)
    {
        try
        {
            ComponentTypes.Register(gameAssembly);
            GameLoop.RegisterAssetLoaders();
            ContentPreloader.Start(scenePath);
            loop.SetResult(createLoop());
        }
        catch (Exception e)
        {
            loop.SetException(e);
            throw;
        }
        return SceneLoader.Build(scenePath);
    }

    /// <summary>The loop, once the scene's build has ended either way; a failure to make it is thrown here.</summary>
    public GameLoop Loop()
    {
        WaitForEnd();
        return loop.Task.GetAwaiter().GetResult();
    }

    /// <summary>The built scene; a scene that could not be built throws its <see cref="ContentException"/> here.</summary>
    public SceneBuild Scene() => scene.GetAwaiter().GetResult();

    /// <summary>Returns once the worker has left the engine, whatever became of it.</summary>
    public void WaitForEnd() => ((IAsyncResult)scene).AsyncWaitHandle.WaitOne();
}
