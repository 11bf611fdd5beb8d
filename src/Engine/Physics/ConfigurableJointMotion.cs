namespace Roadwing.Engine.Physics;

/// <summary>Per axis of a joint: held fast, held within a limit, or free.</summary>
public enum ConfigurableJointMotion
{
    Locked = 0,
    Limited = 1,
    Free = 2,
}
