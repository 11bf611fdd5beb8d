/*
 * Checks the geometry of a single lane: length, position, velocity and direction along a straight,
 * quadratic or cubic curve, chosen by the number of control points. The Lane helper builds a
 * ten-metre lane along z, and the tests query it with a parameter t that runs from 0 at the start
 * to 1 at the end. Expected numbers follow from the Bezier formulas.
 */
using Roadwing.Engine.Platform;
using Roadwing.Game.Traffic;

namespace Roadwing.Game.Tests.Traffic;

public sealed class LaneCurveTests
{
    /// <summary>A lane from the origin to (0, 0, 10) through the given control points, created (and so cached) now.</summary>
    static LaneBezierHandler Lane(HeadlessHost host, params Vector3[] controls)
    {
        // The end and control points must be in place before the lane finishes spawning, since it
        // caches their positions then.
        GameObject end = host.Create("End");
        end.transform.position = new Vector3(0f, 0f, 10f);
        return host.Spawn<LaneBezierHandler>("Lane", lane =>
        {
            // Without this flag the cached points stay zero, as the last test shows.
            lane.IsStartPoint = true;
            lane.EndPoint = end.transform;
            lane.BezierPoints = Array.ConvertAll(controls, c =>
            {
                GameObject point = host.Create("Bezier");
                point.transform.position = c;
                return point.transform;
            });
            // Sample i has a yaw of i times 10 degrees, so a returned yaw tells which sample was
            // picked.
            for (int i = 0; i < 6; i++) lane.CachedDir[i] = Quaternion.Euler(0f, i * 10f, 0f);
        });
    }

    // Straight; quadratic through (5, 0, 5); cubic through (5, 0, 2) and (5, 0, 8). Lengths are nine-chord polylines.
    [Theory]
    [InlineData(0, 0.5f, 10f, 0f, 5f, 0f, 0f, 10f)]
    [InlineData(1, 0.5f, 11.4634f, 2.5f, 5f, 0f, 0f, 10f)]
    [InlineData(2, 0.5f, 13.2551f, 3.75f, 5f, 0f, 0f, 12f)]
    [InlineData(2, 0.25f, 13.2551f, 2.8125f, 2.125f, 7.5f, 0f, 10.5f)]
    public void Length_position_and_velocity_follow_the_curve(int controls, float t, float length, float x, float z, float vx, float vy, float vz)
    {
        using var host = new HeadlessHost();
        Vector3[][] sets = [[], [new(5f, 0f, 5f)], [new(5f, 0f, 2f), new(5f, 0f, 8f)]];
        LaneBezierHandler lane = Lane(host, sets[controls]);

        // Ten sample points make nine chords, hence a length slightly below the true arc.
        Assert.Equal(length, lane.GetLength(10, false), 0.01f);
        Vector3 p = lane.GetPosition(t, true);
        Assert.Equal((x, z), (MathF.Round(p.x, 4), MathF.Round(p.z, 4)));
        // Velocity is the derivative by t, not by seconds: the straight lane gives its whole
        // ten-metre span.
        Vector3 v = lane.GetVelocity(t);
        Assert.Equal((vx, vy, vz), (MathF.Round(v.x, 3), v.y, MathF.Round(v.z, 3)));
    }

    [Fact]
    public void Ends_are_exact_a_curve_stops_at_its_end_a_straight_lane_runs_on_and_the_chord_ignores_control_points()
    {
        using var host = new HeadlessHost();
        LaneBezierHandler curved = Lane(host, new Vector3(5f, 0f, 2f), new Vector3(5f, 0f, 8f));
        LaneBezierHandler straight = Lane(host);

        Assert.Equal(Vector3.zero, curved.GetPosition(0f, true));
        Assert.Equal(new Vector3(0f, 0f, 10f), curved.GetPosition(1f, true));
        Assert.Equal(new Vector3(0f, 0f, 10f), curved.GetPosition(1.2f, true));
        Assert.Equal(new Vector3(0f, 0f, 12f), straight.GetPosition(1.2f, true));
        // The curve itself would be at x = 3.75 here; passing false gives the middle of the
        // straight line between the ends.
        Assert.Equal(new Vector3(0f, 0f, 5f), curved.GetPosition(0.5f, false));
    }

    /// <summary>
    /// The index is t times 5, rounded and then clamped to 0..5: 0.5 gives 2.5 and so 2, 0.9 gives
    /// 4.5 and so 4, 1.3 gives 6.5 and so 5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.5f, 2)]
    [InlineData(0.9f, 4)]
    [InlineData(1.3f, 5)]
    [InlineData(-0.4f, 0)]
    public void Direction_is_the_nearest_authored_sample_halves_to_even(float t, int sample)
    {
        using var host = new HeadlessHost();
        Assert.Equal(sample * 10f, Lane(host).GetDirection(t).eulerAngles.y, 0.01f);
    }

    [Fact]
    public void Accuracy_of_one_logs_and_measures_nothing_and_the_lane_measures_again_next_time()
    {
        using var host = new HeadlessHost();
        LaneBezierHandler lane = Lane(host, new Vector3(5f, 0f, 5f));

        Assert.Equal(0f, lane.GetLength(1, false));
        Assert.Contains(host.LogLines.Lines, l => l.level == LogLevel.Error && l.message == "GetLength accuracy must be higher than 1!");
        // The same lane is asked again to prove that the zero above was not kept as its length.
        Assert.Equal(11.4634f, lane.GetLength(10, false), 0.01f);
    }

    [Fact]
    public void A_lane_that_is_not_a_start_point_keeps_no_points()
    {
        using var host = new HeadlessHost();
        GameObject end = host.Create("End");
        end.transform.position = new Vector3(0f, 0f, 10f);
        // The end point is set but the start flag is not, so the flag alone decides the outcome.
        LaneBezierHandler lane = host.Spawn<LaneBezierHandler>("Lane", l => l.EndPoint = end.transform);

        Assert.Equal([Vector3.zero, Vector3.zero, Vector3.zero, Vector3.zero], lane.CachedPoints);
        Assert.Equal(0f, lane.AuthoredLength());
    }
}
