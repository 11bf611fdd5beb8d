/*
 * Checks every frame whether to open a flight tutorial or announce a vehicle, and closes a showing
 * tutorial on the back key. Update follows the handbrake, then goes on only while MayRun holds,
 * testing take-off, air brake and vehicles in that order. A tutorial opened by one check sets
 * isShowing, so the checks after it open nothing that frame.
 */
using Roadwing.Game.Core;

namespace Roadwing.Game.Vehicles;

public sealed partial class FlightMonitor
{
    /// <summary>Which roster vehicles were counted usable or buyable already: each is announced once.</summary>
    bool[] counted = [];
    bool handbrakeHeld;
    /// <summary>
    /// No frame has number -1, so nothing is claimed before the first back press.
    /// </summary>
    int backClaimedFrame = -1;

    /// <summary>A showing tutorial takes the back press, so the same press does not also pause the game.</summary>
    public bool ClaimsBackPress => isShowing || backClaimedFrame == Time.frameCount;

    protected override void Update()
    {
        // Runs ahead of MayRun so handbrakeHeld stays current during a pause; otherwise a change
        // made there would count as new afterwards.
        WatchHandbrake();
        if (!MayRun()) return;
        CheckTakeOff();
        CheckAirBrake();
        CheckNewVehicles();
        if (isShowing && GameManager.BackKeyPressed()) CloseOnBack();
    }

    /// <summary>Only on the driving screen with nothing else asking for the player's attention.</summary>
    bool MayRun() =>
        !GarageManager.inGarage && screenMan?.IsIngame() == true && fmm is not { IsInMission: true } && fmm is not { IsMissionPrompted: true } &&
        gm is not { IsPaused: true } && ads is not { intIsVisible: true };

    void WatchHandbrake()
    {
        bool held = InputManager.Instance is { } input && input.GetHandbrake() > 0f;
        bool changed = held != handbrakeHeld;
        handbrakeHeld = held;
        if (changed && screenMan?.IsIngame() == true) Tutorial2Callback();
    }

    void CheckTakeOff()
    {
        WingStateHandler? wings = WingStateHandler.Instance;
        if (!didShowTutorial1 && VehicleManager.Instance is { } roster && roster.GetActiveVehicle() is not null &&
            roster.GetSpeed() > TakeOffTutorialMph && wings is { IsWingsDeployed: false })
            ShowTutorial(1);
        // ShowTutorial marks tutorial 1 itself, so this catches players who deploy the wings
        // unprompted.
        if (!isShowing && wings is { IsWingsDeployed: true } && !didShowTutorial1) didShowTutorial1 = true;
    }

    /// <summary>Once the wings are known, a few seconds of flight bring up the air brake.</summary>
    void CheckAirBrake()
    {
        if (didShowTutorial2 || !didShowTutorial1 || isShowing || FlightHandler.Instance is not { IsFlying: true })
        {
            // Landing restarts the count: 1.5 s aloft, a touchdown and 1 s more do not reach 2 s.
            inAirCount = 0f;
            return;
        }
        inAirCount += Time.deltaTime;
        if (inAirCount >= AirBrakeTutorialSeconds) ShowTutorial(2);
    }

    void CheckNewVehicles()
    {
        if (VehicleManager.Instance is not { } roster) return;
        List<VehicleData> vehicles = roster.Vehicles;
        if (counted.Length != vehicles.Count) Array.Resize(ref counted, vehicles.Count);
        GarageManager? garage = GarageManager.Instance;
        int count = 0;
        bool fresh = false;
        for (int i = 0; i < vehicles.Count; i++)
        {
            if (!roster.CanUseVehicle(i) && !(garage is not null && garage.notBoughtButCanBuy(i))) continue;
            count++;
            fresh |= !counted[i];
        }
        lastNumAvail = count;
        // Leaves before counted is updated, so a vehicle gained during a tutorial is still fresh
        // once it closes.
        if (!fresh || isShowing) return;
        // The first count is a silent baseline: with three vehicles at the start, a fourth brings
        // tutorial 3, or the toast if that was already shown.
        if (!gotFirstCarCount) gotFirstCarCount = true;
        else if (didShowTutorial3) imm?.ShowMessage(NewVehicleToast, 5f, 1f, false, false);
        else ShowTutorial(3);
        for (int i = 0; i < vehicles.Count; i++)
            if (roster.CanUseVehicle(i) || (garage is not null && garage.notBoughtButCanBuy(i))) counted[i] = true;
    }

    void CloseOnBack()
    {
        // The callbacks clear isShowing, so the frame number keeps ClaimsBackPress true until the
        // frame ends.
        backClaimedFrame = Time.frameCount;
        if (isShowing1) Tutorial1Callback();
        if (isShowing2) Tutorial2Callback();
        if (isShowing3) Tutorial3Callback();
    }
}
