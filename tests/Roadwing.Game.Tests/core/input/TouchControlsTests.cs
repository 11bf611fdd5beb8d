/*
 * Tests the on-screen and tilt controls: the joystick, the driving buttons and the accelerometer
 * calibration. Each test builds an InputFixture, calls the handlers' methods directly in place of
 * real touches, and reads what arrived in the input manager or the accelerometer manager. Letting
 * go matters as much as pressing, because a touch axis keeps the value last written to it until a
 * control sets it back to 0. Near, at the end, compares vectors within a tolerance.
 */
using Roadwing.Engine.Input;
using Roadwing.Engine.UI;
using Roadwing.Game.Core;

namespace Roadwing.Game.Tests.Core;

public sealed class TouchControlsTests
{
    /// <summary>
    /// The drag is divided by 50 and limited to length 1. So 80 gives 1, 30 gives 0.6, and (40,
    /// 40), about 56.6 long, is cut to 0.7071 on both axes. Stalled drops just the downward part:
    /// (30, -40) keeps its 0.6 sideways and reads 0 vertically, while 20 upward still gives 0.4.
    /// </summary>
    public static TheoryData<float, float, bool, float, float> JoystickDrags() => new()
    {
        // drag x, drag y, stalled, then both axes (the knob sits at 50 times them)
        { 80f, 0f, false, 1f, 0f },
        { 40f, 40f, false, 0.7071f, 0.7071f },
        { 30f, 0f, false, 0.6f, 0f },
        { 0f, -120f, false, 0f, -1f },
        { -30f, -40f, false, -0.6f, -0.8f },
        { 30f, -40f, true, 0.6f, 0f },
        { 0f, 20f, true, 0f, 0.4f },
    };

    [Theory]
    [MemberData(nameof(JoystickDrags))]
    public void A_joystick_drag_moves_the_knob_within_its_circle_and_writes_the_axes_and_letting_go_centres_it(
        float x, float y, bool stalled, float horizontal, float vertical)
    {
        using var fixture = new InputFixture();
        UISprite knob = fixture.Host.Create("Knob").AddComponent<UISprite>();
        TouchJoystick joystick = fixture.Host.Spawn<TouchJoystick>("Pad", j => j.JoystickObject = knob.gameObject);
        joystick.isStalled = stalled;

        // The drag arrives as two equal deltas that the joystick must add up: 15 and 15 make 30,
        // which reads 0.6.
        joystick.OnDrag(new Vector2(x * 0.5f, y * 0.5f));
        joystick.OnDrag(new Vector2(x * 0.5f, y * 0.5f));
        Assert.Equal(horizontal, fixture.Input.GetExtraAxisVal(InputManager.HorizontalTouch), 3);
        Assert.Equal(vertical, fixture.Input.GetExtraAxisVal(InputManager.VerticalTouch), 3);
        Assert.Equal(new Vector3(horizontal * 50f, vertical * 50f, 0f), knob.transform.localPosition, Near(0.05f));

        joystick.OnDragEnd();
        Assert.Equal((0f, 0f), (fixture.Input.GetExtraAxisVal(InputManager.HorizontalTouch), fixture.Input.GetExtraAxisVal(InputManager.VerticalTouch)));
        Assert.Equal(Vector3.zero, knob.transform.localPosition);
        Assert.Same(joystick, TouchJoystick.Instance);
        // Disabling the joystick must clear the static Instance, so later readers do not find one
        // that is switched off.
        joystick.enabled = false;
        Assert.Null(TouchJoystick.Instance);
    }

    /// <summary>
    /// Each neutral attitude has x = 0, and calibration tilts it to level without touching x, so
    /// the steering equals the x of the leant attitude. In the second row the device is held at 45
    /// degrees and turned by 30: 0.7071 * 0.5 = 0.3536.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float> HoldingAngles() => new()
    {
        // the attitude at calibration, the attitude leant to the right, the steering read
        { new Vector3(0f, -1f, 0f), new Vector3(0.5f, -0.866f, 0f), 0.5f },
        { new Vector3(0f, -0.7071f, -0.7071f), new Vector3(0.3536f, -0.6124f, -0.7071f), 0.3536f },
        { new Vector3(0f, 0f, -1f), new Vector3(0.5f, 0f, -0.866f), 0.5f },
        { new Vector3(0f, -0.866f, -0.5f), new Vector3(-0.433f, -0.75f, -0.5f), -0.433f },
    };

    [Theory]
    [MemberData(nameof(HoldingAngles))]
    public void After_calibration_at_any_holding_angle_that_angle_reads_level_and_leaning_steers(Vector3 neutral, Vector3 leant, float steering)
    {
        using var fixture = new InputFixture();
        AccelerometerManager tilt = AccelerometerManager.Instance!;
        Input.Manager.HoldAcceleration(neutral);
        // An acceleration is already held, yet the reading is zero until a calibration has been
        // made.
        Assert.Equal(Vector3.zero, tilt.GetAngle(true));

        tilt.SetCalibrationAngle();
        // The neutral attitude now reads as lying flat: its whole length points along -z, with
        // nothing left in x or y.
        Assert.Equal(new Vector3(0f, 0f, -neutral.magnitude), tilt.GetAngle(true), Near(0.001f));
        Input.Manager.HoldAcceleration(leant);
        Assert.Equal(steering, tilt.GetAngle(true).x, 3);
    }

    [Fact]
    public void Face_down_the_lift_stays_out_of_the_smoothing_so_the_reading_settles_instead_of_growing()
    {
        using var fixture = new InputFixture();
        AccelerometerManager tilt = AccelerometerManager.Instance!;
        Vector3 faceDown = new(0.3f, 0.2f, 0.9f);
        Input.Manager.HoldAcceleration(faceDown);
        tilt.SetCalibrationAngle();
        // The many frames are the point: a lift fed back into the smoothed value would add up from
        // frame to frame, and the reading would grow until it was no longer finite.
        for (int frame = 0; frame < 300; frame++)
        {
            Vector3 read = tilt.GetAngle(false);
            Assert.True(float.IsFinite(read.x) && float.IsFinite(read.y) && float.IsFinite(read.z), $"frame {frame} read {read}");
            fixture.Host.Step();
        }
        // The smoothed value settles on the held reading with y still 0.2, although the lift on
        // its own turns that y into 1. The lift follows the sign of y, so -0.2 becomes -1.
        Assert.Equal(faceDown, tilt.RawSmoothedAngle, Near(0.001f));
        Assert.Equal(new Vector3(0.3f, 1f, 0.9f), AccelerometerManager.FaceDownLift(faceDown));
        Assert.Equal(new Vector3(0f, -1f, 0.5f), AccelerometerManager.FaceDownLift(new Vector3(0f, -0.2f, 0.5f)));
    }

    /// <summary>
    /// The first number is cast to VehicleAccelButtonHandler.Type, so these rows depend on the
    /// order of that enum; reordering it would change which button each row tests.
    /// </summary>
    public static TheoryData<int, string, float> DrivingButtons() => new()
    {
        { 0, InputManager.VerticalTouch, 1f },
        { 1, InputManager.VerticalTouch, -1f },
        { 2, InputManager.HorizontalTouch, -1f },
        { 3, InputManager.HorizontalTouch, 1f },
        { 4, InputManager.LeanTouch, -1f },
        { 5, InputManager.LeanTouch, 1f },
    };

    [Theory]
    [MemberData(nameof(DrivingButtons))]
    public void A_driving_button_writes_its_axis_while_held_and_hiding_it_while_held_lets_go(int type, string axis, float value)
    {
        using var fixture = new InputFixture();
        var button = fixture.Host.Spawn<VehicleAccelButtonHandler>("Button", b => b.ButtonType = (VehicleAccelButtonHandler.Type)type);
        button.OnPress(true);
        Assert.Equal(value, fixture.Input.GetExtraAxisVal(axis));
        button.OnPress(false);
        Assert.Equal(0f, fixture.Input.GetExtraAxisVal(axis));
        button.OnPress(true);
        // No OnPress(false) follows when a held button is hidden, so the button has to clear its
        // axis itself or the car would keep driving.
        button.gameObject.SetActive(false);
        Assert.Equal(0f, fixture.Input.GetExtraAxisVal(axis));
    }

    /// <summary>
    /// The handbrake is read through GetHandbrake and not as a touch axis, so it has its own test.
    /// With no controller or key in use, the 1 comes from the button alone.
    /// </summary>
    [Fact]
    public void The_handbrake_button_holds_the_touch_handbrake()
    {
        using var fixture = new InputFixture();
        var button = fixture.Host.Spawn<VehicleAccelButtonHandler>("Handbrake", b => b.ButtonType = VehicleAccelButtonHandler.Type.Handbrake);
        button.OnPress(true);
        Assert.Equal(1f, fixture.Input.GetHandbrake());
        button.OnPress(false);
        Assert.Equal(0f, fixture.Input.GetHandbrake());
    }

    static Near Near(float tolerance) => new(tolerance);
}

/// <summary>Vectors equal within a tolerance per component.</summary>
sealed class Near(float tolerance) : IEqualityComparer<Vector3>
{
    /// <summary>
    /// The limit itself counts as equal, and each component is judged alone, so the vectors may lie
    /// further apart than the tolerance. A NaN component makes them unequal.
    /// </summary>
    public bool Equals(Vector3 a, Vector3 b) => MathF.Abs(a.x - b.x) <= tolerance && MathF.Abs(a.y - b.y) <= tolerance && MathF.Abs(a.z - b.z) <= tolerance;
    /// <summary>
    /// Vectors that count as equal must share a hash code, and near values have no common one to
    /// compute, so a constant is returned.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
