namespace Roadwing.Engine.Input;

/// <summary>No devices: headless runs and tests.</summary>
public sealed class NullInputBackend : IInputBackend
{
    public void Poll(float unscaledDeltaTime) { }
}
