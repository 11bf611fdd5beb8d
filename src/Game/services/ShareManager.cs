using System.Collections;
using Roadwing.Engine.Platform;
using Roadwing.Engine.Rendering;
using Roadwing.Game.Core;

namespace Roadwing.Game.Services;

/// <summary>
/// Shares a text, optionally with the game's icon, one frame after it is asked for. The desktop has no share
/// sheet: the text goes to the clipboard, the icon is written as a PNG to the data folder, and a toast says so.
/// </summary>
public sealed class ShareManager : ScriptBehaviour
{
    public const string IconFileName = "share_icon_cache.png";
    const int IconSize = 128;

    /// <summary>One pending share; a newer request replaces it.</summary>
    [Serializable]
    public sealed class ScheduledShareAction
    {
        public string message = "";
        public string subject = "";
        public bool forceChooseShareApp;
        public bool doShareAppIcon;
    }

    [ThreadStatic] static ManagerSlot<ShareManager> slot;

    public static ShareManager? instance => slot.Value;

    [NonSerializedField] public bool isShareScheduled;
    [NonSerializedField] public ScheduledShareAction scheduledShareAction = new();

    /// <summary>The clipboard is reachable; named after the phone's native objects it stands in for.</summary>
    [NonSerializedField] public bool androidObjectsReady;

    public static string IconPath => Path.Combine(Application.persistentDataPath, IconFileName);

    protected override void Awake() => slot.KeepFirst(this);

    protected override void Start()
    {
        androidObjectsReady = true;
    }

    public void SharePrompt(string message, string subject, bool forceChooseShareApp, bool shareAppIcon)
    {
        scheduledShareAction = new ScheduledShareAction
        {
            message = message, subject = subject, forceChooseShareApp = forceChooseShareApp, doShareAppIcon = shareAppIcon,
        };
        isShareScheduled = true;
    }

    protected override void Update()
    {
        if (!isShareScheduled) return;
        isShareScheduled = false;
        ScheduledShareAction action = scheduledShareAction;
        if (action.doShareAppIcon) StartCoroutine(ShareWithIcon(action));
        else Share(action, null);
    }

    IEnumerator ShareWithIcon(ScheduledShareAction action)
    {
        if (!androidObjectsReady)
        {
            Log.Error("Android native objects were not ready! Share action failed!");
            yield break;
        }
        byte[] icon;
        try
        {
            icon = PaintIcon().EncodeToPNG();
        }
        catch (InvalidOperationException e)
        {
            Log.Error("Failed to get app icon! " + e.Message);
            Share(action, null);
            yield break;
        }
        yield return null;
        string path = IconPath;
        try
        {
            File.WriteAllBytes(path, icon);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Failed to share! " + e.Message);
        }
        yield return null;
        Share(action, File.Exists(path) ? path : null);
    }

    void Share(ScheduledShareAction action, string? imagePath)
    {
        if (!androidObjectsReady)
        {
            Log.Error("Android native objects were not ready! Share action failed!");
            return;
        }
        Clipboard.text = action.message;
        JarLoader.DisplayToastMessage(imagePath is null ? "Copied to the clipboard" : "Copied to the clipboard; the picture is in " + imagePath);
    }

    /// <summary>The game's badge: a road with its centre stripe on the blue of the menu.</summary>
    static Texture2D PaintIcon()
    {
        var icon = new Texture2D(IconSize, IconSize);
        var sky = new Color(0.18f, 0.49f, 0.96f);
        var road = new Color(0.16f, 0.18f, 0.22f);
        var stripe = new Color(0.95f, 0.82f, 0.29f);
        for (int y = 0; y < IconSize; y++)
        {
            for (int x = 0; x < IconSize; x++)
            {
                bool onRoad = y is > 24 and < 64;
                bool onStripe = y is > 41 and < 47 && x % 32 < 20;
                icon.SetPixel(x, y, onStripe ? stripe : onRoad ? road : sky);
            }
        }
        icon.Apply();
        return icon;
    }
}
