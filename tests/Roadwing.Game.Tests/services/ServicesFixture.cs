using System.Text.Json;
using Roadwing.Engine.Platform.Services;
using Roadwing.Engine.Prefs;
using Roadwing.Game.Services;

namespace Roadwing.Game.Tests.Services;

/// <summary>
/// A headless engine whose services are the desktop backend writing into a temporary folder. The
/// services answer on worker threads, so frames are stepped until their work has reached the main thread.
/// </summary>
sealed class ServicesFixture : IDisposable
{
    public ServicesFixture(IPreferences? prefs = null, bool debugMode = false, string? dataFolder = null)
    {
        Folder = Directory.CreateTempSubdirectory("roadwing-services-").FullName;
        Host = new HeadlessHost(prefs: prefs);
        Backend = new DesktopServicesBackend(dataFolder ?? Folder, Host.Clock);
        Host.Loop.App.services = Backend;
        Manager = Host.Spawn<FirebaseManager>("Services", m => m.debugMode = debugMode);
    }

    public string Folder { get; }
    public HeadlessHost Host { get; }
    public DesktopServicesBackend Backend { get; }
    public FirebaseManager Manager { get; }

    /// <summary>Steps frames, waiting for worker-thread answers in between, until the condition holds.</summary>
    public void StepUntil(Func<bool> done)
    {
        for (int frame = 0; frame < 200 && !done(); frame++)
        {
            SpinWait.SpinUntil(() => Host.Loop.MainThread.PendingCount > 0, TimeSpan.FromMilliseconds(50));
            Host.Step();
        }
        Assert.True(done(), "the services did not answer");
    }

    /// <summary>Ready, and the calls queued before readiness replayed.</summary>
    public void StepUntilReady()
    {
        StepUntil(FirebaseManager.IsInitialised);
        Host.Step();
    }

    public List<JsonElement> Lines(string fileName)
    {
        string path = Path.Combine(Folder, fileName);
        if (!File.Exists(path)) return [];
        return File.ReadAllLines(path).Select(line => JsonDocument.Parse(line).RootElement.Clone()).ToList();
    }

    /// <summary>Each analytics line as "type name [parameter=value]".</summary>
    public List<string> Analytics() => Lines(DesktopServicesBackend.AnalyticsFileName).Select(Describe).ToList();

    static string Describe(JsonElement line)
    {
        string text = line.GetProperty("type").GetString()!;
        if (line.TryGetProperty("name", out var name)) text += " " + name.GetString();
        if (line.TryGetProperty("parameter", out var parameter)) text += $" {parameter.GetString()}={line.GetProperty("value").GetRawText()}";
        else if (line.TryGetProperty("value", out var value)) text += " " + value.GetRawText();
        return text;
    }

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(Folder, recursive: true);
    }
}
