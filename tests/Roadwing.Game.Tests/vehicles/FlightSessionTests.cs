using Roadwing.Engine.Content;
using Roadwing.Engine.Input;
using Roadwing.Engine.Physics;
using Roadwing.Engine.UI;
using Roadwing.Game.Core;
using Roadwing.Game.Tests.Core;
using Roadwing.Game.Vehicles;

namespace Roadwing.Game.Tests.Vehicles;

/// <summary>
/// The main scene on the country map, flown by a pilot that holds keys like a player: down the runway, wings out
/// from the take-off tutorial, a climb over the runway, a turn onto the airfield road and a landing on it.
/// </summary>
public sealed class FlightSessionTests
{
    static FlightSessionTests() => ComponentTypes.Register(typeof(GameAssembly).Assembly);

    const float RunwayHeight = 6f, RunwayZ = -770f, RunwayWest = -850f, RunwayEast = 50f;
    /// <summary>North of the airfield the highway runs east along this line, from the airfield junction over the river to the coast.</summary>
    const float HighwayZ = -200f, HighwayJunctionX = -150f, HighwayEast = 600f;
    const int GroundMask = ~(1 << GameLayers.Player);
    const string Tutorial = "UI Root/Ingame/Flight Tutorials/";

    sealed class Pilot(HeadlessHost host, HeldKeys keys, InputSystem input, Rigidbody body)
    {
        public float Heading => body.transform.eulerAngles.y;
        public Vector3 Position => body.position;
        public Vector3 Velocity => body.velocity;
        public int Grounded => body.GetComponent<VehicleController>()!.groundedWheels;

        /// <summary>Height above whatever lies below, or 100 m when nothing does.</summary>
        public float HeightAboveGround(out int layer)
        {
            layer = -1;
            if (!Physics.Raycast(body.position + Vector3.up, Vector3.down, out RaycastHit hit, 300f, GroundMask)) return 100f;
            layer = hit.collider!.gameObject.layer;
            return body.position.y - hit.point.y;
        }

        public void Hold(KeyCode key, bool down) => keys.Hold(key, down);

        /// <summary>Steers with the touch stick towards a point ahead on the road's line, like a driver looking down the road.</summary>
        public void SteerTowards(Vector3 target)
        {
            Vector3 to = target - body.position;
            float error = Mathf.DeltaAngle(Heading, MathF.Atan2(to.x, to.z) * Mathf.Rad2Deg);
            input.SetVirtualAxis(InputManager.HorizontalTouch, Mathf.Clamp(error / 20f, -1f, 1f));
        }

        /// <summary>Throttle on the touch stick for a wanted rate of climb: a touch of throttle holds a level line, pushing it forward dives.</summary>
        public void Climb(float wantedRate) =>
            input.SetVirtualAxis(InputManager.VerticalTouch, Mathf.Clamp(0.02f + 0.1f * (wantedRate - body.velocity.y), -1f, 1f));

        public void LetGo()
        {
            input.SetVirtualAxis(InputManager.HorizontalTouch, 0f);
            input.SetVirtualAxis(InputManager.VerticalTouch, 0f);
        }

        public void Frame() => host.Step();
    }

    [Fact]
    public void A_vehicle_takes_off_from_the_runway_climbs_turns_onto_the_airfield_road_and_lands_upright()
    {
        var keys = new HeldKeys();
        using var host = new HeadlessHost();
        var input = new InputSystem(keys);
        host.Loop.Input = input;
        input.Script = InputScript.Parse("""
            5 button ContinuePersonalised
            10 button StartGameMap2
            200 button SelectJoystickControls
            """);
        SceneLoader.Load(GameHost.MainScene);
        host.Step(250);
        VehicleManager roster = VehicleManager.Instance!;
        roster.SpawnVehicle(null, new Vector3(RunwayWest + 15f, RunwayHeight + 0.5f, RunwayZ), Quaternion.Euler(0f, 90f, 0f));
        // The flight model is on trial, flown by the pickup alone: a trailer in tow changes its trim.
        NoTrailer.Drop();
        Rigidbody body = roster.GetActiveVehicle()!.SelfRigidbody!;
        FlightHandler flight = body.GetComponentInChildren<FlightHandler>()!;
        FlightMonitor tutorials = FlightMonitor.Instance!;
        var pilot = new Pilot(host, keys, input, body);
        host.Step(20);

        pilot.Hold(KeyCode.W, true);
        Assert.True(Until(pilot, () => tutorials.isShowing1, 30f), "the take-off tutorial shows at speed with folded wings");
        Assert.True(GameObject.Find(Tutorial + "Wings/Pointer Right") is { activeInHierarchy: true }, "it points at the right hand's Wings button");
        Assert.Equal("Pointer Left", tutorials.tutorial1Conditional[1]!.name);
        Assert.False(tutorials.tutorial1Conditional[1]!.activeSelf);
        Assert.True(UIButtonFinder.Press(host.World, "Flight"));
        pilot.Frame();
        Assert.False(tutorials.isShowing1);
        Assert.Equal(1f, Time.timeScale);
        Assert.True(flight.WingHandler!.IsWingsDeployed);

        float highestOverRunway = 0f;
        Assert.True(Until(pilot, () =>
        {
            CloseAirBrakeTutorial(pilot, tutorials);
            Vector3 p = pilot.Position;
            if (p.x > RunwayWest && p.x < RunwayEast && MathF.Abs(p.z - RunwayZ) < 25f) highestOverRunway = MathF.Max(highestOverRunway, p.y);
            return p.y > RunwayHeight + 56f;
        }, 30f), $"climbs; at {pilot.Position}");
        Assert.True(highestOverRunway > RunwayHeight + 50f, $"highest over the runway {highestOverRunway}");
        Assert.True(flight.IsFlying);
        Assert.True(flight.WindSource is { isPlaying: true, volume: > 0.1f }, "the wind blows in flight");

        pilot.Hold(KeyCode.W, false);
        Assert.True(Until(pilot, () =>
        {
            CloseAirBrakeTutorial(pilot, tutorials);
            Vector3 p = pilot.Position;
            pilot.Climb(Mathf.Clamp((RunwayHeight + 70f - p.y) * 0.3f, -5f, 5f));
            pilot.SteerTowards(new Vector3(MathF.Max(p.x + 120f, HighwayJunctionX), p.y, HighwayZ));
            return MathF.Abs(p.z - HighwayZ) < 4f && MathF.Abs(Mathf.DeltaAngle(pilot.Heading, 90f)) < 6f;
        }, 60f), $"turns onto the highway's line; at {pilot.Position} heading {pilot.Heading}");
        Assert.True(pilot.Position.x < HighwayEast - 500f, $"lined up early enough to land on the highway; at {pilot.Position}");

        int touchdownLayer = -1;
        Assert.True(Until(pilot, () =>
        {
            CloseAirBrakeTutorial(pilot, tutorials);
            Vector3 p = pilot.Position;
            pilot.SteerTowards(new Vector3(p.x + 60f, p.y, HighwayZ));
            float height = pilot.HeightAboveGround(out touchdownLayer);
            pilot.Climb(-Mathf.Clamp(height * 0.25f, 1f, 10f));
            pilot.Hold(KeyCode.Space, height > 3f && body.velocity.magnitude > 20f);
            return flight.CurrentVehicleController!.groundedWheels >= 2;
        }, 60f), $"touches down; at {pilot.Position}");

        pilot.LetGo();
        pilot.Hold(KeyCode.Space, false);
        Assert.True(UIButtonFinder.Press(host.World, "Flight"));
        pilot.Hold(KeyCode.S, true);
        Assert.True(Until(pilot, () => body.velocity.magnitude < 2f, 30f), $"stops; at {body.velocity.magnitude} m/s");
        pilot.Hold(KeyCode.S, false);
        host.Step(50);

        Assert.False(flight.WingHandler.IsWingsDeployed);
        Assert.True(body.transform.up.y > 0.95f, $"upright; up {body.transform.up}");
        pilot.HeightAboveGround(out int restingOn);
        Assert.True(restingOn == GameLayers.Road, $"resting on layer {restingOn} at {pilot.Position}, touched down on {touchdownLayer}");
        Assert.Equal(GameLayers.Road, touchdownLayer);
    }

    /// <summary>The air-brake tutorial comes up in the first flight; a tap of the handbrake closes it.</summary>
    static void CloseAirBrakeTutorial(Pilot pilot, FlightMonitor tutorials)
    {
        if (!tutorials.isShowing2) return;
        pilot.Hold(KeyCode.Space, true);
        pilot.Frame();
        pilot.Hold(KeyCode.Space, false);
    }

    static bool Until(Pilot pilot, Func<bool> condition, float seconds)
    {
        for (int i = 0; i < seconds / 0.02f; i++)
        {
            pilot.Frame();
            if (condition()) return true;
        }
        return false;
    }
}
