/*
 * Fetches one https address per GetAsync call and turns the outcome into an HttpResult. GetAsync
 * sends the request, loops over redirects itself and hands a 2xx response to ReadBody, which
 * collects the body up to MaxBytes. One deadline, started when the call begins, covers the hops
 * and the body read together. The underlying HttpClient is built at the first send and shared by
 * later calls.
 */
using System.Net;
using System.Net.Security;
using System.Security.Authentication;
using System.Security.Cryptography.X509Certificates;
using Roadwing.Engine.Platform;

namespace Roadwing.Engine.Net;

/// <summary>
/// The real client: https only, every request bounded by a time-out and a body size cap, redirects followed
/// by hand and only to https addresses. A test may trust one certificate of its own besides the system's.
/// </summary>
public sealed class HttpsClient : IHttpClient, IDisposable
{
    public const int DefaultMaxBytes = 2 * 1024 * 1024;
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);
    /// <summary>
    /// Counts redirects, not requests: hop runs from 0 to 5, so up to six requests go out, and a
    /// redirect from the sixth ends in the error.
    /// </summary>
    const int MaxRedirects = 5;

    /// <summary>Made at the first request: the networking stack costs the start-up tens of milliseconds, and most runs fetch nothing.</summary>
    readonly Lazy<HttpClient> client;

    public HttpsClient(TimeSpan? timeout = null, int maxBytes = DefaultMaxBytes, X509Certificate2? alsoTrusted = null)
    {
        Timeout = timeout ?? DefaultTimeout;
        MaxBytes = maxBytes;
        client = new Lazy<HttpClient>(() => Create(Timeout, alsoTrusted));
    }

    static HttpClient Create(TimeSpan timeout, X509Certificate2? alsoTrusted)
    {
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = false,
            AutomaticDecompression = DecompressionMethods.None,
            ConnectTimeout = timeout,
            UseCookies = false,
            UseProxy = false,
        };
        if (alsoTrusted is not null) handler.SslOptions.RemoteCertificateValidationCallback = (_, cert, _, errors) => Trusts(alsoTrusted, cert, errors);
        // Infinite because, with ResponseHeadersRead, this time-out would stop counting once the
        // headers arrive; the deadline token in GetAsync bounds the body as well.
        return new HttpClient(handler) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
    }

    public TimeSpan Timeout { get; }
    public int MaxBytes { get; }

    public async Task<HttpResult> GetAsync(Uri url)
    {
        using var deadline = new CancellationTokenSource(Timeout);
        try
        {
            for (int hop = 0; hop <= MaxRedirects; hop++)
            {
                // Tested on each pass, so a redirect target meets the same check as the first
                // address before anything is sent to it.
                if (url.Scheme != Uri.UriSchemeHttps) return HttpResult.Failed($"refused {url.Scheme} address: only https is fetched");
                using var request = new HttpRequestMessage(HttpMethod.Get, url);
                using HttpResponseMessage response = await client.Value.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
                int status = (int)response.StatusCode;
                // A 3xx without a Location header, such as a 304, falls through and fails as a
                // non-2xx status.
                if (status is >= 300 and < 400 && response.Headers.Location is { } location)
                {
                    url = location.IsAbsoluteUri ? location : new Uri(url, location);
                    continue;
                }
                if (status is < 200 or >= 300) return HttpResult.Failed($"HTTP {status} {response.ReasonPhrase}", status);
                return await ReadBody(response, status, deadline.Token).ConfigureAwait(false);
            }
            return HttpResult.Failed("too many redirects");
        }
        catch (OperationCanceledException)
        {
            return HttpResult.Failed($"timed out after {Timeout.TotalSeconds:0.###} s");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or AuthenticationException)
        {
            return HttpResult.Failed(e.Message);
        }
    }

    async Task<HttpResult> ReadBody(HttpResponseMessage response, int status, CancellationToken cancel)
    {
        // Without a Content-Length the comparison with null is false, and the body goes on to the
        // counted loop below.
        if (response.Content.Headers.ContentLength > MaxBytes) return TooLarge();
        await using Stream body = await response.Content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        var kept = new MemoryStream();
        var buffer = new byte[16 * 1024];
        for (int read; (read = await body.ReadAsync(buffer, cancel).ConfigureAwait(false)) > 0;)
        {
            // Checked before the write, so kept never grows past the cap; a body of exactly
            // MaxBytes still passes.
            if (kept.Length + read > MaxBytes) return TooLarge();
            kept.Write(buffer, 0, read);
        }
        return HttpResult.Ok(status, kept.ToArray());
    }

    HttpResult TooLarge() => HttpResult.Failed($"body larger than {MaxBytes} bytes");

    static bool Trusts(X509Certificate2 alsoTrusted, X509Certificate? presented, SslPolicyErrors errors)
    {
        if (errors == SslPolicyErrors.None) return true;
        // A name mismatch rejects even the extra certificate; chain errors alone are accepted, and
        // only when the certificate hashes are equal.
        if (presented is null || (errors & SslPolicyErrors.RemoteCertificateNameMismatch) != 0) return false;
        return presented.GetCertHash().AsSpan().SequenceEqual(alsoTrusted.GetCertHash());
    }

    public void Dispose()
    {
        // Reading Value unconditionally would build a client only to dispose of it.
        if (client.IsValueCreated) client.Value.Dispose();
    }
}
