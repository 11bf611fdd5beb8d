using Roadwing.Engine.Content;
using Roadwing.Game.Core;

namespace Roadwing.Game.Vehicles;

/// <summary>Fuel and water of the player's vehicle; registered by the first one created.</summary>
public sealed class FuelManager : ScriptBehaviour
{
    [ThreadStatic] static ManagerSlot<FuelManager> slot;

    public static FuelManager? Instance => slot.Value;

    /// <summary>A full tank, in miles; the fuel bar divides by it.</summary>
    [Range(0.01, ContentLimits.Magnitude)] public float MaxFuelFreeplay = 2.5f;

    public GameObject? FuelContainer;
    public GameObject? WaterbarContainer;

    /// <summary>Miles left.</summary>
    public float RemainingFuel { get; private set; }

    /// <summary>Game time at which the component was last disabled.</summary>
    public float lastDisableTime { get; private set; }

    protected override void Awake()
    {
        slot.KeepFirst(this);
        RemainingFuel = MaxFuelFreeplay;
    }

    protected override void OnDisable() => lastDisableTime = Time.time;

    public void SetFuel(float Value) => RemainingFuel = Value;

    /// <summary>Takes miles out of the tank, never below empty.</summary>
    public void DrainFuel(float Miles) => RemainingFuel = MathF.Max(RemainingFuel - Miles, 0f);
}
