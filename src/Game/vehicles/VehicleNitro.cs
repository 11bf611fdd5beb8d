using Roadwing.Engine.Content;
using Roadwing.Engine.Input;
using Roadwing.Engine.Physics;
using Roadwing.Game.Core;

namespace Roadwing.Game.Vehicles;

/// <summary>A keyboard boost: holding the key pushes the vehicle forward, or one press kicks it, up to a top speed.</summary>
public sealed class VehicleNitro : MonoBase
{
    public enum Mode
    {
        Acceleration = 0,
        Impulse = 1,
    }

    public Mode mode = Mode.Acceleration;
    /// <summary>m/s² while held, or m/s per press.</summary>
    [Range(0, ContentLimits.Magnitude)] public float value = 10f;
    [Range(0, ContentLimits.Magnitude)] public float maxVelocity = 50f;
    public KeyCode key = KeyCode.N;

    Rigidbody? body;

    protected override void OnEnable() => body = GetComponent<Rigidbody>();

    protected override void FixedUpdate()
    {
        if (mode != Mode.Acceleration || !Input.GetKey(key) || body is not { } b || !b || b.velocity.magnitude >= maxVelocity) return;
        b.AddForce(trans.forward * value, ForceMode.Acceleration);
    }

    protected override void Update()
    {
        if (mode != Mode.Impulse || !Input.GetKeyDown(key) || body is not { } b || !b || b.velocity.magnitude >= maxVelocity) return;
        b.AddForce(trans.forward * value, ForceMode.VelocityChange);
    }
}
