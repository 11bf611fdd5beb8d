namespace Roadwing.Engine.Physics;

/// <summary>Whether a body's transform shows its last step (None) or a pose between the last two steps (Interpolate).</summary>
public enum RigidbodyInterpolation
{
    None = 0,
    Interpolate = 1,
}
