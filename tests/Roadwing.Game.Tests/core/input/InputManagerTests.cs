/*
 * Checks how the input manager turns raw keys, pad buttons, axes and touch values into steering,
 * throttle, handbrake, button presses and the choice of active device. The tests that need
 * hardware build their own InputFixture, set the fake pads, step the host and read the manager, so
 * no state passes between them. The step matters: a press is an edge seen for one frame, so a test
 * that steps again while the button is held expects it to be gone.
 */
using Roadwing.Engine.Input;
using Roadwing.Game.Services;
using Roadwing.Game.Core;
using static Roadwing.Game.Core.InputManager;

namespace Roadwing.Game.Tests.Core;

public sealed class InputManagerTests
{
    // Standard-layout button numbers, as the button map is authored.
    const int DpadUp = 1, DpadRight = 2, DpadDown = 3, DpadLeft = 4, FaceRight = 6, FaceBottom = 7, LeftBumper = 9, RightTrigger = 12, Back = 13;

    /// <summary>
    /// Order decides when a name holds several fragments: the Shield row also contains PlayStation,
    /// yet reads as Xbox. The DS3 answer is separate from the type, since the PlayStation 4 row is
    /// Sony without being DS3. An empty name falls to Default like an unknown one.
    /// </summary>
    [Theory]
    [InlineData("Xbox 360 Controller", ButtonMapType.Xbox, false)]
    [InlineData("NVIDIA Shield PlayStation mode", ButtonMapType.Xbox, false)]
    [InlineData("Sony PLAYSTATION(R)3 Controller", ButtonMapType.Sony, true)]
    [InlineData("MotionInJoy Virtual Game Controller", ButtonMapType.Sony, true)]
    [InlineData("Wireless Controller PlayStation 4", ButtonMapType.Sony, false)]
    [InlineData("Amazon Fire Game Controller", ButtonMapType.Amazon, false)]
    [InlineData("USB Keyboard", ButtonMapType.Keyboard, false)]
    [InlineData("Generic USB Joystick", ButtonMapType.Default, false)]
    [InlineData("", ButtonMapType.Default, false)]
    public void Controllers_are_classified_by_the_first_matching_name_fragment(string name, ButtonMapType type, bool ds3)
    {
        Assert.Equal(type, GetControllerType(name));
        Assert.Equal(ds3, IsControllerDS3(name));
    }

    [Fact]
    public void The_first_named_slot_becomes_the_main_controller_and_empty_slots_never_do()
    {
        using var f = new InputFixture();
        f.Pads.Names[2] = "Xbox Wireless Controller";
        f.Host.Step(2);

        // Only slot 2 is named, yet the count is 3, so it is not a count of named pads. The main
        // controller is still the named one, and its RefName is in lower case.
        Assert.Equal(3, f.Input.ConnectedControllers.Count);
        Assert.Equal("xbox wireless controller", f.Input.MainController!.RefName);
        Assert.True(f.Input.IsControllerAvailable);

        f.Pads.Names[2] = "";
        f.Host.Step(2);
        Assert.Null(f.Input.MainController);
        Assert.False(f.Input.IsControllerAvailable);
    }

    /// <summary>
    /// Stick and d-pad add without a clamp, so 1 + 1 reads 2. Any touch or key value replaces that
    /// sum: touch 0.3 wins over the 2, and D gives 1 against a stick at -1. Touch and keys add with
    /// a clamp, so 0.5 + 1 reads 1. Both d-pad sides together read as right, not as 0.
    /// </summary>
    public static TheoryData<string, Action<InputFixture>, float> Steering() => new()
    {
        { "stick right", f => f.Pads.Axes[(0, 0)] = 1f, 1f },
        { "stick right and d-pad right", f => { f.Pads.Axes[(0, 0)] = 1f; f.Press(DpadRight); }, 2f },
        { "d-pad left", f => f.Press(DpadLeft), -1f },
        { "both d-pad sides", f => { f.Press(DpadLeft); f.Press(DpadRight); }, 1f },
        { "touch over the controller", f => { f.Pads.Axes[(0, 0)] = 1f; f.Press(DpadRight); f.Input.SetAxis(HorizontalTouch, 0.3f); }, 0.3f },
        { "keyboard over the controller", f => { f.Pads.Axes[(0, 0)] = -1f; f.Pads.Keys.Add(KeyCode.D); }, 1f },
        { "touch and keyboard add, clamped", f => { f.Input.SetAxis(HorizontalTouch, 0.5f); f.Pads.Keys.Add(KeyCode.RightArrow); }, 1f },
        { "stick inside the dead zone", f => f.Pads.Axes[(0, 0)] = 0.1f, 0f },
    };

    [Theory]
    [MemberData(nameof(Steering))]
    public void Steering_takes_touch_and_keys_first_then_stick_plus_d_pad(string situation, Action<InputFixture> press, float expected)
    {
        using var f = new InputFixture();
        f.Connect("Xbox 360 Controller");
        press(f);
        // Half a second is stepped instead of one frame, so a value that ramps has time to reach
        // its end.
        f.Host.StepSeconds(0.5f);

        Assert.True(Mathf.Approximately(expected, f.Input.GetHorizontalTurn(MovementType.Both)), $"{situation}: {f.Input.GetHorizontalTurn(MovementType.Both)}");
    }

    [Fact]
    public void Throttle_reads_triggers_and_d_pad_and_keys_drive_without_a_controller()
    {
        using var f = new InputFixture();
        f.Pads.Keys.Add(KeyCode.W);
        f.Host.StepSeconds(0.5f);
        Assert.Equal(1f, f.Input.GetAcceleration(MovementType.Both));
        Assert.Equal(1f, f.Input.GetAcceleration(MovementType.Rotation));
        // W is let go before the controller part, so the 0 and 1 below come from the pad alone.
        f.Pads.Keys.Clear();

        f.Connect("Xbox 360 Controller");
        f.Host.StepSeconds(0.5f);
        f.Press(RightTrigger);
        f.Press(DpadDown);
        f.Host.Step();
        // Right trigger and d-pad down are both held and cancel out, 1 - 1 = 0. Releasing the
        // d-pad leaves the trigger's 1.
        Assert.Equal(0f, f.Input.GetAcceleration(MovementType.Movement));
        f.Release(DpadDown);
        f.Host.Step();
        Assert.Equal(1f, f.Input.GetAcceleration(MovementType.Movement));
    }

    /// <summary>
    /// All three sources are on at once, so an unclamped sum would be 3 where 1 is expected. The
    /// second half lets go of all three, because one left on would keep the brake above 0.
    /// </summary>
    [Fact]
    public void Handbrake_adds_touch_bumper_and_space_and_clamps()
    {
        using var f = new InputFixture();
        f.Connect("Xbox 360 Controller");
        f.Input.SetTouchHandbrake(1f);
        f.Press(LeftBumper);
        f.Pads.Keys.Add(KeyCode.Space);
        f.Host.Step();
        Assert.Equal(1f, f.Input.GetHandbrake());

        f.Input.SetTouchHandbrake(0f);
        f.Release(LeftBumper);
        f.Pads.Keys.Clear();
        f.Host.Step();
        Assert.Equal(0f, f.Input.GetHandbrake());
    }

    [Fact]
    public void Every_reader_in_a_frame_sees_the_same_press_and_the_next_frame_none()
    {
        using var f = new InputFixture();
        f.Connect("Xbox 360 Controller");
        f.Press(FaceRight);
        f.Host.Step();

        // Reading does not use up the press: the second call in the same frame must agree with the
        // first, or two readers would depend on their order.
        Assert.Equal((true, true, false), (f.Input.GetRightButtonDown(), f.Input.GetRightButtonDown(), f.Input.GetRightButtonUp()));
        f.Host.Step();
        // The button is still held here, so false shows that the reader reports the change and not
        // the held state.
        Assert.False(f.Input.GetRightButtonDown());
        f.Release(FaceRight);
        f.Host.Step();
        Assert.Equal((true, true, false), (f.Input.GetRightButtonUp(), f.Input.GetRightButtonUp(), f.Input.GetRightButtonDown()));
    }

    public static TheoryData<KeyCode, Func<InputManager, bool>> HelpTextKeys() => new()
    {
        { KeyCode.Q, i => i.GetRightButtonDown() }, // sirens in the vehicle, water on foot
        { KeyCode.C, i => i.GetTopButton() }, // enter and exit the vehicle
    };

    /// <summary>
    /// Ties the help text to the behaviour: the key must appear in it inside its colour tags, and
    /// pressing that key must work with no pad connected. The key stays held over the second step,
    /// so GetTopButton too must report just the frame of the press, though its name does not say
    /// so.
    /// </summary>
    [Theory]
    [MemberData(nameof(HelpTextKeys))]
    public void Keys_the_keyboard_help_promises_press_their_buttons_without_a_controller(KeyCode key, Func<InputManager, bool> pressed)
    {
        using var f = new InputFixture();
        Assert.Contains($"[FFFF00]{key}[-]", KeyboardHelpText);
        f.Pads.Keys.Add(key);
        f.Host.Step();
        Assert.True(pressed(f.Input));
        f.Host.Step();
        Assert.False(pressed(f.Input));
    }

    [Fact]
    public void Escape_and_the_back_button_are_the_back_key_with_or_without_a_controller()
    {
        using var f = new InputFixture();
        f.Pads.Keys.Add(KeyCode.Escape);
        f.Host.Step();
        Assert.True(f.Input.GetBackscreenKey());
        f.Pads.Keys.Clear();
        f.Host.Step();
        Assert.False(f.Input.GetBackscreenKey());

        f.Connect("Xbox 360 Controller");
        f.Press(Back);
        f.Host.Step();
        Assert.True(f.Input.GetBackscreenKey());
        f.Release(Back);
        f.Host.Step();
        f.Input.GetBackscreenKey();
        // Escape is tried again with the pad still connected, so a controller must not shut out
        // the keyboard's back key.
        f.Pads.Keys.Add(KeyCode.Escape);
        f.Host.Step();
        Assert.True(f.Input.GetBackscreenKey());
    }

    /// <summary>
    /// Traced frame by frame: left pressed gives -1, left still held 0, left released 0, left
    /// pressed again -1. In the last frame left is let go while up and down go down together, which
    /// gives 1 and not a cancelled 0.
    /// </summary>
    [Fact]
    public void Menu_navigation_reports_a_direction_once_per_press()
    {
        using var f = new InputFixture();
        f.Connect("Xbox 360 Controller");
        var seen = new List<float>();
        // Reads exactly once per stepped frame, so each entry in the list stands for one frame.
        void Frame() { f.Host.Step(); seen.Add(f.Input.GetMenuNavigation()); }

        f.Press(DpadLeft); Frame(); Frame();
        f.Release(DpadLeft); Frame();
        f.Press(DpadLeft); Frame();
        f.Release(DpadLeft); f.Press(DpadUp); f.Press(DpadDown); Frame();

        Assert.Equal([-1f, 0f, 0f, -1f, 1f], seen);
    }

    [Fact]
    public void Using_the_controller_makes_it_the_device_and_a_touch_or_unplugging_switches_back()
    {
        using var f = new InputFixture();
        f.Connect("Madcatz Gamepad [b]Pro[/b]");
        // Being connected is not enough to become the active device; a button has to be used
        // first.
        Assert.False(f.Input.IsControllerActive);

        f.Press(FaceBottom);
        f.Host.Step();
        Assert.True(f.Input.IsControllerActive);
        // The name is shown in lower case with a zero-width space after each opening bracket, so
        // that the label does not take [b] in a device name for a formatting tag.
        Assert.Equal("Now using madcatz gamepad [\u200Bb]pro[\u200B/b] for game input!", f.LastNotice);
        JarLoader.DoHapticFeedback(1);
        Assert.Single(f.Pads.Pulses);

        f.Pads.MouseDown = true;
        f.Host.Step();
        Assert.False(f.Input.IsControllerActive);
        Assert.Equal("Now using touch for game input!", f.LastNotice);
        JarLoader.DoHapticFeedback(1);
        // The count is still 1 from the earlier call, so the haptic request made while touch is
        // active sent no pulse to the pad.
        Assert.Single(f.Pads.Pulses);

        f.Pads.MouseDown = false;
        f.Host.Step(2);
        // FaceBottom has been held since it was pressed above, so the controller takes over again
        // once the mouse is up, with no new press.
        f.Host.Step();
        Assert.True(f.Input.IsControllerActive);
        f.Pads.Names[0] = "";
        f.Host.Step(2);
        Assert.False(f.Input.IsControllerActive);
        Assert.Equal("Controller disconnected! Now using touch for game input!", f.LastNotice);
    }

    /// <summary>
    /// The trigger is held for three frames without claiming the device, whereas one frame of
    /// FaceBottom is enough in the test above.
    /// </summary>
    [Fact]
    public void Triggers_alone_do_not_claim_the_controller_as_the_device()
    {
        using var f = new InputFixture();
        f.Connect("Xbox 360 Controller");
        f.Press(RightTrigger);
        f.Host.Step(3);

        Assert.False(f.Input.IsControllerActive);
    }
}
