namespace Roadwing.Engine.Physics;

/// <summary>A trigger and a collider found overlapping, and the step that last saw them so.</summary>
internal struct TriggerOverlap
{
    public Collider trigger;
    public Collider other;
    public int stamp;
}
