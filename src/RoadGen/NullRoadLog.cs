/*
 * Discards its messages, which lets RoadGenServices start with a usable log.
 */
namespace Roadwing.RoadGen;

public sealed class NullRoadLog : IRoadLog
{
    public void Info(string message) { }
    public void Warning(string message) { }
    public void Error(string message) { }
}
