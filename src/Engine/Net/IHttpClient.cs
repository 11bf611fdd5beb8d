namespace Roadwing.Engine.Net;

/// <summary>
/// Fetches an address on a worker thread. Game code goes through <see cref="WebRequest"/>, which checks the
/// address and hands the result to the main thread; an implementation never throws, it fails the result.
/// </summary>
public interface IHttpClient
{
    Task<HttpResult> GetAsync(Uri url);
}
