namespace Roadwing.Engine.Input;

/// <summary>What drives the simulated accelerometer: the mouse's offset from the window centre, or two keys that spring back.</summary>
public enum TiltSource { Mouse, Keys }
