/*
 * Puts the real input manager over hand-set FakePads, so a test changes the pads, steps the host
 * and then reads the manager or the toast. The constructor installs the fake devices and makes the
 * loop current before it instantiates the template, then steps one frame. Disposing the fixture
 * disposes the host.
 */
using Roadwing.Engine.Content;
using Roadwing.Engine.Input;
using Roadwing.Game.Core;

namespace Roadwing.Game.Tests.Core;

/// <summary>The input manager from its authored template, over hand-set hardware, with the system toast to read notices from.</summary>
public sealed class InputFixture : IDisposable
{
    static InputFixture() => ComponentTypes.Register(typeof(GameAssembly).Assembly);

    public InputFixture()
    {
        Host = new HeadlessHost();
        // Pads has its value here because property initializers run before the constructor body.
        Host.Loop.Input = new InputSystem(Pads);
        Host.Loop.MakeCurrent();
        Input = EngineObject.Instantiate(Resources.Load("input")!).GetComponent<InputManager>()!;
        Input.gameObject.SetActive(true);
        Toast = Host.Spawn<SystemToast>("Toast", t => t.Label = t.gameObject.AddComponent<Roadwing.Engine.UI.UILabel>());
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public FakePads Pads { get; } = new();
    public InputManager Input { get; }
    public SystemToast Toast { get; }

    public string LastNotice => Toast.Label!.text;

    public void Connect(string name, int slot = 0)
    {
        Pads.Names[slot] = name;
        Host.Step(2);
    }

    /// <summary>
    /// The button stays held until Release, however many frames are stepped.
    /// </summary>
    public void Press(int button, int slot = 0) => Pads.Buttons.Add((slot, button));

    public void Release(int button, int slot = 0) => Pads.Buttons.Remove((slot, button));

    public void Dispose() => Host.Dispose();
}
