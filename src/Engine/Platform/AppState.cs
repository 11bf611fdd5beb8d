/*
 * Holds the mutable state behind the static Application, Screen and Clipboard classes, which reach
 * it through Application.State, one instance per thread. Its defaults suit a headless engine, and
 * a host replaces fields to connect real services.
 */
using Roadwing.Engine.Net;
using Roadwing.Engine.Platform.Ads;
using Roadwing.Engine.Platform.Services;

namespace Roadwing.Engine.Platform;

/// <summary>What <see cref="Application"/> reports and controls for one running engine.</summary>
public sealed class AppState
{
    /// <summary>
    /// Null skips the command-line choice, so the environment decides, once, when this object is
    /// built.
    /// </summary>
    public string persistentDataPath = DataFolder.Resolve(null);
    public bool runInBackground;
    public bool isFocused = true;
    public bool quitRequested;
    public bool isHeadless = true;
    public int screenWidth = 1280;
    public int screenHeight = 720;
    public int sleepTimeout = -2;
    public IUrlOpener urlOpener = new RecordingUrlOpener();
    public IServicesBackend services = new NullServicesBackend();
    public IAdsBackend ads = new NullAdsBackend();
    public NetworkReachability internetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
    public IClipboard clipboard = new RecordingClipboard();
    public IScreenDensity screenDensity = new FixedScreenDensity();
    public IHttpClient http = new RecordingHttpClient();
}
