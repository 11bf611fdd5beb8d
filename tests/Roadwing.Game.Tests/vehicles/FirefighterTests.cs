using Roadwing.Game.Core;
using Roadwing.Game.Tests.World;
using Roadwing.Game.Traffic;
using Roadwing.Game.Vehicles;
using Roadwing.Game.WorldObjects;

namespace Roadwing.Game.Tests.Vehicles;

/// <summary>The firefighter in the real city: out of the fire truck, dragging the hose, spraying the fire by the fire station.</summary>
public sealed class FirefighterTests
{
    const int FireTruck = 4;
    static readonly Vector3 FireStationYard = new(-240f, 0.16f, -100f);

    /// <summary>The truck's door stands this far ahead of its centre.</summary>
    const float DoorAhead = 3.2f;

    /// <summary>The city entered with the fire truck parked beside the fire station's yard fire, its door facing the fire.</summary>
    static MainSceneDrive TruckByTheFire(float metresFromFire = 14f)
    {
        var drive = new MainSceneDrive();
        drive.Enter(0);
        TrafficLaneManager.Instance?.DespawnAllTraffic();
        drive.Roster.ActiveVehicleId = FireTruck;
        drive.Roster.SpawnVehicle(null, FireStationYard + new Vector3(metresFromFire, 0.5f, -DoorAhead), Quaternion.identity);
        drive.Host.Step(20);
        return drive;
    }

    static PlayerHandler Walker => GameManager.Instance!.Player!;

    static float DistanceToTruck(MainSceneDrive drive) => Vector3.Distance(Walker.GetPosition(), drive.Vehicle.Container!.transform.position);

    [Fact]
    public void The_firefighter_gets_out_drags_the_hose_and_puts_out_the_fire_by_the_fire_station()
    {
        using MainSceneDrive drive = TruckByTheFire();
        FireHandler fire = MapRoot.Of(GameManager.Instance!, 0)!.Find<FireHandler>()!;
        drive.Press(ButtonHandler.ButtonType.ExitVehicle);
        Assert.True(Walker.gameObject.activeInHierarchy);

        drive.Run("1 axis Vertical_TouchInput 1\n25 axis Vertical_TouchInput 0", 40);
        drive.Press(ButtonHandler.ButtonType.ToggleHose);
        float health = fire.FireHealth;
        drive.Host.Step(60);
        var jet = Walker.WaterSystem!;
        Assert.True(fire.FireHealth < health, $"the jet never reached the fire: walker {Walker.GetPosition()} {Walker.GetRotation().eulerAngles} fire {fire.transform.position} jet {jet.transform.position} {jet.transform.forward} n={jet.particleCount} rate={jet.rateOverTime} hose={Walker.IsHoseActive} truck={drive.Vehicle.Container!.transform.position}");
        for (int i = 0; i < 400 && !fire.IsFireExtinguished; i++) drive.Host.Step();

        Assert.True(fire.IsFireExtinguished);
        Assert.False(fire.SelfCollider!.enabled);
        Assert.InRange(RopeHandler.Instance!.CurRopeDistance, 3f, RopeHandler.Instance.MaxRopeDistance);
    }

    [Theory]
    [InlineData(0f, false)]   // walking on, away from the truck
    [InlineData(180f, true)]  // turned back towards it
    public void At_55_metres_from_the_truck_only_a_step_back_towards_it_is_taken(float turn, bool moves)
    {
        using MainSceneDrive drive = TruckByTheFire();
        drive.Press(ButtonHandler.ButtonType.ExitVehicle);
        Vector3 truck = drive.Vehicle.Container!.transform.position;
        Walker.SetSpawnPosition(truck + new Vector3(0f, 1.5f, 55f), Quaternion.Euler(0f, turn, 0f) * Vector3.forward);
        float before = DistanceToTruck(drive);

        drive.Run("1 axis Vertical_TouchInput 1\n20 axis Vertical_TouchInput 0", 22);

        Assert.Equal(moves, DistanceToTruck(drive) < before - 1f);
        if (!moves)
        {
            Assert.Equal(before, DistanceToTruck(drive), 0.2f);
            IngameMessageManager toasts = IngameMessageManager.Instance!;
            Assert.True(toasts.MessageLabel!.text == PlayerHandler.HoseAtMaxLengthToast
                || toasts.MessageQueue.Exists(m => m.Message == PlayerHandler.HoseAtMaxLengthToast));
        }
    }
}
