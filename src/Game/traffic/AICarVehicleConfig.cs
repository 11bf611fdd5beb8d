using Roadwing.Engine.Physics;

namespace Roadwing.Game.Traffic;

/// <summary>A traffic car's authored driving set-up: the wheel colliders it drives on once it breaks away from its lane.</summary>
[Serializable]
public sealed class AICarVehicleConfig
{
    public List<WheelCollider> FrontWheels = new();
    public List<WheelCollider> RearWheels = new();
    /// <summary>Added to the body's centre of mass at set-up.</summary>
    public Vector3 CenterOfMass;
}
