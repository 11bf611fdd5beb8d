/*
 * Plain mutable state for one wheel, without logic of its own, so the code that fills it must keep
 * the fields consistent.
 */
using Roadwing.Engine.Physics;
using Roadwing.Engine.Vehicles;

namespace Roadwing.Game.Vehicles;

/// <summary>The controller's working record of one wheel, rebuilt when the controller is enabled.</summary>
public sealed class WheelData
{
    /// <summary>
    /// This field and the next two start as null despite their types; assign them before anything
    /// reads them.
    /// </summary>
    public Wheel wheel = null!;
    public WheelCollider collider = null!;
    public Transform transform = null!;
    public Vector3 origin;
    public float forceDistance;
    public float steerAngle;
    public bool grounded;
    public WheelHit hit;
    public GroundMaterial? groundMaterial;
    public float suspensionCompression;
    public float downforce;
    public Vector3 velocity;
    public Vector2 localVelocity;
    public Vector2 localRigForce;
    public bool isBraking;
    public float finalInput;
    public Vector2 tireSlip;
    public Vector2 tireForce;
    public Vector2 dragForce;
    public Vector2 rawTireForce;
    public float angularVelocity;
    public float angularPosition;
    /// <summary>
    /// Starts as a fresh instance, which by reference matches neither null nor another material.
    /// </summary>
    public PhysicMaterial? lastPhysicMaterial = new();
    public float positionRatio;
    public bool isWheelChildOfCaliper;
    public float combinedTireSlip;
    public float downforceRatio;

    /// <summary>
    /// Read-only second name for hit; it has no storage of its own.
    /// </summary>
    public WheelHit rayHit => hit;
}
