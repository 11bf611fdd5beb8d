using Roadwing.Engine.Platform;
using Roadwing.Engine.Threading;
using Roadwing.Game.Core;

namespace Roadwing.Game.Services;

/// <summary>
/// The desktop side of the device gateway: no other games are installed, the density is the window's, toasts
/// go to the in-window toast strip, haptics rumble the controller, and reminders are kept in a file and shown
/// as a toast at the first start after they fall due; that start's launch extras name the reminder shown.
/// </summary>
public sealed class DesktopPlugin
{
    public const string NotificationIdExtra = "notificationId";

    readonly ReminderFile reminders;

    /// <summary>Reads the reminders now: the extras belong to the start, not to the moment they are asked for.</summary>
    public DesktopPlugin(ReminderFile reminders)
    {
        this.reminders = reminders;
        LaunchIntentExtras = ShowDueReminder();
    }

    public string LaunchIntentExtras { get; }
    public int HapticPulses { get; private set; }

    public string GetPackageList(string searchString) => "";

    public int GetDensity() => Mathf.RoundToInt(Screen.dpi);

    public static void DisplayToastMessage(string inString)
    {
        SystemToast? toast = SystemToast.Instance;
        if (toast is null) Log.Info($"Toast: {inString}");
        else toast.Show(inString);
    }

    public void DoHapticFeedback(int type)
    {
        HapticPulses++;
        InputManager.Instance?.DoHapticPulse(type);
    }

    /// <summary>A later send with the same id replaces the pending one.</summary>
    public void SendNotification(int notificationId, string channelId, string msgTitle, string msgBody, int sendAfterSeconds)
    {
        List<ReminderFile.Reminder> pending = reminders.Read();
        pending.RemoveAll(r => r.id == notificationId);
        pending.Add(new ReminderFile.Reminder(notificationId, channelId, msgTitle, msgBody, Time.unixTimeSeconds + Math.Max(0, sendAfterSeconds)));
        reminders.Write(pending);
    }

    public void CancelNotification(int notificationId)
    {
        List<ReminderFile.Reminder> pending = reminders.Read();
        if (pending.RemoveAll(r => r.id == notificationId) > 0) reminders.Write(pending);
    }

    /// <summary>The reminder that fell due last is shown (the toast strip wakes with the scene, so it goes through the queue); every due one is used up.</summary>
    string ShowDueReminder()
    {
        List<ReminderFile.Reminder> pending = reminders.Read();
        long now = Time.unixTimeSeconds;
        ReminderFile.Reminder? shown = null;
        foreach (ReminderFile.Reminder r in pending)
            if (r.dueUnixSeconds <= now && (shown is null || r.dueUnixSeconds > shown.dueUnixSeconds)) shown = r;
        if (shown is null) return "";
        pending.RemoveAll(r => r.dueUnixSeconds <= now);
        reminders.Write(pending);
        string text = shown.title + " " + shown.body;
        MainThreadDispatcher.Enqueue(() => DisplayToastMessage(text));
        return NotificationIdExtra + ":" + shown.id;
    }
}
