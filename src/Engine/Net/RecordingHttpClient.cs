namespace Roadwing.Engine.Net;

/// <summary>
/// The headless twin: remembers every address asked for and answers from a table set by the test, so nothing
/// leaves the machine. An address without an answer fails as offline.
/// </summary>
public sealed class RecordingHttpClient : IHttpClient
{
    public const string OfflineError = "offline: no network in this run";

    readonly object gate = new();
    readonly List<Uri> requested = new();
    readonly Dictionary<string, HttpResult> answers = new(StringComparer.Ordinal);

    public IReadOnlyList<Uri> Requested
    {
        get
        {
            lock (gate) return requested.ToArray();
        }
    }

    public void Answer(string url, HttpResult result)
    {
        lock (gate) answers[url] = result;
    }

    public Task<HttpResult> GetAsync(Uri url)
    {
        lock (gate)
        {
            requested.Add(url);
            return Task.FromResult(answers.TryGetValue(url.AbsoluteUri, out HttpResult? answer) ? answer : HttpResult.Failed(OfflineError));
        }
    }
}
