namespace Roadwing.Engine.Input;

/// <summary>Reads the devices once per frame, before anything else runs.</summary>
public interface IInputBackend
{
    void Poll(float unscaledDeltaTime);
}
