namespace Roadwing.Engine.Physics;

/// <summary>
/// Tyre grip against slip (m/s): rises linearly to the extremum, falls to the asymptote, then stays.
/// The value is a friction coefficient; stiffness scales it, and 0 switches the tyre's own friction off.
/// </summary>
public record struct WheelFrictionCurve
{
    public float extremumSlip;
    public float extremumValue;
    public float asymptoteSlip;
    public float asymptoteValue;
    public float stiffness;

    public WheelFrictionCurve(float extremumSlip, float extremumValue, float asymptoteSlip, float asymptoteValue, float stiffness)
    {
        this.extremumSlip = extremumSlip;
        this.extremumValue = extremumValue;
        this.asymptoteSlip = asymptoteSlip;
        this.asymptoteValue = asymptoteValue;
        this.stiffness = stiffness;
    }

    /// <summary>The grip coefficient at a slip speed (either sign), before stiffness.</summary>
    public readonly float Evaluate(float slip)
    {
        float s = MathF.Abs(slip);
        if (s <= extremumSlip) return extremumSlip > 0f ? extremumValue * s / extremumSlip : extremumValue;
        if (s >= asymptoteSlip) return asymptoteValue;
        return Mathf.Lerp(extremumValue, asymptoteValue, (s - extremumSlip) / (asymptoteSlip - extremumSlip));
    }
}
