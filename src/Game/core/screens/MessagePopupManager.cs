using Roadwing.Engine.UI;

namespace Roadwing.Game.Core;

/// <summary>
/// The modal message box over any screen: a title, a body and either one confirm button or a yes/no pair.
/// While it is open the advert banner is hidden as an overlay. Registered by the first one created.
/// </summary>
public sealed class MessagePopupManager : MonoBase
{
    /// <summary>What a popup button runs.</summary>
    public delegate void CallbackFunction();

    [ThreadStatic] static ManagerSlot<MessagePopupManager> slot;

    public static MessagePopupManager? Instance => slot.Value;

    public GameObject? Container;
    public UILabel? TitleLabel;
    public UILabel? BodyLabel;
    public GameObject? YesContainer;
    public GameObject? NoContainer;
    public GameObject? OkContainer;
    public UILabel? YesLabel;
    public UILabel? NoLabel;
    public UILabel? OkLabel;

    public CallbackFunction? StoredYesFunction { get; private set; }
    public CallbackFunction? StoredNoFunction { get; private set; }

    protected override void Awake() => slot.KeepFirst(this);

    public bool IsOpen => Container is { activeSelf: true };

    public void ShowMessage(string Title, string Body) => ShowConfirm(Title, Body, null, "Ok");

    public void ShowMessage(string Title, string Body, CallbackFunction? Y) => ShowConfirm(Title, Body, Y, "Ok");

    public void ShowMessage(string Title, string Body, CallbackFunction? Y, string ConfirmString) => ShowConfirm(Title, Body, Y, ConfirmString);

    public void ShowStandardMessage(string Title, string Body, CallbackFunction? Y, string ConfirmString) =>
        ShowConfirm(Title, Body, Y, ConfirmString);

    public void ShowMessage(string Title, string Body, CallbackFunction? Y, CallbackFunction? N) =>
        ShowQuestionMessage(Title, Body, Y, N, "Yes", "No");

    public void ShowMessage(string Title, string Body, CallbackFunction? Y, CallbackFunction? N, string YesString, string NoString) =>
        ShowQuestionMessage(Title, Body, Y, N, YesString, NoString);

    public void ShowQuestionMessage(string Title, string Body, CallbackFunction? Y, CallbackFunction? N, string YesString, string NoString)
    {
        Open(Title, Body);
        SetButtons(question: true);
        SetText(YesLabel, YesString);
        SetText(NoLabel, NoString);
        StoredYesFunction = Y;
        StoredNoFunction = N;
    }

    /// <summary>Closes the popup first, so a callback that opens another popup keeps that one open.</summary>
    public void OnYesClick() => CloseAndRun(StoredYesFunction);

    public void OnNoClick() => CloseAndRun(StoredNoFunction);

    public void CleanupStoredFunctions()
    {
        StoredYesFunction = null;
        StoredNoFunction = null;
        Container?.SetActive(false);
        ads?.ShowBannerAd(false);
    }

    /// <summary>The confirm form leaves a stored no callback of an earlier, unclosed question in place.</summary>
    void ShowConfirm(string title, string body, CallbackFunction? yes, string confirmCaption)
    {
        Open(title, body);
        SetButtons(question: false);
        SetText(OkLabel, confirmCaption);
        StoredYesFunction = yes;
    }

    void Open(string title, string body)
    {
        soundMan?.PlaySound(SoundManager.SoundList.NotificationBeep, 1f, 1f, false);
        bool wasOpen = IsOpen;
        Container?.SetActive(true);
        SetText(TitleLabel, title);
        SetText(BodyLabel, body);
        // One overlay level per open popup, however many times its content is replaced.
        if (!wasOpen) ads?.HideBannerAd(true);
    }

    void SetButtons(bool question)
    {
        YesContainer?.SetActive(question);
        NoContainer?.SetActive(question);
        OkContainer?.SetActive(!question);
    }

    void CloseAndRun(CallbackFunction? callback)
    {
        CleanupStoredFunctions();
        callback?.Invoke();
    }

    static void SetText(UILabel? label, string text)
    {
        if (label is not null) label.text = text;
    }
}
