namespace Roadwing.Engine.Physics;

/// <summary>How an added force is read: continuous (scaled by the step) or instant, with or without the mass.</summary>
public enum ForceMode
{
    Force = 0,
    Acceleration = 5,
    Impulse = 1,
    VelocityChange = 2,
}
