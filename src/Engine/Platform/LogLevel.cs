/*
 * Sinks compare levels with >=, so members must stay in ascending severity.
 */
namespace Roadwing.Engine.Platform;

public enum LogLevel
{
    Debug,
    Info,
    Warning,
    Error,
}
