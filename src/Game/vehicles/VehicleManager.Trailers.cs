using Roadwing.Engine.Physics;
using Roadwing.Engine.UI;

namespace Roadwing.Game.Vehicles;

public sealed partial class VehicleManager
{
    /// <summary>Hitch limits: the trailer may swing 80° either way behind the vehicle and pitch 15°, never roll.</summary>
    const float HitchSwingDegrees = 80f, HitchPitchDegrees = 15f;

    public UISprite? SpecialActionButton;
    public GameObject? RepairTrailerButton;
    public GameObject? UnlinkTrailerButton;
    /// <summary>The trailer controls together; shown only while the active vehicle has a trailer.</summary>
    public GameObject? TrailerButtons;

    /// <summary>Hitches the trailer to its vehicle; a forced build replaces any hitch there is.</summary>
    public void RebuildJoint(VehicleData? Vehicle, bool ForceAddJoint)
    {
        Vehicle ??= GetActiveVehicle();
        if (Vehicle?.CarScript is not { } handler || Vehicle.Container is not { } container) return;
        if (handler.SelfJoint && !ForceAddJoint) return;
        handler.RemoveJoint();
        if (Vehicle.TrailerControl?.SelfRigidbody is not { } trailerBody) return;
        TrailerHitchRules rules = TrailerHitchRules.For(ActiveVehicleId);
        ConfigurableJoint joint = container.AddComponent<ConfigurableJoint>();
        if (rules.Anchor is { } anchor) joint.anchor = anchor;
        joint.axis = Vector3.up;
        joint.autoConfigureConnectedAnchor = true;
        joint.xMotion = joint.yMotion = joint.zMotion = ConfigurableJointMotion.Locked;
        joint.angularXMotion = joint.angularYMotion = ConfigurableJointMotion.Limited;
        joint.angularZMotion = ConfigurableJointMotion.Locked;
        joint.configuredInWorldSpace = true;
        joint.lowAngularXLimit = new SoftJointLimit(-HitchSwingDegrees);
        joint.highAngularXLimit = new SoftJointLimit(HitchSwingDegrees);
        joint.angularYLimit = new SoftJointLimit(HitchPitchDegrees);
        joint.connectedMassScale = rules.ConnectedMassScale;
        joint.enablePreprocessing = false;
        joint.breakForce = float.PositiveInfinity;
        joint.connectedBody = trailerBody;
        handler.SelfJoint = joint;
        handler.MarkUnbreakableTrailer(VehicleHandler.HitchGraceSteps);
    }

    /// <summary>Removes the hitch joint between a vehicle (null: the active one) and its trailer.</summary>
    public void DestroyJoint(VehicleData? Vehicle)
    {
        Vehicle ??= GetActiveVehicle();
        Vehicle?.CarScript?.RemoveJoint();
    }

    /// <summary>The repair: the trailer back behind its vehicle, unloaded, intact and hitched again.</summary>
    public void ResetTrailer(bool PlayerCalled, VehicleData? Vehicle)
    {
        Vehicle ??= GetActiveVehicle();
        if (Vehicle?.TrailerContainer is not { } trailer) return;
        RemoveTrailerItems(Vehicle);
        DestroyJoint(Vehicle);
        SetTrailerRepairButton(false);
        Vehicle.TrailerControl?.ResetTrailer(PlayerCalled);
        PutTrailerBehind(Vehicle);
        RebuildJoint(Vehicle, false);
    }

    /// <summary>The trailer onto its vehicle's hitch, lined up with the vehicle.</summary>
    static void PutTrailerBehind(VehicleData vehicle)
    {
        if (vehicle.Container is not { } container || vehicle.TrailerContainer is not { } trailer) return;
        Transform towing = container.transform, towed = trailer.transform;
        int id = Instance?.ActiveVehicleId ?? -1;
        if (TrailerHitchRules.IsTowing(id))
        {
            TrailerHitchRules rules = TrailerHitchRules.For(id);
            towed.localPosition = towing.localPosition + towing.up * rules.UpOffset + towing.forward * rules.ForwardOffset;
        }
        towed.localEulerAngles = towing.localEulerAngles;
    }

    /// <summary>
    /// A hitched vehicle that code put somewhere else (a restore point, a wrap of the map the trailer missed) takes
    /// its trailer with it, moving as it moves: left behind, the hitch would drag the two across the gap in one step.
    /// </summary>
    public void BringTrailerAlong(VehicleData vehicle)
    {
        PutTrailerBehind(vehicle);
        if (vehicle.TrailerControl?.SelfRigidbody is not { } trailer || vehicle.SelfRigidbody is not { } body) return;
        trailer.velocity = body.velocity;
        trailer.angularVelocity = body.angularVelocity;
    }

    /// <summary>The release: the active vehicle lets its trailer go.</summary>
    public void UnlinkTrailer() => GetActiveVehicle()?.CarScript?.HandleHitchBreak(0f);

    public void ToggleSpecialAction() => GetActiveVehicle()?.TrailerControl?.ToggleSpecialAction();

    public void RemoveTrailerItems(VehicleData? Vehicle) => (Vehicle ?? GetActiveVehicle())?.TrailerControl?.CleanupTrailerItems();

    public void RespawnTrailerItems(VehicleData? Vehicle) => (Vehicle ?? GetActiveVehicle())?.TrailerControl?.SpawnTrailerItems();

    public void RestoreLastPlayerTrailerVelocities() => GetActiveVehicle()?.TrailerControl?.RestoreLastVelocities();

    public void SetSpecialActionButtonSprite(string SpriteName)
    {
        if (SpecialActionButton is not null) SpecialActionButton.spriteName = SpriteName;
    }

    /// <summary>Shows the repair button (Active) or the release button (not Active).</summary>
    public void SetTrailerRepairButton(bool Active)
    {
        RepairTrailerButton?.SetActive(Active);
        UnlinkTrailerButton?.SetActive(!Active);
    }

    /// <summary>
    /// A placed towing vehicle brings its trailer: hitched behind it and freshly loaded, so a map entry or a
    /// switch never leaves the trailer where the last drive dropped it.
    /// </summary>
    void PlaceTrailer(VehicleData vehicle)
    {
        bool towing = vehicle.TrailerControl is not null;
        TrailerButtons?.SetActive(towing);
        if (!towing) return;
        ResetTrailer(false, vehicle);
        RespawnTrailerItems(vehicle);
    }
}
