using Roadwing.Engine.Content;
using Roadwing.Engine.Physics;

namespace Roadwing.Game.Traffic;

/// <summary>A traffic car's authored driving set-up: the wheel colliders it drives on once it breaks away from its lane.</summary>
[Serializable]
public sealed class AICarVehicleConfig
{
    /// <summary>The visual wheels; the first two are steered.</summary>
    public List<Transform> WheelTransforms = new();
    [NonSerialized] public List<Vector3> FrontWheelsInitalRotations = new();
    [NonSerialized] public List<Vector3> RearWheelsInitialRotations = new();
    public List<WheelCollider> FrontWheels = new();
    public List<WheelCollider> RearWheels = new();
    /// <summary>Added to the body's centre of mass at set-up.</summary>
    public Vector3 CenterOfMass;
    [Range(0, 100)] public float ForwardStiffness = 1f;
    [Range(0, 100)] public float SidewaysStiffness = 1f;
    [Range(0, 10)] public float RigidbodyDrag = 0.05f;
    public float DamageTaken;
    [Range(0, 60)] public float MaxSteer = 20f;
    /// <summary>Miles per hour.</summary>
    [Range(1, 200)] public float MaxSpeed = 80f;
    [Range(0, 0.99)] public float SpeedPercentLimitSteer = 0.7f;
    [Range(0, 1)] public float MaxSteerLimit = 0.9f;
    [Range(0.01, 10)] public float Slip = 1f;
    [Range(0, 10)] public float Drag = 1f;
    [Range(0, 100000)] public float ForceAmount = 5500f;
}
