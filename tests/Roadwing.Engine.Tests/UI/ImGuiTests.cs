/*
 * Checks the immediate-mode GUI: clients register with ImGui, and the screen pass calls their
 * OnGUI, where a button returns true on a click. Run imitates the window by stepping the host and
 * then drawing the pass. Input comes from a script whose lines begin with a frame number, and
 * Switcher records the presses and the calls it gets.
 */
using Roadwing.Engine.Input;
using Roadwing.Engine.Rendering;
using Roadwing.Engine.UI.Immediate;

namespace Roadwing.Engine.Tests.UI;

public class ImGuiTests
{
    /// <summary>A camera switcher as a scene's debug screen would have: one button per camera.</summary>
    sealed class Switcher : Behaviour, IImGuiClient
    {
        public readonly List<string> pressed = new();
        public int frames;

        protected override void OnEnable() => ImGui.Add(this);
        protected override void OnDisable() => ImGui.Remove(this);

        public void OnGUI()
        {
            frames++;
            if (ImGui.Button(new Rect(10, 10, 120, 40), "Chase")) pressed.Add("Chase");
            if (ImGui.Button(new Rect(10, 60, 120, 40), "Cockpit")) pressed.Add("Cockpit");
        }
    }

    sealed class Broken : Behaviour, IImGuiClient
    {
        protected override void OnEnable() => ImGui.Add(this);
        public void OnGUI() => throw new InvalidOperationException("broken GUI");
    }

    /// <summary>Frames as the window runs them: the frame, then the screen passes (headless, the drawing does nothing).</summary>
    static void Run(HeadlessHost host, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            // Input has to be advanced before the pass, because the buttons are evaluated while it
            // draws.
            host.Step();
            ImGuiPass.Instance.Draw(host.World, 1280, 720);
        }
    }

    [Fact]
    public void A_button_clicks_when_released_over_it_once_per_press_and_not_when_dragged_off()
    {
        // The Chase button covers x 10 to 130 and y 10 to 50, and Cockpit y 60 to 100. The first
        // two clicks hit one each and the third misses both. The last press starts on Chase but is
        // released at y = 200, so it must not count.
        using var host = new HeadlessHost();
        ((InputSystem)host.Loop.Input).Script = InputScript.Parse("""
            2 click 50 30
            5 click 50 80
            8 click 400 400
            11 pointer-down 50 30
            12 pointer-move 50 200
            13 pointer-up 50 200
            """);
        // Spawned before the switcher and throws from OnGUI, so the 15 frames counted below show
        // that one failing client does not stop the next.
        host.Spawn<Broken>("broken");
        Switcher switcher = host.Spawn<Switcher>("switcher");

        Run(host, 15);

        Assert.Equal(["Chase", "Cockpit"], switcher.pressed);
        Assert.Equal(15, switcher.frames);
        Assert.True(host.LogLines.Contains("broken GUI"));
    }

    [Fact]
    public void A_disabled_client_is_not_asked_and_controls_outside_OnGUI_are_refused()
    {
        using var host = new HeadlessHost();
        Switcher switcher = host.Spawn<Switcher>("switcher");
        Run(host, 2);
        switcher.enabled = false;
        Run(host, 2);

        // Disabling runs OnDisable, which removes the client, so the count stays at the two frames
        // drawn before it.
        Assert.Equal(2, switcher.frames);
        Assert.Throws<InvalidOperationException>(() => ImGui.Button(new Rect(0, 0, 10, 10), "x"));
    }
}
