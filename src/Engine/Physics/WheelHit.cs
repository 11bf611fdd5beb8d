namespace Roadwing.Engine.Physics;

/// <summary>A wheel's ground contact from the last physics step (a copy).</summary>
public struct WheelHit
{
    public Vector3 point;
    public Vector3 normal;
    /// <summary>The wheel's forward, turned by the steer angle and laid on the ground plane.</summary>
    public Vector3 forwardDir;
    /// <summary>The wheel's right on the ground plane.</summary>
    public Vector3 sidewaysDir;
    /// <summary>Suspension force in newtons; negative when the spring pulls (only positive forces are applied).</summary>
    public float force;
    public float forwardSlip;
    public float sidewaysSlip;
    public Collider? collider;
}
