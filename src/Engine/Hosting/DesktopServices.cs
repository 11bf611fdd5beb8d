using Roadwing.Engine.Net;
using Roadwing.Engine.Platform;
using Roadwing.Engine.Platform.Ads;
using Roadwing.Engine.Platform.Services;
using Roadwing.Engine.Threading;
using Roadwing.Engine.Timing;

namespace Roadwing.Engine.Hosting;

/// <summary>The desktop's stand-ins for a device's services, made apart from the engine they join.</summary>
internal sealed class DesktopServices
{
    readonly IUrlOpener urlOpener;
    readonly DesktopServicesBackend services;
    readonly DesktopAdsBackend ads;
    readonly HttpsClient http = new();

    /// <param name="answersOn">A repeatable run hears the services' answers on a fixed frame, not whenever a worker thread finishes.</param>
    public DesktopServices(string dataDir, bool headless, IClock clock, MainThreadQueue? answersOn)
    {
        urlOpener = headless ? new RecordingUrlOpener() : new DesktopUrlOpener();
        services = new DesktopServicesBackend(dataDir, clock, answersOn);
        ads = new DesktopAdsBackend(clock, answersOn);
    }

    public void Attach(GameLoop loop)
    {
        loop.App.urlOpener = urlOpener;
        loop.App.services = services;
        loop.App.ads = ads;
        loop.App.http = http;
    }
}
