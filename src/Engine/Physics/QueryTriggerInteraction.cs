namespace Roadwing.Engine.Physics;

/// <summary>Whether a query reports trigger colliders: the global setting, never, or always.</summary>
public enum QueryTriggerInteraction
{
    UseGlobal = 0,
    Ignore = 1,
    Collide = 2,
}
