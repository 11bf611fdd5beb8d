/*
 * Pins how roadside effects behave headlessly: two scrolling textures, distance fading, billboards
 * and a cone that bursts. World builds the host with a tagged main camera and, on request, a
 * roster with one car at the origin; the caller owns the returned host and must dispose of it.
 * Each test adds its own component, steps a fixed number of frames and compares numbers, so the
 * expected values rest on the host's step of 0.02 s.
 */
using Roadwing.Engine.Physics;
using Roadwing.Engine.Rendering;
using Roadwing.Game.Vehicles;
using Roadwing.Game.WorldObjects;

namespace Roadwing.Game.Tests.World;

public sealed class EffectTests
{
    /// <summary>A headless world with a main camera and, when asked, a roster whose active vehicle stands at the origin.</summary>
    static (HeadlessHost host, Transform? vehicle) World(bool withVehicle)
    {
        var host = new HeadlessHost();
        GameObject view = host.Create("Main Camera");
        view.tag = Camera.MainCameraTag;
        view.AddComponent<Camera>();
        view.transform.position = new Vector3(0f, 3f, -10f);
        if (!withVehicle) return (host, null);
        GameObject car = host.Create("Car");
        host.Spawn<VehicleManager>("Vehicles").Vehicles.Add(new VehicleData { BikeName = "Car", Container = car });
        return (host, car.transform);
    }

    /// <summary>
    /// A step adds yCoeff times 0.02. At -1 the first frame gives -0.02, which is below zero and
    /// becomes 0.25; twelve more steps reach 0.01 on frame 13, and frame 14 goes under zero and
    /// jumps again. At 10 the step is 0.2, so frame 6 has passed 1 once and stands at 0.2. The
    /// 5001-frame case checks that rounding does not build up over a long run.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1, 0.25f)]
    [InlineData(-1f, 13, 0.01f)]
    [InlineData(-1f, 14, 0.25f)]
    [InlineData(10f, 4, 0.8f)]
    [InlineData(10f, 6, 0.2f)]
    [InlineData(10f, 5001, 0.2f)]
    [InlineData(0.5f, 50, 0.5f)]
    public void The_road_scroller_slides_the_picture_wrapping_forward_and_jumping_to_a_quarter_backward(float yCoeff, int frames, float expected)
    {
        (HeadlessHost host, _) = World(false);
        using (host)
        {
            var material = new Material(Shader.Lit);
            TextureScrollerRoads scroller = host.Spawn<TextureScrollerRoads>("Water", s =>
            {
                s.yCoeff = yCoeff;
                s.targMaterial = material;
            });
            host.Step(frames);
            Assert.Equal(expected, scroller.yVal, 3);
            Assert.Equal(new Vector2(0f, scroller.yVal), material.mainTextureOffset);
        }
    }

    /// <summary>
    /// Every move adds 0.02 to y. With a frameSkip of 4, two moves are done by frame 10 and the
    /// third comes on frame 12. The 0.18 of the last case is nine moves counted from a restart at
    /// zero.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 0.2f)]
    [InlineData(4, 10, 0.04f)]
    [InlineData(4, 11, 0.04f)]
    [InlineData(4, 12, 0.06f)]
    [InlineData(1, 60, 0.18f)]
    public void An_arrow_board_steps_its_own_picture_every_few_frames_and_starts_again_past_the_end(int frameSkip, int frames, float expected)
    {
        (HeadlessHost host, _) = World(false);
        using (host)
        {
            // The offset starts away from zero so that the last assert proves the board resets the
            // shared material, while its movement shows only on its own _material.
            var shared = new Material(Shader.Lit) { mainTextureOffset = new Vector2(0.3f, 0.3f) };
            GameObject board = host.Create("Board");
            board.AddComponent<MeshRenderer>().sharedMaterials = [shared];
            TextureAnimatorCascade cascade = board.AddComponent<TextureAnimatorCascade>();
            cascade.Speed = new Vector2(1f, 0f);
            cascade.frameSkip = frameSkip;
            host.Step(frames);
            Assert.Equal(expected, cascade.curPos.y, 3);
            Assert.Equal(new Vector2(0f, cascade.curPos.y), cascade._material!.mainTextureOffset);
            Assert.Equal(Vector2.zero, shared.mainTextureOffset);
        }
    }

    [Fact]
    public void Cut_outs_sharing_a_material_fade_one_by_one_with_their_own_distance_from_the_vehicle()
    {
        (HeadlessHost host, Transform? vehicle) = World(true);
        using (host)
        {
            var shared = new Material(Shader.Lit) { blendMode = Material.BlendMode.Transparent };
            TextureFader Sapling(float x)
            {
                GameObject sapling = host.Create("Sapling");
                sapling.transform.position = new Vector3(x, 5f, 0f);
                sapling.AddComponent<MeshRenderer>().sharedMaterials = [shared];
                return sapling.AddComponent<TextureFader>();
            }
            // Opacity is the distance along the ground divided by 60 and capped at 1: 12 gives
            // 0.2, 45 gives 0.75 and 90 gives 1. The saplings' height of 5 does not count, or the
            // first two values would come out slightly higher.
            TextureFader near = Sapling(12f), far = Sapling(45f), beyond = Sapling(90f);
            host.Step();
            Assert.Equal((0.2f, 0.75f, 1f), (near.fadeMaterial!.color.a, far.fadeMaterial!.color.a, beyond.fadeMaterial!.color.a));
            Assert.NotSame(near.fadeMaterial, far.fadeMaterial);
            Assert.Equal(1f, shared.color.a);

            // The far sapling at x 45, z 0 is now 30 m from the vehicle, so its opacity must
            // follow to 30 / 60 = 0.5.
            vehicle!.position = new Vector3(45f, 0f, 30f);
            host.Step();
            Assert.Equal(0.5f, far.opacity, 3);
        }
    }

    /// <summary>
    /// The z offset of -10 tells an axis test from a radius: at x 99.9 the straight distance is
    /// about 100.4 m, yet the billboard still has to turn. The limit itself, 100, is already
    /// outside.
    /// </summary>
    [Theory]
    [InlineData(99.9f, true)]
    [InlineData(100f, false)]
    public void A_billboard_turns_to_the_camera_only_within_100_metres_of_the_vehicle_on_each_axis(float x, bool turned)
    {
        (HeadlessHost host, _) = World(true);
        using (host)
        {
            GameObject sprite = host.Create("Bush");
            sprite.transform.position = new Vector3(x, 3f, -10f);
            Billboarder billboard = sprite.AddComponent<Billboarder>();
            host.Step(2);
            Assert.Equal(0.8f, sprite.transform.localScale.x, 4);
            // Facing the camera means looking along −x, back towards the origin.
            Assert.Equal(turned, sprite.transform.forward.x < -0.99f);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_standing_cone_bursts_into_debris_when_something_drives_through_it_only_while_a_vehicle_is_out(bool vehicleOut)
    {
        (HeadlessHost host, _) = World(vehicleOut);
        using (host)
        {
            host.Spawn<PoolManager>("Pool");
            GameObject cone = host.Create("Cone");
            cone.AddComponent<BoxCollider>().isTrigger = true;
            cone.AddComponent<QuickCone>();
            GameObject ball = host.Create("Ball");
            // Dropped from 3 m, the ball falls through the cone's trigger well within the 60
            // steps, standing in for something driving through it.
            ball.transform.position = new Vector3(0f, 3f, 0f);
            ball.AddComponent<SphereCollider>();
            ball.AddComponent<Rigidbody>();
            host.Step(60);

            Assert.Equal(vehicleOut, !cone);
            List<FlyingCone> debris = EngineObject.FindObjectsOfType<FlyingCone>();
            Assert.Equal(vehicleOut ? 1 : 0, debris.Count);
            if (!vehicleOut) return;
            host.StepSeconds(5.1f);
            Assert.False(debris[0].gameObject.activeSelf, "the debris goes back to the pool after its time");
        }
    }
}
