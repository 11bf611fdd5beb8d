/*
 * While the in-game screen is up, Update refreshes each label whose manual flag is off, passing an
 * empty text so that UpdateLabel reads the live value from VehicleManager. Other code can call
 * UpdateLabel itself with a text of its own, which lasts until the next automatic refresh of that
 * label.
 */
using Roadwing.Engine.Platform;
using Roadwing.Engine.UI;
using Roadwing.Game.Vehicles;

namespace Roadwing.Game.Core;

/// <summary>The HUD's speed and siren labels; registered by the first one created.</summary>
public sealed class IngameLabelManager : ScriptBehaviour
{
    public enum LabelType
    {
        Speed = 0,
        Siren = 1,
    }

    [ThreadStatic] static ManagerSlot<IngameLabelManager> slot;

    public static IngameLabelManager? Instance => slot.Value;

    public UILabel? SpeedLabel;
    public UILabel? SirenLabel;
    public bool SpeedLabelManualUpdate;
    /// <summary>
    /// With the default of true, the siren label changes only when UpdateLabel is called for it.
    /// </summary>
    public bool SirenLabelManualUpdate = true;

    // Each whole speed's text is built once: the label shows it again without allocating.
    readonly NumberTexts speedTexts = new(speed => "[b]Speed:[/b] " + speed.ToString(TT.Culture) + " mph", VehicleManager.ShownSpeedsMph);

    protected override void Awake() => slot.KeepFirst(this);

    protected override void Start()
    {
        if (SpeedLabel) speedTexts.PrepareLabel(SpeedLabel!);
    }

    protected override void Update()
    {
        if (ScreenManager.self?.IsIngame() != true) return;
        if (!SpeedLabelManualUpdate && SpeedLabel) UpdateLabel(LabelType.Speed, "");
        if (!SirenLabelManualUpdate && SirenLabel) UpdateLabel(LabelType.Siren, "");
    }

    /// <summary>Shows <paramref name="ForceLabel"/>, or when it is empty the live value.</summary>
    public void UpdateLabel(LabelType Label, string ForceLabel)
    {
        if (Label == LabelType.Siren)
        {
            if (SirenLabel) SirenLabel!.text = ForceLabel.Length > 0 ? ForceLabel : SirenName();
            return;
        }
        if (!SpeedLabel) return;
        SpeedLabel!.text = ForceLabel.Length > 0 ? ForceLabel : SpeedText();
        Log.Debug("Speed updated!");
    }

    /// <summary>
    /// No manager, no active vehicle and a siren type not listed here all read "None".
    /// </summary>
    static string SirenName() => (VehicleManager.Instance?.GetActiveVehicle()?.ActiveSirenType ?? VehicleManager.SirenTypes.None) switch
    {
        VehicleManager.SirenTypes.Stinger => "Stinger",
        VehicleManager.SirenTypes.Wail => "Wail",
        VehicleManager.SirenTypes.Yelp => "Yelp",
        _ => "None",
    };

    /// <summary>
    /// The sign is dropped, so reversing shows a positive speed, and halves round to the even
    /// number: -12.5 shows 12 and 13.5 shows 14. Without a manager it shows 0.
    /// </summary>
    string SpeedText() =>
        speedTexts.For((int)MathF.Round(MathF.Abs(VehicleManager.Instance?.GetSpeed() ?? 0f), MidpointRounding.ToEven));
}
