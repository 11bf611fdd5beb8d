using Roadwing.Engine.Physics;
using Roadwing.Game.Core;

namespace Roadwing.Game.Vehicles;

public sealed partial class VehicleHandler
{
    /// <summary>Physics steps after a build or a brush with traffic during which the hitch cannot break.</summary>
    public const int HitchGraceSteps = 5;

    public GameObject? LinkedTrailer;
    public ConfigurableJoint? SelfJoint;
    public bool IsTrailerUnbreakable;
    public int FixedUpdatesUntilBreakable;

    bool HasJoint => SelfJoint;

    /// <summary>The hitch holds whatever the load for the next physics steps.</summary>
    public void MarkUnbreakableTrailer(int FixedUpdates)
    {
        if (!HasJoint) return;
        IsTrailerUnbreakable = true;
        FixedUpdatesUntilBreakable = FixedUpdates;
        SelfJoint!.breakForce = float.PositiveInfinity;
    }

    /// <summary>A hitch stretched this far was not stretched by driving: the vehicle was put somewhere by code.</summary>
    const float MovedByCodeGap = 2f;

    protected override void FixedUpdate()
    {
        FollowWithTrailer();
        if (!IsTrailerUnbreakable || --FixedUpdatesUntilBreakable > 0) return;
        if (HasJoint) SelfJoint!.breakForce = TrailerHitchRules.For(VehicleManager.Instance?.ActiveVehicleId ?? -1).BreakForce;
        FixedUpdatesUntilBreakable = 0;
        IsTrailerUnbreakable = false;
    }

    void FollowWithTrailer()
    {
        if (!HasJoint || LinkedTrailer is null || SelfJoint!.connectedBody is not { } trailer || !trailer) return;
        Vector3 hitch = transform.TransformPoint(SelfJoint.anchor);
        Vector3 towed = trailer.transform.TransformPoint(SelfJoint.connectedAnchor);
        if ((hitch - towed).sqrMagnitude < MovedByCodeGap * MovedByCodeGap || OwnRecord() is not { } record) return;
        VehicleManager.Instance?.BringTrailerAlong(record);
    }

    /// <summary>A knock from traffic must not tear the trailer off: the impact is the car's, not the load's.</summary>
    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.gameObject is { } other && other.CompareTag(GameTags.AI)) MarkUnbreakableTrailer(HitchGraceSteps);
    }

    protected override void OnJointBreak(float breakForce) => HandleHitchBreak(breakForce);

    /// <summary>
    /// The hitch gave way (the physics limit was passed) or the player released it (0). A break that comes while
    /// the hitch is in its grace builds it again; a release always lets go, whatever the grace or the vehicle.
    /// </summary>
    public void HandleHitchBreak(float breakForce)
    {
        if (LinkedTrailer is null) return;
        bool released = breakForce == 0f;
        if (!released && SelfJoint is not null && float.IsPositiveInfinity(SelfJoint.breakForce))
        {
            VehicleManager.Instance?.RebuildJoint(OwnRecord(), true);
            return;
        }
        if (released) VehicleManager.Instance?.DestroyJoint(OwnRecord());
        else SelfJoint = null; // the physics engine has already removed the broken joint
        IsTrailerUnbreakable = false;
        FixedUpdatesUntilBreakable = 0;
        LinkedTrailer.GetComponent<TrailerController>()?.OnTrailerBreak(breakForce);
    }

    VehicleData? OwnRecord()
    {
        if (VehicleManager.Instance is not { } roster) return null;
        for (int i = 0; i < roster.Vehicles.Count; i++)
            if (ReferenceEquals(roster.Vehicles[i].CarScript, this)) return roster.Vehicles[i];
        return null;
    }

    /// <summary>Removes the hitch joint now, so a rebuild in the same step never leaves two.</summary>
    internal void RemoveJoint()
    {
        if (!HasJoint) return;
        SelfJoint!.enabled = false;
        Destroy(SelfJoint);
        SelfJoint = null;
    }
}
