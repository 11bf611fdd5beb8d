namespace Roadwing.Engine.Net;

/// <summary>
/// What one GET gave: the body of a 2xx answer, or an error text for anything else (network failure, time-out,
/// a non-2xx status, a body over the size cap, a redirect away from https).
/// </summary>
public sealed record HttpResult(int status, byte[] body, string? error)
{
    public bool isOk => error is null;

    public static HttpResult Ok(int status, byte[] body) => new(status, body, null);

    public static HttpResult Failed(string error, int status = 0) => new(status, [], error);
}
