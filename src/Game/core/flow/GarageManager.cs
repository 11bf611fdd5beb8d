using Roadwing.Game.Vehicles;

namespace Roadwing.Game.Core;

/// <summary>The garage and its vehicle select; every new one takes over the registration at its first frame.</summary>
public sealed class GarageManager : MonoBase
{
    sealed class State
    {
        public bool inGarage;
        public bool gotoHighestCar;
    }

    [ThreadStatic] static ManagerSlot<GarageManager> slot;
    [ThreadStatic] static EngineLocal<State> state;

    public static GarageManager? Instance => slot.Value;

    /// <summary>Where the camera orbits the shown vehicle.</summary>
    public float garageCameraHeight = 1.2f;
    public float garageCameraDistance = 7f;

    /// <summary>True while the garage is shown; others pause their work meanwhile.</summary>
    public static bool inGarage
    {
        get => state.Value.inGarage;
        set => state.Value.inGarage = value;
    }

    /// <summary>Set by the new-vehicle tutorial: the garage opens on the highest usable or buyable vehicle.</summary>
    public static bool gotoHighestCar
    {
        get => state.Value.gotoHighestCar;
        set => state.Value.gotoHighestCar = value;
    }

    protected override void Start() => slot.Overwrite(this);

    /// <summary>Vehicle i is for sale, the player can pay for it and has not bought it yet.</summary>
    public bool notBoughtButCanBuy(int i) =>
        Vehicles.VehicleManager.Instance is { } roster && roster.UnlocksWithCash(i) && roster.HasEnoughCash(i) && !roster.GetBoughtWithInGameCash(i);

    public void GotoGarage() { }

    /// <summary>Puts the vehicle back on its wheels at the nearest restore point.</summary>
    public void FlipButton() => RestorePointManager.RestoreCurrentVehicle();

    /// <summary>
    /// The in-game vehicle button. Until the garage screen exists it does what the button did without a garage:
    /// the next usable vehicle takes the active one's place, where it stands.
    /// </summary>
    public void GarageButton()
    {
        GotoGarage();
        VehicleManager.Instance?.SwitchToNextUsableVehicle();
    }

    public void SelectBike(bool doOverride) { }

    public void NextWing() { }

    public void PreviousWing() { }

    public void NextCar() { }

    public void PreviousCar() { }
}
