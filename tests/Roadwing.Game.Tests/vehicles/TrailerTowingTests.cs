/*
 * Plays the main scene from its menus onto the city map and tests towing there through the
 * player's own controls. Play starts the host with a scripted set of button presses and returns it
 * once the map is running. One test then lets an autopilot press keys round a closed route, while
 * the other presses the trailer buttons and reads the effect on trailer, roster and camera. Both
 * compare the items the spawners placed with those really riding on the bed.
 */
using Roadwing.Engine.Content;
using Roadwing.Engine.Input;
using Roadwing.Engine.UI;
using Roadwing.Game.Core;
using Roadwing.Game.Traffic;
using Roadwing.Game.Vehicles;

namespace Roadwing.Game.Tests.Vehicles;

/// <summary>The towing trucks of the main scene on the city map: the trailer rides behind on its hitch with its cargo.</summary>
public sealed class TrailerTowingTests
{
    static TrailerTowingTests() => ComponentTypes.Register(typeof(GameAssembly).Assembly);

    /// <summary>The city's avenue east from the spawn, right into the next street, and right three more times back to the start.</summary>
    static readonly Vector3[] CityBlock =
    [
        new(75f, 0f, -5.4f), new(148f, 0f, -5.4f), new(148f, 0f, -148f), new(5.85f, 0f, -148f), new(5.85f, 0f, -5.4f), new(75f, 0f, -5.4f),
    ];

    /// <summary>
    /// The caller owns the returned host and must dispose it. Input is installed before the scene
    /// loads because the script's first press is due at frame 5.
    /// </summary>
    static HeadlessHost Play(IInputDevices devices)
    {
        var host = new HeadlessHost(prefs: ReturningPlayer.Preferences());
        host.Loop.Input = new InputSystem(devices)
        {
            Script = InputScript.Parse("""
                5 button ContinuePersonalised
                10 button StartGameMap1
                200 button SelectJoystickControls
                """),
        };
        SceneLoader.Load(GameHost.MainScene);
        // Runs past the last scripted press at frame 200, so the controls are chosen before a test
        // takes over.
        host.Step(215);
        // Removes the traffic spawned so far, so those cars cannot hit the truck or block its
        // route.
        TrafficLaneManager.Instance?.DespawnAllTraffic();
        return host;
    }

    [Fact]
    public void The_pickup_tows_its_loaded_trailer_round_a_city_block_without_losing_it_or_its_cargo()
    {
        var pilot = new Autopilot(CityBlock);
        using HeadlessHost host = Play(pilot.Keys);
        VehicleData pickup = VehicleManager.Instance!.GetActiveVehicle()!;
        TrailerController trailer = pickup.TrailerControl!;
        // Counted before setting off, as the number that must still be riding at the end. The
        // check for more than zero keeps an empty trailer from passing.
        int loaded = Loaded(trailer);
        Assert.True(loaded > 0, "the trailer starts loaded");

        Transform truck = pickup.Container!.transform;
        for (int frame = 0; frame < 6000 && !pilot.Finished; frame++)
        {
            // The pilot sets its keys before the step, so that frame's input already answers the
            // truck's current position and speed.
            pilot.Drive(truck, pickup.CarScript!.GetSpeed());
            host.Step();
            // Checked in every frame, so a failure names the place where the hitch broke.
            Assert.False(trailer.IsTrailerBroken, $"the hitch broke at {truck.position}");
        }

        Assert.True(pilot.Finished, $"the pickup got stuck at {truck.position}");
        // Parked: the load settles on the bed after the last bump.
        for (int frame = 0; frame < 50; frame++)
        {
            // The pilot stays in charge after the route is finished, so its keys keep being
            // updated while the load settles.
            pilot.Drive(truck, pickup.CarScript!.GetSpeed());
            host.Step();
        }
        Assert.True(pickup.CarScript!.SelfJoint, "still hitched");
        Assert.True(Vector3.Distance(truck.position, trailer.transform.position) < 4f);
        Assert.Equal(loaded, CargoOn(trailer).Count);
    }

    [Fact]
    public void The_trailer_buttons_unhitch_repair_raise_the_loader_and_reload_the_cargo_and_the_full_view_starts_by_the_trailer()
    {
        using HeadlessHost host = Play(NullInputDevices.Instance);
        VehicleData pickup = VehicleManager.Instance!.GetActiveVehicle()!;
        TrailerController trailer = pickup.TrailerControl!;
        VehicleManager roster = VehicleManager.Instance;
        Assert.True(roster.TrailerButtons!.activeInHierarchy);
        // Takes the run past the hitch's grace steps before the trailer is released.
        host.Step(10);

        Assert.True(UIButtonFinder.Press(host.World, "UnlinkTrailer"));
        host.Step(2);
        Assert.True(trailer.IsTrailerBroken);
        Assert.True(roster.RepairTrailerButton!.activeSelf);
        Assert.False(roster.UnlinkTrailerButton!.activeSelf);
        Assert.True(GameManager.Instance!.HasTrailerBeenBroke);
        Assert.True(GameManager.Instance.RepairTrailerButtonFlash!.enabled, "the repair button flashes after the first break");
        // The view distance is read again by setting the angle: 9 with the trailer gone, and 22
        // below once it is hitched again.
        CameraManager.Instance!.SetCameraAngle(0, false);
        Assert.Equal(9f, CameraManager.Instance.LastFPDistance);

        Assert.True(UIButtonFinder.Press(host.World, "RepairTrailer"));
        host.Step(2);
        Assert.False(trailer.IsTrailerBroken);
        Assert.True(pickup.CarScript!.SelfJoint);
        Assert.True(roster.UnlinkTrailerButton.activeSelf);
        CameraManager.Instance.SetCameraAngle(0, false);
        Assert.Equal(22f, CameraManager.Instance.LastFPDistance);

        Assert.True(UIButtonFinder.Press(host.World, "ToggleSpecialAction"));
        // The loader moves a little each frame, so after 60 frames the test asks only for visible
        // progress, not for the top position.
        host.Step(60);
        Assert.True(trailer.SpecialProgress > 0.1f);
        Assert.Equal("RaiseLoader", roster.SpecialActionButton!.spriteName);

        Assert.True(UIButtonFinder.Press(host.World, "RespawnTrailerItems"));
        // The new items need time to drop onto the bed, since they count as riding only once the
        // trailer carries them.
        host.Step(50);
        Assert.Equal(Loaded(trailer), CargoOn(trailer).Count);
        // Without this, a reload that placed nothing would pass the comparison above as 0 = 0.
        Assert.True(Loaded(trailer) > 0);
    }

    /// <summary>How many items the trailer's spawners placed (the layouts share spawners).</summary>
    static int Loaded(TrailerController trailer)
    {
        // A set counts each shared spawner once. Adding up group by group would count its items
        // several times.
        var spawners = new HashSet<RandomItemSpawner>();
        foreach (ItemSpawnerGroups group in trailer.ItemSpawnerGroups) spawners.UnionWith(group.ItemSpawners);
        return spawners.Sum(spawner => spawner.ActiveItems.Count);
    }

    /// <summary>The items that rest on the trailer's bed, carried by it.</summary>
    static List<ParentOnEnter> CargoOn(TrailerController trailer)
    {
        var riding = new List<ParentOnEnter>();
        // Being a child of the trailer is not enough: the item must also be marked as carried and
        // name this trailer as its active parent.
        foreach (ParentOnEnter item in trailer.GetComponentsInChildren<ParentOnEnter>())
            if (item.IsTrailerParent && ReferenceEquals(item.ActiveParent, trailer.transform)) riding.Add(item);
        return riding;
    }
}
