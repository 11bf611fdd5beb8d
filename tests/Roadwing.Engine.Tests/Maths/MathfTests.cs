/*
 * Pins the numeric edges of the maths helpers: rounding ties, angles across the 0/360 seam,
 * clamping, exact landing on a target, near-zero vectors, damping, seeded random numbers and
 * noise. Most tests compare single calls with known results. The damping, random and noise tests
 * loop instead, because what they check holds over a run of values.
 */
namespace Roadwing.Engine.Tests.Maths;

public sealed class MathfTests
{
    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(1.5f, 2)]
    [InlineData(2.5f, 2)]
    [InlineData(-0.5f, 0)]
    [InlineData(-1.5f, -2)]
    [InlineData(2.6f, 3)]
    public void Round_to_int_ties_go_to_even(float value, int expected) => Assert.Equal(expected, Mathf.RoundToInt(value));

    /// <summary>
    /// The raw difference is brought into a half turn either way: 350 - 10 = 340 becomes -20, and
    /// 90 + 720 = 810 loses two turns to give 90. Exactly half a turn stays positive.
    /// </summary>
    [Theory]
    [InlineData(10f, 350f, -20f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(-720f, 90f, 90f)]
    public void Delta_angle_takes_the_short_way(float from, float to, float expected) =>
        Assert.Equal(expected, Mathf.DeltaAngle(from, to), 3);

    [Fact]
    public void Interpolation_clamps_unless_asked_not_to()
    {
        Assert.Equal(10f, Mathf.Lerp(0, 10, 2));
        Assert.Equal(20f, Mathf.LerpUnclamped(0, 10, 2));
        Assert.Equal(new Vector3(0, 0, 10), Vector3.Lerp(Vector3.zero, new Vector3(0, 0, 10), 5f));
        Assert.Equal(1f, Mathf.InverseLerp(0, 10, 20));
        // A range of no length gives 0 instead of dividing by zero.
        Assert.Equal(0f, Mathf.InverseLerp(5, 5, 5));
        Assert.Equal(355f, Mathf.LerpAngle(350, 360, 0.5f), 3);
    }

    [Fact]
    public void Move_towards_lands_exactly_on_the_target()
    {
        // A step of 0.1 would pass the target at 1.05, so the target itself is returned.
        Assert.Equal(1f, Mathf.MoveTowards(0.95f, 1f, 0.1f));
        Assert.Equal(0.5f, Mathf.MoveTowards(0.4f, 1f, 0.1f), 5);
        Vector3 target = new(0.3f, 0.1f, 0.7f);
        Assert.True(Vector3.MoveTowards(new Vector3(0.29f, 0.1f, 0.7f), target, 1f).Equals(target));
        // The short way from 1 to 359 is -2, within the step of 5, and the result is the target as
        // given, not -1.
        Assert.Equal(359f, Mathf.MoveTowardsAngle(1f, 359f, 5f));
    }

    [Fact]
    public void Sign_repeat_and_ping_pong_handle_their_edges()
    {
        Assert.Equal(1f, Mathf.Sign(0f));
        Assert.Equal(-1f, Mathf.Sign(-0.001f));
        Assert.Equal(350f, Mathf.Repeat(-10f, 360f), 3);
        Assert.Equal(0f, Mathf.Repeat(360f, 360f));
        // With length 2 the value rises to 2 and turns back, so 3 reads as 4 - 3 = 1.
        Assert.Equal(1f, Mathf.PingPong(3f, 2f));
        Assert.Equal(57.29578f, Mathf.Rad2Deg);
        Assert.True(Mathf.Approximately(1f, 1f + 1e-7f));
    }

    [Fact]
    public void Normalising_a_near_zero_vector_gives_zero_not_nan()
    {
        Assert.Equal(Vector3.zero, new Vector3(1e-9f, 0, 0).normalized);
        Assert.Equal(Vector2.zero, Vector2.zero.normalized);
        Assert.Equal(0f, Vector3.Angle(Vector3.zero, Vector3.up));
    }

    [Fact]
    public void Smooth_damp_settles_on_the_target_without_overshoot()
    {
        float value = 0f, velocity = 0f;
        Vector3 v = Vector3.zero, vv = Vector3.zero;
        float highest = 0f;
        // 300 steps of 0.02 s make 6 s, twenty times the smoothing time. The velocities must carry
        // over between calls, and the highest value of either form is kept to catch an overshoot
        // that settles later.
        for (int i = 0; i < 300; i++)
        {
            value = Mathf.SmoothDamp(value, 10f, ref velocity, 0.3f, float.PositiveInfinity, 0.02f);
            v = Vector3.SmoothDamp(v, new Vector3(10, 0, 0), ref vv, 0.3f, float.PositiveInfinity, 0.02f);
            highest = MathF.Max(highest, MathF.Max(value, v.x));
        }
        Assert.Equal(10f, value, 3);
        Assert.Equal(10f, v.x, 3);
        Assert.True(highest <= 10f + 1e-4f);
    }

    [Fact]
    public void Random_ranges_keep_their_ends_and_repeat_with_a_seed()
    {
        var a = new SeededRandom(7);
        var b = new SeededRandom(7);
        for (int i = 0; i < 1000; i++)
        {
            // The upper end is excluded, so NextInt(0, 3) gives 0, 1 or 2, and the empty range at
            // the end returns its start.
            int n = a.NextInt(0, 3);
            Assert.InRange(n, 0, 2);
            Assert.Equal(n, b.NextInt(0, 3));
            Assert.InRange(a.NextValue(), 0f, 1f);
            // The result is dropped, but the call keeps b in step with a, whose sequence has also
            // moved on by one value.
            b.NextValue();
        }
        Assert.Equal(5, a.NextInt(5, 5));
    }

    [Fact]
    public void Perlin_noise_is_smooth_and_in_range()
    {
        float last = Mathf.PerlinNoise(0.5f, 0.5f);
        for (int i = 1; i < 200; i++)
        {
            float x = 0.5f + i * 0.01f;
            float n = Mathf.PerlinNoise(x, 3.25f);
            Assert.InRange(n, 0f, 1f);
            // Neighbouring samples 0.01 apart may differ by less than 0.05, which a jump at a
            // whole-number cell border would break.
            Assert.True(MathF.Abs(n - Mathf.PerlinNoise(x - 0.01f, 3.25f)) < 0.05f);
            last = n;
        }
        // Both points have the same fractional parts, so they differ only if the noise also
        // depends on the cell.
        Assert.NotEqual(Mathf.PerlinNoise(0.3f, 0.7f), Mathf.PerlinNoise(5.3f, 2.7f));
        Assert.InRange(last, 0f, 1f);
    }
}
