/*
 * Holds the one value Application.platform returns, whatever the operating system.
 */
namespace Roadwing.Engine.Platform;

public enum RuntimePlatform
{
    Desktop,
}
