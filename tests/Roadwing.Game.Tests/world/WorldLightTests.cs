/*
 * Runs the timed lights on a bare headless host: traffic signals, blinkers, runway lights, and the
 * change between day and night. Plain objects stand in for lamps, and a spawn callback wires them
 * to the component and sets its times. Each test then steps the clock to a chosen moment and reads
 * which lamps are active or enabled. The moments lie between switching times, so a small timing
 * error does not change the result.
 */
using Roadwing.Engine.Rendering;
using Roadwing.Game.WorldObjects;

namespace Roadwing.Game.Tests.World;

public sealed class WorldLightTests
{
    static GameObject Lamp(HeadlessHost host, string name) => host.Create(name);

    static lightBox Box(HeadlessHost host) => new() { redLight = Lamp(host, "red"), yellowLight = Lamp(host, "yellow"), greenLight = Lamp(host, "green") };

    /// <summary>
    /// Red is tested first, then yellow, then green, so if two lamps were lit only the earlier one
    /// would be named; no lamp gives "dark".
    /// </summary>
    static string Shows(lightBox box) =>
        box.redLight!.activeSelf ? "red" : box.yellowLight!.activeSelf ? "yellow" : box.greenLight!.activeSelf ? "green" : "dark";

    /// <summary>
    /// With 10 s of light and 2 s of transition, x is green from 0 to 10, both are yellow to 12, z
    /// is green to 22 and both are yellow to 24. Second 29 is therefore second 5 of the next cycle.
    /// </summary>
    [Theory]
    [InlineData(5f, "green", "red")]
    [InlineData(11f, "yellow", "yellow")]
    [InlineData(17f, "red", "green")]
    [InlineData(23f, "yellow", "yellow")]
    [InlineData(29f, "green", "red")]  // the cycle repeats every 24 s
    public void Traffic_lights_cycle_the_two_directions_through_green_yellow_and_red(float seconds, string x, string z)
    {
        using var host = new HeadlessHost();
        lightBox across = Box(host), along = Box(host);
        host.Spawn<TrafficLightControl>("Crossing", c => { c.xAxis.Add(across); c.zAxis.Add(along); c.lightTime = 10f; c.transitionTime = 2f; });
        host.StepSeconds(seconds);
        Assert.Equal((x, z), (Shows(across), Shows(along)));
    }

    [Fact]
    public void An_alternating_blinker_shows_the_first_and_third_then_the_second()
    {
        using var host = new HeadlessHost();
        GameObject[] lamps = [Lamp(host, "1"), Lamp(host, "2"), Lamp(host, "3")];
        host.Spawn<lightBlink>("Blinker", b => { b.blinkLight.AddRange(lamps); b.alternateBlink = true; b.blinkTime = 0.5f; });
        // With a blink time of 0.5 s, 0.2 s falls in the first phase and 0.7 s in the second.
        host.StepSeconds(0.2f);
        Assert.Equal([true, false, true], lamps.Select(l => l.activeSelf));
        host.StepSeconds(0.5f);
        Assert.Equal([false, true, false], lamps.Select(l => l.activeSelf));
    }

    [Fact]
    public void Runway_lights_chase_one_row_at_a_time_and_short_sides_sit_out_the_far_rows()
    {
        using var host = new HeadlessHost();
        // Builds one side of the runway with n renderers; the left gets five and the right three,
        // so rows 3 and 4 exist on the left only.
        List<Renderer> Row(int n) => Enumerable.Range(0, n).Select(i => (Renderer)host.Create("light").AddComponent<MeshRenderer>()).ToList();
        List<Renderer> left = Row(5), right = Row(3);
        host.Spawn<RunwayLights>("Runway", r => { r.lights_left = left; r.lights_right = right; r.speed = 1f; });
        var litLeft = new List<int>();
        for (int frame = 0; frame < 6 * 50; frame++)
        {
            host.Step();
            Assert.True(left.Count(l => l.enabled) <= 1 && right.Count(l => l.enabled) <= 1);
            // FindIndex gives −1 when no left light is on, and the lines below skip such frames.
            int lit = left.FindIndex(l => l.enabled);
            // A row stays lit for many frames, so it is noted only when it differs from the last
            // one noted.
            if (lit >= 0 && (litLeft.Count == 0 || litLeft[^1] != lit)) litLeft.Add(lit);
            // While the left shows row 3 or 4 the right must stay dark rather than wrap round to
            // its own first rows.
            if (lit >= 3) Assert.DoesNotContain(right, l => l.enabled);
        }
        // The chase is first seen at row 1, and row 0 comes up only after the wrap from row 4.
        Assert.Equal([1, 2, 3, 4, 0], litLeft.Take(5));
    }

    [Fact]
    public void A_day_turns_to_night_with_lit_windows_and_back()
    {
        using var host = new HeadlessHost();
        var windows = new Material(Shader.Find("Roadwing/Lit"));
        var sky = new Material(Shader.Find(Shader.SkyName));
        Light sun = host.Create("Sun").AddComponent<Light>();
        GameObject glow = host.Create("Glow");
        lightsControl lamp = host.Spawn<lightsControl>("Lamp", l =>
        {
            l.volumetricLight = host.Create("beam");
            l.lightSource = glow;
            l.lensFlare = host.Create("flare");
            l.halo = host.Create("halo");
        });
        TimeTransition cycle = host.Spawn<TimeTransition>("Day", d =>
        {
            d.BuildingsMaterial = windows; d.sky = sky; d.mainLight = sun;
            d.Interval = 5f; d.FadeTime = 2f; d.LightControledObjects.Add(lamp.gameObject);
        });
        (Color emission, float sunlight, float blend, bool lampOn) State() => (windows.emissionColor, sun.intensity, sky.blend, glow.activeSelf);

        // The first fade starts after the 5 s interval, so at 4 s the values are still untouched
        // and can be compared exactly.
        host.StepSeconds(4f);
        Assert.Equal((Color.black, 1f, 1f, false), State());
        // This reaches 7.5 s, past the end of the 2 s fade that began at 5 s, so it is full night.
        host.StepSeconds(3.5f);
        Assert.Equal((cycle.EmmisionOn, 0.1f, 0f), (State().emission, State().sunlight, State().blend), new NearlyEqual());
        // The lamp is checked separately because NearlyEqual compares only the colour and the two
        // numbers.
        Assert.True(State().lampOn);
        // At 15 s in all, the day has returned.
        host.StepSeconds(7.5f);
        Assert.Equal((Color.black, 1f, 1f), (State().emission, State().sunlight, State().blend), new NearlyEqual());
    }

    [Fact]
    public void A_lamp_that_wakes_in_the_night_lights_at_once_and_goes_dark_when_day_comes()
    {
        using var host = new HeadlessHost();
        host.Spawn<TimeTransition>("Day", d => { d.Interval = 5f; d.FadeTime = 2f; });
        host.StepSeconds(8f);
        GameObject lamp = host.Create("Lamp");
        // The object is switched off before the component is added, so the component wakes only at
        // SetActive(true), when its four lamp objects are already assigned.
        lamp.SetActive(false);
        GameObject[] glows = new[] { "beam", "pool", "flare", "halo" }.Select(n => host.Create(n)).ToArray();
        lightsControl control = lamp.AddComponent<lightsControl>();
        (control.volumetricLight, control.lightSource, control.lensFlare, control.halo) = (glows[0], glows[1], glows[2], glows[3]);
        lamp.SetActive(true);
        // Night began before the lamp existed, so it cannot have seen the change itself and has to
        // pick up the current state within these two steps.
        host.Step(2);
        Assert.True(glows[1].activeSelf);
        host.StepSeconds(7.5f);
        Assert.False(glows[1].activeSelf);
    }

    /// <summary>
    /// Compares emission colour, sunlight and sky blend with a tolerance of 0.06, since values that
    /// have been through a fade need not land exactly on their targets. Alpha is not compared.
    /// </summary>
    sealed class NearlyEqual : IEqualityComparer<(Color, float, float)>
    {
        public bool Equals((Color, float, float) a, (Color, float, float) b) =>
            Close(a.Item1.r, b.Item1.r) && Close(a.Item1.g, b.Item1.g) && Close(a.Item1.b, b.Item1.b) && Close(a.Item2, b.Item2) && Close(a.Item3, b.Item3);

        static bool Close(float p, float q) => MathF.Abs(p - q) < 0.06f;

        /// <summary>
        /// Nearly equal values must share a hash code, and no hash of the numbers could promise
        /// that, so all get the same one.
        /// </summary>
        public int GetHashCode((Color, float, float) obj) => 0;
    }
}
