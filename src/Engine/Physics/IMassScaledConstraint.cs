namespace Roadwing.Engine.Physics;

/// <summary>A constraint whose solver sees its bodies at scaled masses (see <see cref="ConstraintMassScale"/>).</summary>
internal interface IMassScaledConstraint
{
    /// <summary>Scales of the inverse mass and inertia of body 1 and body 2.</summary>
    void SetMassScales(float first, float second);
}
