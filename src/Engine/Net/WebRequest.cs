using Roadwing.Engine.Platform;
using Roadwing.Engine.Threading;

namespace Roadwing.Engine.Net;

/// <summary>
/// The game's way to fetch: the engine's <see cref="IHttpClient"/> works on a worker thread and the callback
/// runs on the main thread, at the drain of the queue of the engine that asked.
/// </summary>
public static class WebRequest
{
    public static void Get(string url, Action<HttpResult> onDone)
    {
        MainThreadQueue queue = MainThreadDispatcher.Queue;
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) || uri.Scheme != Uri.UriSchemeHttps || uri.Host.Length == 0)
        {
            HttpResult refused = HttpResult.Failed($"refused '{url}': only https addresses are fetched");
            queue.Enqueue(() => onDone(refused));
            return;
        }
        Task<HttpResult> fetch;
        try
        {
            fetch = Application.State.http.GetAsync(uri);
        }
        catch (Exception e)
        {
            HttpResult failed = HttpResult.Failed(e.Message);
            queue.Enqueue(() => onDone(failed));
            return;
        }
        fetch.ContinueWith(done =>
        {
            HttpResult result = done.IsCompletedSuccessfully ? done.Result : HttpResult.Failed(done.Exception?.InnerException?.Message ?? "cancelled");
            queue.Enqueue(() => onDone(result));
        }, TaskScheduler.Default);
    }
}
