/*
 * Moves one pedestrian along its walk path and makes it dodge the player's vehicle and obstacles.
 * ManualUpdate first judges the threat and runs down the avoid timer, then casts the ground and
 * side rays, lets React choose running, walking or being struck, and finally steers, turns and
 * moves. The steps talk through fields: the flags hold this update's findings, while the four hit
 * timers and avoidingTimer carry a reaction over later updates. The order matters, since React and
 * Steer read what the probes have just written.
 */
using Roadwing.Engine.Physics;
using Roadwing.Game.Core;
using Roadwing.Engine.Platform;
using Roadwing.Game.Jobs;
using Roadwing.Game.Vehicles;

namespace Roadwing.Game.Traffic;

/// <summary>One update: spotting the player, the ground and side probes, the reaction, steering and walking on.</summary>
public sealed partial class MovePath
{
    const float ThreatRange = 6f;
    /// <summary>
    /// Squared speeds, compared with sqrMagnitude to spare a square root: 80 is about 8.9 units per
    /// second, 50 about 7.1 and SlowSpeedSq exactly 4.
    /// </summary>
    const float ThreatSpeedSq = 80f;
    const float AimedThreatSpeedSq = 50f;
    const float SlowSpeedSq = 16f;
    const float AvoidSeconds = 2f;
    const float ProbeSeconds = 0.5f;
    const float ProbeRayHeight = 3f;
    const float GroundRayLength = 6f;
    const float StepAhead = 0.2f;
    const float StepHeight = 0.4f;
    const float SideProbeRange = 100f;
    const float SideProbeHeight = 0.7f;
    const float DiagonalLength = 1.5f;
    const float OrthoLength = 0.2f;
    const float ReturnRange = 20f;
    const float LookAheadRange = 0.5f;

    /// <summary>What the probes see: everything solid but the walkers.</summary>
    static int ProbeMask => ~(1 << GameLayers.Pedestrians);

    /// <summary>
    /// Cleared at the start of the check or probe that sets them, even when it then returns early,
    /// so no finding survives into the next update.
    /// </summary>
    bool struck, vehicleAhead, stepAhead, vehicleAtSide, sideBlocked, threatened, tooClose;

    /// <summary>The strike that started the running avoid period has been voiced; a walker trapped under the car says it once.</summary>
    bool strikeVoiced;

    public void ManualUpdate()
    {
        if (!initialised) return;
        if (isRagdolled) return;
        UpdateAnimator(animName, false);
        PopulationManager.PlayerObject player = PopulationManager.Player;
        // Without a player the distance and velocity come out as zero, so CheckThreat finds
        // neither a threat nor a crowding vehicle.
        Vector3 playerPos = player.transform ? player.transform!.position : pos;
        Vector3 playerVelocity = player.rigidbody ? player.rigidbody!.velocity : Vector3.zero;
        CheckThreat(playerPos, playerVelocity);
        float dt = Time.deltaTime;
        if (avoidingTimer > 0f)
        {
            avoidingTimer -= dt;
            if (avoidingTimer <= 0f)
            {
                // Set to exactly zero because React compares with 0 before it allows a new walking
                // reaction.
                avoidingTimer = 0f;
                strikeVoiced = false;
                if (isRunning) StartWalking(false);
            }
        }
        dbg_isAvoiding = isAvoiding;
        Vector3 target = _finishPos;
        if (isAvoiding)
        {
            lastThreatPos = playerPos;
            lastThreatDelta = playerPos - pos;
            lastThreatDirection = lastThreatDelta.normalized;
            lastThreatVelo = playerVelocity;
            // The vector runs from walker to player, so a dot above 0.5 means the walker is behind
            // the player, within 60 degrees of straight back. Beyond 20 units it is reset and the
            // rest of this update is skipped.
            if (currentVehicleDistance > ReturnRange && player.transform && Vector3.Dot(player.transform!.forward, (playerPos - pos).normalized) > 0.5f)
            {
                OnRestored();
                return;
            }
        }
        GroundProbes();
        SideProbes();
        React();
        target = Steer(target, dt);
        LookAhead(ref target);
        Face(target, dt);
        Walk(target, dt);
        pendingTurn = false;
    }

    void CheckThreat(Vector3 playerPos, Vector3 velocity)
    {
        // Set before the range check because InSight adds it to pos to find the player's position.
        lastPositionDelta = playerPos - pos;
        threatened = tooClose = false;
        if (currentVehicleDistance >= ThreatRange) return;
        float speedSq = velocity.sqrMagnitude;
        threatened = speedSq > ThreatSpeedSq || (speedSq > AimedThreatSpeedSq && MathF.Abs(Vector3.Dot(velocity.normalized, lastPositionDelta)) > 0.5f);
        // Slow vehicles crowd the walker when within 60 degrees of its facing axis, in front or
        // behind alike.
        if (!threatened) tooClose = MathF.Abs(Vector3.Dot(trans.forward, lastPositionDelta.normalized)) > 0.5f && speedSq < SlowSpeedSq;
        if (previousVehicleDistance >= ThreatRange) mustRayCastOnRestore = true;
    }

    void GroundProbes()
    {
        struck = vehicleAhead = stepAhead = false;
        // Walkers heading back to their path are probed on every myModulus-th frame only; the test
        // for > 0 keeps the remainder from dividing by zero.
        bool returning = mustReturnToPoint && currentVehicleDistance < ReturnRange && myModulus > 0 && Time.frameCount % myModulus == 0;
        if (!useRayCast && !mustRayCastOnRestore && currentVehicleDistance >= ThreatRange && !returning) return;
        mustRayCastOnRestore = false;
        // Starting 3 above the feet with a length of 6, the ray finds ground up to 3 higher or
        // lower than the walker.
        Vector3 downAxis = -up, above = pos + up * ProbeRayHeight;
        if (Physics.Raycast(above, downAxis, out RaycastHit hit, GroundRayLength, ProbeMask, QueryTriggerInteraction.Ignore))
        {
            // The vehicle's roof is no ground: the walker stays on its feet under it and is struck.
            if (hit.gameObject!.layer == LAYER_PLAYER) struck = true;
            else SetHeight(hit.point.y);
        }
        // SetHeight may already have corrected pos.y, so the difference is the step between here
        // and 0.2 ahead: 0.5 up or down counts, 0.3 does not.
        if (Physics.Raycast(above + trans.forward * StepAhead, downAxis, out RaycastHit ahead, GroundRayLength, ProbeMask, QueryTriggerInteraction.Ignore))
        {
            if (ahead.gameObject!.layer == LAYER_PLAYER) vehicleAhead = true;
            else if (MathF.Abs(ahead.point.y - pos.y) > StepHeight) stepAhead = true;
        }
    }

    void SideProbes()
    {
        vehicleAtSide = sideBlocked = false;
        if (currentVehicleDistance >= SideProbeRange) return;
        // Weights of 0.8 forward and 0.2 sideways aim the diagonals about 14 degrees off straight
        // ahead.
        Vector3 from = pos + up * SideProbeHeight, f = trans.forward * 0.8f, r = right * 0.2f;
        Probe(from, (f + r).normalized, DiagonalLength, ref rightDiagonalHitTime);
        Probe(from, (f - r).normalized, DiagonalLength, ref leftDiagonalHitTime);
        // The short sideways rays wait until both diagonal timers have run out; their own timers
        // may still be running from earlier hits.
        if (rightDiagonalHitTime > 0f || leftDiagonalHitTime > 0f) return;
        Probe(from, right, OrthoLength, ref rightOrthoHitTime);
        Probe(from, -right, OrthoLength, ref leftOrthoHitTime);
    }

    /// <summary>
    /// A hit renews the timer to half a second and a miss leaves it alone, so steering outlasts the
    /// contact.
    /// </summary>
    void Probe(Vector3 from, Vector3 direction, float length, ref float timer)
    {
        if (!Physics.Raycast(from, direction, out RaycastHit hit, length, ProbeMask, QueryTriggerInteraction.Ignore)) return;
        timer = ProbeSeconds;
        sideBlocked = true;
        if (hit.gameObject!.layer == LAYER_PLAYER) vehicleAtSide = true;
    }

    void React()
    {
        if (struck)
        {
            StartRunning();
            WarpAwayFromCar();
            avoidingTimer = AvoidSeconds;
            mustReturnToPoint = true;
            StuntManager.Instance?.HitPedestrian();
            if (!strikeVoiced) VehicleManager.Instance?.PlayerCollisionRegistered(gameObject);
            strikeVoiced = true;
            return;
        }
        if (threatened)
        {
            // A threat does not extend a run already under way; only a strike renews its two
            // seconds.
            if (isRunning) return;
            StartRunning();
            avoidingTimer = AvoidSeconds;
            mustReturnToPoint = true;
            return;
        }
        if (isRunning || avoidingTimer != 0f) return;
        if (!(tooClose || vehicleAhead || vehicleAtSide || stepAhead || sideBlocked)) return;
        // True for a vehicle at the side, or for anything ahead with the sides open; a wall at the
        // side alone gives false.
        bool turn = (vehicleAhead || stepAhead || tooClose || vehicleAtSide) && (!sideBlocked || vehicleAtSide);
        StartWalking(turn);
        avoidingTimer = AvoidSeconds;
    }

    Vector3 Steer(Vector3 target, float dt)
    {
        bool anyProbe = leftDiagonalHitTime > 0f || rightDiagonalHitTime > 0f || leftOrthoHitTime > 0f || rightOrthoHitTime > 0f;
        // Mirrors the player's position through the walker: a player 3 units east puts the target
        // 3 units west.
        if (isAvoiding && !anyProbe) target = pos - lastThreatDelta;
        bool allProbes = leftDiagonalHitTime > 0f && rightDiagonalHitTime > 0f && leftOrthoHitTime > 0f && rightOrthoHitTime > 0f;
        if (allProbes || (isAvoiding && (struck || vehicleAtSide)))
        {
            Turn(180f);
            // Clearing the timers keeps the next update from turning back again on the same hits.
            leftDiagonalHitTime = rightDiagonalHitTime = leftOrthoHitTime = rightOrthoHitTime = 0f;
        }
        else if (leftDiagonalHitTime > 0f && rightDiagonalHitTime > 0f)
        {
            mustReturnToPoint = true;
            Turn(dt);
        }
        else if (leftDiagonalHitTime > 0f || leftOrthoHitTime > 0f)
        {
            // Tiny on purpose of heading: the offset's square, about 8e-8, still passes the 1e-10
            // cut in Face, yet an avoiding walker moves under 0.0003 towards it.
            target = pos + (right + trans.forward) * 0.0002f;
            mustReturnToPoint = true;
        }
        else if (rightDiagonalHitTime > 0f || rightOrthoHitTime > 0f)
        {
            mustReturnToPoint = true;
            Turn(-dt);
        }
        // The timers may sink below zero; they are only ever tested for being above it.
        leftDiagonalHitTime -= dt;
        rightDiagonalHitTime -= dt;
        leftOrthoHitTime -= dt;
        rightOrthoHitTime -= dt;
        return target;
    }

    void Turn(float degrees)
    {
        Vector3 e = localEulers;
        localEulers = new Vector3(e.x, e.y + degrees, e.z);
    }

    /// <summary>
    /// Close to its point the walker already faces the following one, which rounds the corner; Walk
    /// still heads for _finishPos. At either end index of an open way the target stays as it is.
    /// </summary>
    void LookAhead(ref Vector3 target)
    {
        if (isIdling || isAvoiding || (pos - _finishPos).magnitude > LookAheadRange) return;
        if (!loop && (targetPoint <= 0 || targetPoint >= targetPointsTotal)) return;
        int next = forward ? (targetPoint >= targetPointsTotal ? 0 : targetPoint + 1) : (targetPoint <= 0 ? targetPointsTotal : targetPoint - 1);
        target = walkPath!.getNextPoint(w, next);
        mustReturnToPoint = false;
    }

    void Face(Vector3 target, float dt)
    {
        Vector3 look = target - pos;
        look.y = 0f;
        if (look.sqrMagnitude < 1e-10f) return;
        float rate = isAvoiding ? 3.14f : isRunning ? 1.3f : currentVehicleDistance < 10f ? 2.4f : 1f;
        // The rate is a share of the remaining angle: avoiding at speed 1.5 with dt 0.02 closes
        // about 9 percent per update.
        rot = Quaternion.Slerp(rot, Quaternion.LookRotation(look), rate * dt * moveSpeed);
    }

    void Walk(Vector3 target, float dt)
    {
        if (isIdling) return;
        float step = dt * moveSpeed;
        if (isAvoiding)
        {
            pos = Vector3.MoveTowards(pos, target, step);
            return;
        }
        pos = Vector3.MoveTowards(pos, _finishPos, step);
        // MoveTowards returns the point itself once it is within one step, so arrival can be
        // tested by comparison.
        if (pos != _finishPos) return;
        if (mustReturnToPoint) Log.Info(forward ? "MRP c " : "MRP d ");
        mustReturnToPoint = false;
        WalkPath path = walkPath!;
        // Point indices run from 0 to n inclusive: with n = 4 a forward loop goes 3, 4, 0.
        int n = targetPointsTotal;
        if (forward)
        {
            if (targetPoint < n) _targetPoint = targetPoint + 1;
            else if (loop) _targetPoint = 0;
            else
            {
                Replace(path);
                return;
            }
        }
        else if (targetPoint > 0) _targetPoint = targetPoint - 1;
        else if (loop) _targetPoint = n;
        else
        {
            Replace(path);
            return;
        }
        _finishPos = path.getNextPoint(w, targetPoint);
    }

    /// <summary>A walker leaving its open way hands over to a fresh one at the way's start, at the pace it was given.</summary>
    void Replace(WalkPath path)
    {
        path.SpawnOnePeople(w, forward, defaultSpeed);
        manager?.UnregisterPedestrian(this);
        Destroy(gameObject);
    }

    /// <summary>
    /// Keeps x and z, and writes pos only when the height really changes.
    /// </summary>
    void SetHeight(float y)
    {
        Vector3 p = pos;
        if (p.y != y) pos = new Vector3(p.x, y, p.z);
    }
}
