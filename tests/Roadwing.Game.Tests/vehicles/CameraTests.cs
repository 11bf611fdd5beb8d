/*
 * Drives a CameraManager on a tagged main camera and checks its lens settings, the angle kept in
 * the preferences and the way it follows a vehicle. Cameras builds the manager inside a
 * RosterScene; a test then sets the mode, writes CameraAngle and calls SetCameraAngle to apply it.
 * The tests that follow a vehicle also spawn one from the roster and step the host, because the
 * camera moves during frames.
 */
using Roadwing.Engine.Content;
using Roadwing.Engine.Rendering;
using Roadwing.Game.Core;
using Roadwing.Game.Vehicles;
using CameraMode = Roadwing.Game.Core.CameraManager.CameraMode;

namespace Roadwing.Game.Tests.Vehicles;

/// <summary>The main camera's driving angles, the stored angle and the chase distance.</summary>
public sealed class CameraTests
{
    static CameraTests() => ComponentTypes.Register(typeof(GameAssembly).Assembly);

    /// <summary>
    /// The tag and the Camera are in place before the manager is added, and one frame runs before
    /// it is returned. Preferences a test wants read at startup must therefore be set before this
    /// call.
    /// </summary>
    static CameraManager Cameras(RosterScene scene)
    {
        GameObject camera = scene.Host.Create("Main Camera");
        camera.tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        var cameras = camera.AddComponent<CameraManager>();
        scene.Host.Step();
        return cameras;
    }

    [Theory]
    [InlineData(0, 0.1f, 80f)]
    [InlineData(1, 0.01f, 70f)]
    [InlineData(2, 0.1f, 80f)]
    [InlineData(3, 0.1f, 80f)]
    [InlineData(4, 0.1f, 80f)]
    [InlineData(7, 0.1f, 80f)]
    [InlineData(-1, 0.1f, 80f)]
    public void Each_angle_sets_its_near_clip_and_field_of_view_and_an_unknown_one_becomes_the_full_view(int angle, float nearClip, float fieldOfView)
    {
        using var scene = new RosterScene(1);
        CameraManager cameras = Cameras(scene);
        cameras.SetCameraMode(CameraMode.IngameDriving);
        // Only angle 1 departs from these 80 degrees, with 70 and a nearer clip plane.
        cameras.SetCameraFOV(80f);
        cameras.CameraAngle = angle;

        // The 0 does not select angle 0: it applies the angle already in CameraAngle, which is why
        // the row for angle 1 ends on 1.
        cameras.SetCameraAngle(0, false);

        Camera camera = cameras.MainCamera!;
        Assert.Equal(nearClip, camera.nearClipPlane);
        Assert.Equal(fieldOfView, camera.fieldOfView, 3);
        int expected = angle is >= 0 and < CameraManager.AngleCount ? angle : 0;
        Assert.Equal(expected, cameras.CameraAngle);
        // The default of -9 is no valid angle, so a value that was never stored fails the check.
        Assert.Equal(expected, scene.Host.Prefs.GetInt("CameraAngle", -9));
    }

    [Fact]
    public void A_stored_angle_outside_the_five_is_corrected_at_once_and_written_back()
    {
        using var scene = new RosterScene(1);
        scene.Host.Prefs.SetInt("CameraAngle", 7);

        CameraManager cameras = Cameras(scene);

        Assert.Equal(0, cameras.CameraAngle);
        Assert.Equal(0, scene.Host.Prefs.GetInt("CameraAngle", -9));
    }

    [Fact]
    public void Setting_the_angle_outside_driving_changes_no_lens_but_stores_it()
    {
        using var scene = new RosterScene(1);
        CameraManager cameras = Cameras(scene);
        // No driving mode has been set, so the 0.01 clip and narrower view that angle 1 brings
        // while driving must not appear, though the angle is still saved.
        cameras.CameraAngle = 1;

        cameras.SetCameraAngle(0, true);

        Assert.Equal(0.1f, cameras.MainCamera!.nearClipPlane);
        Assert.Equal(60f, cameras.MainCamera.fieldOfView);
        Assert.Equal(1, scene.Host.Prefs.GetInt("CameraAngle", -9));
    }

    [Theory]
    [InlineData(0f, 6.3f)]
    [InlineData(100f, 7.56f)]  // 20% more at 100 mph
    [InlineData(-100f, 7.56f)] // reversing counts the same
    [InlineData(900f, 12.6f)]  // never more than double
    public void Chase_distance_grows_with_speed_up_to_double(float speedMph, float expected)
    {
        // The factor grows by 0.2 per 100 mph. At 900 mph it would be 2.8, or 17.64 m, but it is
        // held at 2, which gives 12.6 m.
        Assert.Equal(expected, CameraManager.ChaseDistance(6.3f, 1f, speedMph, 0f), 3);
    }

    [Fact]
    public void Far_view_trails_the_vehicle_fifteen_metres_away_looking_above_it()
    {
        using var scene = new RosterScene(1);
        CameraManager cameras = Cameras(scene);
        scene.Roster.SpawnVehicle(null, new Vector3(0f, 5f, 0f), Quaternion.identity);
        cameras.SetCameraMode(CameraMode.IngameDriving);
        cameras.CameraAngle = 3;
        cameras.SetCameraAngle(0, false);

        scene.Host.Step(3);

        // Read after the frames, since the car may have moved from where it was spawned.
        Vector3 car = scene.Roster.GetActiveVehicle()!.SelfRigidbody!.transform.position;
        Assert.Equal(15f, Vector3.Distance(cameras.transform.position, car), 1);
        // The camera aims at a point 1 m above the car's origin; a dot product over 0.999 allows
        // an error of about 2.5 degrees.
        Vector3 look = (car + Vector3.up - cameras.transform.position).normalized;
        Assert.True(Vector3.Dot(cameras.transform.forward, look) > 0.999f);
    }

    [Fact]
    public void Cinematic_angle_without_an_active_vehicle_leaves_the_camera_alone()
    {
        using var scene = new RosterScene(1);
        CameraManager cameras = Cameras(scene);
        scene.Roster.SpawnVehicle(null, Vector3.zero, Quaternion.identity);
        // Emptying the list after the spawn leaves the camera in driving mode with no vehicle to
        // follow.
        scene.Roster.Vehicles.Clear();
        cameras.SetCameraMode(CameraMode.IngameDriving);
        cameras.CameraAngle = 4;
        cameras.SetCameraAngle(0, false);
        // Far from anything in the scene, so even one frame of following would show as a changed
        // position.
        cameras.transform.position = new Vector3(500f, 0f, 0f);

        scene.Host.Step(5);

        Assert.Equal(new Vector3(500f, 0f, 0f), cameras.transform.position);
        Assert.DoesNotContain(scene.Host.LogLines.Lines, l => l.level >= Roadwing.Engine.Platform.LogLevel.Error);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Cinematic_angle_lets_a_flying_vehicle_go_150_metres_before_catching_up_but_a_driving_one_only_50(bool wingsOut, bool holds)
    {
        using var scene = new RosterScene(1);
        CameraManager cameras = Cameras(scene);
        GameObject car = scene.Roster.Vehicles[0].Container!;
        // The flight parts hang below the car's container and are complete before the vehicle is
        // spawned, with the wings already listed in the handler.
        GameObject flight = scene.Host.Create("Flight");
        flight.transform.SetParent(car.transform, false);
        GameObject set = scene.Host.Create("Wings");
        set.transform.SetParent(flight.transform, false);
        var wings = set.AddComponent<WingStateHandler>();
        flight.AddComponent<FlightHandler>().availableWings.Add(wings);
        scene.Roster.SpawnVehicle(null, new Vector3(0f, 5f, 0f), Quaternion.identity);
        scene.Host.Step();
        if (wingsOut) wings.ToggleWingState(true);
        cameras.SetCameraMode(CameraMode.IngameDriving);
        cameras.CameraAngle = 4;
        cameras.SetCameraAngle(0, false);
        // The camera is 100 m from the car, between the two limits of 50 and 150 m, so the wings
        // alone decide whether it holds or catches up.
        var far = new Vector3(100f, 5f, 0f);
        cameras.transform.position = far;

        scene.Host.Step(3);

        Assert.Equal(wingsOut, FlightHandler.Instance!.IsFlying);
        // A camera that holds is not moved at all, so exact equality tells the two cases apart.
        Assert.Equal(holds, cameras.transform.position == far);
    }

    [Fact]
    public void Next_camera_on_the_cinematic_angle_wraps_to_the_full_view()
    {
        using var scene = new RosterScene(1);
        CameraManager cameras = Cameras(scene);
        cameras.SetCameraMode(CameraMode.IngameDriving);
        // Angles run from 0 to 4, so the next one after this has to wrap round to 0.
        cameras.CameraAngle = 4;

        cameras.NextCameraAngle();

        Assert.Equal(0, cameras.CameraAngle);
        Assert.Equal(9f, cameras.LastFPDistance);
        Assert.True(cameras.HasCameraAngleBeenChangedThisSession);
    }
}
