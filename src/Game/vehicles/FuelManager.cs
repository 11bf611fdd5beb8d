using Roadwing.Engine.Content;
using Roadwing.Engine.UI;
using Roadwing.Game.Core;

namespace Roadwing.Game.Vehicles;

/// <summary>
/// The tank and the hose water of the player's vehicle with their HUD bars. The odometer drains the tank by the
/// mile and the water by the hose's use; an empty tank during free play pauses the game on the out-of-fuel screen,
/// an empty water tank on the out-of-water screen, which fill them. The TV build burns no fuel, sprays for free and
/// hides both bars. Registered by the first one created; a later one removes its own object.
/// </summary>
public sealed class FuelManager : MonoBase
{
    /// <summary>Water maximum when no roster exists to ask the vehicle.</summary>
    const float FallbackWaterCapacity = 0.5f;
    const int PercentCharacters = 12;

    static readonly string[] RefuelAxes = ["Vertical_TouchInput", "Horizontal_TouchInput", "Lean_TouchInput", "Acceleration"];

    [ThreadStatic] static ManagerSlot<FuelManager> slot;

    public static FuelManager? Instance => slot.Value;

    /// <summary>A full tank, in miles; the fuel bar divides by it.</summary>
    [Range(0.01, ContentLimits.Magnitude)] public float MaxFuelFreeplay = 2.5f;
    /// <summary>Kept with the record; the water maximum is the active vehicle's capacity.</summary>
    [Range(0, ContentLimits.Magnitude)] public float MaxWaterFreeplay = 2.5f;
    public UIWidget? FuelbarForeground;
    public UIWidget? WaterbarForeground;
    public UILabel? FuelbarValueLabel;
    public UILabel? WaterbarValueLabel;
    public GameObject? FuelContainer;
    public GameObject? WaterbarContainer;
    public bool FocusState = true;

    /// <summary>Miles left; one drain may take it below 0 until the refuel screen fills it.</summary>
    public float RemainingFuel { get; private set; }

    public float RemainingWater { get; private set; }

    /// <summary>Game time at which the component was last disabled; the rating prompt waits after it.</summary>
    public float lastDisableTime { get; private set; }

    /// <summary>The TV build keeps the tank full.</summary>
    public static bool useFuel => gm is not { IsAndroidTVBuild: true };

    /// <summary>Free driving: no garage, the in-game screen on top, no job offered or running, not paused, no advert or its wait screen up.</summary>
    public static bool canRun =>
        !GarageManager.inGarage && screenMan?.IsIngame() == true && fmm is not { IsMissionPrompted: true } && fmm is not { IsInMission: true }
        && gm is not { IsPaused: true } && ads is not { intIsVisible: true } && ads?.interstitialWaitScreen is not { activeInHierarchy: true };

    protected override void Awake()
    {
        if (!slot.KeepFirst(this))
        {
            Destroy(gameObject);
            return;
        }
        SetFuel(MaxFuelFreeplay);
        SetWater(GetMaxAcceleration());
    }

    protected override void Start()
    {
        if (useFuel) return;
        FuelContainer?.SetActive(false);
        WaterbarContainer?.SetActive(false);
    }

    protected override void OnDisable() => lastDisableTime = Time.time;

    protected override void Update()
    {
        if (!canRun || !useFuel) return;
        if (RemainingFuel <= 0f) ShowRefuelScreen();
        else if (RemainingWater <= 0f) ShowRefillScreen();
    }

    void ShowRefuelScreen()
    {
        PauseOn(ScreenManager.ScreenType.OutOfFuel);
        if (gm is { } game) game.AnalyticsTotalRefuels++;
        SetFuel(MaxFuelFreeplay);
        SetMinWater();
    }

    /// <summary>The jet stops with the water; the player turns it on again after the refill.</summary>
    void ShowRefillScreen()
    {
        gm?.Player?.ForceDisableHose();
        PauseOn(ScreenManager.ScreenType.OutOfWater);
        if (gm is { } game) game.AnalyticsTotalWaterRefills++;
        ResetWater();
    }

    static void PauseOn(ScreenManager.ScreenType screen)
    {
        gm?.SetPausedState(true);
        screenMan?.SetScreen(screen, true);
        if (InputManager.Instance is { } input)
            for (int i = 0; i < RefuelAxes.Length; i++) input.SetAxis(RefuelAxes[i], 0f);
    }

    /// <summary>The water maximum: the active vehicle's capacity.</summary>
    public float GetMaxAcceleration() =>
        VehicleManager.Instance is { } roster ? roster.GetActiveVehicle()?.WaterCapacity ?? 1f : FallbackWaterCapacity;

    public float GetMaxFuel() => MaxFuelFreeplay;

    /// <summary>Miles from the odometer; an empty tank takes no more until it is filled.</summary>
    public void DrainFuel(float DrainAmount)
    {
        if (!useFuel) SetFuel(MaxFuelFreeplay);
        else if (RemainingFuel > 0f) SetFuel(RemainingFuel - DrainAmount);
    }

    /// <summary>Water used by the hose, from the odometer; an empty tank takes no more until it is filled.</summary>
    public void DrainWater(float DrainAmount)
    {
        if (useFuel && RemainingWater > 0f) SetWater(MathF.Max(0f, RemainingWater - DrainAmount));
    }

    public void SetFuel(float Value)
    {
        RemainingFuel = Value;
        ShowLevel(FuelbarForeground, FuelbarValueLabel, Value / MaxFuelFreeplay);
    }

    public void SetWater(float Value)
    {
        RemainingWater = Value;
        float max = GetMaxAcceleration();
        ShowLevel(WaterbarForeground, WaterbarValueLabel, max > 0f ? Value / max : 0f);
    }

    public void SetMinFuel()
    {
        if (RemainingFuel < MaxFuelFreeplay * 0.5f) SetFuel(MaxFuelFreeplay * 0.5f);
    }

    public void SetMinWater()
    {
        float half = GetMaxAcceleration() * 0.5f;
        if (RemainingWater < half) SetWater(half);
    }

    public void ResetFuel() => SetFuel(MaxFuelFreeplay);

    public void ResetWater() => SetWater(GetMaxAcceleration());

    static void ShowLevel(UIWidget? bar, UILabel? label, float fraction)
    {
        if (bar)
        {
            bar!.rightAnchor.Set(fraction, 0f);
            bar.ResetAndUpdateAnchors();
        }
        if (label) ShowPercent(label!, fraction);
    }

    /// <summary>A bar's percentage, rounded halves to even, written as characters: the tanks drain through every one.</summary>
    static void ShowPercent(UILabel label, float fraction)
    {
        int percent = (int)MathF.Round(fraction * 100f, MidpointRounding.ToEven);
        Span<char> shown = stackalloc char[PercentCharacters];
        percent.TryFormat(shown, out int length, provider: TT.Culture);
        shown[length] = '%';
        label.SetCharacters(shown[..(length + 1)]);
    }
}
