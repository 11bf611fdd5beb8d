/*
 * Plays the city level of the main scene and checks its road works and traffic signals. Each test
 * enters level 0 through MainSceneDrive, finds its objects under the active map and steps the host
 * until they have had time to change. The driving test goes further: it spawns a car, holds the
 * throttle key and follows the cone from standing to debris.
 */
using Roadwing.Engine.Input;
using Roadwing.Game.Traffic;
using Roadwing.Game.WorldObjects;

namespace Roadwing.Game.Tests.World;

/// <summary>The city's road works: a taper of cones in a kerb lane, a sign that faces the driver and a beacon that faces the camera.</summary>
public sealed class RoadworksTests
{
    [Fact]
    public void Driving_into_the_road_works_bursts_the_cones_into_tumbling_debris_and_the_sign_turns_to_the_driver()
    {
        using var drive = new MainSceneDrive();
        drive.Enter(0);
        // Clearing the traffic keeps other cars out of the lane between the player and the cones.
        TrafficLaneManager.Instance?.DespawnAllTraffic();
        QuickCone[] cones = MapRoot.Active!.gameObject.GetComponentsInChildren<QuickCone>();
        Assert.NotEmpty(cones);
        // The taper's last cone stands furthest into the lane; the car comes at it down the lane from 25 m east.
        QuickCone last = cones[4];
        // The position is copied now because the cone is destroyed later in the test.
        Vector3 target = last.transform.position;
        // A yaw of 270 degrees faces −x, so a car placed 25 m towards +x looks straight at the
        // cone.
        drive.Roster.SpawnVehicle(null, new Vector3(target.x + 25f, 0.5f, target.z), Quaternion.Euler(0f, 270f, 0f));
        drive.Host.Step(20);

        drive.Keys.Hold(KeyCode.UpArrow, true);
        // An engine object converts to false once it is destroyed, so the loop ends at the hit, or
        // after 400 frames if the car misses.
        for (int frame = 0; frame < 400 && last; frame++) drive.Host.Step();
        drive.Keys.Hold(KeyCode.UpArrow, false);
        Assert.False(last, "the cone the car drove into still stands");

        Assert.True(PoolManager.PoolCount(FlyingCone.SourceName) >= 1);
        // Single also proves that just one cone has burst by this moment, so the height and scale
        // below belong to that cone.
        FlyingCone debris = Assert.Single(EngineObject.FindObjectsOfType<FlyingCone>());
        float startHeight = debris.transform.position.y;
        drive.Host.Step(10);
        Assert.True(debris.transform.position.y > startHeight, "the debris should fly up first");
        Assert.True(debris.transform.localScale.x < 1f);

        BillboardToPlayer sign = MapRoot.Active!.gameObject.GetComponentsInChildren<BillboardToPlayer>()[0];
        Vector3 toCar = drive.Body.position - sign.transform.position;
        // Height is dropped so that only the heading counts; a dot product above 0.99 means the
        // face points within about 8 degrees of the car.
        toCar.y = 0f;
        // The sign's face is its −z side.
        Assert.True(Vector3.Dot(-sign.transform.forward, toCar.normalized) > 0.99f);
    }

    [Fact]
    public void The_arrow_boards_warning_lamps_blink_one_after_the_other()
    {
        using var drive = new MainSceneDrive();
        drive.Enter(0);
        lightBlink board = MapRoot.Active!.gameObject.GetComponentsInChildren<lightBlink>()[0];
        Assert.Equal(2, board.blinkLight.Count);
        bool left = board.blinkLight[0].activeSelf;
        Assert.NotEqual(left, board.blinkLight[1].activeSelf);
        // The loop stops at the first change of lamp 0, or after 60 frames, so the test does not
        // depend on where in the blink the level entry ended.
        for (int frame = 0; frame < 60 && board.blinkLight[0].activeSelf == left; frame++) drive.Host.Step();
        Assert.NotEqual(left, board.blinkLight[0].activeSelf);
        Assert.NotEqual(board.blinkLight[0].activeSelf, board.blinkLight[1].activeSelf);
    }

    [Fact]
    public void The_city_signals_go_on_cycling_after_the_level_entry()
    {
        using var drive = new MainSceneDrive();
        drive.Enter(0);
        TrafficLightControl signals = MapRoot.Active!.gameObject.GetComponentsInChildren<TrafficLightControl>()[0];
        GameObject green = signals.xAxis[0].greenLight!;
        bool was = green.activeSelf;
        // One light time plus one transition is half of the full cycle, and the extra 0.5 s steps
        // clear of the switching moment.
        drive.Host.StepSeconds(signals.lightTime + signals.transitionTime + 0.5f);
        Assert.NotEqual(was, green.activeSelf);
    }
}
