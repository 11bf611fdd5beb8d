using System.Collections;
using Roadwing.Engine.Content;
using Roadwing.Engine.UI;
using Roadwing.Engine.UI.Tweens;
using Roadwing.Game.Core;

namespace Roadwing.Game.Services;

/// <summary>
/// The five-star rating panel. Opening it pauses the game and counts the prompt; four or five stars send the
/// player to the store page, anything lower or a skip just closes it. Every answer is logged.
/// </summary>
public sealed class RatingHandler : MonoBase, IContentChecked
{
    public const int StarCount = 5;
    const float ButtonsFadeDelay = 0.2f;
    const float StarStepSeconds = 0.05f;
    const float StoreDelaySeconds = 0.5f;

    [ThreadStatic] static ManagerSlot<RatingHandler> slot;

    public static RatingHandler? self => slot.Value;

    public List<UISprite?> onSprites = new();
    public List<UISprite?> offSprites = new();
    public List<bool> states = new();
    public int currentRating = -1;
    public int lastRating = -1;
    public bool userHasMadeSelection;
    public UIWidget? skipButton;
    public UIWidget? rateButton;
    public List<bool> lastStates = new();

    /// <summary>Prompts asked for before this one: the first prompt is the one opened at 0.</summary>
    public int askedBefore { get; private set; }

    /// <summary>Open, with the game paused for it, until it finishes.</summary>
    public bool isOpen { get; private set; }

    /// <summary>Rated well and waiting for the store page: another press is ignored, so the page opens once.</summary>
    public bool isLeavingForStore { get; private set; }

    bool takesInput => isOpen && !isLeavingForStore;

    Coroutine? starWalk;

    public void Check(ContentCheck check)
    {
        if (!check.Require(onSprites.Count == StarCount && !onSprites.Contains(null), nameof(onSprites), "five star sprites")) return;
        check.Require(offSprites.Count == StarCount && !offSprites.Contains(null), nameof(offSprites), "five star sprites");
    }

    protected override void OnEnable()
    {
        slot.Overwrite(this);
        isOpen = true;
        isLeavingForStore = false;
        userHasMadeSelection = false;
        Fill(states);
        Fill(lastStates);
        currentRating = lastRating = -1;
        for (int i = 0; i < StarCount; i++)
        {
            states[i] = false;
            ShowStar(offSprites, i, 1f);
            ShowStar(onSprites, i, 0f);
        }
        SetAlpha(skipButton, 0f);
        SetAlpha(rateButton, 0f);
        CountPrompt();
        gm?.SetPausedState(true);
        Beep();
    }

    /// <summary>Closed without an answer (by the flow or a quit): the game does not stay paused.</summary>
    protected override void OnDisable()
    {
        StopAllCoroutines();
        starWalk = null;
        if (!isOpen) return;
        isOpen = false;
        gm?.SetPausedState(false);
    }

    public void SetStar0() => SetValue(0, true);
    public void SetStar1() => SetValue(1, true);
    public void SetStar2() => SetValue(2, true);
    public void SetStar3() => SetValue(3, true);
    public void SetStar4() => SetValue(4, true);

    public void SetValue(int inValue, bool isUserAction)
    {
        if (!takesInput) return;
        if (isUserAction && !userHasMadeSelection)
        {
            userHasMadeSelection = true;
            StartCoroutine(FadeInButtons());
        }
        switch (inValue)
        {
            case StarButton.SkipValue:
                Skip();
                return;
            case StarButton.RateValue:
                Rate();
                return;
        }
        for (int i = 0; i < StarCount; i++)
        {
            lastStates[i] = states[i];
            states[i] = i <= inValue;
        }
        lastRating = currentRating;
        currentRating = inValue;
        if (starWalk is not null) StopCoroutine(starWalk);
        starWalk = StartCoroutine(WalkStars(currentRating < lastRating));
    }

    public void Rate()
    {
        if (!takesInput) return;
        FirebaseAnalyticsManager.LogEvent("Rating Popup", promptLabel, currentRating + 1);
        bool favourable = currentRating + 1 > 3;
        if (settings is { } stats) stats.firstRatingFavourable = favourable;
        if (!favourable)
        {
            Finish(false);
            return;
        }
        if (gm is { } flow)
        {
            flow.hasPlayerLeftForRate = true;
            flow.trackReturningRatePromptPlaySameSession = true;
        }
        if (settings is { } record) record.trackReturningRatePromptPlay = true;
        SaveDataManager.Instance?.SaveSingle(SaveDataManager.SaveDataTypes.SavedData_Analytics);
        isLeavingForStore = true;
        StartCoroutine(OpenStoreThenFinish());
    }

    public void Skip()
    {
        if (!takesInput) return;
        FirebaseAnalyticsManager.LogEvent("Rating Popup", promptLabel, "Skipped");
        Finish(false);
    }

    public void Finish(bool inFavourable)
    {
        isOpen = false;
        Beep();
        gm?.SetPausedState(false);
        gameObject.SetActive(false);
        if (inFavourable) popupMan?.ShowMessage("", "Thanks!", null, "Ok");
    }

    /// <summary>How the answers are logged: by the prompts asked for before this one.</summary>
    public string promptLabel => askedBefore == 0 ? "First Rating" : "Second Rating";

    /// <summary>Counted, and saved, when it opens: a prompt left by quitting still counts as asked.</summary>
    void CountPrompt()
    {
        if (settings is not { } stats) return;
        askedBefore = stats.numRatingsAskedFor;
        stats.numRatingsAskedFor++;
        SaveDataManager.Instance?.SaveSingle(SaveDataManager.SaveDataTypes.SavedData_Analytics);
    }

    IEnumerator OpenStoreThenFinish()
    {
        yield return new WaitForSecondsRealtime(StoreDelaySeconds);
        gm?.OpenRateLink();
        Finish(true);
    }

    IEnumerator FadeInButtons()
    {
        yield return new WaitForSecondsRealtime(ButtonsFadeDelay);
        PlayFromStart(skipButton?.GetComponent<TweenAlpha>(), true);
        PlayFromStart(rateButton?.GetComponent<TweenAlpha>(), true);
    }

    /// <summary>From star 1 up, or from star 5 down when the rating fell; each star that changed turns, one after another.</summary>
    IEnumerator WalkStars(bool downward)
    {
        for (int step = 0; step < StarCount; step++)
        {
            int i = downward ? StarCount - 1 - step : step;
            if (states[i] == lastStates[i]) continue;
            Turn(onSprites[i], states[i]);
            Turn(offSprites[i], !states[i]);
            yield return new WaitForSecondsRealtime(StarStepSeconds);
        }
        starWalk = null;
    }

    static void Turn(UISprite? sprite, bool forward)
    {
        if (sprite is null) return;
        PlayFromStart(sprite.GetComponent<TweenScale>(), forward);
        PlayFromStart(sprite.GetComponent<TweenAlpha>(), forward);
    }

    static void PlayFromStart(UITweener? tween, bool forward)
    {
        if (tween is null) return;
        tween.Play(forward);
        tween.ResetToBeginning();
    }

    static void ShowStar(List<UISprite?> sprites, int i, float shown)
    {
        if (sprites[i] is not { } sprite) return;
        sprite.alpha = shown;
        sprite.transform.localScale = Vector3.one * shown;
        if (sprite.GetComponent<TweenScale>() is { } scale) scale.enabled = false;
        if (sprite.GetComponent<TweenAlpha>() is { } alpha) alpha.enabled = false;
    }

    static void SetAlpha(UIWidget? widget, float alpha)
    {
        if (widget is not null) widget.alpha = alpha;
    }

    static void Fill(List<bool> list)
    {
        while (list.Count < StarCount) list.Add(false);
    }

    static void Beep() => SoundManager.Instance?.PlaySound(SoundManager.SoundList.NotificationBeep, 1f, 1f, false);
}
