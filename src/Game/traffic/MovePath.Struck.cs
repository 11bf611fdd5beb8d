using Roadwing.Engine.Physics;
using Roadwing.Game.Core;
using Roadwing.Engine.Platform;

namespace Roadwing.Game.Traffic;

/// <summary>Thrown aside or gone limp when run over, and hidden and restored by the distance rules.</summary>
public sealed partial class MovePath
{
    const int WarpTries = 10;
    const float WarpMin = 1.4f;
    const float WarpMax = 2.4f;
    const float WarpDropHeight = 3f;
    const float SightHeight = 1f;
    const float SightShare = 0.9f;
    const float GroundSearchHeight = 2f;
    const float GroundSearchLength = 50f;
    /// <summary>Hips higher than this above the ground are in mid-air; a figure laid down gets its hips at the lying height.</summary>
    const float MidAirHipsHeight = 0.5f;
    const float LyingHipsHeight = 0.15f;
    /// <summary>A struck figure is knocked along at most of the vehicle's velocity and up a little, so it tumbles over the bonnet.</summary>
    const float KnockShare = 0.7f;
    const float KnockUpSpeed = 1.5f;

    /// <summary>What may hide a landing spot from the player: the ground and the buildings.</summary>
    static int SightMask => (1 << 0) | (1 << GameLayers.Buildings);

    /// <summary>
    /// Goes limp when the manager allows it, knocked along by the vehicle; otherwise lands 1.4 to 2.4 m to the left of the vehicle's heading, on open
    /// ground the player can see. When no spot qualifies it stays where it was, at its own height.
    /// </summary>
    public void WarpAwayFromCar()
    {
        if (manager is { canPedestriansRagdoll: true })
        {
            if (isRagdolled) return;
            isRagdolled = true;
            SetRagdoll(true);
            Vector3 knock = PopulationManager.Player.rigidbody is { } body && body ? body.velocity : Vector3.zero;
            Figure()?.Throw(knock * KnockShare + Vector3.up * KnockUpSpeed);
            return;
        }
        Vector3 start = pos;
        Vector3 side = PopulationManager.Player.transform is { } player && player ? player.right : right;
        for (int i = 0; i < WarpTries; i++)
        {
            Vector3 candidate = start + Vector3.up * WarpDropHeight + Vector3.Scale(side, new Vector3(-Random.Range(WarpMin, WarpMax), 0f, -Random.Range(WarpMin, WarpMax)));
            if (!Physics.Raycast(candidate, -up, out RaycastHit hit, float.PositiveInfinity, ProbeMask, QueryTriggerInteraction.Ignore)) continue;
            SetHeight(hit.point.y);
            GameObject ground = hit.gameObject!;
            if (ground.layer == LAYER_PLAYER || ground.name.Contains("building", StringComparison.OrdinalIgnoreCase)) continue;
            if (!InSight(hit.point)) continue;
            pos = hit.point;
            return;
        }
        pos = start;
    }

    bool InSight(Vector3 landing)
    {
        Vector3 eye = pos + lastPositionDelta + Vector3.up * SightHeight, spot = landing + Vector3.up * SightHeight;
        float distance = (spot - eye).magnitude;
        if (!Physics.Raycast(eye, (spot - eye).normalized, out RaycastHit hit, distance, SightMask, QueryTriggerInteraction.Ignore)) return true;
        Log.Info("hit the " + hit.gameObject!.name);
        return hit.distance >= distance * SightShare;
    }

    public void OnHidden()
    {
        gameObject.SetActive(false);
        if (!isAvoiding && !isRunning) return;
        pos = _finishPos;
        preventRespawnInFrontOfPlayer = true;
    }

    /// <summary>Back in its start pose: walking, on the ground; a struck walker stays struck and lies where it fell.</summary>
    public void OnRestored()
    {
        gameObject.SetActive(true);
        StartWalking(false);
        mustReturnToPoint = false;
        avoidingTimer = 0f;
        mustRayCastOnRestore = true;
        if (!isRagdolled) return;
        SetRagdoll(false);
        LayOnGround();
    }

    /// <summary>
    /// The held figure, its colliders off, cannot settle by itself: one hidden in mid-fall is lowered until its hips
    /// lie on the ground below them.
    /// </summary>
    void LayOnGround()
    {
        if (Figure()?.myRigidBody is not { } hips) return;
        Vector3 at = hips.transform.position;
        if (!Physics.Raycast(at + Vector3.up * GroundSearchHeight, Vector3.down, out RaycastHit hit, GroundSearchLength, ProbeMask, QueryTriggerInteraction.Ignore)
            || hit.gameObject!.layer == LAYER_PLAYER)
            return;
        float height = at.y - hit.point.y;
        if (height > MidAirHipsHeight) pos += Vector3.down * (height - LyingHipsHeight);
    }
}
