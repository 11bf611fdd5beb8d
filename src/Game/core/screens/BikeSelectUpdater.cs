/*
 * Draws the vehicle-select screen from the vehicle roster, the player's cash and the job count.
 * Enabling the component redraws at once, and Update redraws again when the active vehicle id
 * changes. UpdateScreen fills either the one panel for the active vehicle or a list of panels, one
 * for each roster entry, and ShowVehicle does the work for a single panel. Labels, bars and
 * overlays are optional, so a panel may leave any of them unset.
 */
using Roadwing.Engine.UI;
using Roadwing.Game.Vehicles;

namespace Roadwing.Game.Core;

/// <summary>One vehicle panel of the vehicle-select screen: its captions, stat bars and lock overlays.</summary>
[Serializable]
public sealed class BikeSelection
{
    public UILabel? UnlockMethodLabel;
    public UILabel? BottomLabel;
    public GameObject? LockOverlay;
    public GameObject? UnlockOverlay;
    public UILabel? TopSpeedValue;
    public UILabel? WaterCapacityValue;
    public UILabel? MileageValue;
    public UIWidget? TopSpeedInnerBar;
    public UIWidget? WaterCapacityInnerBar;
    public GameObject? BackgroundCar;
    public UILabel? label_unlocked;
    public UILabel? label_tap_to_unlock;
}

/// <summary>
/// Keeps the vehicle-select screen in step with the vehicle on show: the player's cash, miles and jobs, the vehicle's
/// top speed, power and mileage, and whether it is usable, for sale or locked (and what unlocks it).
/// Registered by the first one created.
/// </summary>
public sealed class BikeSelectUpdater : MonoBase
{
    /// <summary>The speed bar is full at this top speed, miles per hour.</summary>
    const float FullBarMph = 150f;
    /// <summary>The second stat shows the vehicle's capacity figure as engine power.</summary>
    const float HorsepowerPerCapacity = 758f;

    /// <summary>
    /// ThreadStatic gives each thread its own slot, so Instance only finds a component registered
    /// on the calling thread.
    /// </summary>
    [ThreadStatic] static ManagerSlot<BikeSelectUpdater> slot;

    public static BikeSelectUpdater? Instance => slot.Value;

    public bool useSingleBikeSelection = true;
    public BikeSelection singleSelection = new();
    public UILabel? MilesDrivenLabel;
    public List<BikeSelection> BikeOptions = new();
    /// <summary>
    /// The id last drawn by Update; -1 matches no roster index, so the first Update with a valid
    /// active vehicle draws the screen.
    /// </summary>
    public int lastCarId = -1;

    protected override void Awake() => slot.KeepFirst(this);

    protected override void OnEnable()
    {
        UpdateScreen();
        gm?.SetIngameBikeSelectFlashState(false);
    }

    /// <summary>
    /// Compares only the vehicle id, which keeps the text from being rebuilt every frame. A change
    /// of cash, miles or jobs with the same vehicle active shows after the next call of
    /// UpdateScreen.
    /// </summary>
    protected override void Update()
    {
        if (VehicleManager.Instance is not { } roster || roster.ActiveVehicleId == lastCarId) return;
        lastCarId = roster.ActiveVehicleId;
        UpdateScreen();
    }

    public bool notBoughtButCanBuy() => VehicleManager.Instance is { } roster && notBoughtButCanBuy(roster.ActiveVehicleId);

    public bool notBoughtButCanBuy(int i) => GarageManager.IsForSaleAndAffordable(i);

    public void UpdateScreen()
    {
        if (VehicleManager.Instance is not { } roster) return;
        if (MilesDrivenLabel)
            MilesDrivenLabel!.text = "[FFEE00][b]" + TT.price(CashManager.playerCash) + "[/b][-] Cash Earned\n[sm1][FFEE00]"
                + roster.TotalDriveDistance.ToString("F2", TT.Culture) + "[-] miles driven[/sm1]\n[sm2][FFBB00]"
                + (fmm?.TotalJobsCompleted ?? 0).ToString(TT.Culture) + "[-] total jobs completed[/sm2]";
        if (useSingleBikeSelection)
        {
            ShowVehicle(roster, roster.ActiveVehicleId, singleSelection);
            return;
        }
        // Panel i belongs to roster entry i; the loop ends with the shorter list, so surplus
        // panels keep what they showed and surplus vehicles are not drawn.
        for (int i = 0; i < BikeOptions.Count && i < roster.Vehicles.Count; i++) ShowVehicle(roster, i, BikeOptions[i]);
    }

    void ShowVehicle(VehicleManager roster, int id, BikeSelection panel)
    {
        // The active id may be outside the roster, for instance -1; the panel then stays as it
        // was.
        if (id < 0 || id >= roster.Vehicles.Count) return;
        VehicleData record = roster.Vehicles[id];
        // A vehicle whose script is missing or destroyed shows 0 MPH and an empty bar instead of
        // failing.
        float topMph = record.CarScript is { } handler && handler ? handler.GetMaxSpeed() * VehicleManager.MetresPerSecondToMph : 0f;
        SetText(panel.TopSpeedValue, MathF.Round(topMph).ToString(TT.Culture) + " MPH");
        // The capacity is a fraction of the full figure: 0.5 gives 379 BHP here and a half-filled
        // bar below.
        SetText(panel.WaterCapacityValue, MathF.Round(record.WaterCapacity * HorsepowerPerCapacity).ToString(TT.Culture) + "BHP");
        SetText(panel.MileageValue, record.Mileage.ToString("F2", TT.Culture) + " mi");
        Fill(panel.TopSpeedInnerBar, topMph / FullBarMph);
        Fill(panel.WaterCapacityInnerBar, record.WaterCapacity);
        // The two flags settle the whole lock display. Either one hides the lock overlay; buyable
        // alone decides between the price caption and the unlocked caption, so the two captions
        // never show together.
        bool buyable = notBoughtButCanBuy(id), usable = roster.CanUseVehicle(id);
        panel.LockOverlay?.SetActive(!buyable && !usable);
        panel.UnlockOverlay?.SetActive(buyable || usable);
        if (panel.label_tap_to_unlock) panel.label_tap_to_unlock!.gameObject.SetActive(buyable);
        if (panel.label_unlocked) panel.label_unlocked!.gameObject.SetActive(usable && !buyable);
        if (buyable) SetText(panel.label_tap_to_unlock, "[sm1]x[/sm1][33FF33]" + TT.price(record.cashNeededToUse) + "[-]\n[b]Tap to play![/b]");
        SetText(panel.UnlockMethodLabel, buyable || usable ? "" : UnlockLine(roster, id));
    }

    /// <summary>What the player still lacks for a locked vehicle.</summary>
    static string UnlockLine(VehicleManager roster, int id)
    {
        // Names one obstacle at a time, in the order cash, miles, jobs. A vehicle lacking both
        // miles and jobs shows the miles first, and the jobs once the miles are driven. The empty
        // string means none of the three is lacking.
        if (roster.UnlocksWithCash(id) && !roster.HasEnoughCash(id))
            return "[sm1]x[/sm1][FFEE00]" + TT.price(roster.CashNeededVehicle(id)) + "[-] To Unlock";
        if (!roster.HasEnoughMiles(id)) return "Drive [FFEE00]" + roster.MilesNeededVehicle(id).ToString("F2", TT.Culture) + "[-] more miles to unlock";
        if (!roster.HasEnoughJobs(id)) return "Complete [FFEE00]" + roster.JobsNeededVehicle(id).ToString(TT.Culture) + "[-] more jobs to unlock";
        return "";
    }

    static void SetText(UILabel? label, string text)
    {
        if (label) label!.text = text;
    }

    static void Fill(UIWidget? bar, float fraction)
    {
        if (!bar) return;
        // The bar's right edge is anchored at the fraction of its parent's width. Clamping keeps a
        // fast vehicle inside the frame: 180 mph gives 1.2, drawn as 1. The anchors must be
        // updated afterwards for the new edge to show.
        bar!.rightAnchor.Set(Mathf.Clamp01(fraction), 0f);
        bar.ResetAndUpdateAnchors();
    }
}
