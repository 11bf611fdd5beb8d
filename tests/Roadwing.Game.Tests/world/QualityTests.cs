/*
 * Covers the choice between low and high quality, made either from the graphics tier at start or
 * later by the frame rate monitor. AverageFramerate raises the static forceLow, and QualityThingie
 * acts on it by removing fences and shadows. The flags, shadow setting and frame target are
 * static, so tests set the shadows they depend on before spawning anything.
 */
using Roadwing.Engine.Rendering;
using Roadwing.Game.WorldObjects;

namespace Roadwing.Game.Tests.World;

public sealed class QualityTests
{
    [Fact]
    public void The_lowest_tier_dispatches_low_quality_at_once_dropping_shadows_and_halving_the_frame_target()
    {
        using var scene = new GridScene();
        // Switched on first, so that finding shadows off at the end proves the dispatch did it.
        RenderSettings.shadowsEnabled = true;
        scene.Host.Loop.Rendering.graphicsTier = QualitySettings.LowestTier;
        scene.Host.Spawn<QualityThingie>("Quality");
        scene.Host.Step();
        Assert.True(QualityThingie.lowQuality);
        Assert.Equal(25, Time.targetFrameRate);
        Assert.False(RenderSettings.shadowsEnabled);
        Assert.True(scene.Host.LogLines.Contains("Dispatched Quality? True"));
    }

    [Fact]
    public void A_tier_above_the_lowest_runs_high_quality_at_sixty()
    {
        using var scene = new GridScene();
        RenderSettings.shadowsEnabled = true;
        scene.Host.Loop.Rendering.graphicsTier = QualitySettings.LowestTier + 1;
        scene.Host.Spawn<QualityThingie>("Quality");
        scene.Host.Step();
        Assert.False(QualityThingie.lowQuality);
        Assert.Equal(QualityThingie.HighFrameRate, Time.targetFrameRate);
        Assert.True(RenderSettings.shadowsEnabled);
    }

    [Fact]
    public void Fences_already_in_the_grid_and_the_shadows_go_when_the_monitor_forces_low_quality()
    {
        using var scene = new GridScene();
        scene.Host.Spawn<QualityThingie>("Quality");
        FenceCollider fence = scene.Prop<FenceCollider>(Vector3.zero);
        // Stepped before the flag is raised, so the fence is already in the grid and has to be
        // taken out again, not just kept from entering.
        scene.Host.Step(2);
        QualityThingie.forceLow = true;
        scene.Host.Step();
        Assert.False(fence.gameObject.activeSelf);
        Assert.False(RenderSettings.shadowsEnabled);
        Assert.DoesNotContain(fence, scene.Grid.StaticObjectsIn(fence.myGridValue));
    }

    [Theory]
    [InlineData(30f, 12f, true)]
    [InlineData(40f, 12f, false)]
    [InlineData(30f, 6f, false)]  // slow, but not yet counted long enough
    public void The_monitor_trips_on_a_low_average_only_after_counting_long_enough(float framesPerSecond, float seconds, bool low)
    {
        using var scene = new GridScene();
        scene.Host.Spawn<AverageFramerate>("Monitor");
        // Turns seconds into steps of equal length: 30 frames per second for 12 s is 360 steps of
        // 1/30 s. The cases place the limits between 30 and 40 frames per second and between 6 and
        // 12 s.
        scene.Host.Step((int)(seconds * framesPerSecond), 1f / framesPerSecond);
        Assert.Equal(low, QualityThingie.forceLow);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Seconds_spent_unfocused_or_minimised_do_not_count(bool unfocused, bool minimised)
    {
        using var scene = new GridScene();
        var window = (NullRenderBackend)scene.Host.Loop.Renderer;
        AverageFramerate monitor = scene.Host.Spawn<AverageFramerate>("Monitor");
        scene.Host.Step(10 * 60, 1f / 60f);
        window.IsFocused = !unfocused;
        window.IsMinimized = minimised;
        // Twenty seconds at 2 frames per second. Counted in, they would pull the average over
        // these 30 s down to about 21 (640 frames), low enough to trip the monitor.
        scene.Host.Step(20 * 2, 0.5f);
        Assert.False(QualityThingie.forceLow);
        window.IsFocused = true;
        window.IsMinimized = false;
        scene.Host.Step(3 * 60, 1f / 60f);
        Assert.False(QualityThingie.forceLow);
        // Checks that the slow stretch was left out of the average, not just kept from tripping
        // the flag.
        Assert.InRange(monitor.getAverageFramerate, 55f, 61f);
    }
}
