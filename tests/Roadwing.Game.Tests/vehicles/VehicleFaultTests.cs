/*
 * Drives a code-built car in a DrivingScene through edge cases of grip, anti-roll, suspension
 * retuning and impacts, and compares that car with its content template. The tests change a
 * component or a wheel, run the scene, and read the controller's wheel data or the component's own
 * counters. SuspensionLeech switches the VehicleController off when it takes over, so its tests
 * expect a disabled controller that still has valid wheel data.
 */
using Roadwing.Engine.Content;
using Roadwing.Engine.Physics;
using Roadwing.Engine.Platform;
using Roadwing.Engine.Vehicles;
using Roadwing.Game.Vehicles;

namespace Roadwing.Game.Tests.Vehicles;

/// <summary>Guards against the controller's and the suspension driver's known failure modes, and the test car's content twin.</summary>
public sealed class VehicleFaultTests
{
    /// <summary>
    /// Runs once before the first test here, so the game's component types are registered before a
    /// test adds them or loads a template.
    /// </summary>
    static VehicleFaultTests() => ComponentTypes.Register(typeof(GameAssembly).Assembly);

    [Fact]
    public void A_ground_without_grip_gives_no_tyre_force_and_no_NaN()
    {
        using var scene = new DrivingScene();
        var ice = new PhysicMaterial("ice");
        scene.FlatGround().sharedMaterial = ice;
        // The table links the ground's material to a grip of 0. With full throttle and full lock
        // the tyres are asked for force on both axes, and the answer must be exactly zero.
        scene.Host.Spawn<GroundMaterialTable>("Grounds").grounds = [new GroundMaterial { physicMaterial = ice, grip = 0f }];
        VehicleController car = scene.Car();
        car.throttleInput = 1f;
        car.steerInput = 1f;

        for (int i = 0; i < 100; i++)
        {
            scene.Host.Step();
            // Checked after each step, so a NaN is caught at the step where it appears.
            DrivingScenarioTests.AssertFinite(car);
        }
        Assert.All(car.wheelData, wd => Assert.Equal(Vector2.zero, wd.tireForce));
        Assert.True(car.cachedRigidbody.velocity.magnitude < 0.05f);
    }

    [Fact]
    public void The_anti_roll_bar_keeps_acting_while_the_body_rests()
    {
        using var scene = new DrivingScene();
        // Ground and car share a 6 degree roll, so one side carries more load and the bar has a
        // force to hold even at rest.
        scene.Ground(new Vector3(200f, 1f, 200f), Quaternion.Euler(0f, 0f, 6f));
        VehicleController car = scene.Car(new Vector3(0f, 1f, 0f), Quaternion.Euler(0f, 0f, 6f));
        var bar = car.gameObject.AddComponent<CarAntiRollBar>();
        (bar.WheelL, bar.WheelR) = (car.wheels[0].wheelCollider, car.wheels[1].wheelCollider);
        Assert.True(scene.DriveUntil(() => car.cachedRigidbody.IsSleeping(), 10f), "the car never came to rest");
        float resting = bar.m_antiRollForce;

        // The body is asleep by now. Tripling the factor must triple the force one step later,
        // which fails if the bar skips sleeping bodies and keeps its old value. The resting force
        // must not be 0, or the comparison would hold trivially.
        bar.AntiRollFactor = 3f;
        scene.Host.Step();

        Assert.NotEqual(0f, resting);
        Assert.Equal(resting * 3f, bar.m_antiRollForce, 1f);
    }

    /// <summary>
    /// Both adjustments are larger than the whole 0 to 1 travel, so the target has to be clamped at
    /// one end or the other.
    /// </summary>
    [Theory]
    [InlineData(-2f)] // would push the target above fully compressed
    [InlineData(2f)]  // would push it below fully extended
    public void Suspension_retune_keeps_the_target_position_within_the_travel(float targetPositionAdjust)
    {
        using var scene = new DrivingScene();
        scene.FlatGround();
        VehicleController car = scene.Car();
        car.gameObject.AddComponent<SuspensionLeech>().targetPositionAdjust = targetPositionAdjust;

        scene.Drive(1f);

        Assert.False(car.enabled);
        Assert.All(car.wheelData, wd => Assert.InRange(wd.collider.suspensionSpring.targetPosition, 0f, 1f));
        DrivingScenarioTests.AssertFinite(car);
    }

    [Fact]
    public void Suspension_retune_skips_a_wheel_without_spring_or_travel_and_says_so()
    {
        using var scene = new DrivingScene();
        scene.FlatGround();
        VehicleController car = scene.Car();
        WheelCollider broken = car.wheels[0].wheelCollider!;
        // The spring is a value, so it is copied with the change and assigned back whole.
        broken.suspensionSpring = broken.suspensionSpring with { spring = 0f };
        car.gameObject.AddComponent<SuspensionLeech>();

        scene.Drive(1f);

        // The warning has to name the wheel, FL, and the wheel must keep its spring of 0 while the
        // rest of the car stays finite.
        Assert.Contains(scene.Host.LogLines.Lines, line => line.level == LogLevel.Warning && line.message.Contains("FL"));
        Assert.Equal(0f, broken.suspensionSpring.spring);
        DrivingScenarioTests.AssertFinite(car);
    }

    [Fact]
    public void Re_enabling_the_suspension_driver_rebuilds_the_switched_off_controller()
    {
        using var scene = new DrivingScene();
        scene.FlatGround();
        VehicleController car = scene.Car();
        var leech = car.gameObject.AddComponent<SuspensionLeech>();
        scene.Drive(0.5f);
        Assert.Equal(4, car.wheelData.Length);

        leech.enabled = false;
        // The wheel list shrinks from four to two while the driver is off. No step follows, so the
        // new wheel data must be built during the enabling itself, although the controller stays
        // disabled.
        car.wheels = car.wheels[..2];
        leech.enabled = true;

        Assert.False(car.enabled);
        Assert.Equal(2, car.wheelData.Length);
    }

    [Fact]
    public void Test_car_template_carries_the_same_table_as_the_code_built_car()
    {
        using var scene = new DrivingScene();
        VehicleController built = scene.Car();
        GameObject prototype = Resources.Load("vehicles/TestCar")!;
        VehicleController loaded = EngineObject.Instantiate(prototype).GetComponent<VehicleController>()!;

        // Wheel arrays are left out here because Equals would compare references, which differ
        // between the two cars. The loop below compares the wheels value by value instead.
        foreach (var field in DesignerFields.Of(typeof(VehicleController)))
            if (field.FieldType != typeof(Wheel[])) Assert.True(Equals(field.GetValue(built), field.GetValue(loaded)), field.Name);
        Assert.Equal(built.cachedRigidbody.mass, loaded.cachedRigidbody.mass);
        for (int i = 0; i < built.wheels.Length; i++)
        {
            Wheel a = built.wheels[i], b = loaded.wheels[i];
            Assert.Equal((a.steer, a.drive, a.brake, a.handbrake, a.wheelCollider!.name), (b.steer, b.drive, b.brake, b.handbrake, b.wheelCollider!.name));
            Assert.Equal((a.wheelCollider.radius, a.wheelCollider.suspensionDistance, a.wheelCollider.suspensionSpring, a.wheelCollider.transform.localPosition),
                (b.wheelCollider.radius, b.wheelCollider.suspensionDistance, b.wheelCollider.suspensionSpring, b.wheelCollider.transform.localPosition));
        }
    }

    [Fact]
    public void Impacts_reach_the_damage_model_once_however_often_the_vehicle_is_re_enabled_and_repair_clears_it()
    {
        using var scene = new DrivingScene();
        scene.FlatGround();
        scene.Ground(new Vector3(60f, 6f, 2f), Quaternion.identity, new Vector3(0f, 6f, 20f), "Wall");
        VehicleController car = scene.Car();
        car.processContacts = true;
        var damage = car.gameObject.AddComponent<VehicleDamage>();
        var tyres = car.gameObject.AddComponent<TyreEffects>();
        // Each switch off and on must leave one subscription to the car's impacts. If
        // subscriptions piled up, the single crash below would be counted several times.
        for (int i = 0; i < 3; i++)
        {
            damage.enabled = false;
            damage.enabled = true;
        }
        scene.Drive(0.5f);
        // The half second before lets the car settle. At 15 m/s it would cover 30 m in the next
        // two seconds, enough to reach the wall centred at z = 20.
        DrivingScene.Launch(car, 15f);

        scene.Drive(2f);

        Assert.Equal(1, damage.impactCount);
        Assert.True(damage.damage > 0f);
        Assert.True(damage.lastImpactPosition.z > 1f, $"impact at {damage.lastImpactPosition}");
        Assert.Equal(4, tyres.trailCount);
        damage.Repair();
        Assert.Equal((0f, 0), (damage.damage, damage.impactCount));
    }
}
