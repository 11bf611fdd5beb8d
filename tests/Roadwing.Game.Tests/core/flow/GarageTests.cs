/*
 * Drives the garage in the main scene by pressing its buttons: browsing vehicles and wings, being
 * refused a locked vehicle, buying it, and leaving. Each scene test begins with InGarage, which
 * enters map 0 and opens the garage, and then reads the result from the shared manager instances.
 * Those instances and the static cash and garage flags belong to the running scene, so they are
 * read only after MainSceneDrive has set it up. The advert rule is a plain function and is tested
 * without a scene.
 */
using Roadwing.Engine.Audio;
using Roadwing.Engine.Input;
using Roadwing.Engine.Prefs;
using Roadwing.Game.Core;
using Roadwing.Game.Tests.World;
using Roadwing.Game.Vehicles;
using ButtonType = Roadwing.Game.Core.ButtonHandler.ButtonType;
using ScreenType = Roadwing.Game.Core.ScreenManager.ScreenType;

namespace Roadwing.Game.Tests.Core;

public sealed class GarageTests
{
    /// <summary>
    /// Place of the fire engine in the roster. It is also the number of NextCar presses that reach
    /// it from vehicle 0, and the suffix of its unlock key in the preferences.
    /// </summary>
    const int FireEngine = 4;

    /// <summary>
    /// The caller owns the drive and must dispose it. The five frames after the press give the
    /// garage time to open before a test looks at it.
    /// </summary>
    static MainSceneDrive InGarage()
    {
        var drive = new MainSceneDrive();
        drive.Enter(0);
        drive.Press(ButtonType.ShowBikeSelect);
        drive.Host.Step(5);
        return drive;
    }

    [Fact]
    public void The_garage_shows_the_vehicle_on_its_turntable_and_browses_round_the_roster()
    {
        using MainSceneDrive drive = InGarage();
        GarageManager garage = GarageManager.Instance!;
        int count = drive.Roster.Vehicles.Count;

        Assert.True(GarageManager.inGarage);
        Assert.Equal(ScreenType.BikeSelect, ScreenManager.self!.GetTopmostScreen());
        Assert.True(garage.garageObject!.activeInHierarchy);
        Assert.True(Vector3.Distance(garage.spawnPoint!.transform.position, drive.Vehicle.Container!.transform.position) < 2f);
        Assert.Equal(0, drive.Roster.ActiveVehicleId);

        // Going back from vehicle 0 wraps round to the last one, and the NextCar press below wraps
        // forward to 0 again. Titles count from 1, so the last of the roster reads count/count.
        drive.Press(ButtonType.PreviousCar);
        Assert.Equal(count - 1, drive.Roster.ActiveVehicleId);
        Assert.Equal($"Vehicle [FFEE00]{count}/{count}[-]", garage.carTitle!.text);
        Assert.Equal(drive.Roster.Vehicles[count - 1].BikeName, garage.carDescription!.text);
        drive.Press(ButtonType.NextCar);
        Assert.Equal(0, drive.Roster.ActiveVehicleId);

        // The wing title counts the wing sets the vehicle carries.
        int wings = FlightHandler.Instance!.availableWings.Count;
        // One step back from the first wing set wraps to the last, which is why the title reads
        // wings/wings.
        drive.Press(ButtonType.PreviousWing);
        Assert.Equal($"Wing [FFEE00]{wings}/{wings}[-]", garage.wingTitle!.text);

        BikeSelectUpdater screen = BikeSelectUpdater.Instance!;
        Assert.EndsWith(" MPH", screen.singleSelection.TopSpeedValue!.text);
        Assert.EndsWith("BHP", screen.singleSelection.WaterCapacityValue!.text);
        Assert.Contains("miles driven", screen.MilesDrivenLabel!.text);
    }

    [Fact]
    public void A_locked_vehicle_keeps_the_garage_open_and_one_for_sale_is_bought_with_cash_and_driven()
    {
        using MainSceneDrive drive = InGarage();
        // 1000 is less than the fire engine costs, so selecting it neither closes the garage nor
        // takes cash.
        CashManager.playerCash = 1000f;
        for (int i = 0; i < FireEngine; i++) drive.Press(ButtonType.NextCar);
        Assert.Contains("To Unlock", BikeSelectUpdater.Instance!.singleSelection.UnlockMethodLabel!.text);
        drive.Press(ButtonType.SelectBike);
        Assert.True(GarageManager.inGarage);
        Assert.Equal(1000f, CashManager.playerCash);

        // 2000 covers the price. The same button now buys the vehicle, takes off its price, stores
        // the unlock and leaves the garage.
        CashManager.playerCash = 2000f;
        drive.Host.Step();
        drive.Press(ButtonType.SelectBike);

        Assert.False(GarageManager.inGarage);
        Assert.Equal(ScreenType.Ingame, ScreenManager.self!.GetTopmostScreen());
        Assert.Equal(2000f - drive.Roster.Vehicles[FireEngine].cashNeededToUse, CashManager.playerCash);
        Assert.Equal(1, PlayerPrefs.GetInt(VehicleManager.VehicleUnlockedPrefix + FireEngine));
        AudioSource bing = SoundManager.Instance!.SourceList[(int)SoundManager.SoundList.CashBing]!;
        // The sound is requested through a flag first and starts a little later, so the flag is
        // checked at once and the source only after 0.15 seconds.
        Assert.True(SoundManager.Instance.WantSoundPlayed[(int)SoundManager.SoundList.CashBing], "the cash sound is on its way");
        drive.Host.StepSeconds(0.15f);
        Assert.True(bing.isPlaying);
        Assert.Equal(FireEngine, drive.Roster.ActiveVehicleId);
        Assert.False(GarageManager.Instance!.garageObject!.activeInHierarchy);
        // Holding the accelerator for three seconds shows that the bought vehicle really is the
        // one being driven, and not merely the one marked active.
        Vector3 start = drive.Body.position;
        drive.Keys.Hold(KeyCode.UpArrow, true);
        drive.Host.StepSeconds(3f);

        Assert.True(drive.Controller.speed > 3f, $"the bought fire engine runs at {drive.Controller.speed} m/s");
        Assert.True(Vector3.Distance(start, drive.Body.position) > 3f);
    }

    /// <summary>
    /// A ready advert is shown on exits 3 and 6 but not on 1 and 2. When none is ready the answer
    /// is to load one, on exit 4 as well as on exit 3.
    /// </summary>
    [Theory]
    [InlineData(1, true, GarageManager.ExitAdvert.None)]
    [InlineData(2, true, GarageManager.ExitAdvert.None)]
    [InlineData(3, true, GarageManager.ExitAdvert.ShowNow)]
    [InlineData(6, true, GarageManager.ExitAdvert.ShowNow)]
    [InlineData(3, false, GarageManager.ExitAdvert.LoadForLater)]
    [InlineData(4, false, GarageManager.ExitAdvert.LoadForLater)]
    public void Every_third_exit_shows_a_ready_advert(int exit, bool ready, GarageManager.ExitAdvert expected) =>
        Assert.Equal(expected, GarageManager.AdvertForExit(exit, ready));

    [Fact]
    public void Entering_in_flight_restores_the_vehicle_on_the_next_exit_only()
    {
        using MainSceneDrive drive = InGarage();
        // The flag is used up by one exit: selecting a vehicle puts it within 3 metres of the
        // nearest restore point and clears the flag.
        GarageManager.restoreNextTime = true;
        drive.Press(ButtonType.SelectBike);
        Transform restore = RestorePointManager.GetNearestTransform(drive.Body.position)!;

        Assert.True(Vector3.Distance(restore.position, drive.Body.position) < 3f);
        Assert.False(GarageManager.restoreNextTime);
    }
}
