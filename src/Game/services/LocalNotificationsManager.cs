/*
 * Awake reads the launch extras through JarLoader, and Start then registers the group and channel
 * and replaces the pending reminders. The static methods are thin passes to JarLoader, which sets
 * up its gateway on first use, so no earlier set-up call is needed here. ParseExtras keeps no
 * state and turns the extras text into the dictionary that the launch check searches.
 */
using System.Globalization;
using Roadwing.Engine.Platform;
using Roadwing.Game.Core;

namespace Roadwing.Game.Services;

/// <summary>
/// At every start, re-schedules the reminders that invite the player back after 25 and 75 hours away, and
/// reports a start that came from one of them.
/// </summary>
public sealed class LocalNotificationsManager : ScriptBehaviour
{
    /// <summary>
    /// Seconds, the unit Send takes for its delay.
    /// </summary>
    public const int MINUTE = 60;
    public const int HOUR = 3600;

    /// <summary>A "day" of 25 hours, so a daily player never meets the first reminder.</summary>
    public const int DAY = 90000;

    public const string GroupId = "new_content";
    public const string ChannelId = "reminders";
    const string IconName = "ic_stat_onesignal_default";

    [ThreadStatic] static ManagerSlot<LocalNotificationsManager> slot;

    public static LocalNotificationsManager? instance => slot.Value;

    /// <summary>
    /// Read once, in Start; a later change does not rename the group.
    /// </summary>
    public string defaultGroupName = "notification";

    /// <summary>Writes the debug lines and schedules a test reminder 15 s ahead.</summary>
    public bool debugLogging;

    protected override void Awake()
    {
        slot.KeepFirst(this);
        CheckLaunchIntent();
    }

    /// <summary>
    /// The order follows the ids: the channel names its group, and the reminders name the channel.
    /// </summary>
    protected override void Start()
    {
        CreateGroup(GroupId, defaultGroupName);
        CreateChannel(ChannelId, GroupId, "Reminder!", "Been a while!", true, true, true);
        ScheduleReminders();
    }

    /// <summary>
    /// Logs only when the id entry exists and parses as an integer: "2" logs event value 2, while
    /// "two" returns without an event.
    /// </summary>
    void CheckLaunchIntent()
    {
        DebugLine("Checking intent..");
        Dictionary<string, string> extras = ParseIntentExtras();
        if (!extras.TryGetValue(DesktopPlugin.NotificationIdExtra, out string? value)) return;
        DebugLine("Key \"notificationId\" does exist ");
        if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int id)) return;
        FirebaseAnalyticsManager.LogEvent("Notification", "Opened", id);
        Log.Info("opened via notification ID " + id);
    }

    /// <summary>
    /// Cancelling first restarts both countdowns from this start, so 3 * DAY means 270000 s after
    /// the latest one. Id 0 is cancelled even with debugLogging off, which clears a test reminder
    /// left by an earlier debug run.
    /// </summary>
    void ScheduleReminders()
    {
        Cancel(0);
        Cancel(1);
        Cancel(2);
        if (debugLogging) Send(0, ChannelId, "Example title", "doin me a solid debug", 15, IconName, IconName, true);
        Send(1, ChannelId, "Fancy a few missions?", "New missionsa are waiting!", DAY, IconName, IconName, true);
        Send(2, ChannelId, "Been a while...", "Fancy playing some missions?", 3 * DAY, IconName, IconName, true);
    }

    public static void CreateGroup(string id, string name) => JarLoader.CreateNotificationGroup(id, name);

    public static void CreateChannel(string id, string groupId, string name, string description, bool showOnStatusBar, bool playSound, bool showHeadsUp) =>
        JarLoader.CreateNotificationChannel(id, groupId, name, description, showOnStatusBar, playSound, showHeadsUp);

    /// <summary>
    /// JarLoader passes on the id, channel, texts and delay; the icon names and the dismiss flag go
    /// no further than its SendNotification.
    /// </summary>
    public static void Send(int notificationId, string channelId, string title, string message, int sendAfterSeconds,
        string smallIconName, string largeIconName, bool dismissWhenLaunched) =>
        JarLoader.SendNotification(notificationId, channelId, title, message, sendAfterSeconds, smallIconName, largeIconName, dismissWhenLaunched);

    public static void Cancel(int notificationId) => JarLoader.CancelNotification(notificationId);

    public Dictionary<string, string> ParseIntentExtras()
    {
        string text = JarLoader.GetLaunchIntentExtras();
        if (text.Length > 0) DebugLine("Intent string: " + text);
        return ParseExtras(text);
    }

    /// <summary>"key:value" pieces split at "|"; a piece without ":" or with an empty key is skipped, a repeated key ignored.</summary>
    public static Dictionary<string, string> ParseExtras(string text)
    {
        var extras = new Dictionary<string, string>(StringComparer.Ordinal);
        if (text.Length == 0) return extras;
        foreach (string piece in text.Split('|'))
        {
            // Only the first colon splits, so "a:b:c" gives key "a" with value "b:c", and "a:"
            // gives an empty value.
            int colon = piece.IndexOf(':');
            if (colon <= 0) continue;
            // TryAdd keeps the first value where Add would throw: "a:1|a:2" leaves "1".
            extras.TryAdd(piece[..colon], piece[(colon + 1)..]);
        }
        return extras;
    }

    void DebugLine(string line)
    {
        if (debugLogging) Log.Info(line);
    }
}
