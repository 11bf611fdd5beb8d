using Roadwing.Engine.Physics;

namespace Roadwing.Game.Vehicles;

/// <summary>One authored wheel of a vehicle: its collider, its meshes and what it does.</summary>
[Serializable]
public sealed class Wheel
{
    public WheelCollider? wheelCollider;
    /// <summary>The visible wheel; may be none.</summary>
    public Transform? wheelTransform;
    /// <summary>The brake caliper; may be none.</summary>
    public Transform? caliperTransform;
    public bool steer;
    public bool drive;
    public bool brake = true;
    public bool handbrake;
    /// <summary>The wheel mesh's local rotation while the vehicle flies.</summary>
    public Quaternion flyingRotation = Quaternion.identity;
}
