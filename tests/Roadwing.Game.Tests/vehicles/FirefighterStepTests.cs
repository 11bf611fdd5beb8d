/*
 * Tests the walker, his water jet and a fire in a small scene of boxes instead of a loaded map.
 * Firefighter wires player and jet by hand and leaves the hose off. Each test then steps the host
 * and reads the walker's height, the jet's emission or the state of the fire.
 */
using Roadwing.Engine.Content;
using Roadwing.Engine.Rendering;
using Roadwing.Game.Core;
using Roadwing.Game.Vehicles;
using Roadwing.Game.WorldObjects;

namespace Roadwing.Game.Tests.Vehicles;

/// <summary>The firefighter's parts on a bare ground: footing under a deck, the jet's pressure, a fire's health.</summary>
public sealed class FirefighterStepTests
{
    static FirefighterStepTests() => ComponentTypes.Register(typeof(GameAssembly).Assembly);

    /// <summary>A firefighter with a jet of 100 particles a second that stiffens to a gravity of 0.5.</summary>
    static PlayerHandler Firefighter(DrivingScene scene, Vector3 eye)
    {
        GameObject root = scene.Host.Create("Firefighter");
        // The root stays inactive until the jet and the ground mask are assigned, so the player
        // does not wake up without them.
        root.SetActive(false);
        ParticleSystem jet = scene.Host.Create("Water Jet").AddComponent<ParticleSystem>();
        jet.transform.SetParent(root.transform, false);
        (jet.rateOverTime, jet.gravityModifier, jet.startSpeed, jet.shapeAngle) = (100f, 0.5f, 20f, 0f);
        (jet.simulationSpace, jet.collisionEnabled, jet.lifetimeLoss, jet.startLifetime) = (ParticleSimulationSpace.World, true, 1f, 2f);
        jet.gameObject.AddComponent<WaterParticleCollisionHandler>();
        // The ground mask holds every layer but Fire, so a fire's box does not count as footing.
        PlayerHandler player = root.AddComponent<PlayerHandler>();
        (player.WaterSystem, player.GroundLayers) = (jet, ~(1 << GameLayers.Fire));
        root.SetActive(true);
        player.SetSpawnPosition(eye, Vector3.forward);
        // With the hose known to be off, the first ToggleHose in a test turns it on.
        player.ForceDisableHose();
        return player;
    }

    /// <summary>
    /// The walker's position is 1.5 above the surface he stands on: 0 + 1.5 on the road, 7 + 1.5 =
    /// 8.5 on the deck.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1.5f)] // under the deck: the road below
    [InlineData(8.5f, 8.5f)] // on the deck: the deck
    public void The_walker_stands_on_the_surface_nearest_its_own_height_under_a_deck_or_on_it(float eye, float expected)
    {
        using var scene = new DrivingScene();
        scene.Ground(new Vector3(60f, 1f, 60f), Quaternion.identity);
        scene.Ground(new Vector3(60f, 0.5f, 60f), Quaternion.identity, new Vector3(0f, 7f, 0f), "Deck");
        PlayerHandler player = Firefighter(scene, new Vector3(0f, eye, 0f));

        scene.Host.Step(50);

        Assert.Equal(expected, player.GetPosition().y, 0.05f);
    }

    [Fact]
    public void The_jet_reaches_full_rate_at_once_and_fades_over_two_seconds()
    {
        using var scene = new DrivingScene();
        PlayerHandler player = Firefighter(scene, new Vector3(0f, 1.5f, 0f));

        player.ToggleHose();
        scene.Host.Step(3);
        (float fullRate, float stiff) = (player.WaterSystem!.rateOverTime, player.WaterSystem.gravityModifier);
        player.ToggleHose();
        scene.Host.StepSeconds(1f);
        float halfway = player.WaterSystem.rateOverTime;
        // Together with the second above this makes 2.02 s, just past the two-second fade, so the
        // rate can be compared with exactly zero.
        scene.Host.StepSeconds(1.02f);

        Assert.Equal((100f, 0.5f), (fullRate, stiff));
        Assert.Equal(50f, halfway, 2f);
        Assert.Equal(0f, player.WaterSystem.rateOverTime);
        Assert.Equal(1f, player.WaterSystem.gravityModifier);
    }

    [Fact]
    public void A_fire_of_difficulty_two_takes_about_six_seconds_of_water_after_a_reset()
    {
        using var scene = new DrivingScene();
        PlayerHandler player = Firefighter(scene, new Vector3(0f, 1.5f, 0f));
        GameObject box = scene.Ground(new Vector3(2f, 3f, 2f), Quaternion.identity, new Vector3(0f, 3f, 6f), "Fire").gameObject;
        box.layer = GameLayers.Fire;
        FireHandler fire = box.AddComponent<FireHandler>();
        fire.Difficulty = 2f;
        // The reset follows the change of Difficulty, so the fire is restored with the new value
        // in place.
        fire.ResetFire();
        player.ToggleHose();

        float seconds = 0f;
        // The ten-second limit makes a jet that misses fail the range check below instead of
        // looping for ever.
        while (!fire.IsFireExtinguished && seconds < 10f)
        {
            scene.Host.Step();
            seconds += scene.Host.FrameSeconds;
        }

        // The water leaves at 20 m/s and the box's near face is about 5 m away, so roughly a
        // quarter of a second passes before the first hit.
        Assert.InRange(seconds, 5.9f, 6.6f);
        Assert.False(fire.SelfCollider!.enabled);
    }
}
