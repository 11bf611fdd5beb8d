/*
 * Tracks which full-screen UI is on top and keeps the analytics and the advert banner in step with
 * it. SetScreen activates a screen's object and HideScreen deactivates it, and both end in
 * LogScreen, which moves an entry to the top of ActiveScreens, reports its name and applies its
 * banner rule. Visibility lives in the objects and order lives in the list, so a screen can be
 * listed while its object is inactive.
 */
using Roadwing.Engine.Content;
using Roadwing.Engine.Platform;
using Roadwing.Engine.Platform.Ads;
using Roadwing.Game.Services;

namespace Roadwing.Game.Core;

/// <summary>
/// The full-screen UI states and the stack of the ones shown (last = on top). The stack is never cleared:
/// closing screens only deactivates their objects, so it keeps the order screens were last opened in.
/// Registered by the first one created.
/// </summary>
public sealed class ScreenManager : MonoBase, IContentChecked
{
    /// <summary>The screens; the value indexes <see cref="ScreenObj"/>.</summary>
    public enum ScreenType
    {
        Loading = 0,
        Menu = 1,
        Ingame = 2,
        Pause = 3,
        Backscreen = 4,
        ControlSelect = 5,
        OutOfFuel = 6,
        LevelSelect = 7,
        BikeSelect = 8,
        ControlSelectAdvanced = 9,
        OutOfWater = 10,
        GDPR = 11,
        /// <summary>
        /// Doubles as the upper bound of the loop in Check and as the answer of GetTopmostScreen
        /// when the stack is empty, so a new screen type needs a value below it.
        /// </summary>
        Unknown = 12,
    }

    /// <summary>
    /// None leaves the banner however the previous screen had it, because ApplyBannerRule has no
    /// case for it.
    /// </summary>
    enum BannerRule { None, Show, HideAsOverlay, Hide, Remove }

    [ThreadStatic] static ManagerSlot<ScreenManager> slot;

    public static ScreenManager? self => slot.Value;

    /// <summary>The root object of each screen, indexed by screen type.</summary>
    public List<GameObject?> ScreenObj = new();

    public List<ScreenType> ActiveScreens = new();

    protected override void Awake() => slot.KeepFirst(this);

    /// <summary>Every screen the game may open has its object: a missing one would only show when a player reaches it.</summary>
    public void Check(ContentCheck check)
    {
        // Stops at the first gap, so one run reports at most one missing screen.
        for (int i = 0; i < (int)ScreenType.Unknown; i++)
            if (!check.Require(i < ScreenObj.Count && ScreenObj[i] is not null, nameof(ScreenObj),
                    $"an object for every screen type {ScreenType.Loading} to {ScreenType.GDPR}, {(ScreenType)i} ({i}) has none"))
                return;
    }

    public void SetScreen(ScreenType RequestedScreen, bool CloseOthers)
    {
        GameObject? screen = ScreenObject(RequestedScreen);
        // Leaving before the close loop keeps the current screens visible when the requested one
        // has no object.
        if (screen is null)
        {
            Log.Warning($"Screens: no screen object for {RequestedScreen}; it cannot be opened");
            return;
        }
        // The loop also switches off the requested screen, so its activation has to come
        // afterwards. Stack entries are untouched.
        if (CloseOthers)
            for (int i = 0; i < ScreenObj.Count; i++)
                ScreenObj[i]?.SetActive(false);
        screen.SetActive(true);
        LogScreen(RequestedScreen);
    }

    /// <summary>Hides an open screen and takes ITS entry off the stack, then re-applies the new top.</summary>
    public void HideScreen(ScreenType RequestedScreen)
    {
        // Tests the object, not the stack: a screen that is listed but already inactive keeps its
        // entry.
        if (!IsScreenActive(RequestedScreen)) return;
        ScreenObject(RequestedScreen)!.SetActive(false);
        ActiveScreens.Remove(RequestedScreen);
        // Re-logging only repeats analytics and the banner rule; it does not activate the object.
        // With [Ingame, Pause], hiding Pause logs Ingame again.
        if (ActiveScreens.Count > 0) LogScreen(ActiveScreens[^1]);
    }

    public void LogScreen(ScreenType RequestedScreen)
    {
        AddScreenToActiveOrBringToFront(RequestedScreen);
        FirebaseAnalyticsManager.LogScreen(AnalyticsName(RequestedScreen));
        ApplyBannerRule(RuleOf(RequestedScreen));
    }

    public void AddScreenToActiveOrBringToFront(ScreenType RequestedScreen)
    {
        // Removing before adding keeps one entry per screen: [Menu, Ingame, Pause] with Ingame
        // requested becomes [Menu, Pause, Ingame]. HideScreen relies on this, as its Remove takes
        // out a single entry.
        ActiveScreens.Remove(RequestedScreen);
        ActiveScreens.Add(RequestedScreen);
    }

    /// <summary>
    /// Reads the stack alone, whether or not the screen's object is active.
    /// </summary>
    public bool IsScreenTopmost(ScreenType RequestedScreen) => ActiveScreens.Count > 0 && ActiveScreens[^1] == RequestedScreen;

    public bool IsIngame() => IsScreenTopmost(ScreenType.Ingame);

    public ScreenType GetTopmostScreen() => ActiveScreens.Count > 0 ? ActiveScreens[^1] : ScreenType.Unknown;

    public bool IsScreenActive(ScreenType RequestedScreen) => ScreenObject(RequestedScreen) is { activeSelf: true };

    /// <summary>
    /// The flags have a precedence: DoShow wins over Destroy, and IsOverlay counts only when both
    /// are false.
    /// </summary>
    public void SetShowSmartBanner(bool DoShow, bool IsOverlay, bool Destroy)
    {
        AdMob_Manager? ads = MonoBase.ads;
        if (ads is null) return;
        if (DoShow) ads.LoadBannerAd(AdSize.SmartBanner, AdPosition.Top, true);
        else if (Destroy) ads.DestroyBannerAd(false);
        else ads.HideBannerAd(IsOverlay);
    }

    GameObject? ScreenObject(ScreenType type)
    {
        int index = (int)type;
        // An index outside the list gives null instead of throwing; with twelve entries, Unknown
        // (12) does so.
        return index >= 0 && index < ScreenObj.Count && ScreenObj[index] is { } screen && screen != null ? screen : null;
    }

    static string AnalyticsName(ScreenType type) => type switch
    {
        ScreenType.Loading => "Loading",
        ScreenType.Menu => "Main Menu",
        ScreenType.Ingame => "Ingame",
        ScreenType.Pause => "Pause",
        ScreenType.Backscreen => "Backscreen",
        ScreenType.ControlSelect => "Control Select",
        ScreenType.OutOfFuel => "Out of Fuel",
        ScreenType.LevelSelect => "Level Selection",
        ScreenType.BikeSelect => "Bike Selection",
        ScreenType.ControlSelectAdvanced => "Control Select Advanced",
        ScreenType.OutOfWater => "Out of Water",
        _ => "Unknown Screen",
    };

    /// <summary>
    /// GDPR and Unknown reach the default and hide the banner without the overlay flag.
    /// </summary>
    static BannerRule RuleOf(ScreenType type) => type switch
    {
        ScreenType.Loading or ScreenType.Pause or ScreenType.LevelSelect => BannerRule.Show,
        ScreenType.Menu or ScreenType.Ingame or ScreenType.OutOfFuel or ScreenType.OutOfWater => BannerRule.None,
        ScreenType.Backscreen => BannerRule.Remove,
        ScreenType.ControlSelect or ScreenType.BikeSelect or ScreenType.ControlSelectAdvanced => BannerRule.HideAsOverlay,
        _ => BannerRule.Hide,
    };

    void ApplyBannerRule(BannerRule rule)
    {
        switch (rule)
        {
            case BannerRule.Show: SetShowSmartBanner(true, false, false); break;
            case BannerRule.HideAsOverlay: SetShowSmartBanner(false, true, false); break;
            case BannerRule.Hide: SetShowSmartBanner(false, false, false); break;
            case BannerRule.Remove: SetShowSmartBanner(false, false, true); break;
        }
    }
}
