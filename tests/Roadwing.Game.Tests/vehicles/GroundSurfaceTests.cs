/*
 * Checks that the maps' colliders and the ground table agree on surface names, and that those
 * surfaces slow a car by different amounts. Both tests load the main scene, because the table
 * comes with it. The first walks the map colliders and looks up each material, while the second
 * builds its own strips of ground and compares cars coasting on them.
 */
using Roadwing.Engine.Content;
using Roadwing.Engine.Physics;
using Roadwing.Engine.Vehicles;
using Roadwing.Game.Core;
using Roadwing.Game.Vehicles;

namespace Roadwing.Game.Tests.Vehicles;

/// <summary>The main scene's ground table and the maps' colliders that name its records: each surface drives differently.</summary>
public sealed class GroundSurfaceTests
{
    static GroundSurfaceTests() => ComponentTypes.Register(typeof(GameAssembly).Assembly);

    /// <summary>
    /// Ordered from the surface that slows a car least to the one that slows it most. The coasting
    /// test compares neighbours, so the order matters there; the map test sorts both sides and
    /// ignores it.
    /// </summary>
    static readonly string[] Surfaces = ["road", "pavement", "grass", "sand", "waterEdge"];

    [Fact]
    public void Every_surface_of_both_maps_has_a_ground_record_and_roads_ground_and_blocks_all_name_one()
    {
        using var host = new HeadlessHost();
        SceneLoader.Load(GameHost.MainScene);
        host.Step();
        GameManager.Instance!.SetMap(1); // the country's roads build when it first wakes
        host.Step();
        GroundMaterialTable table = GroundMaterialTable.Find()!;

        var seen = new HashSet<string>();
        // Passing true includes inactive objects, so a map that is switched off is checked too.
        foreach (MeshCollider collider in GameObject.Find("Maps")!.GetComponentsInChildren<MeshCollider>(true))
        {
            if (collider.isTrigger) continue;
            string group = collider.transform.parent?.name ?? "";
            if (collider.sharedMaterial is not { } material)
            {
                // A collider without a material is accepted unless its parent is one of these four
                // groups, which hold what cars drive on or against.
                Assert.DoesNotContain(group, new[] { "Roads", "Junctions", "Ground", "Blocks" });
                continue;
            }
            Assert.True(table.GetGroundMaterial(material) is not null, $"{collider.gameObject.path}: no ground record for '{material.name}'");
            seen.Add(material.name);
        }
        // Fails both ways: when a listed surface is missing from the maps and when a map uses one
        // that is not listed.
        Assert.Equal(Surfaces.Order(), seen.Order());
    }

    [Fact]
    public void A_car_coasting_off_the_road_slows_more_the_softer_the_surface()
    {
        using var host = new HeadlessHost();
        SceneLoader.Load(GameHost.MainScene);
        host.Step();
        var cars = new VehicleController[Surfaces.Length];
        for (int i = 0; i < Surfaces.Length; i++)
        {
            // Far below the maps, one strip of ground per surface, side by side.
            var strip = new Vector3(i * 40f, -500f, 0f);
            // Strips are 30 wide and 40 apart, which leaves a gap of 10. The box is 1 high and
            // centred 0.5 below the strip, so its top lies at y = -500, 1 below the car's start.
            GameObject ground = host.Create(Surfaces[i]);
            ground.transform.position = strip - new Vector3(0f, 0.5f, 0f);
            var box = ground.AddComponent<BoxCollider>();
            box.size = new Vector3(30f, 1f, 600f);
            box.sharedMaterial = new PhysicMaterial(Surfaces[i]);
            GameObject vehicle = EngineObject.Instantiate(Resources.Load("vehicles/Hatchback")!, strip + new Vector3(0f, 1f, -250f), Quaternion.identity);
            cars[i] = vehicle.GetComponent<VehicleController>()!;
            cars[i].GetComponent<VehicleStandardInput>()!.enabled = false;
        }
        host.StepSeconds(2f);
        foreach (VehicleController car in cars) DrivingScene.Launch(car, 20f);

        host.StepSeconds(3f);

        float[] speeds = Array.ConvertAll(cars, c => c.speed);
        for (int i = 1; i < speeds.Length; i++)
            Assert.True(speeds[i] < speeds[i - 1] - 0.3f, $"{Surfaces[i]} keeps {speeds[i]:F2} m/s, {Surfaces[i - 1]} {speeds[i - 1]:F2}");
    }
}
