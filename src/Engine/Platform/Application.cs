namespace Roadwing.Engine.Platform;

/// <summary>The application as the game sees it: quitting, the data folder, focus and links.</summary>
public static class Application
{
    [ThreadStatic] static AppState? state;

    public static AppState State
    {
        get => state ??= new AppState();
        set => state = value;
    }

    /// <summary>Always the desktop: the phone and TV builds of the design have no counterpart here.</summary>
    public static RuntimePlatform platform => RuntimePlatform.Desktop;

    public static bool isEditor => false;
    public static bool isMobilePlatform => false;

    public static string persistentDataPath => State.persistentDataPath;

    public static bool runInBackground
    {
        get => State.runInBackground;
        set => State.runInBackground = value;
    }

    public static bool isFocused => State.isFocused;

    public static NetworkReachability internetReachability => State.internetReachability;

    /// <summary>Asks the loop to end after this frame; quit callbacks run before the window closes.</summary>
    public static void Quit() => State.quitRequested = true;

    /// <summary>Opens an https address; anything else is refused with a warning.</summary>
    public static bool OpenURL(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) || uri.Scheme != Uri.UriSchemeHttps || string.IsNullOrEmpty(uri.Host))
        {
            Log.Warning($"Application: refused to open '{url}': only https addresses are opened");
            return false;
        }
        State.urlOpener.Open(uri);
        return true;
    }
}
