using Roadwing.Engine.UI;

namespace Roadwing.Game.Core;

/// <summary>
/// The in-game toast: fades in, holds, fades out, then shows the next waiting toast. Waiting toasts are
/// kept once per text. Its clock runs only while the in-game screen is on top. Registered by the first one created.
/// </summary>
public sealed class IngameMessageManager : ScriptBehaviour
{
    [ThreadStatic] static ManagerSlot<IngameMessageManager> slot;

    public static IngameMessageManager? Instance => slot.Value;

    public UIPanel? MessageContainer;
    public UILabel? MessageLabel;
    public UIPanel? bugFixPanel;
    public GameObject? cameraIcon;
    public GameObject? regularIcon;
    public float ActiveMessageDisplayTime;
    public float ActiveMessageFadeTime;
    public float FadeInOutTime;
    public bool IsMessageVisible;
    public List<QueuedIngameMessageStorage> MessageQueue = new();

    protected override void Awake()
    {
        slot.KeepFirst(this);
        SetAlpha(0f);
        if (MessageLabel) MessageLabel!.text = "";
    }

    /// <summary>A toast that will show mid-game, laid out now so that showing it then makes no garbage.</summary>
    public void PrepareMessage(string message)
    {
        if (MessageLabel) MessageLabel!.PrepareLayout(message);
    }

    public void ShowMessage(string Message, float TimeUntilFade, float TimeOfFadeInOut, bool ForceShow, bool useCameraIcon)
    {
        if (!IsMessageVisible || ForceShow)
        {
            Display(Message, TimeUntilFade, TimeOfFadeInOut, useCameraIcon);
            return;
        }
        if (!IsQueued(Message)) MessageQueue.Add(new QueuedIngameMessageStorage(Message, TimeUntilFade, TimeOfFadeInOut, useCameraIcon));
    }

    void Display(string message, float timeUntilFade, float timeOfFadeInOut, bool useCameraIcon)
    {
        SoundManager.Instance?.PlaySound(SoundManager.SoundList.NotificationBeep, 1f, 1f, false);
        SetAlpha(0f);
        if (MessageLabel) MessageLabel!.text = message;
        ActiveMessageDisplayTime = 0f;
        ActiveMessageFadeTime = timeUntilFade;
        FadeInOutTime = MathF.Max(0f, timeOfFadeInOut);
        if (cameraIcon) cameraIcon!.SetActive(useCameraIcon);
        if (regularIcon) regularIcon!.SetActive(!useCameraIcon);
        IsMessageVisible = true;
    }

    bool IsQueued(string message)
    {
        for (int i = 0; i < MessageQueue.Count; i++)
            if (MessageQueue[i].Message == message) return true;
        return false;
    }

    /// <summary>Shows the oldest waiting toast; while one is on screen the queue is left as it is.</summary>
    public void ShowNextQueuedMessage()
    {
        if (MessageQueue.Count == 0 || IsMessageVisible) return;
        QueuedIngameMessageStorage next = MessageQueue[0];
        MessageQueue.RemoveAt(0);
        ShowMessage(next.Message, next.TimeUntilFade, next.TimeOfFadeInOut, false, next.useCameraIcon);
    }

    /// <summary>Takes the toast off the screen at once and drops the waiting ones; the next toast shows as soon as it is asked for.</summary>
    public void ClearMessages()
    {
        SetAlpha(0f);
        ActiveMessageFadeTime = 0f;
        ActiveMessageDisplayTime = 0f;
        FadeInOutTime = 0f;
        IsMessageVisible = false;
        MessageQueue.Clear();
    }

    protected override void Update()
    {
        if (ScreenManager.self?.IsIngame() != true) return;
        float end = ActiveMessageFadeTime + FadeInOutTime;
        if (ActiveMessageDisplayTime >= end) return;
        float dt = Time.deltaTime;
        ActiveMessageDisplayTime += dt;
        // A fade time of 0 is a cut: the whole alpha step is taken at once.
        float step = FadeInOutTime > 0f ? dt / FadeInOutTime : 1f;
        float alpha = Alpha;
        if (ActiveMessageDisplayTime >= ActiveMessageFadeTime && alpha > 0f) SetAlpha(alpha - step);
        else if (ActiveMessageDisplayTime - dt < FadeInOutTime || FadeInOutTime <= 0f)
        {
            // Every frame that starts inside the fade-in window raises the alpha, so summed frame times that
            // land a hair past the window still end the fade-in at full alpha.
            if (alpha < 1f) SetAlpha(alpha + step);
        }
        if (ActiveMessageDisplayTime < end) return;
        IsMessageVisible = false;
        ShowNextQueuedMessage();
    }

    float Alpha => MessageContainer ? MessageContainer!.alpha : 0f;

    void SetAlpha(float value)
    {
        if (!MessageContainer) return;
        MessageContainer!.alpha = Mathf.Clamp01(value);
        if (bugFixPanel) bugFixPanel!.alpha = 1f;
    }
}
