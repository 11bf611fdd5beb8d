using Roadwing.Engine.Input;
using Roadwing.Game.Tests.Core;

namespace Roadwing.Game.Tests.Vehicles;

/// <summary>
/// A test driver on the keyboard: each frame it steers with A and D towards a point ahead on a route of corners and
/// holds W or S to keep a speed that drops before each corner, the way a player would drive.
/// </summary>
internal sealed class Autopilot
{
    readonly Vector3[] route;
    int leg = 1;
    bool throttle, brake, left, right;

    public Autopilot(params Vector3[] route) => this.route = route;

    /// <summary>The keyboard the game reads.</summary>
    public HeldKeys Keys { get; } = new();

    public float CruiseSpeed { get; init; } = 14f;
    public float CornerSpeed { get; init; } = 7f;
    public bool Finished => leg >= route.Length;

    /// <summary>Decides this frame's keys from where the vehicle is, where it points and how fast it goes.</summary>
    public void Drive(Transform vehicle, float speed)
    {
        Vector3 position = vehicle.position;
        if (Finished)
        {
            throttle = left = right = false;
            brake = speed > 0.5f;
            Press();
            return;
        }
        Vector3 corner = route[leg];
        Vector3 flat = new(corner.x - position.x, 0f, corner.z - position.z);
        if (flat.magnitude < 8f) leg++;
        Vector3 target = Finished ? corner : Ahead(position);
        Vector3 toTarget = target - position;
        float side = Vector3.Dot(vehicle.right, new Vector3(toTarget.x, 0f, toTarget.z).normalized);
        right = side > 0.06f;
        left = side < -0.06f;
        // Slow from 35 m before a corner until 25 m out of it, so the turn is driven at corner speed all the way round.
        bool cornering = flat.magnitude < 35f || (leg >= 2 && Flat(position - route[leg - 1]).magnitude < 25f);
        float wanted = cornering ? CornerSpeed : CruiseSpeed;
        throttle = speed < wanted;
        brake = speed > wanted + 0.5f;
        Press();
    }

    static Vector3 Flat(Vector3 v) => new(v.x, 0f, v.z);

    /// <summary>A point 12 m along the current leg past the vehicle's projection on it, or the next leg once near the corner.</summary>
    Vector3 Ahead(Vector3 position)
    {
        Vector3 from = route[leg - 1], to = route[leg];
        Vector3 along = (to - from).normalized;
        float t = Vector3.Dot(position - from, along) + 12f;
        float length = Vector3.Distance(from, to);
        if (t <= length || leg + 1 >= route.Length) return from + along * MathF.Min(t, length);
        Vector3 next = (route[leg + 1] - to).normalized;
        return to + next * (t - length);
    }

    void Press()
    {
        Keys.Hold(KeyCode.W, throttle);
        Keys.Hold(KeyCode.S, brake);
        Keys.Hold(KeyCode.A, left);
        Keys.Hold(KeyCode.D, right);
    }
}
