/*
 * Moves the firefighter one physics step at a time. Walk turns the movement input into a target
 * point, corrects it for ground height and walls, checks it against the hose length and eases the
 * position towards it. Look then applies the gathered look input, and KeepBodyUpright runs last
 * because it places the figure from the new position and heading. The transform stands at eye
 * height, not at the feet.
 */
using Roadwing.Engine.Physics;
using Roadwing.Game.Core;

namespace Roadwing.Game.Vehicles;

public sealed partial class PlayerHandler
{
    public const string HoseAtMaxLengthToast =
        "Hose at max length! Can't move any further from the fire truck! Get back in your fire truck and move it closer!";

    const float EyeHeight = 1.5f;
    const float GroundRayAbove = 20f;
    /// <summary>
    /// Measured from the raised start of the ray, so ground is found down to 80 metres below the
    /// walker's position.
    /// </summary>
    const float GroundRayReach = 100f;
    const float ObstacleMargin = 1f;
    const float StepLerp = 7f;
    const float LookLerp = 13f;
    const float HeadbobSpeed = 7f;
    const float HeadbobTop = 1f;
    const float HeadbobBottom = -0.5f;
    const float HeadbobScale = 0.01f;
    /// <summary>The figure stands this far behind the eye, so its head stays out of the view.</summary>
    const float BodyBehindEye = 0.3f;

    readonly List<RaycastHit> groundHits = new();

    protected override void FixedUpdate()
    {
        InputManager? input = InputManager.Instance;
        float x = input?.GetHorizontalTurn(InputManager.MovementType.Movement) ?? 0f;
        float y = input?.GetAcceleration(InputManager.MovementType.Movement) ?? 0f;
        Walk(x, y);
        Look();
        KeepBodyUpright();
    }

    void Walk(float x, float y)
    {
        Vector3 position = transform.position;
        Vector3 target = position + transform.forward * y + transform.right * x;
        // Replaces the height that transform.forward brought in, so looking up or down doesn't
        // lift or sink the walker.
        target.y = GroundHeight(position);
        target = AvoidObstacles(position, target);
        float amount = new Vector2(x, y).magnitude;
        StepHeadbob(amount);
        BodyAnimator?.SetFloat("speed", Mathf.Clamp01(amount));
        if (!CanStepTo(position, target))
        {
            imm?.ShowMessage(HoseAtMaxLengthToast, 5f, 1f, false, false);
            return;
        }
        // With a step of 0.02 s the Lerp covers 0.14 of the way. The bob is added to the position
        // itself, but the next Lerp draws the height back to the ground's, so it doesn't pile up.
        transform.position = Vector3.Lerp(position, target, Time.deltaTime * StepLerp) + Vector3.up * (HeadbobVal * HeadbobScale);
    }

    /// <summary>Eye height over the ground under the walker, or the last height when no ground is found.</summary>
    float GroundHeight(Vector3 position)
    {
        if (GroundProbe.TryHeight(position, GroundRayAbove, GroundRayReach, GroundLayers, EyeHeight, position.y, groundHits, out float height))
            LastYPos = height;
        return LastYPos;
    }

    /// <summary>A wall on the way stops the target a metre in front of it, at the target's height.</summary>
    Vector3 AvoidObstacles(Vector3 position, Vector3 target)
    {
        Vector3 travel = target - position;
        travel.y = 0f;
        if (travel.sqrMagnitude < 1e-8f) return target;
        Vector3 direction = travel.normalized;
        // The line starts a metre behind the walker and ends a metre past the target, so a wall is
        // noticed before the margin is used up: one 1.5 m straight ahead stops a 1 m step at 0.5
        // m.
        if (!Physics.Linecast(position - direction * ObstacleMargin, target + direction * ObstacleMargin, out RaycastHit hit, ObstacleLayers,
                QueryTriggerInteraction.Ignore))
            return target;
        Vector3 stop = hit.point + hit.normal * ObstacleMargin;
        return new Vector3(stop.x, target.y, stop.z);
    }

    void StepHeadbob(float amount)
    {
        float dt = Time.deltaTime;
        if (Mathf.Approximately(amount, 0f))
        {
            HeadbobVal = Mathf.MoveTowards(HeadbobVal, 0f, dt);
            return;
        }
        float change = dt * MathF.Abs(amount) * HeadbobSpeed;
        HeadbobVal += HeadbobRise ? change : -change;
        // The direction flips only at the ends, so the value swings between them and may overshoot
        // by one step before turning back.
        if (HeadbobVal >= HeadbobTop) HeadbobRise = false;
        else if (HeadbobVal <= HeadbobBottom) HeadbobRise = true;
    }

    /// <summary>The hose lets the firefighter go anywhere within its length of the truck, and back towards it from beyond.</summary>
    bool CanStepTo(Vector3 position, Vector3 target)
    {
        if (VehicleManager.Instance?.GetActiveVehicle() is not { HoseConnectionPoint: not null, Container: { } truck } || !truck) return true;
        Vector3 anchor = truck.transform.position;
        float now = Vector3.Distance(position, anchor);
        float max = RopeHandler.Instance?.MaxRopeDistance ?? RopeHandler.DefaultMaxRopeDistance;
        // The limit is tested on the present distance, so one step may end slightly beyond it;
        // from there only targets no farther from the truck pass.
        return Vector3.Distance(target, anchor) <= now || now <= max;
    }

    /// <summary>Heading and pitch ease towards the look input; the view never tips over the vertical.</summary>
    void Look()
    {
        Vector3 angles = transform.eulerAngles;
        Vector3 wanted = angles + new Vector3(Mathf.Clamp(WantedRotation.y, -90f, 90f), -WantedRotation.x, 0f);
        wanted.x = Mathf.Repeat(wanted.x, 360f);
        // Pitch wraps at 360: 0 to 90 looks down, 270 to 360 looks up. A sum of 110 becomes 90,
        // and 250 becomes 270.
        if (wanted.x > 90f && wanted.x <= 180f) wanted.x = 90f;
        else if (wanted.x > 180f && wanted.x < 270f) wanted.x = 270f;
        float t = Time.deltaTime * LookLerp;
        // LerpAngle takes the short way round, so easing from 350 to 10 passes through 0.
        transform.eulerAngles = new Vector3(Mathf.LerpAngle(angles.x, wanted.x, t), Mathf.LerpAngle(angles.y, wanted.y, t), 0f);
        // Cleared each step so that a delta is applied once; the part not yet eased in is dropped.
        WantedRotation = Vector2.zero;
    }

    void KeepBodyUpright()
    {
        if (Body is not { } body) return;
        Quaternion heading = Quaternion.Euler(0f, transform.eulerAngles.y, 0f);
        body.SetPositionAndRotation(transform.position - Vector3.up * EyeHeight - heading * Vector3.forward * BodyBehindEye, heading);
    }
}
