/*
 * Steps camera components in a HeadlessHost and checks where they end up and what they show. Mouse
 * and wheel movement is fed in as virtual axes on the host's input system, and the spawn callbacks
 * set each component's fields. The date overlay test instead fixes the host's clock and changes
 * the thread's culture, which it restores afterwards.
 */
using Roadwing.Engine.Input;
using Roadwing.Engine.UI;
using Roadwing.Game.Core;

namespace Roadwing.Game.Tests.Core;

public sealed class AuxiliaryCameraTests
{
    /// <summary>
    /// The cast gives the tests SetVirtualAxis, through which they play the mouse.
    /// </summary>
    static InputSystem InputOf(HeadlessHost host) => (InputSystem)host.Loop.Input;

    /// <summary>
    /// The target stays at the origin, so the length of the camera's position is its distance from
    /// the target.
    /// </summary>
    static OrbitCamera Orbit(HeadlessHost host, float targetDistance)
    {
        Transform target = host.Create("Target").transform;
        return host.Spawn<OrbitCamera>("Camera", orbit =>
        {
            orbit.transform.position = new Vector3(0f, 0f, -targetDistance);
            orbit.TargetLookAt = target;
        });
    }

    [Fact]
    public void An_orbit_camera_starting_beyond_its_maximum_takes_its_start_as_the_maximum_and_settles_there_looking_at_the_target()
    {
        using var host = new HeadlessHost();
        OrbitCamera orbit = Orbit(host, 20f);
        // Many steps are run because the camera approaches its place over time.
        host.Step(200);
        Assert.Equal((20f, 20f, 20f), (orbit.DistanceMax, orbit.startingDistance, orbit.desiredDistance));
        // Tilted to the lowest allowed angle, at the start's distance, facing the target.
        Assert.Equal(20f, orbit.transform.position.magnitude, 1);
        Assert.Equal(orbit.Y_MinLimit, orbit.mouseY);
        // Both vectors have length 1, so a dot product above 0.999 means the view is within about
        // 2.6 degrees of the target.
        Assert.True(Vector3.Dot(orbit.transform.forward, -orbit.transform.position.normalized) > 0.999f);
    }

    /// <summary>
    /// From 12, the wheel moves the distance by five times its value: 0.2 gives 11 and -0.2 gives
    /// 13. A value of 5 would reach -13 and stops at 5, and -5 would reach 37 and stops at 15.
    /// Without the dead zone 0.005 would give 11.975, which two decimals still tell from 12.
    /// </summary>
    [Theory]
    [InlineData(0.005f, 12f)]
    [InlineData(-0.005f, 12f)]
    [InlineData(0.2f, 11f)]
    [InlineData(-0.2f, 13f)]
    [InlineData(5f, 5f)]
    [InlineData(-5f, 15f)]
    public void A_scroll_moves_the_orbit_in_or_out_within_its_limits_and_a_tiny_one_is_ignored(float wheel, float expectedDesired)
    {
        using var host = new HeadlessHost();
        OrbitCamera orbit = Orbit(host, 12f);
        // One step lets the camera take up its starting distance before the wheel moves.
        host.Step();
        InputOf(host).SetVirtualAxis("Mouse ScrollWheel", wheel);
        host.Step();
        Assert.Equal(expectedDesired, orbit.desiredDistance, 2);
    }

    [Theory]
    [InlineData(40f, 90f)]
    [InlineData(-40f, -90f)]
    public void A_fly_camera_pitches_no_further_than_straight_up_or_down(float mouseY, float expectedPitch)
    {
        using var host = new HeadlessHost();
        FlyCamera fly = host.Spawn<FlyCamera>("Fly");
        InputOf(host).SetVirtualAxis("Mouse Y", mouseY);
        host.Step(5);
        Assert.Equal(expectedPitch, fly.rotationY);
        // At a pitch of 90 degrees the forward vector is straight up, with y at 1; at -90 it is
        // straight down, with y at -1.
        Assert.Equal(MathF.Sign(expectedPitch), fly.transform.forward.y, 3);
    }

    [Fact]
    public void A_transform_follower_stands_at_its_offset_one_metre_to_the_right_of_a_turned_leader()
    {
        using var host = new HeadlessHost();
        Transform leader = host.Create("Leader").transform;
        leader.position = new Vector3(10f, 0f, 5f);
        leader.eulerAngles = new Vector3(0f, 90f, 0f);
        FollowTransform follower = host.Spawn<FollowTransform>("Follower", f =>
        {
            f.FollowObject = leader;
            f.Offset = new Vector3(0f, 2f, 0f);
        });
        host.Step();
        // Facing +x, the leader's right is -z.
        Assert.True(Vector3.Distance(new Vector3(10f, 2f, 4f), follower.transform.position) < 1e-4f, follower.transform.position.ToString());
    }

    /// <summary>
    /// In a .NET date format a bare "/" stands for the culture's own separator, so the "." row
    /// fails unless the slashes are literal.
    /// </summary>
    [Theory]
    [InlineData("/")]
    [InlineData(".")]
    public void The_date_overlay_shows_day_month_year_with_slashes_over_the_time_whatever_the_culture_separates_dates_with(string separator)
    {
        System.Globalization.CultureInfo before = System.Globalization.CultureInfo.CurrentCulture;
        var culture = (System.Globalization.CultureInfo)System.Globalization.CultureInfo.InvariantCulture.Clone();
        culture.DateTimeFormat.DateSeparator = separator;
        System.Globalization.CultureInfo.CurrentCulture = culture;
        try
        {
            // A fixed clock makes the text predictable, and day and month differ so that a swapped
            // order would show.
            using var host = new HeadlessHost(now: new DateTimeOffset(2026, 3, 5, 14, 7, 9, TimeSpan.Zero));
            GameObject overlay = host.Create("Date");
            UILabel label = overlay.AddComponent<UILabel>();
            overlay.AddComponent<DisplayCameraTimeInfo>();
            host.Step();
            string[] lines = label.text.Split('\n');
            Assert.Equal("05/03/2026", lines[0]);
            // Only the minutes and seconds are looked for, which leaves the form of the hour open.
            Assert.Contains("07", lines[1]);
            Assert.Contains("09", lines[1]);
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = before;
        }
    }
}
