using Roadwing.Engine.UI;

namespace Roadwing.Game.Core;

/// <summary>
/// The look-sensitivity slider: 10 at the left end, 17 in the middle, 30 at the right end. A drag saves the value
/// when it ends; a change made with the controller's stick is saved once the stick is back at the centre, or when
/// the screen closes. Registered by the first one created.
/// </summary>
public sealed class SensitivityBarHandler : ScriptBehaviour
{
    const float Lowest = 10f, Middle = 17f, Highest = 30f;
    const float StepPerStick = 0.25f;

    [ThreadStatic] static ManagerSlot<SensitivityBarHandler> slot;

    public static SensitivityBarHandler? Instance => slot.Value;

    [NonSerializedField] public UIProgressBar? SelfProgressBar;

    bool unsavedStickChange;

    protected override void Awake()
    {
        slot.KeepFirst(this);
        SelfProgressBar = GetComponent<UIProgressBar>();
        if (SelfProgressBar is null) return;
        SelfProgressBar.onChange += OnBarChanged;
        SelfProgressBar.onDragFinished += _ => OnProgressBarFinished();
    }

    protected override void OnEnable() => UpdateProgressBar(0f);

    protected override void Update()
    {
        if (!unsavedStickChange) return;
        float stick = InputManager.Instance?.GetHorizontalTurn(InputManager.MovementType.Both) ?? 0f;
        if (Mathf.Approximately(stick, 0f)) OnProgressBarFinished();
    }

    protected override void OnDisable()
    {
        if (unsavedStickChange) OnProgressBarFinished();
    }

    /// <summary>Moves the sensitivity by a quarter of the stick's value and shows it; the bar's value.</summary>
    public float UpdateProgressBar(float Delta)
    {
        float current = GameManager.Instance?.RotationSensitivity ?? Middle;
        float bar = BarValue(Mathf.Clamp(current + StepPerStick * Delta, Lowest, Highest));
        if (Delta != 0f) unsavedStickChange = true;
        if (SelfProgressBar is null) return bar;
        SelfProgressBar.Set(bar, true);
        SelfProgressBar.ForceUpdate();
        return bar;
    }

    public void ForceChangeProgressBar(float Delta) => UpdateProgressBar(Delta);

    /// <summary>Keeps the sensitivity in the settings record and saves it.</summary>
    public void OnProgressBarFinished()
    {
        unsavedStickChange = false;
        if (GameManager.Instance is not { } game || SaveDataManager.Instance is not { } store) return;
        store.PlayerSettings.RotationSensitivity = game.RotationSensitivity;
        store.SaveSingle(SaveDataManager.SaveDataTypes.SavedData_Settings);
    }

    void OnBarChanged(UIProgressBar bar)
    {
        if (GameManager.Instance is { } game) game.RotationSensitivity = Sensitivity(bar.value);
    }

    /// <summary>Where a sensitivity sits on the bar: the lower half holds 10..17, the upper 17..30.</summary>
    public static float BarValue(float sensitivity) =>
        sensitivity <= Middle ? 0.5f * Mathf.InverseLerp(Lowest, Middle, sensitivity) : 0.5f + 0.5f * Mathf.InverseLerp(Middle, Highest, sensitivity);

    public static float Sensitivity(float barValue) =>
        barValue <= 0.5f ? Mathf.Lerp(Lowest, Middle, 2f * barValue) : Mathf.Lerp(Middle, Highest, 2f * (barValue - 0.5f));
}
