using System.Collections;
using Roadwing.Engine.Platform.Ads;
using Roadwing.Engine.UI;
using Roadwing.Game.Core;

namespace Roadwing.Game.Vehicles;

/// <summary>
/// The button of the out-of-fuel (and out-of-water) screen: while the game is paused it counts down in real time
/// with dots on its label and a progress meter, then reads "Continue &gt;" and resumes the game, asking for an
/// interstitial half a second later. Both screens carry one, so presses go to the button on the screen on show.
/// </summary>
public sealed class RefuelingButton : MonoBase
{
    public enum Type
    {
        Fuel = 0,
        Water = 1,
    }

    public const string ReadyText = "Continue >";
    public const string FuelIcon = "Gas Station";
    public const string WaterIcon = "CarHazard_2";
    const float DotSeconds = 0.2f;
    const float AdvertDelaySeconds = 0.5f;
    static readonly string[] ResumeAxes = ["Vertical_TouchInput", "Horizontal_TouchInput", "Acceleration"];
    static readonly string[] FuelWaitTexts = WaitTexts("Refueling");
    static readonly string[] WaterWaitTexts = WaitTexts("Refilling");

    sealed class Registry
    {
        public readonly List<RefuelingButton> buttons = new();
    }

    [ThreadStatic] static EngineLocal<Registry> registry;

    /// <summary>The button on the screen on show; without one shown, the last created.</summary>
    public static RefuelingButton? Instance
    {
        get
        {
            List<RefuelingButton> buttons = registry.Value.buttons;
            RefuelingButton? last = null;
            for (int i = buttons.Count - 1; i >= 0; i--)
            {
                RefuelingButton button = buttons[i];
                if (!button) continue;
                if (button.gameObject.activeInHierarchy) return button;
                last ??= button;
            }
            return last;
        }
    }

    public UILabel? FuelingLabel;
    public UISprite? FuelingSprite;
    public Color LabelWaitColor = new(1f, 1f, 1f, 0.7f);
    public Color LabelReadyColor = Color.white;
    public float TotalReadyTime = 5f;
    public float RemainingReadyTime = 5f;
    public int CurWaitDots;
    public float TimeSinceLastLabelUpdate;
    public UIWidget? RefuelMeter;
    public Type SelectedType = Type.Fuel;

    public bool IsReady => RemainingReadyTime <= 0f;

    static string[] WaitTexts(string word) => [word + "   ", word + ".  ", word + ".. ", word + "..."];

    protected override void Awake() => registry.Value.buttons.Add(this);

    protected override void OnDestroy() => registry.Value.buttons.Remove(this);

    protected override void OnEnable()
    {
        CurWaitDots = 0;
        TimeSinceLastLabelUpdate = 0f;
        RemainingReadyTime = TotalReadyTime;
        SetLabel(WaitText(), LabelWaitColor);
        SetIcon(SelectedType == Type.Water ? WaterIcon : FuelIcon);
        SetMeter(0f);
    }

    protected override void Update()
    {
        float dt = Time.unscaledDeltaTime;
        TimeSinceLastLabelUpdate += dt;
        RemainingReadyTime -= dt;
        if (RemainingReadyTime > 0f)
        {
            SetMeter(1f - RemainingReadyTime / TotalReadyTime);
            if (TimeSinceLastLabelUpdate <= DotSeconds) return;
            TimeSinceLastLabelUpdate = 0f;
            CurWaitDots = (CurWaitDots + 1) % 4;
            SetLabel(WaitText(), LabelWaitColor);
            SetIcon(SelectedType == Type.Water ? WaterIcon : FuelIcon);
            return;
        }
        if (FuelingLabel && FuelingLabel!.color == LabelReadyColor) return;
        SetLabel(ReadyText, LabelReadyColor);
        SetIcon(WaterIcon);
        SetMeter(1f);
    }

    string WaitText() => (SelectedType == Type.Water ? WaterWaitTexts : FuelWaitTexts)[CurWaitDots];

    /// <summary>Ignored until the countdown has run out; then back to the game, an advert half a second later.</summary>
    public void RefuelButtonClick()
    {
        if (!IsReady) return;
        ads?.HideBannerAd(false);
        // The screen closes below; the game manager outlives it and runs the wait.
        gm?.StartCoroutine(AdvertAfterDelay());
        gm?.SetPausedState(false);
        Time.timeScale = 1f;
        screenMan?.SetScreen(ScreenManager.ScreenType.Ingame, true);
        if (InputManager.Instance is { } input)
            for (int i = 0; i < ResumeAxes.Length; i++) input.SetAxis(ResumeAxes[i], 0f);
        ads?.LoadBannerAd(AdSize.SmartBanner, AdPosition.Top, true);
    }

    /// <summary>The advert on top of the resumed game, behind the wait screen.</summary>
    public void TimedAdvertSequence() => ads?.LoadInterstitialAd(true, true);

    IEnumerator AdvertAfterDelay()
    {
        yield return new WaitForSeconds(AdvertDelaySeconds);
        TimedAdvertSequence();
    }

    void SetLabel(string text, Color color)
    {
        if (!FuelingLabel) return;
        FuelingLabel!.text = text;
        if (FuelingLabel.color != color) FuelingLabel.color = color;
    }

    void SetIcon(string sprite)
    {
        if (FuelingSprite && FuelingSprite!.spriteName != sprite) FuelingSprite.spriteName = sprite;
    }

    void SetMeter(float fraction)
    {
        if (!RefuelMeter) return;
        RefuelMeter!.rightAnchor.Set(fraction, 0f);
        RefuelMeter.ResetAndUpdateAnchors();
    }
}
