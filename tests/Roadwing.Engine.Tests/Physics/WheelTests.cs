/*
 * Checks wheel colliders on whole vehicles: resting height and load, response to wheels moved at
 * run time, driving and coasting, ray casts, the sharing of the body's mass between wheels, and
 * switching on without allocating. Most tests drop the shared four-wheel car on a slab and let it
 * settle before they measure. The mass and allocation tests build their own vehicle, because they
 * need other wheel layouts or a given order of activation.
 */
using Roadwing.Engine.Physics;

namespace Roadwing.Engine.Tests.Physics;

/// <summary>
/// xUnit runs classes of one collection one after another, which keeps them from running beside
/// each other.
/// </summary>
[Collection(CountedAllocationsCollection.Name)]
public sealed class WheelTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void Car_on_its_wheels_settles_at_the_target_position_and_stays_still(float frictionStiffness)
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        // At full travel a wheel reaches 0.35 + 0.3 = 0.65 below its centre, so the car starts
        // with its wheels 0.05 above the ground.
        var car = scene.Car(new Vector3(0f, 0.7f, 0f), frictionStiffness);

        scene.Host.StepSeconds(4f);
        Vector3 settled = car.position;
        // The second four seconds add nothing to settling; they are there to expose slow creep,
        // with and without friction.
        scene.Host.StepSeconds(4f);

        var wheels = car.GetComponentsInChildren<WheelCollider>();
        float sprung = 0f;
        foreach (WheelCollider wheel in wheels)
        {
            Assert.True(wheel.GetGroundHit(out WheelHit hit));
            // Rest: suspension half compressed, so the contact sits radius + half the travel below the wheel.
            float drop = wheel.transform.position.y - hit.point.y;
            Assert.InRange(drop, 0.35f + 0.15f - 0.01f, 0.35f + 0.15f + 0.01f);
            // At 9.81 the car weighs 1500 x 9.81 = 14715 N, about 3679 N on each of four wheels.
            Assert.InRange(hit.force, 3600f, 3750f);
            sprung += wheel.sprungMass;
        }
        Assert.Equal(1500f, sprung, 1);
        Assert.True(Vector3.Distance(settled, car.position) < 0.002f, $"crept from {settled} to {car.position}");
        Assert.True(car.velocity.magnitude < 0.01f);
    }

    [Theory]
    [InlineData("object")]
    [InlineData("centre")]
    public void A_wheel_lowered_on_its_body_at_run_time_lifts_the_car(string moved)
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var car = scene.Car(new Vector3(0f, 0.7f, 0f), 1f);
        scene.Host.StepSeconds(2f);
        float settled = car.position.y;

        // Either way the wheel sits 0.1 lower on the body, so at the same suspension rest the body
        // has to stand 0.1 higher.
        foreach (WheelCollider wheel in car.GetComponentsInChildren<WheelCollider>())
            if (moved == "object") wheel.transform.localPosition += Vector3.down * 0.1f;
            else wheel.center = Vector3.down * 0.1f;
        // The car has been still for a while, and a sleeping body might not respond to the change.
        car.WakeUp();
        scene.Host.StepSeconds(2f);

        Assert.InRange(car.position.y - settled, 0.09f, 0.11f);
    }

    [Fact]
    public void Motor_torque_drives_the_car_and_it_rolls_to_a_stop_without()
    {
        using var scene = new PhysicsScene();
        // The wide slab gives 500 m in each direction, room for the drive and the long coast.
        scene.Ground(width: 1000f);
        var car = scene.Car(new Vector3(0f, 0.7f, 0f), 1f);
        var wheels = car.GetComponentsInChildren<WheelCollider>();
        scene.Host.StepSeconds(1f);

        foreach (WheelCollider wheel in wheels) wheel.motorTorque = 200f;
        scene.Host.StepSeconds(1f);
        float speed = car.velocity.z;
        // Four wheels at 200 / 0.35 push with about 2286 N, which gives 1500 kg roughly 1.5 m/s
        // after one second.
        Assert.True(speed > 1f, $"speed {speed}");
        Assert.True(wheels[0].rpm > 0f);

        foreach (WheelCollider wheel in wheels) wheel.motorTorque = 0f;
        scene.Host.StepSeconds(40f);
        // No brake is set, so the car has to lose its speed by coasting alone.
        Assert.True(car.velocity.magnitude < 0.05f, $"still rolling at {car.velocity}");
    }

    [Fact]
    public void Wheels_are_not_hit_by_ray_casts_and_skip_their_own_body()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var car = scene.Car(new Vector3(0f, 0.7f, 0f), 0f);
        scene.Host.Step();

        Vector3 beside = car.transform.TransformPoint(new Vector3(-0.8f, 0f, 1.3f)) + Vector3.left * 2f;
        Assert.False(Roadwing.Engine.Physics.Physics.Raycast(beside, Vector3.right, 1.5f));
    }

    [Theory]
    [InlineData(2, 0f)]   // a bike: two wheels in line
    [InlineData(6, 0.5f)] // a truck with its mass forward of centre
    public void Sprung_mass_balances_the_weight_about_the_centre_of_mass(int wheelCount, float centerZ)
    {
        using var scene = new PhysicsScene();
        GameObject vehicle = scene.Host.Create("Vehicle");
        var body = vehicle.AddComponent<Rigidbody>();
        body.mass = 1000f;
        body.centerOfMass = new Vector3(0f, 0f, centerZ);
        var wheels = new List<WheelCollider>();
        for (int i = 0; i < wheelCount; i++)
        {
            GameObject w = scene.Host.Create("W" + i);
            w.transform.SetParent(vehicle.transform, false);
            float x = wheelCount == 2 ? 0f : (i % 2 == 0 ? -1f : 1f);
            // Integer division puts wheels in pairs: for six, i / 2 - 1 is -1, 0 or 1, so the
            // axles are at z = -2, 0 and 2. Two wheels stand in line at 1 and -1.
            float z = wheelCount == 2 ? (i == 0 ? 1f : -1f) : (i / 2 - 1) * 2f;
            w.transform.localPosition = new Vector3(x, 0f, z);
            wheels.Add(w.AddComponent<WheelCollider>());
        }
        // There is no ground under the vehicle, and the shares are expected without any load on
        // the wheels.
        body.useGravity = false;
        scene.Host.Step();

        float total = 0f, moment = 0f;
        foreach (WheelCollider wheel in wheels)
        {
            Assert.True(wheel.sprungMass >= 0f);
            total += wheel.sprungMass;
            // The lever is measured from the centre of mass, so balanced shares sum to zero. The
            // bike has 500 x 1 + 500 x -1 = 0; the truck's levers are -2.5, -0.5 and 1.5, so its
            // front wheels must carry more.
            moment += wheel.sprungMass * (wheel.transform.localPosition.z - centerZ);
        }
        Assert.Equal(1000f, total, 1);
        Assert.Equal(0f, moment, 1);
    }

    [Fact]
    public void Wheels_switched_off_before_they_woke_switch_on_without_allocating()
    {
        using var scene = new PhysicsScene();
        scene.Car(new Vector3(5f, 0.6f, 0f), frictionStiffness: 1f);
        GameObject truck = scene.Host.Create("Truck");
        // The truck must be inactive before the wheels are added. Each wheel object is parented
        // under it first, so its collider is disabled before it has ever woken.
        truck.SetActive(false);
        truck.AddComponent<BoxCollider>().size = new Vector3(2f, 1f, 6f);
        truck.AddComponent<Rigidbody>().mass = 4000f;
        var wheels = new List<WheelCollider>();
        for (int i = 0; i < 6; i++)
        {
            GameObject w = scene.Host.Create("W" + i);
            w.transform.SetParent(truck.transform, false);
            w.transform.localPosition = new Vector3(i % 2 == 0 ? -1f : 1f, -0.5f, (i / 2 - 1) * 2f);
            WheelCollider wheel = w.AddComponent<WheelCollider>();
            wheel.enabled = false;
            wheels.Add(wheel);
        }
        // The truck wakes with its wheels still off, and the steps let the body enter the
        // simulation before the measurement.
        truck.SetActive(true);
        scene.Host.Step(3);

        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (WheelCollider wheel in wheels) wheel.enabled = true;
        // Read before the next step, so only the switching on is counted. Enumerating the list
        // itself allocates nothing, as its enumerator is a struct.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        scene.Host.Step();

        Assert.Equal(0, allocated);
        // A share above zero shows that the wheels really came on, since doing nothing would also
        // allocate nothing.
        Assert.All(wheels, wheel => Assert.True(wheel.sprungMass > 0f));
    }
}
