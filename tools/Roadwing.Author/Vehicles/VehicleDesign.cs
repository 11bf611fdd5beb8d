using System.Numerics;

namespace Roadwing.Author.Vehicles;

/// <summary>
/// One roster vehicle: its shape in a few numbers (metres, z forward, y up from the ground), its handling table
/// and its unlock rule. Cabin positions are along z; the body runs from −Length/2 to +Length/2.
/// </summary>
internal sealed record VehicleDesign(string Id, string DisplayName, VehicleKind Kind)
{
    public float Length { get; init; } = 4.2f;
    public float Width { get; init; } = 1.75f;
    /// <summary>Height of the body's underside.</summary>
    public float Clearance { get; init; } = 0.28f;
    /// <summary>Height of the body's shoulder, where the windows start.</summary>
    public float BeltHeight { get; init; } = 0.95f;
    public float NoseHeight { get; init; } = 0.75f;
    public float CabinRear { get; init; } = -1.3f;
    public float CabinFront { get; init; } = 0.6f;
    public float RoofHeight { get; init; } = 1.45f;
    /// <summary>How far the roof stops short of the cabin's foot, front and back (windscreen and rear-window rake).</summary>
    public float WindscreenRake { get; init; } = 0.55f;
    public float RearRake { get; init; } = 0.35f;
    public float CabinInset { get; init; } = 0.08f;
    public float WheelRadius { get; init; } = 0.32f;
    public float WheelWidth { get; init; } = 0.22f;
    public float FrontAxle { get; init; } = 1.3f;
    public float RearAxle { get; init; } = -1.3f;
    public float Track { get; init; } = 1.5f;
    public Vector4 Paint { get; init; } = VehiclePalette.Red;
    public Vector4 Trim { get; init; } = VehiclePalette.DarkGrey;
    public bool LightBar { get; init; }
    /// <summary>A motorbike's windscreen and front fairing.</summary>
    public bool Fairing { get; init; }

    public float Mass { get; init; } = 1300f;
    public float MaxSpeed { get; init; } = 42f;
    public float MaxReverse { get; init; } = 10f;
    public float DriveForce { get; init; } = 3000f;
    public float BrakeForce { get; init; } = 4000f;
    public float SteerAngle { get; init; } = 35f;
    public float TireFriction { get; init; } = 1.1f;
    public float SuspensionDistance { get; init; } = 0.25f;
    /// <summary>Spring and damper per kilogram of the vehicle, so a heavy vehicle sits as a light one does.</summary>
    public float SpringPerKg { get; init; } = 23f;
    public float DamperPerKg { get; init; } = 2.7f;
    public bool FrontDrive { get; init; } = true;
    public bool RearDrive { get; init; }
    /// <summary>
    /// Front/rear split of the drive force when both axles drive; by default even. A heavy truck drives all wheels
    /// with the rear ones doing most, so no wheel brakes with its rolling resistance at full throttle.
    /// </summary>
    public float DriveBalance { get; init; } = 0.5f;
    public float AntiRoll { get; init; } = 0.2f;
    public float AeroDrag { get; init; } = 0.3f;
    /// <summary>
    /// The drive force's taper towards the top speed: near 1 it holds until close to the limit, so the listed top
    /// speed is reached against drag and the undriven wheels' rolling resistance.
    /// </summary>
    public float ForceCurveShape { get; init; } = 0.99f;
    public float RollingResistance { get; init; } = 0.03f;
    /// <summary>The counter-steer in slides; on a bike's narrow track it becomes a weave that tips it over at speed.</summary>
    public bool SteeringAssist { get; init; } = true;
    /// <summary>
    /// The steering angle shrinks with speed so the front tyres never ask for more than they grip: a key tap at
    /// city speed changes lanes and full lock at highway speed takes a bend without a spin.
    /// </summary>
    public float SteeringLimitRatio { get; init; } = 2.5f;
    public float CenterOfMassHeight { get; init; } = 0.1f;

    public float CameraDistance { get; init; } = 6.3f;
    public float CameraHeight { get; init; } = 0.98f;
    public float Cash { get; init; }
    public float Miles { get; init; }
    public int Jobs { get; init; }
    public float WaterCapacity { get; init; } = 1f;

    public bool IsBike => Kind == VehicleKind.Motorbike;
    public bool IsTruck => Kind is VehicleKind.PickupTruck or VehicleKind.BoxTruck or VehicleKind.FlatbedTruck or VehicleKind.TractorUnit or VehicleKind.FireTruck;
}
