/*
 * Plays the real main scene from the menu into a map and checks the world objects there. Enter
 * starts the host with scripted button presses and returns it once the level is running; each test
 * disposes it. The tests then reach the game through its singletons, such as the object grid, the
 * vehicle roster and the map roots. Where a car is needed, it is spawned short of its target and
 * given a velocity directly, without driving input.
 */
using Roadwing.Engine.Content;
using Roadwing.Engine.Input;
using Roadwing.Engine.Physics;
using Roadwing.Engine.Rendering;
using Roadwing.Game.Core;
using Roadwing.Game.Vehicles;
using Roadwing.Game.WorldObjects;

namespace Roadwing.Game.Tests.World;

public sealed class WorldMainSceneTests
{
    /// <summary>
    /// Starts a game on the map whose menu button is named. The caller owns the returned host and
    /// has to dispose it.
    /// </summary>
    static HeadlessHost Enter(string map)
    {
        // Component types are registered before the scene loads, so that the loader can find the
        // game's own ones.
        ComponentTypes.Register(typeof(GameAssembly).Assembly);
        var host = new HeadlessHost();
        host.Loop.Input = new InputSystem(NullInputDevices.Instance)
        {
            Script = InputScript.Parse($"5 button ContinuePersonalised\n10 button {map}\n200 button SelectJoystickControls\n"),
        };
        SceneLoader.Load(GameHost.MainScene);
        // The steps run past the last script entry, numbered 200, so the controls have been chosen
        // before a test begins.
        host.Step(240);
        return host;
    }

    /// <summary>
    /// Walks the cells lazily and reads the grid's live lists, so a caller that goes on stepping
    /// the host should copy the result first, as ToList does below.
    /// </summary>
    static IEnumerable<CObject> Registered(CObjectManager grid)
    {
        for (int i = 0; i < grid.numGrids; i++)
        {
            foreach (CObject thing in grid.StaticObjectsIn(i)) yield return thing;
            foreach (CObject thing in grid.DynamicObjectsIn(i)) yield return thing;
        }
    }

    [Fact]
    public void In_the_city_the_street_props_are_in_the_grid_near_ones_shown_far_ones_not()
    {
        using HeadlessHost host = Enter("StartGameMap1");
        CObjectManager grid = CObjectManager.Instance!;
        List<CObject> props = Registered(grid).ToList();
        Assert.True(props.Count > 400, $"{props.Count} props registered");
        Assert.All(props.OfType<CCollectable>(), pickup => Assert.True(pickup.isDynamicObject));
        Assert.True(props.OfType<CCollectable>().Count() >= 10);
        Assert.Contains(props, p => p is FenceCollider);

        Vector3 eye = Camera.main!.transform.position;
        // Pickups are left out because their cooldown can also hide them, whatever their distance.
        foreach (CObject prop in props.Where(p => p is not CCollectable))
        {
            // Distance is measured on the ground plane, so the height of the camera does not
            // count.
            float ground = new Vector2(prop.transform.position.x - eye.x, prop.transform.position.z - eye.z).magnitude;
            if (ground < 60f) Assert.True(prop.currentlyEnabled, $"{prop.name} {ground:F0} m away is off");
            // Between 60 and 1200 m nothing is asserted, since there the view direction decides
            // whether a cell is on.
            if (ground > 1200f) Assert.False(prop.currentlyEnabled, $"{prop.name} {ground:F0} m away is on");
        }
        Assert.NotNull(EngineObject.FindObjectOfType<TrafficLightControl>());
    }

    [Fact]
    public void At_the_airfield_one_approach_bar_at_a_time_is_lit()
    {
        using HeadlessHost host = Enter("StartGameMap2");
        RunwayLights runway = EngineObject.FindObjectOfType<RunwayLights>()!;
        Assert.Equal(9, runway.lights_left.Count);
        var lit = new HashSet<int>();
        for (int frame = 0; frame < 250; frame++)
        {
            host.Step();
            Assert.True(runway.lights_left.Count(r => r.enabled) <= 1);
            // Frames with no bar lit add −1, which is removed before the set is compared with the
            // nine indices.
            lit.Add(runway.lights_left.FindIndex(r => r.enabled));
        }
        lit.Remove(-1);
        Assert.Equal(new HashSet<int>(Enumerable.Range(0, 9)), lit);
    }

    [Fact]
    public void Driving_through_a_cash_pickup_pays_once_and_not_again_within_its_cooldown()
    {
        using HeadlessHost host = Enter("StartGameMap1");
        VehicleManager roster = VehicleManager.Instance!;
        CCollectable pickup = Registered(CObjectManager.Instance!).OfType<CCollectable>().First();
        Vector3 at = pickup.transform.position;
        float before = CashManager.playerCash;
        for (int pass = 0; pass < 2; pass++)
        {
            // The car starts 12 m short in z and moves at 10 m/s, so it reaches the pickup after
            // about 1.2 s of the 2.5 s run.
            roster.SpawnVehicle(null, new Vector3(at.x, 0.6f, at.z - 12f), Quaternion.identity);
            roster.GetActiveVehicle()!.SelfRigidbody!.velocity = new Vector3(0f, 0f, 10f);
            host.StepSeconds(2.5f);
        }
        // Both passes cross the same spot, but the cash may grow by one payout only.
        Assert.Equal(before + CCollectable.Payout, CashManager.playerCash);
        Assert.False(pickup.canCollect);
    }

    [Fact]
    public void A_car_breaks_a_city_bench_and_the_bench_is_whole_again_once_the_car_has_gone_away()
    {
        using HeadlessHost host = Enter("StartGameMap1");
        Roadwing.Game.Traffic.TrafficLaneManager.Instance?.DespawnAllTraffic();
        VehicleManager roster = VehicleManager.Instance!;
        GibHandler bench = ManageObject.Instance!.Objects.First(o => o.name == "bench_c5_4").GetComponent<GibHandler>()!;
        // The resting place is stored before the crash, for the comparison at the end.
        Vector3 at = bench.transform.position;
        roster.SpawnVehicle(null, new Vector3(at.x - 10f, 0.8f, at.z), Quaternion.Euler(0f, 90f, 0f));
        host.Step(2);
        // At 12 m/s the 10 m to the bench take about 0.8 s, well inside the 1.5 s that follow.
        roster.GetActiveVehicle()!.SelfRigidbody!.velocity = new Vector3(12f, 0f, 0f);
        host.StepSeconds(1.5f);
        Assert.True(bench.IsSmashed);
        Assert.Equal(4, bench.GibObject!.GetComponent<GibPhysicsHandler>()!.Planks.Count);

        // Spawning the car 400 m off for three seconds gives the bench its chance to be restored;
        // the car then returns to 40 m so that the bench is near the player when checked.
        roster.SpawnVehicle(null, new Vector3(at.x + 400f, 0.8f, -5.4f), Quaternion.Euler(0f, 90f, 0f));
        host.StepSeconds(3f);
        roster.SpawnVehicle(null, new Vector3(at.x - 40f, 0.8f, -5.4f), Quaternion.Euler(0f, 90f, 0f));
        host.StepSeconds(0.5f);
        Assert.True(bench.gameObject.activeSelf && bench.OriginalObject!.activeSelf);
        Assert.False(bench.IsSmashed);
        // The bench must be back where it stood, to within 1 cm, and not merely whole.
        Assert.True((bench.transform.position - at).magnitude < 0.01f);
    }

    [Fact]
    public void The_country_props_stand_on_the_drawn_ground()
    {
        using HeadlessHost host = Enter("StartGameMap2");
        Transform props = MapRoot.Of(GameManager.Instance!, 1)!.transform.Find("Props")!;
        Assert.True(props.childCount > 10);
        for (int i = 0; i < props.childCount; i++)
        {
            Transform prop = props.GetChild(i);
            // The lowest edge of the prop's meshes counts as its foot, and inactive children are
            // included.
            float foot = prop.GetComponentsInChildren<MeshRenderer>(true).Min(r => r.bounds.min.y);
            // If the ray finds no ground this stays at minus infinity, and the comparison below
            // fails.
            float ground = float.NegativeInfinity;
            // The ray starts 5 m above the prop's origin and reaches 15 m below it. Hits on the
            // prop itself are skipped, and the highest remaining one is taken, so the order of
            // hits does not matter.
            foreach (RaycastHit hit in Physics.RaycastAll(prop.position + Vector3.up * 5f, Vector3.down, 20f))
                if (!hit.collider!.transform.IsChildOf(prop)) ground = MathF.Max(ground, hit.point.y);
            Assert.True(MathF.Abs(foot - ground) < 0.05f, $"{prop.name}: its foot at {foot:F2}, the ground at {ground:F2}");
        }
    }
}
