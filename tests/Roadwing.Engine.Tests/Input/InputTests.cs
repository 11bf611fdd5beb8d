/*
 * Checks the input system by playing small text scripts through a headless host. Each script line
 * starts with a frame number, and the first Step is frame 1, so a test steps to a frame and reads
 * the state that the line left there. Scripted installs the script and must run before the first
 * step whose commands matter. Keys, pointer, touches, pads and tilt all enter this way, though
 * some tests also write values directly.
 */
using Roadwing.Engine.Input;

namespace Roadwing.Engine.Tests.Input;

public sealed class InputTests
{
    /// <summary>
    /// Replaces the script on the host's own input system, so later calls to host.Step play it.
    /// Frame numbers match the step count only on a host that has not stepped yet.
    /// </summary>
    static InputSystem Scripted(HeadlessHost host, string script)
    {
        var input = (InputSystem)host.Loop.Input;
        input.Script = InputScript.Parse(script);
        return input;
    }

    [Fact]
    public void Script_keys_reach_held_down_and_up_on_their_frames()
    {
        using var host = new HeadlessHost();
        // Down is true on frame 2 only, held on frames 2 and 3, and up on frame 4, when held is
        // already false.
        InputSystem input = Scripted(host, "2 key-down Space\n4 key-up space # case does not matter\n");

        host.Step(1);
        Assert.False(input.GetKey(KeyCode.Space));
        host.Step(1);
        Assert.True(input.GetKeyDown(KeyCode.Space));
        host.Step(1);
        Assert.True(input.GetKey(KeyCode.Space));
        Assert.False(input.GetKeyDown(KeyCode.Space));
        host.Step(1);
        Assert.True(input.GetKeyUp(KeyCode.Space));
        Assert.False(input.GetKey(KeyCode.Space));
    }

    [Fact]
    public void The_mouse_axes_read_pointer_movement_from_the_first_position_seen_not_from_the_corner()
    {
        using var host = new HeadlessHost();
        // The jump to (640, 360) on frame 1 counts as no movement because there is no earlier
        // position to measure from. Only the 20 pixels moved on frame 3 show on the X axis.
        InputSystem input = Scripted(host, "1 pointer-move 640 360\n3 pointer-move 660 360\n");
        host.Step(1);
        Assert.Equal((0f, 0f), (input.GetAxis("Mouse X"), input.GetAxis("Mouse Y")));
        host.Step(2);
        Assert.True(input.GetAxis("Mouse X") > 0f);
        Assert.Equal(0f, input.GetAxis("Mouse Y"));
    }

    [Fact]
    public void A_named_button_is_any_key_of_its_axis_held_or_just_pressed()
    {
        using var host = new HeadlessHost();
        InputSystem input = Scripted(host, "2 key-down A\n4 key-up A\n");
        host.Step(1);
        Assert.False(input.GetButton("Horizontal"));
        host.Step(1);
        Assert.True(input.GetButton("Horizontal") && input.GetButtonDown("Horizontal"));
        host.Step(1);
        Assert.True(input.GetButton("Horizontal"));
        Assert.False(input.GetButtonDown("Horizontal"));
        host.Step(1);
        Assert.False(input.GetButton("Horizontal"));
        Assert.False(input.GetButton("NoSuchButton"));
    }

    [Fact]
    public void Key_axis_eases_in_snaps_through_zero_on_reversal_and_falls_back_by_gravity()
    {
        using var host = new HeadlessHost();
        InputSystem input = Scripted(host, "1 key-down D\n6 key-up D\n6 key-down A\n7 key-up A\n");

        host.Step(5);
        Assert.Equal(1f, input.GetAxisRaw("Horizontal"));
        // The eased axis gains 3 per second in steps of 0.02 s, so five frames give 0.3, while the
        // raw axis is at 1 at once.
        Assert.Equal(5 * 0.02f * 3f, input.GetAxis("Horizontal"), 3);

        host.Step(1);
        Assert.Equal(-1f, input.GetAxisRaw("Horizontal"));
        // Reversal drops the 0.3 to zero before easing the other way, giving -0.06. Without the
        // snap it would read 0.24.
        Assert.Equal(-0.06f, input.GetAxis("Horizontal"), 3);

        host.Step(1);
        Assert.Equal(0f, input.GetAxisRaw("Horizontal"));
        // One frame of gravity covers the remaining 0.06 and stops at zero without passing it.
        Assert.Equal(0f, input.GetAxis("Horizontal"), 3);
    }

    [Fact]
    public void Touch_axes_read_what_was_written_and_a_script_writes_them()
    {
        using var host = new HeadlessHost();
        InputSystem input = Scripted(host, "3 axis Horizontal_TouchInput -0.5\n");

        // A written axis keeps its value across steps until something writes it again, and one not
        // yet written reads 0.
        input.SetVirtualAxis("Lean_TouchInput", 0.25f);
        host.Step(2);
        Assert.Equal(0f, input.GetAxis("Horizontal_TouchInput"));
        Assert.Equal(0.25f, input.GetAxis("Lean_TouchInput"));
        host.Step(1);
        Assert.Equal(-0.5f, input.GetAxis("Horizontal_TouchInput"));
    }

    [Fact]
    public void Click_presses_the_primary_touch_for_one_frame_at_its_point_measured_from_the_bottom()
    {
        using var host = new HeadlessHost();
        // Script points are measured from the top and touch positions from the bottom, so y 0
        // becomes 720, the screen's height. The touch begins on frame 2, ends on frame 3 and is
        // gone on frame 4.
        InputSystem input = Scripted(host, "2 click 640 0\n");

        host.Step(1);
        Assert.Equal(0, input.touchCount);
        host.Step(1);
        Assert.Equal(1, input.touchCount);
        Touch touch = input.GetTouch(0);
        Assert.Equal(TouchPhase.Began, touch.phase);
        Assert.Equal(new Vector2(640f, 720f), touch.position);
        host.Step(1);
        Assert.Equal(TouchPhase.Ended, input.GetTouch(0).phase);
        host.Step(1);
        Assert.Equal(0, input.touchCount);
    }

    [Fact]
    public void Two_quick_clicks_count_as_a_double_tap()
    {
        using var host = new HeadlessHost();
        // The second click lands four frames later and two pixels away, close enough in both to
        // raise the tap count to 2.
        InputSystem input = Scripted(host, "1 click 100 100\n5 click 102 100\n");

        host.Step(1);
        Assert.Equal(1, input.GetTouch(0).tapCount);
        host.Step(4);
        Assert.Equal(2, input.GetTouch(0).tapCount);
    }

    [Fact]
    public void Bad_script_lines_are_logged_and_skipped()
    {
        using var host = new HeadlessHost();
        // Only "4 quit" and "8 tilt 0 -1 0" survive. The rest fail on an unknown key, a frame that
        // is no number, pad 7, axis 6, an axis value of 2, a word for a number, and NaN.
        InputScript script = InputScript.Parse(
            "1 key-down NoSuchKey\nsoon quit\n3 pad-button 7 1 down\n4 quit\n5 pad-axis 0 6 1\n6 pad-axis 0 1 2\n7 tilt 0 one 0\n8 tilt 0 -1 0\n9 tilt NaN 0 0\n");

        Assert.Equal(2, script.Commands.Count);
        Assert.Equal(7, host.LogLines.Lines.Count(l => l.message.Contains("line skipped")));
    }

    [Fact]
    public void Scripted_pad_buttons_and_quit_act_on_their_frames()
    {
        using var host = new HeadlessHost();
        InputSystem input = Scripted(host, "1 pad-button 2 7 down\n3 quit\n");

        host.Step(1);
        Assert.True(input.GetJoystickButtonDown(2, 7));
        // The key code names no pad, yet it answers to button 7 pressed on pad 2.
        Assert.True(input.GetKey(KeyCode.JoystickButton7));
        host.Step(2);
        Assert.True(host.Loop.QuitRequested);
    }

    [Fact]
    public void A_slot_a_script_presses_or_pushes_holds_a_standard_controller_whose_stick_stays_where_it_was_set()
    {
        using var host = new HeadlessHost();
        // Slot 1 has no name until the script first touches it on frame 2. The stick then holds
        // -0.5 through frame 3 with no new command, and setting it to 0 centres it without
        // removing the controller.
        InputSystem input = Scripted(host, "2 pad-axis 1 0 -0.5\n4 pad-axis 1 0 0\n");

        host.Step(1);
        Assert.Equal("", input.GetJoystickName(1));
        host.Step(1);
        Assert.Equal(InputSystem.ScriptedPadName, input.GetJoystickName(1));
        Assert.Equal(-0.5f, input.GetJoystickAxis(1, 0));
        // A stick value reaches the named axis in the same frame, without the easing that keys
        // get.
        Assert.Equal(-0.5f, input.GetAxis("Horizontal"));
        host.Step(1);
        Assert.Equal(-0.5f, input.GetJoystickAxis(1, 0));
        host.Step(1);
        Assert.Equal(0f, input.GetAxis("Horizontal"));
        Assert.Equal(InputSystem.ScriptedPadName, input.GetJoystickName(1));
    }

    [Fact]
    public void A_script_holds_the_accelerometer_at_its_reading_until_released()
    {
        using var host = new HeadlessHost();
        InputSystem input = Scripted(host, "2 tilt 0.25 -0.5 0.75\n");
        host.Step(2);
        Assert.Equal(new Vector3(0.25f, -0.5f, 0.75f), input.acceleration);
        // Null releases the held reading, and the accelerometer goes back to its simulated tilt,
        // which has no z part here.
        input.HoldAcceleration(null);
        Assert.Equal(0f, input.acceleration.z);
    }

    [Fact]
    public void Unknown_axis_reads_zero_and_warns_once()
    {
        using var host = new HeadlessHost();
        var input = (InputSystem)host.Loop.Input;

        // Reading twice is deliberate: both calls return zero, but only one log line may name the
        // axis.
        Assert.Equal(0f, input.GetAxis("Throttle"));
        Assert.Equal(0f, input.GetAxis("Throttle"));

        Assert.Equal(1, host.LogLines.Lines.Count(l => l.message.Contains("\"Throttle\"")));
    }

    [Theory]
    [InlineData(TiltSource.Keys)]
    [InlineData(TiltSource.Mouse)]
    public void Tilt_is_never_a_zero_vector_and_keys_spring_back(TiltSource source)
    {
        using var host = new HeadlessHost();
        InputSystem input = Scripted(host, "1 key-down E\n20 key-up E\n");
        input.tiltSource = source;

        // E is held for all 19 frames here and released on frame 20, the first of the next 40,
        // which leave time to spring back.
        host.Step(19);
        Vector3 leaning = input.acceleration;
        host.Step(40);

        Assert.True(leaning.magnitude > 0.99f);
        if (source == TiltSource.Keys) Assert.True(leaning.x > 0.5f);
        // Only the key source has to return to x = 0. The mouse source is held to its vector's
        // length alone.
        Assert.Equal(source == TiltSource.Keys ? 0f : input.acceleration.x, input.acceleration.x, 3);
        Assert.True(input.acceleration.magnitude > 0.99f);
    }
}
