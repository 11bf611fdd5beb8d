/*
 * Checks how ManageObject shows and hides DistanceObject props as the player moves. Scene puts the
 * player at the origin before it spawns the manager, and Prop adds a bin with optional settings.
 * Tests then move the player with Look and step the host across a delay to see on which side of it
 * the change comes.
 */
using Roadwing.Game.WorldObjects;

namespace Roadwing.Game.Tests.World;

public sealed class DistanceActivationTests
{
    sealed class Scene : IDisposable
    {
        public readonly GridScene World = new();
        public readonly ManageObject Manager;

        public Scene()
        {
            World.Look(Vector3.zero, 0f);
            Manager = World.Host.Spawn<ManageObject>("Props");
        }

        public DistanceObject Prop(Vector3 at, Action<DistanceObject>? configure = null)
        {
            GameObject thing = World.Host.Create("Bin");
            thing.transform.position = at;
            DistanceObject prop = thing.AddComponent<DistanceObject>();
            // Runs after the component is added but before the next step, so the manager's next
            // pass sees the settings.
            configure?.Invoke(prop);
            return prop;
        }

        public void Dispose() => World.Dispose();
    }

    /// <summary>
    /// Counts the restore calls it receives through the prop's notifyComponents list.
    /// </summary>
    sealed class Walker : ScriptBehaviour
    {
        public int restored;
        void OnRestored() => restored++;
    }

    /// <summary>
    /// Ordinary props add the x and z distances, so 60 + 39.5 = 99.5 is inside the limit of 100 and
    /// 60 + 40 is not. Traffic uses the root of 60² + 40², about 72.
    /// </summary>
    [Theory]
    [InlineData(60f, 40f, false, false)]  // ground sum exactly 100: the test is strictly less
    [InlineData(60f, 39.5f, false, true)]
    [InlineData(60f, 40f, true, true)]    // traffic measures the straight line: 72 m
    [InlineData(0f, 1.5f, false, false)]  // right on top of the player: held back
    public void A_prop_shows_within_its_distance_unless_it_would_appear_on_the_player(float x, float z, bool traffic, bool shown)
    {
        using var scene = new Scene();
        DistanceObject prop = scene.Prop(new Vector3(x, 0f, z), p => p.isTraffic = traffic);
        scene.World.Host.Step(3);
        Assert.Equal(shown, prop.gameObject.activeSelf);
    }

    [Fact]
    public void A_prop_held_back_on_top_of_the_player_shows_once_the_hold_is_over()
    {
        using var scene = new Scene();
        DistanceObject prop = scene.Prop(new Vector3(0.5f, 0f, 0.5f));
        scene.World.Host.StepSeconds(2f);
        scene.World.Look(new Vector3(10f, 0f, 0f), 0f);
        // The player has moved clear, yet the prop stays hidden at 3.9 s and shows by 4.1 s. The
        // hold therefore runs its full four seconds or so and is not cut short by the move.
        scene.World.Host.StepSeconds(1.9f);
        Assert.False(prop.gameObject.activeSelf);
        Assert.True(scene.World.Host.LogLines.Contains("spawning inside something: Bin"));
        scene.World.Host.StepSeconds(0.2f);
        Assert.True(prop.gameObject.activeSelf);
    }

    [Fact]
    public void Of_two_traffic_props_close_together_the_second_waits_and_neither_holds_the_other_for_ever()
    {
        using var scene = new Scene();
        DistanceObject first = scene.Prop(new Vector3(0f, 0f, 60f), p => p.isTraffic = true);
        DistanceObject second = scene.Prop(new Vector3(0f, 0f, 80f), p => p.isTraffic = true);
        scene.World.Host.Step(3);
        Assert.True(first.gameObject.activeSelf);
        Assert.False(second.gameObject.activeSelf);
        // The first prop stops being traffic, and at 60 m it is now beyond its own distance of 10.
        // With it out of the way, the second must show once its hold of about four seconds has run
        // out.
        first.isTraffic = false;
        first.defaultDistance = 10f;
        scene.World.Host.StepSeconds(4.2f);
        Assert.True(second.gameObject.activeSelf);
    }

    [Fact]
    public void A_returning_prop_goes_back_to_its_start_pose_after_it_was_hidden_and_tells_its_walker()
    {
        using var scene = new Scene();
        DistanceObject prop = scene.Prop(new Vector3(0f, 0f, 50f), p => p.returnWhenHidden = true);
        Walker walker = prop.gameObject.AddComponent<Walker>();
        prop.notifyComponents.Add(walker);
        scene.World.Host.Step(2);
        // Moved after two steps, so the start pose at z = 50 is already recorded.
        prop.transform.position = new Vector3(0f, 0f, 60f);
        scene.World.Look(new Vector3(0f, 0f, -500f), 0f);
        scene.World.Host.StepSeconds(1.8f);
        // At 1.8 s the hidden prop has not moved, and by 2.2 s it is back at 50. The return thus
        // waits about two seconds, and the walker is told exactly once.
        Assert.Equal(60f, prop.transform.position.z, 3);
        scene.World.Host.StepSeconds(0.4f);
        Assert.Equal(50f, prop.transform.position.z, 3);
        Assert.Equal(1, walker.restored);
    }
}
