namespace Roadwing.Engine.Physics;

/// <summary>A trigger and a collider found overlapping, and the step that last saw them so.</summary>
internal struct TriggerOverlap
{
    public Collider trigger;
    public Collider other;
    public int stamp;
    /// <summary>Found by the solid collider looking for the static trigger it reaches; counted on that collider.</summary>
    public bool staticTrigger;
}
