/*
 * Animates the folding wings from a few numbers that run between 0 (folded) and 1 (out). FoldIn
 * and FoldOut only set targets; UpdateWingFolds, run every frame, moves the current values towards
 * them and then writes rotation, visibility, scale, flap pitch, trails and position to the parts.
 * The order matters: values are eased before anything is posed, and the flaps reuse the yaw just
 * computed for the inner wings. Parts that are not assigned are skipped.
 */
using Roadwing.Engine.Content;
using Roadwing.Engine.Rendering;

namespace Roadwing.Game.Vehicles;

public sealed partial class WingStateHandler
{
    /// <summary>Below this a part counts as folded away and is hidden.</summary>
    const float ShownFold = 0.01f;

    [Range(0, ContentLimits.Magnitude)] public float foldSpeed1 = 1f;
    [Range(0, ContentLimits.Magnitude)] public float foldSpeed2 = 2f;
    public float wingAngleInsideRight = 90f;
    public float wingAngleInsideLeft = -90f;
    public float wingAngleOutside;
    public float leftWingZAngleInside;
    public float rightWingZAngleInside;
    public float leftWingZAngleOutside = -12.8f;
    public float rightWingZAngleOutside = 12.8f;
    public float flapPitchMax = 24f;
    [Range(0, ContentLimits.Magnitude)] public float flapSpeed = 12f;
    public ParticleSystem? newParticle1;
    public ParticleSystem? newParticle2;
    public float particleSystemBaseSpeed = 0.28f;
    public float particleSystemFullSize = 0.28f;
    /// <summary>
    /// The rest positions here and for the flaps are overwritten by Slide on its first run.
    /// </summary>
    public Vector3 leftWingOriginalPos;
    public Vector3 rightWingOriginalPos;
    public float leftWingInsideOffset = 0.8f;
    public float rightWingInsideOffset = 0.8f;
    /// <summary>
    /// 1 puts the parts at their rest positions, 0 pulls them in by the full inside offsets.
    /// </summary>
    public float slideOutTarg;
    public float slideOutVal;
    public Vector3 leftFlapOriginalPos = Vector3.one;
    public Vector3 rightFlapOriginalPos = Vector3.one;
    public float leftFlapInsideOffset = 0.8f;
    public float rightFlapInsideOffset = 0.8f;
    [Range(0, ContentLimits.Magnitude)] public float wingSlideSpeed = 1.1f;
    public bool gotInitialWingsPos;
    public bool doesScale = true;
    public float innerWingYawTarg;
    public float innerWingYawVal;
    public float outerWingYawTarg;
    public float outerWingYawPercent;
    public float outerWingRollTarg;
    public float outerWingRollPercent;
    public float flapRightTarg;
    public float flapRightVal;
    public float flapLeftTarg;
    public float flapLeftVal;

    public void FoldIn() => SetFoldTargets(0f);

    public void FoldOut() => SetFoldTargets(1f);

    /// <summary>
    /// The outer roll has no target set here because EaseFolds derives it from the outer yaw.
    /// </summary>
    void SetFoldTargets(float value)
    {
        innerWingYawTarg = value;
        outerWingYawTarg = value;
        slideOutTarg = value;
    }

    /// <summary>Eases every moving part towards its target; instant snaps them there.</summary>
    public void UpdateWingFolds(bool instant)
    {
        float dt = Time.deltaTime;
        EaseFolds(instant, dt);
        float i = innerWingYawVal, o = outerWingYawPercent, r = outerWingRollPercent;
        // With the default angles the right inner wing stands at 90 degrees folded, 45 halfway and
        // 0 when out; the left mirrors it.
        float rightYaw = Mathf.Lerp(wingAngleInsideRight, wingAngleOutside, i), leftYaw = Mathf.Lerp(wingAngleInsideLeft, wingAngleOutside, i);
        Pose(foldingWingRight, new Vector3(0f, rightYaw, 0f));
        Pose(foldingWingRight2, new Vector3(0f, Mathf.Lerp(wingAngleInsideRight, wingAngleOutside, o), Mathf.Lerp(rightWingZAngleInside, rightWingZAngleOutside, r)));
        Pose(foldingWingLeft, new Vector3(0f, leftYaw, 0f));
        Pose(foldingWingLeft2, new Vector3(0f, Mathf.Lerp(wingAngleInsideLeft, wingAngleOutside, o), Mathf.Lerp(leftWingZAngleInside, leftWingZAngleOutside, r)));

        bool innerShown = i > ShownFold, outerShown = o > ShownFold;
        // Full size is reached a quarter of the way out: at 0.1 the scale is 0.4, from 0.25 on it
        // is 1.
        var grown = Vector3.one * Mathf.Clamp01(4f * i);
        ShowInner(foldingWingRight, innerShown, grown);
        ShowInner(foldingWingLeft, innerShown, grown);
        Show(foldingWingRight2, outerShown);
        Show(foldingWingLeft2, outerShown);
        ShowFlap(flapRight, innerShown, grown);
        ShowFlap(flapLeft, innerShown, grown);

        MoveFlaps(dt, instant, rightYaw, leftYaw);
        UpdateTrails(innerShown);
        Slide(dt, instant);
    }

    /// <summary>
    /// Each step closes a share of the remaining gap, so movement starts fast and slows near the
    /// target. At foldSpeed2 = 2 and a 0.02 s frame, the outer yaw covers 4% of what is left.
    /// </summary>
    void EaseFolds(bool instant, float dt)
    {
        if (instant)
        {
            innerWingYawVal = innerWingYawTarg;
            outerWingYawPercent = outerWingYawTarg;
            // Must follow the yaw's snap above, or the roll would be chosen from the old yaw.
            outerWingRollTarg = outerWingYawPercent > 0.9f ? 1f : 0f;
            outerWingRollPercent = outerWingRollTarg;
            return;
        }
        innerWingYawVal += (innerWingYawTarg - innerWingYawVal) * dt * foldSpeed1;
        outerWingYawPercent += (outerWingYawTarg - outerWingYawPercent) * dt * foldSpeed2;
        // The tips roll only once the outer yaw is past 0.9, and start rolling back as soon as it
        // drops to 0.9 or below while folding.
        outerWingRollTarg = outerWingYawPercent > 0.9f ? 1f : 0f;
        outerWingRollPercent += (outerWingRollTarg - outerWingRollPercent) * dt * foldSpeed2;
    }

    static void Pose(Transform? part, Vector3 euler)
    {
        if (part is not null) part.localEulerAngles = euler;
    }

    static void Show(Transform? part, bool shown)
    {
        // SetActive is called only on a change, as this runs every frame.
        if (part is not null && part.gameObject.activeSelf != shown) part.gameObject.SetActive(shown);
    }

    /// <summary>
    /// With doesScale off the inner wings keep their authored size and only appear or vanish; flaps
    /// are scaled regardless.
    /// </summary>
    void ShowInner(Transform? part, bool shown, Vector3 grown)
    {
        Show(part, shown);
        if (doesScale && part is not null) part.localScale = grown;
    }

    static void ShowFlap(Transform? flap, bool shown, Vector3 grown)
    {
        Show(flap, shown);
        if (flap is not null) flap.localScale = grown;
    }

    /// <summary>Both flaps follow steering plus throttle; each keeps its wing's yaw.</summary>
    void MoveFlaps(float dt, bool instant, float rightYaw, float leftYaw)
    {
        // Steering 0.5 plus throttle 0.25 asks for 18 degrees at the default maximum; without a
        // flight handler the flaps return to level.
        float wanted = flightHandler is { } flight && flight ? flapPitchMax * (flight.input_player_x + flight.input_player_y) : 0f;
        flapRightTarg = wanted;
        flapLeftTarg = wanted;
        // The clamp stops a long frame from overshooting: at speed 12, a 0.1 s frame would give
        // 1.2, and lands exactly on the target instead.
        float ease = instant ? 1f : Mathf.Clamp01(dt * flapSpeed);
        flapRightVal += (flapRightTarg - flapRightVal) * ease;
        flapLeftVal += (flapLeftTarg - flapLeftVal) * ease;
        Pose(flapRight, new Vector3(flapRightVal, rightYaw, 0f));
        Pose(flapLeft, new Vector3(flapLeftVal, leftYaw, 0f));
    }

    /// <summary>The wing trails stream while the wings are out, longer with more engine demand.</summary>
    void UpdateTrails(bool shown)
    {
        float demand = flightHandler is { } flight && flight ? flight.engineTargetValue : 0f;
        // With the defaults, a demand of 0 gives 0.28 and a demand of 1 gives 0.42.
        float lifetime = particleSystemBaseSpeed + demand * particleSystemFullSize * 0.5f;
        Trail(newParticle1, shown, lifetime);
        Trail(newParticle2, shown, lifetime);
    }

    static void Trail(ParticleSystem? trail, bool shown, float lifetime)
    {
        if (trail is null) return;
        trail.emissionEnabled = shown;
        trail.startLifetime = lifetime;
    }

    /// <summary>The inner parts and flaps slide in towards the body as they fold, from rest positions taken on the first run.</summary>
    void Slide(float dt, bool instant)
    {
        // Folding slides faster than unfolding: at the default speed and a 0.02 s frame the share
        // closed is 0.176 inwards and 0.132 outwards.
        float rate = wingSlideSpeed * dt * (slideOutTarg > 0f ? 6f : 8f);
        slideOutVal = instant ? slideOutTarg : slideOutVal + (slideOutTarg - slideOutVal) * rate;
        // Has to come before the Place calls below. Taken later, the positions would already
        // contain the inward offset, and taken again on a later run they would drift.
        if (!gotInitialWingsPos)
        {
            gotInitialWingsPos = true;
            if (foldingWingLeft is not null) leftWingOriginalPos = foldingWingLeft.localPosition;
            if (foldingWingRight is not null) rightWingOriginalPos = foldingWingRight.localPosition;
            if (flapLeft is not null) leftFlapOriginalPos = flapLeft.localPosition;
            if (flapRight is not null) rightFlapOriginalPos = flapRight.localPosition;
        }
        // s is the folded share: at 1 the left parts sit a full offset to the right and the right
        // parts a full offset to the left, both towards the middle; at 0 they are at rest.
        float s = 1f - slideOutVal;
        Place(foldingWingLeft, leftWingOriginalPos + Vector3.right * (s * leftWingInsideOffset));
        Place(foldingWingRight, rightWingOriginalPos + Vector3.left * (s * rightWingInsideOffset));
        Place(flapLeft, leftFlapOriginalPos + Vector3.right * (s * leftFlapInsideOffset));
        Place(flapRight, rightFlapOriginalPos + Vector3.left * (s * rightFlapInsideOffset));
    }

    static void Place(Transform? part, Vector3 localPosition)
    {
        if (part is not null) part.localPosition = localPosition;
    }
}
