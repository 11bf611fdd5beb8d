/*
 * Checks that minimising and restoring the window reach scripts as one pause and one resume. A
 * stub window with a switchable flag is set as the loop's renderer, the host is stepped by hand,
 * and a listening script records each callback with its frame number.
 */
using Roadwing.Engine.Rendering;

namespace Roadwing.Engine.Tests.Rendering;

public sealed class ApplicationPauseTests
{
    /// <summary>A window that can be minimised from the test.</summary>
    sealed class MinimisableWindow : IRenderBackend
    {
        public bool minimised;
        public bool IsWindowed => true;
        public bool CloseRequested => false;
        public int Width => 1280;
        public int Height => 720;
        /// <summary>
        /// Focus stays true throughout, so a pause heard by the script can come only from the
        /// minimised flag.
        /// </summary>
        public bool IsFocused => true;
        public bool IsMinimized => minimised;
        public void Render(World world) { }
        public void CaptureNextFrame(string path) { }
        public void Dispose() { }
    }

    sealed class PauseLog : ScriptBehaviour
    {
        public readonly List<(int frame, bool paused)> heard = new();
        protected override void OnApplicationPause(bool paused) => heard.Add((Time.frameCount, paused));
    }

    [Fact]
    public void Minimising_the_window_pauses_and_restoring_it_resumes_once_each()
    {
        using var host = new HeadlessHost();
        var window = new MinimisableWindow();
        host.Loop.Renderer = window;
        var log = host.Spawn<PauseLog>("Listener");
        host.Step(3);

        window.minimised = true;
        host.Step(3);
        window.minimised = false;
        host.Step(3);

        // Three frames pass first, so the pause is heard in frame 4 and, three frames later, the
        // resume in frame 7. The remaining steps in each state must add nothing.
        Assert.Equal([(4, true), (7, false)], log.heard);
    }
}
