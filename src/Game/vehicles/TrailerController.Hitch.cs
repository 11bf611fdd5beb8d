/*
 * Moves the trailer between its towed and broken states. OnTrailerBreak and ResetTrailer mirror
 * each other over the layer, the rigidbody's mass and drags, the towing vehicle's limits and
 * IsTrailerBroken. Both work from the values that Awake stored, not from the current ones, so
 * repeated breaks do not weaken the vehicle further.
 */
using Roadwing.Game.Core;

namespace Roadwing.Game.Vehicles;

public sealed partial class TrailerController
{
    public const string FirstBreakToast = "Tap the repair button to re-attach the trailer!";
    public const float BrokenMass = 400f, BrokenDrag = 2f, BrokenAngularDrag = 5f;

    /// <summary>The hitch gave way or was released: the trailer becomes loose traffic-like weight and the vehicle weaker.</summary>
    public void OnTrailerBreak(float breakForce)
    {
        SetLayerRecursively(gameObject, GameLayers.AIVehicles);
        SetBody(BrokenMass, BrokenDrag, BrokenAngularDrag);
        IsTrailerBroken = true;
        TrailerSnapSound?.Play();
        VehicleManager.Instance?.SetTrailerRepairButton(true);
        // The flag lives on the game manager, so the toast and the flashing button are skipped on
        // later breaks while it stays set.
        if (gm is { HasTrailerBeenBroke: false } game)
        {
            game.HasTrailerBeenBroke = true;
            messageMan?.ShowMessage(FirstBreakToast, 5f, 1f, true, false);
            game.SetIngameRepairTrailerButtonFlashState(true);
        }
        if (ConnectedVehicleController is not { } towing) return;
        TrailerHitchRules rules = TrailerHitchRules.For(ActiveVehicleId);
        // For vehicle 0 the divisors are 1.4 and 2.8, so a top speed of 28 drops to 10. Ids that
        // do not tow divide by 1 and lose nothing.
        towing.maxDriveForce = InitialVehicleForce / rules.DriveForceDivisor;
        towing.maxSpeedForward = InitialVehicleMaxSpeed / rules.TopSpeedDivisor;
    }

    /// <summary>Back to a towed trailer: the player's layer, the original body and a vehicle at full strength.</summary>
    public void ResetTrailer(bool PlayerCalled)
    {
        SetLayerRecursively(gameObject, GameLayers.Bike);
        SetBody(OriginalMass, OriginalDrag, OriginalAngularDrag);
        if (ConnectedVehicleController is { } towing)
        {
            towing.maxDriveForce = InitialVehicleForce;
            towing.maxSpeedForward = InitialVehicleMaxSpeed;
        }
        IsTrailerBroken = false;
        if (PlayerCalled) TrailerRepairSound?.Play();
    }

    void SetBody(float mass, float drag, float angularDrag)
    {
        if (SelfRigidbody is null) return;
        SelfRigidbody.mass = mass;
        SelfRigidbody.drag = drag;
        SelfRigidbody.angularDrag = angularDrag;
    }
}
