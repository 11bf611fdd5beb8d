/*
 * Reads the machine's clock on each access; stateless, so Instance can be shared.
 */
namespace Roadwing.Engine.Timing;

public sealed class SystemClock : IClock
{
    public static readonly SystemClock Instance = new();

    public DateTimeOffset UtcNow => DateTimeOffset.UtcNow;
    public DateTime LocalNow => DateTime.Now;
}
