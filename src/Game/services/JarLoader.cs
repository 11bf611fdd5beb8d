using Roadwing.Engine.Platform;
using Roadwing.Game.Core;

namespace Roadwing.Game.Services;

/// <summary>
/// The gateway to the device's system services: installed packages, density, toasts, haptic pulses and local
/// reminders. Each operation first makes sure the gateway is set up once for the run; on the desktop every
/// operation is answered by <see cref="DesktopPlugin"/>. Also a component, so the gateway lives on a scene object.
/// </summary>
public sealed class JarLoader : ScriptBehaviour
{
    public const string ObjectName = "JarLoaderObj";

    sealed class Gateway
    {
        public bool loggingEnabled;
        public bool scriptReady;
        public bool scriptInitialised;
        public DesktopPlugin? plugin;
        public Func<DesktopPlugin> makePlugin = () => new DesktopPlugin(ReminderFile.InDataFolder());
    }

    [ThreadStatic] static EngineLocal<Gateway> gateway;

    /// <summary>The gateway's own progress lines; nothing in the game sets it.</summary>
    public static bool LoggingEnabled
    {
        get => gateway.Value.loggingEnabled;
        set => gateway.Value.loggingEnabled = value;
    }

    public static bool ScriptReady => gateway.Value.scriptReady;
    public static bool ScriptInitialised => gateway.Value.scriptInitialised;

    /// <summary>Haptic pulses asked for since the engine started.</summary>
    public static int HapticPulsesRequested => gateway.Value.plugin?.HapticPulses ?? 0;

    /// <summary>Tests point the gateway at reminders of their own before its first operation.</summary>
    public static void UsePlugin(Func<DesktopPlugin> make) => gateway.Value.makePlugin = make;

    protected override void Awake()
    {
        Gateway g = gateway.Value;
        if (g.scriptReady)
        {
            Destroy(this);
            return;
        }
        g.scriptReady = true;
    }

    static DesktopPlugin GetInstance()
    {
        Gateway g = gateway.Value;
        if (g.scriptInitialised) return g.plugin!;
        if (!g.scriptReady) new GameObject(ObjectName).AddComponent<JarLoader>();
        g.scriptReady = true;
        g.plugin = g.makePlugin();
        g.scriptInitialised = true;
        Debug("set up for the desktop");
        return g.plugin;
    }

    /// <summary>The installed packages matching the filter, each followed by ","; none on the desktop.</summary>
    public static string GetPackageList(string searchString) => GetInstance().GetPackageList(searchString);

    public static int GetDensity() => GetInstance().GetDensity();

    /// <summary>A short notice over whatever screen is open.</summary>
    public static void DisplayToastMessage(string inString)
    {
        GetInstance();
        DesktopPlugin.DisplayToastMessage(inString);
    }

    /// <summary>A short pulse; nothing unless a game controller is the active input device.</summary>
    public static void DoHapticFeedback(int Type) => GetInstance().DoHapticFeedback(Type);

    /// <summary>Groups and channels only sort reminders on a phone; the desktop shows every reminder the same way.</summary>
    public static void CreateNotificationGroup(string groupId, string groupName)
    {
        GetInstance();
        Debug($"notification group {groupId} ({groupName})");
    }

    public static void CreateNotificationChannel(string channelId, string groupId, string channelName, string channelDescription,
        bool showOnStatusBar, bool playSound, bool showHeadsUp)
    {
        GetInstance();
        Debug($"notification channel {channelId} in {groupId} ({channelName})");
    }

    public static void SendNotification(int notificationId, string channelId, string msgTitle, string msgBody, int sendAfterSeconds,
        string smallIconName, string largeIconName, bool dismissAfterTapped) =>
        GetInstance().SendNotification(notificationId, channelId, msgTitle, msgBody, sendAfterSeconds);

    public static void CancelNotification(int notificationId) => GetInstance().CancelNotification(notificationId);

    /// <summary>"key:value" entries joined by "|"; empty when the start came from no reminder.</summary>
    public static string GetLaunchIntentExtras() => GetInstance().LaunchIntentExtras;

    static void Debug(string line)
    {
        if (gateway.Value.loggingEnabled) Log.Info("JarLoader: " + line);
    }
}
