using System.Collections.Concurrent;
using System.Net;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Roadwing.Engine.Net;

namespace Roadwing.Game.Tests.Services;

/// <summary>
/// A real HTTPS server on 127.0.0.1 with a certificate made for the test run; only the clients it hands out trust
/// it. Each path answers as the test set it: a body, a status, a redirect, or a response that never completes.
/// </summary>
public sealed class LoopbackHttpsServer : IDisposable
{
    readonly ConcurrentDictionary<string, Func<HttpContext, Task>> routes = new(StringComparer.Ordinal);
    readonly ConcurrentQueue<string> requested = new();
    readonly CancellationTokenSource stopping = new();
    readonly WebApplication app;

    public LoopbackHttpsServer()
    {
        Certificate = MakeCertificate();
        WebApplicationBuilder builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.ConfigureKestrel(kestrel => kestrel.Listen(IPAddress.Loopback, 0, listen => listen.UseHttps(Certificate)));
        app = builder.Build();
        app.Run(Serve);
        app.StartAsync().GetAwaiter().GetResult();
        string bound = app.Services.GetRequiredService<Microsoft.AspNetCore.Hosting.Server.IServer>()
            .Features.Get<IServerAddressesFeature>()!.Addresses.First();
        Address = "https://127.0.0.1:" + new Uri(bound).Port;
    }

    public X509Certificate2 Certificate { get; }
    public string Address { get; }

    /// <summary>The paths asked for, in order.</summary>
    public IReadOnlyCollection<string> Requested => requested.ToArray();

    /// <summary>A client trusting this server; unless told otherwise patient enough for a busy machine.</summary>
    public HttpsClient Client(TimeSpan? timeout = null, int maxBytes = HttpsClient.DefaultMaxBytes) =>
        new(timeout ?? TimeSpan.FromSeconds(30), maxBytes, Certificate);

    public void Body(string path, byte[] body, string contentType = "application/octet-stream") => routes[path] = async context =>
    {
        context.Response.ContentType = contentType;
        await context.Response.Body.WriteAsync(body);
    };

    public void Text(string path, string body) => Body(path, System.Text.Encoding.UTF8.GetBytes(body), "application/json");

    public void Status(string path, int status) => routes[path] = context =>
    {
        context.Response.StatusCode = status;
        return Task.CompletedTask;
    };

    public void Redirect(string path, string location) => routes[path] = context =>
    {
        context.Response.StatusCode = 302;
        context.Response.Headers.Location = location;
        return Task.CompletedTask;
    };

    /// <summary>Sends the headers and a first byte, then nothing until the server stops.</summary>
    public void Hang(string path) => routes[path] = async context =>
    {
        await context.Response.Body.WriteAsync(new byte[] { (byte)'{' });
        await context.Response.Body.FlushAsync();
        try
        {
            await Task.Delay(Timeout.Infinite, stopping.Token);
        }
        catch (OperationCanceledException)
        {
        }
    };

    /// <summary>A body of this many bytes, streamed without a length so only a reading cap stops it.</summary>
    public void Endless(string path, int bytes) => routes[path] = async context =>
    {
        var chunk = new byte[64 * 1024];
        for (int sent = 0; sent < bytes && !context.RequestAborted.IsCancellationRequested; sent += chunk.Length)
            await context.Response.Body.WriteAsync(chunk, context.RequestAborted);
    };

    Task Serve(HttpContext context)
    {
        string path = context.Request.Path.Value ?? "";
        requested.Enqueue(path);
        if (routes.TryGetValue(path, out Func<HttpContext, Task>? answer)) return answer(context);
        context.Response.StatusCode = 404;
        return Task.CompletedTask;
    }

    static X509Certificate2 MakeCertificate()
    {
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        var request = new CertificateRequest("CN=127.0.0.1", key, HashAlgorithmName.SHA256);
        var names = new SubjectAlternativeNameBuilder();
        names.AddIpAddress(IPAddress.Loopback);
        request.CertificateExtensions.Add(names.Build());
        request.CertificateExtensions.Add(new X509EnhancedKeyUsageExtension([new Oid("1.3.6.1.5.5.7.3.1")], false));
        using X509Certificate2 made = request.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(1));
        return X509CertificateLoader.LoadPkcs12(made.Export(X509ContentType.Pkcs12), null);
    }

    public void Dispose()
    {
        stopping.Cancel();
        app.StopAsync().GetAwaiter().GetResult();
        ((IDisposable)app).Dispose();
        Certificate.Dispose();
    }
}
