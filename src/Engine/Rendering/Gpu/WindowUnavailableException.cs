namespace Roadwing.Engine.Rendering.Gpu;

/// <summary>The window could not be opened: no display, or no OpenGL context on it.</summary>
public sealed class WindowUnavailableException(string message) : Exception(message);
