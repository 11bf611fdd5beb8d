/*
 * Assembles a drivable car on an empty game object, so that tests can use known handling values
 * without loading a template. Build adds the body first, then one child object with a wheel
 * collider for each row of the wheel table, and finally the controller that refers to those
 * wheels. It returns the controller, through which a caller can drive the car.
 */
using Roadwing.Engine.Physics;
using Roadwing.Game.Vehicles;

namespace Roadwing.Game.Tests.Vehicles;

/// <summary>
/// A typical 1500 kg front-driven car built in code: a body box, four wheel colliders and the controller with
/// its table. content/templates/vehicles/TestCar.json holds the same values (a test keeps them equal).
/// </summary>
internal static class TestCar
{
    /// <summary>
    /// Offsets from the car's origin in metres, with positive z towards the front: the wheelbase is
    /// 1.35 + 1.3 = 2.65 and the track 1.6.
    /// </summary>
    static readonly (string name, float x, float z, bool front)[] Wheels =
    [
        ("FL", -0.8f, 1.35f, true), ("FR", 0.8f, 1.35f, true), ("RL", -0.8f, -1.3f, false), ("RR", 0.8f, -1.3f, false),
    ];

    public static VehicleController Build(GameObject car, Vector3 position, Quaternion rotation)
    {
        car.transform.SetPositionAndRotation(position, rotation);
        var shell = car.AddComponent<BoxCollider>();
        shell.size = new Vector3(1.8f, 1.2f, 4.4f);
        // Centred at 0.7 and 1.2 high, the box spans 0.1 to 1.3, which keeps its underside above
        // the wheel centres at height 0.
        shell.center = new Vector3(0f, 0.7f, 0f);
        car.AddComponent<Rigidbody>().mass = 1500f;
        var wheels = new Wheel[Wheels.Length];
        for (int i = 0; i < Wheels.Length; i++)
        {
            var (name, x, z, front) = Wheels[i];
            GameObject wheelObject = new(name);
            // Passing false keeps local values, so the offset set next follows the car's position
            // and rotation.
            wheelObject.transform.SetParent(car.transform, false);
            wheelObject.transform.localPosition = new Vector3(x, 0f, z);
            var collider = wheelObject.AddComponent<WheelCollider>();
            collider.radius = 0.33f;
            collider.suspensionDistance = 0.25f;
            collider.suspensionSpring = new JointSpring(35000f, 4000f, 0.5f);
            collider.mass = 20f;
            wheels[i] = new Wheel { wheelCollider = collider, steer = front, drive = front, brake = true, handbrake = !front };
        }
        var controller = car.AddComponent<VehicleController>();
        controller.wheels = wheels;
        controller.centerOfMassPosition = 0.55f;
        controller.centerOfMassHeightOffset = 0.1f;
        controller.maxSpeedForward = 45f;
        controller.maxSpeedReverse = 10f;
        controller.tireFriction = 1.1f;
        controller.rollingResistance = 0.03f;
        controller.antiRoll = 0.2f;
        controller.maxSteerAngle = 35f;
        controller.aeroDrag = 0.15f;
        controller.aeroDownforce = 0.5f;
        controller.driveBalance = 0.5f;
        controller.brakeBalance = 0.6f;
        controller.maxDriveForce = 3000f;
        controller.forceCurveShape = 0.99f;
        controller.maxDriveSlip = 4f;
        controller.driveForceToMaxSlip = 1000f;
        controller.maxBrakeForce = 4000f;
        controller.brakeForceToMaxSlip = 1000f;
        controller.maxBrakeSlip = 2f;
        controller.maxHandbrakeSlip = 10f;
        return controller;
    }
}
