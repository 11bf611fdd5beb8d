/*
 * Checks how the fuel manager drains, refills and guards its single instance, first with a few
 * spawned objects and then in the main scene. The small tests spawn a manager in a headless host,
 * step once and call it directly. The city test instead drives until the tank runs dry, then
 * follows the refuel screen through its countdown back to driving.
 */
using Roadwing.Engine.Input;
using Roadwing.Engine.UI;
using Roadwing.Game.Core;
using Roadwing.Game.Tests.World;
using Roadwing.Game.Vehicles;
using ScreenType = Roadwing.Game.Core.ScreenManager.ScreenType;

namespace Roadwing.Game.Tests.Vehicles;

public sealed class FuelTests
{
    static FuelManager Tank(HeadlessHost host, out UILabel label)
    {
        // A lambda cannot capture an out parameter, so the label is also kept in a local for the
        // spawn callback.
        UILabel shown = host.Spawn<UILabel>("Fuel Value");
        label = shown;
        return host.Spawn<FuelManager>("Fuel", fuel => fuel.FuelbarValueLabel = shown);
    }

    /// <summary>
    /// The tank holds 2.5: draining 1.25 leaves 1.25, shown as 50%. Draining 2.3 and 0.3 leaves
    /// -0.1, and -0.1 / 2.5 is -4%; the further 0.5 in the second row then changes nothing.
    /// </summary>
    [Theory]
    // A drain may take the tank one flush below empty; an empty tank takes no more.
    [InlineData(new[] { 2.3f, 0.3f }, -0.1f, "-4%")]
    [InlineData(new[] { 2.3f, 0.3f, 0.5f }, -0.1f, "-4%")]
    [InlineData(new[] { 1.25f }, 1.25f, "50%")]
    [InlineData(new[] { 2.5f, 1f }, 0f, "0%")]
    public void Miles_drain_the_tank_and_its_label(float[] drains, float left, string text)
    {
        using var host = new HeadlessHost();
        FuelManager fuel = Tank(host, out UILabel label);
        host.Step();
        foreach (float miles in drains) fuel.DrainFuel(miles);

        Assert.Equal(left, fuel.RemainingFuel, 4);
        Assert.Equal(text, label.text);
    }

    [Fact]
    public void The_TV_build_keeps_the_tank_full_and_hides_the_bars()
    {
        using var host = new HeadlessHost();
        host.Spawn<GameManager>("Game", game => game.IsAndroidTVBuild = true);
        GameObject bar = host.Create("Fuel Bar");
        FuelManager fuel = host.Spawn<FuelManager>("Fuel", f => f.FuelContainer = bar);
        host.Step();
        fuel.DrainFuel(99f);

        Assert.Equal(fuel.MaxFuelFreeplay, fuel.RemainingFuel);
        Assert.False(bar.activeSelf);
    }

    /// <summary>
    /// Water is only ever raised here: 0.6 of the maximum is above half and stays, while 0.3 is
    /// lifted to 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.6f, 0.6f)]
    [InlineData(0.3f, 0.5f)]
    public void The_refuel_tops_the_water_up_to_half(float water, float after)
    {
        using var host = new HeadlessHost();
        FuelManager fuel = host.Spawn<FuelManager>("Fuel");
        host.Step();
        // Without a roster the maximum is half a tank of water; scale to a maximum of 1.
        float max = fuel.GetMaxAcceleration();
        fuel.SetWater(water * max);
        fuel.SetMinWater();

        Assert.Equal(after * max, fuel.RemainingWater, 4);
    }

    [Fact]
    public void A_second_fuel_manager_removes_itself()
    {
        using var host = new HeadlessHost();
        FuelManager first = host.Spawn<FuelManager>("Fuel");
        FuelManager second = host.Spawn<FuelManager>("Fuel 2");
        host.Step();

        Assert.Same(first, FuelManager.Instance);
        // The reference itself is not null; a destroyed engine object converts to false, which is
        // what shows that the second manager is gone.
        Assert.False(second);
    }

    [Fact]
    public void Running_dry_in_the_city_pauses_on_the_refuel_screen_which_resumes_after_its_countdown()
    {
        using var drive = new MainSceneDrive();
        drive.Enter(0);
        FuelManager fuel = FuelManager.Instance!;
        ScreenManager screens = ScreenManager.self!;
        // Almost empty, so a short drive is enough. The loop gives up after 900 steps, and the
        // assertion below then fails instead of the test hanging.
        fuel.SetFuel(0.0005f);
        drive.Keys.Hold(KeyCode.UpArrow, true);
        for (int i = 0; i < 900 && screens.GetTopmostScreen() != ScreenType.OutOfFuel; i++) drive.Host.Step();
        drive.Keys.Hold(KeyCode.UpArrow, false);

        Assert.Equal(ScreenType.OutOfFuel, screens.GetTopmostScreen());
        Assert.True(GameManager.Instance!.IsPaused);
        // The tank is already full when the screen opens; the countdown only holds back the return
        // to driving.
        Assert.Equal(fuel.MaxFuelFreeplay, fuel.RemainingFuel);
        Assert.Equal(1, GameManager.Instance.AnalyticsTotalRefuels);
        RefuelingButton button = RefuelingButton.Instance!;
        Assert.Equal(RefuelingButton.Type.Fuel, button.SelectedType);
        Assert.StartsWith("Refueling", button.FuelingLabel!.text);

        // Pressed before the countdown ends, the button must leave the screen open. The same press
        // after TotalReadyTime closes it and lets the game run.
        drive.Press(ButtonHandler.ButtonType.DoRefuel);
        Assert.Equal(ScreenType.OutOfFuel, screens.GetTopmostScreen());

        drive.Host.StepSeconds(button.TotalReadyTime);
        Assert.Equal(RefuelingButton.ReadyText, button.FuelingLabel.text);
        drive.Press(ButtonHandler.ButtonType.DoRefuel);

        Assert.Equal(ScreenType.Ingame, screens.GetTopmostScreen());
        Assert.False(GameManager.Instance.IsPaused);
        Assert.Equal(1f, Time.timeScale);
    }
}
