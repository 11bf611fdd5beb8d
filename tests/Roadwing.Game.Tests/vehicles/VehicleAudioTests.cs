/*
 * Checks a vehicle's engine, transmission, wind, siren and impact sounds. The gear maths and the
 * content check run on bare objects, while the other tests drive the main scene through
 * MainSceneDrive. Those give an input, step the host so the game can react, and then read the
 * state of the audio sources or the handler count.
 */
using Roadwing.Engine.Audio;
using Roadwing.Engine.Content;
using Roadwing.Engine.Input;
using Roadwing.Game.Core;
using Roadwing.Game.Tests.World;
using Roadwing.Game.Vehicles;
using ButtonType = Roadwing.Game.Core.ButtonHandler.ButtonType;

namespace Roadwing.Game.Tests.Vehicles;

public sealed class VehicleAudioTests
{
    readonly Xunit.Abstractions.ITestOutputHelper output;

    public VehicleAudioTests(Xunit.Abstractions.ITestOutputHelper output) => this.output = output;

    /// <summary>
    /// The rows fit 16 engine rpm per wheel rpm above idle: 95.5 gives 600 + 1528 = 2128 in first.
    /// At 275 first gear reaches 600 + 4400 = 5000, the up-shift, so second starts at 2500, and 375
    /// gives 2500 + 1600 = 4100. At 1000 fifth gear would pass 6000 and is capped. Reverse uses the
    /// size of the wheel rpm, and half a turn either way still counts as neutral.
    /// </summary>
    [Theory]
    // wheel rpm, expected gear, expected target rpm (default engine: idle 600, gears 5, down 2500, up 5000, max 6000)
    [InlineData(95.5f, 1, 2128f)]
    [InlineData(375f, 2, 4100f)]
    [InlineData(1000f, 5, 6000f)]
    [InlineData(0.5f, 0, 608f)]
    [InlineData(-0.5f, 0, 608f)]
    [InlineData(-50f, -1, 1400f)]
    [InlineData(275f, 2, 2500f)]
    public void The_gear_and_engine_rpm_follow_the_wheel_rpm(float wheelsRpm, int gear, float rpm)
    {
        (int g, float target) = VehicleAudio.TargetRpm(new VehicleAudio.Engine(), wheelsRpm);

        Assert.Equal(gear, g);
        // Precision 0 compares the two values rounded to whole rpm.
        Assert.Equal(rpm, target, 0);
    }

    [Fact]
    public void Gear_maths_whose_up_shift_is_not_above_its_down_shift_is_a_content_error()
    {
        var audio = new VehicleAudio();
        // Equal to the default down-shift rpm, the boundary case: the up-shift has to be strictly
        // above it.
        audio.engine.gearUpRpm = 2500f;
        var check = new ContentCheck();
        audio.Check(check);

        Assert.Contains(check.Failures, e => e.StartsWith("engine.gearUpRpm"));
    }

    [Fact]
    public void The_engine_sound_rises_with_speed_and_throttle_and_falls_silent_off_the_game_screen()
    {
        using var drive = new MainSceneDrive();
        drive.Enter(0);
        VehicleAudio audio = drive.Vehicle.CarScript!.GetComponent<VehicleAudio>()!;
        AudioSource engine = audio.engine.audioSource!;
        drive.Host.StepSeconds(1f);
        Assert.True(engine.isPlaying);
        // The idle values are read after a second of standing in neutral and are the baseline for
        // every later sample.
        float idlePitch = engine.pitch, idleVolume = engine.volume;
        Assert.Equal(0, audio.simulatedGear);

        drive.Keys.Hold(KeyCode.UpArrow, true);
        var samples = new List<(float speed, int gear, float rpm, float pitch, float volume)>();
        for (int i = 0; i < 8; i++)
        {
            drive.Host.StepSeconds(0.5f);
            samples.Add((drive.Controller.speed, audio.simulatedGear, audio.simulatedEngineRpm, engine.pitch, engine.volume));
        }
        foreach (var s in samples) output.WriteLine($"{s.speed:F1} m/s gear {s.gear} {s.rpm:F0} rpm pitch {s.pitch:F2} volume {s.volume:F2}");

        // Each sample must beat idle, but samples are not compared with each other, because pitch
        // may drop when a gear changes. For the gears just the first and last are compared.
        Assert.All(samples, s => Assert.True(s.pitch > idlePitch && s.volume > idleVolume));
        Assert.True(samples[^1].gear > samples[0].gear, "the gears climb with the speed");
        Assert.True(audio.engineExtras.transmissionAudioSource!.pitch > audio.engineExtras.transmissionMinPitch);

        drive.Press(ButtonType.PauseGame);
        Assert.False(engine.isPlaying);
        Assert.False(audio.wind.windAudioSource!.isPlaying);
    }

    [Fact]
    public void The_fire_engine_sounds_its_sirens_in_turn_and_flashes_its_light_bar()
    {
        using var drive = new MainSceneDrive();
        drive.Enter(0);
        drive.Roster.RecordPlayerPosition();
        drive.Roster.OnVehicleChanged(4, true, false);
        drive.Host.Step(5);
        VehicleManager roster = drive.Roster;
        VehicleAudio audio = drive.Vehicle.CarScript!.GetComponent<VehicleAudio>()!;
        SirenHandler lights = drive.Vehicle.CarScript.GetComponent<SirenHandler>()!;
        Assert.True(roster.HasActiveVehicleGotSiren());

        var heard = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            roster.NextSiren();
            drive.Host.Step();
            // The sirens are tested in the order they come up, so one left playing after its turn
            // is reported again in place of its successor and breaks the expected list.
            heard.Add(audio.StingerSiren!.isPlaying ? "Stinger" : audio.WailSiren!.isPlaying ? "Wail" : audio.YelpSiren!.isPlaying ? "Yelp" : "None");
        }
        Assert.Equal(["Stinger", "Wail", "Yelp", "None"], heard);
        Assert.False(lights.SirenActive);

        // Sixty steps give the light bar time to change. A set of bools reaches a count of 2 once
        // the light has been seen both on and off.
        roster.ChangeSirenType(VehicleManager.SirenTypes.Wail);
        var red = new HashSet<bool>();
        var blue = new HashSet<bool>();
        for (int i = 0; i < 60; i++)
        {
            drive.Host.Step();
            red.Add(lights.SirenLights[0]!.activeSelf);
            blue.Add(lights.SirenLights[1]!.activeSelf);
        }
        Assert.Equal(2, red.Count);
        Assert.Equal(2, blue.Count);

        // The siren keeps sounding over the pause screen.
        drive.Press(ButtonType.PauseGame);
        Assert.True(audio.WailSiren!.isPlaying);
    }

    [Fact]
    public void A_vehicle_shown_again_plays_one_impact_sound_per_hit()
    {
        using var drive = new MainSceneDrive();
        drive.Enter(0);
        VehicleController controller = drive.Controller;
        // Hiding and showing the container disables and enables the controller's object. A handler
        // added on each showing would raise this count and play several sounds for one hit, so the
        // count must end where it began.
        int handlers = controller.ImpactHandlerCount;
        Assert.True(handlers >= 1);
        for (int i = 0; i < 3; i++)
        {
            drive.Vehicle.Container!.SetActive(false);
            drive.Vehicle.Container.SetActive(true);
        }

        Assert.Equal(handlers, controller.ImpactHandlerCount);
    }
}
