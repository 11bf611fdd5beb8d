/*
 * Checks HttpsClient directly and through the game's WebRequest, using the local HTTPS server.
 * Most checks use clients from the server, which trust its certificate; one client is built
 * without it to see the connection refused. Errors are read from the returned HttpResult, so an
 * exception escaping from Get fails the test.
 */
using Roadwing.Engine.Net;

namespace Roadwing.Game.Tests.Services;

public sealed class HttpsClientTests : IClassFixture<LoopbackHttpsServer>
{
    readonly LoopbackHttpsServer server;

    public HttpsClientTests(LoopbackHttpsServer fixture) => server = fixture;

    HttpResult Get(HttpsClient client, string path) => client.GetAsync(new Uri(server.Address + path)).GetAwaiter().GetResult();

    [Fact]
    public void A_trusted_answer_arrives_whole_and_a_redirect_is_followed_only_to_https()
    {
        server.Text("/client/file", "hello");
        server.Redirect("/client/moved", server.Address + "/client/file");
        // Matching the "only https" text below tells a refused redirect from a connection that
        // merely failed.
        server.Redirect("/client/downgrade", "http://127.0.0.1:1/client/file");
        using HttpsClient client = server.Client();

        Assert.Equal("hello", System.Text.Encoding.UTF8.GetString(Get(client, "/client/file").body));
        Assert.Equal("hello", System.Text.Encoding.UTF8.GetString(Get(client, "/client/moved").body));
        HttpResult downgraded = Get(client, "/client/downgrade");
        Assert.False(downgraded.isOk);
        Assert.Contains("only https", downgraded.error);
    }

    [Fact]
    public void Failures_come_back_as_results_never_as_exceptions()
    {
        // The server sends headers and one byte before it goes silent, so the time limit has to
        // cover reading the body as well.
        server.Hang("/client/hang");
        // The 4 MiB come without a length header, so the 1 MiB cap can only take effect by
        // counting while reading.
        server.Endless("/client/huge", 4 * 1024 * 1024);
        server.Text("/client/trusted-elsewhere", "x");
        using HttpsClient impatient = server.Client(TimeSpan.FromSeconds(1));
        using HttpsClient client = server.Client(TimeSpan.FromSeconds(30), maxBytes: 1024 * 1024);
        using var systemTrustOnly = new HttpsClient(TimeSpan.FromSeconds(30));

        Assert.Contains("timed out", Get(impatient, "/client/hang").error);
        Assert.Contains("larger than", Get(client, "/client/huge").error);
        Assert.Equal(404, Get(client, "/client/missing").status);
        Assert.False(Get(systemTrustOnly, "/client/trusted-elsewhere").isOk);
    }

    [Fact]
    public void Game_requests_answer_on_the_main_thread_and_refuse_plain_http()
    {
        server.Text("/client/main-thread", "ok");
        using var host = new HeadlessHost();
        host.Loop.App.http = server.Client();
        var answers = new List<(string text, int thread)>();
        Engine.Net.WebRequest.Get("http://127.0.0.1/plain", r => answers.Add((r.error ?? "", Environment.CurrentManagedThreadId)));
        Engine.Net.WebRequest.Get(server.Address + "/client/main-thread", r => answers.Add((System.Text.Encoding.UTF8.GetString(r.body), Environment.CurrentManagedThreadId)));
        // Neither callback may run inside Get, not even for the address refused at once.
        Assert.Empty(answers);

        // Waits until both answers are queued; Drain then runs the callbacks on this thread, the
        // refusal first.
        SpinWait.SpinUntil(() => host.Loop.MainThread.PendingCount == 2, TimeSpan.FromSeconds(30));
        host.Loop.MainThread.Drain();

        Assert.Contains("only https", answers[0].text);
        Assert.Equal("ok", answers[1].text);
        Assert.All(answers, a => Assert.Equal(Environment.CurrentManagedThreadId, a.thread));
        ((IDisposable)host.Loop.App.http).Dispose();
    }
}
