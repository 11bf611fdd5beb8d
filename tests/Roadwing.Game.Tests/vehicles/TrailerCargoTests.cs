/*
 * Checks where trailer cargo ends up, using a TrailerScene whose truck and trailer are already
 * hitched. Each test that needs cargo steps the physics first, so that the spawned items can land
 * on the bed. The items are then taken from the spawners' own lists, and the tests drive, move or
 * destroy things and inspect parents, positions and those lists. The loader test needs no physics
 * and calls the trailer's movement method directly.
 */
using Roadwing.Engine.Physics;
using Roadwing.Game.Vehicles;

namespace Roadwing.Game.Tests.Vehicles;

/// <summary>The pickup trailer's cargo: it rides the bed through a fast turn, and rests only on what may carry it.</summary>
public sealed class TrailerCargoTests
{
    [Fact]
    public void Cargo_stays_on_the_trailer_through_a_turn_at_speed()
    {
        using var scene = new TrailerScene();
        scene.Step(50);
        List<GameObject> cargo = Cargo(scene.Trailer);
        Assert.NotEmpty(cargo);
        VehicleController pickup = scene.Controller;
        Transform truck = scene.Pickup.Container!.transform;

        pickup.throttleInput = 1f;
        Assert.True(scene.Driving.DriveUntil(() => pickup.speed > 12f, 20f), $"reached {pickup.speed} m/s");
        pickup.steerInput = 1f;
        pickup.throttleInput = 0.6f;
        // The truck starts at heading 0, so passing 90 is a quarter turn to the right. The upper
        // bound matters because Euler angles wrap: a slight drift to the left reads as about 359,
        // not as a negative angle.
        Assert.True(scene.Driving.DriveUntil(() => truck.eulerAngles.y is > 90f and < 180f, 10f), $"heading {truck.eulerAngles.y}");

        Assert.False(scene.Trailer.IsTrailerBroken);
        foreach (GameObject item in cargo)
        {
            // Measured in the trailer's own space, so the same limits hold whatever its heading.
            // The bed lies behind the origin, hence the negative z range.
            Vector3 onBed = scene.Trailer.transform.InverseTransformPoint(item.transform.position);
            Assert.True(MathF.Abs(onBed.x) < 1f && onBed.z is < -1.5f and > -6.3f && onBed.y > -1f, $"{item.name} at {onBed} on the trailer");
        }
    }

    public enum Carrier { Trailer, Ground, ScaledWall, Car }

    [Theory]
    [InlineData(Carrier.Trailer, true, true)]
    [InlineData(Carrier.Ground, true, false)]
    [InlineData(Carrier.ScaledWall, false, false)]
    [InlineData(Carrier.Car, false, false)]
    public void A_cargo_item_rides_only_on_the_trailer_or_on_unscaled_static_ground(Carrier carrier, bool parented, bool weighed)
    {
        using var scene = new TrailerScene();
        scene.Step(50);
        Transform target = carrier switch
        {
            Carrier.Trailer => scene.Trailer.transform,
            Carrier.Ground => Block(scene, new Vector3(20f, 0.5f, 20f), Vector3.one, dynamic: false),
            Carrier.ScaledWall => Block(scene, new Vector3(20f, 0.5f, 20f), new Vector3(2f, 1f, 2f), dynamic: false),
            _ => Block(scene, new Vector3(20f, 0.5f, 20f), Vector3.one, dynamic: true),
        };
        ParentOnEnter item = Cargo(scene.Trailer)[0].GetComponent<ParentOnEnter>()!;
        if (carrier != Carrier.Trailer)
        {
            // Clears the links left from the trailer, so the checks below see only what the new
            // landing sets. The trailer case skips this and keeps the item where it was spawned.
            item.transform.SetParent(null, true);
            item.ActiveParent = null;
            item.IsTrailerParent = false;
            item.transform.position = target.position + new Vector3(0f, 2f, 0f);
            item.GetComponent<Rigidbody>()!.velocity = Vector3.zero;
        }

        scene.Step(60);

        Assert.Equal(parented, ReferenceEquals(item.ActiveParent, target));
        Assert.Equal(parented, ReferenceEquals(item.transform.parent, target));
        Assert.Equal(weighed, item.IsTrailerParent);
        // Holds in all four cases: riding a carrier must not stretch the item, which a parent
        // scaled to 2 could do.
        Assert.Equal(Vector3.one, item.transform.lossyScale);
    }

    [Fact]
    public void Cargo_that_goes_with_its_carrier_leaves_no_entry_with_its_spawner()
    {
        using var scene = new TrailerScene();
        scene.Step(50);
        GameObject item = Cargo(scene.Trailer)[0];
        Transform ground = Block(scene, new Vector3(20f, 0.5f, 20f), Vector3.one, dynamic: false);
        item.transform.SetParent(ground, true);

        // Destruction takes the child item along and completes during the next step, so the lists
        // are read only after it.
        EngineObject.Destroy(ground.gameObject);
        scene.Step();

        // Reads the raw lists instead of calling Cargo, which skips destroyed items and would hide
        // a stale entry.
        foreach (ItemSpawnerGroups group in scene.Trailer.ItemSpawnerGroups)
        foreach (RandomItemSpawner spawner in group.ItemSpawners)
            Assert.DoesNotContain(item, spawner.ActiveItems);
        scene.Roster.RemoveTrailerItems(null);
        scene.Step();
        Assert.Empty(Cargo(scene.Trailer));
    }

    [Fact]
    public void A_loader_at_nine_tenths_rising_a_quarter_per_second_tops_out_in_24_frames_and_falls_silent_the_next()
    {
        using var scene = new TrailerScene();
        TrailerController trailer = scene.Trailer;
        trailer.WantSpecialOpen = true;
        trailer.SpecialProgress = 0.9f;
        int frames = 0;
        // Each call adds 0.25 / 60, so the missing 0.1 takes 24 calls, or 25 if float rounding
        // leaves it just short. The cap of 100 makes a stuck loader fail instead of looping
        // forever.
        while (trailer.SpecialProgress < 1f && frames < 100)
        {
            trailer.MoveLoader(0.25f, 1f / 60f);
            frames++;
        }

        Assert.InRange(frames, 24, 25);
        Assert.True(trailer.IsHydraulicPlaying);
        // The sound is still on in the call that reaches the top. It stops in the following one,
        // which has no way left to move.
        trailer.MoveLoader(0.25f, 1f / 60f);
        Assert.False(trailer.IsHydraulicPlaying);
    }

    /// <summary>Everything the trailer's spawners placed and still own.</summary>
    static List<GameObject> Cargo(TrailerController trailer)
    {
        // Groups can share a spawner, so an item met twice is added once. The truth test on the
        // item drops destroyed objects.
        var items = new List<GameObject>();
        foreach (ItemSpawnerGroups group in trailer.ItemSpawnerGroups)
        foreach (RandomItemSpawner spawner in group.ItemSpawners)
            foreach (GameObject item in spawner.ActiveItems)
                if (item && !items.Contains(item)) items.Add(item);
        return items;
    }

    /// <summary>A 3 x 1 x 3 block standing on the ground at <paramref name="at"/>; a dynamic one is a heavy body like a car.</summary>
    static Transform Block(TrailerScene scene, Vector3 at, Vector3 scale, bool dynamic)
    {
        GameObject block = scene.Host.Create("Block");
        block.transform.position = at;
        block.transform.localScale = scale;
        // Dividing by the scale keeps the footprint at 3 x 3 in the world: a scale of 2 gives a
        // size of 1.5. Only the scale then differs between the plain and the scaled block.
        block.AddComponent<BoxCollider>().size = new Vector3(3f / scale.x, 1f, 3f / scale.z);
        if (dynamic) block.AddComponent<Rigidbody>().mass = 1200f;
        return block.transform;
    }
}
