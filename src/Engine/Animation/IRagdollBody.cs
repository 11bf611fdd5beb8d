using Roadwing.Engine.Scene;

namespace Roadwing.Engine.Animation;

/// <summary>
/// A physics body on one bone of a figure. Kinematic, it is carried by the animated bone; simulated, physics
/// moves the bone. The physics rigid body implements this.
/// </summary>
public interface IRagdollBody
{
    bool isKinematic { get; set; }
    bool useGravity { get; set; }
    Vector3 velocity { get; set; }
    /// <summary>Off, the body is out of the physics world.</summary>
    bool enabled { get; set; }
}
