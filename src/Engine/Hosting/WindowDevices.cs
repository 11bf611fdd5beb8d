using Roadwing.Engine.Audio;
using Roadwing.Engine.Audio.Device;
using Roadwing.Engine.Input;
using Roadwing.Engine.Input.Device;
using Roadwing.Engine.Platform;
using Roadwing.Engine.Platform.Window;
using Roadwing.Engine.Rendering.Gpu;

namespace Roadwing.Engine.Hosting;

/// <summary>The window and the devices that come with it, opened before the engine they serve exists.</summary>
internal sealed class WindowDevices
{
    readonly RaylibWindow window;
    readonly InputSystem input;
    readonly IAudioBackend audio;
    readonly IClipboard clipboard;
    readonly IScreenDensity screenDensity;

    WindowDevices()
    {
        // The window first: input and the screenshot command need it.
        window = new RaylibWindow();
        input = new InputSystem(new RaylibInputDevices()) { ScreenshotHandler = path => window.CaptureNextFrame(Path.GetFullPath(path)) };
        audio = RaylibAudioBackend.TryOpen();
        clipboard = new RaylibClipboard();
        screenDensity = new MonitorScreenDensity();
    }

    /// <exception cref="WindowUnavailableException">The display refused the window.</exception>
    public static WindowDevices Open() => new();

    public void Attach(GameLoop loop)
    {
        loop.Renderer = window;
        loop.Input = input;
        loop.Audio = audio;
        loop.App.clipboard = clipboard;
        loop.App.screenDensity = screenDensity;
    }
}
