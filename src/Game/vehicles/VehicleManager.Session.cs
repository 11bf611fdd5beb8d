using Roadwing.Engine.UI;
using Roadwing.Game.Core;
using Roadwing.Game.Jobs;

namespace Roadwing.Game.Vehicles;

public sealed partial class VehicleManager
{
    const int FramesPerFlush = 10;
    const float SecondsPerHour = 3600f;
    const float AngryCommentSeconds = 5f;
    const float AngryCooldownSeconds = 20f;
    const float HoseWaterPerSecond = 0.05f;
    const int OdometerCharacters = 64;

    public Vector3 LastVelocity;
    public Vector3 LastAngularVelocity;
    /// <summary>Miles driven since the last flush: each frame adds its speed times its own duration.</summary>
    public float DriveDistanceSinceLastFlush;
    /// <summary>Water the hose has used since the last flush.</summary>
    public float WaterAmountSinceLastFlush;
    public int FramesSinceLastFlush;
    public float lastReverseTime;
    public float TimeSinceAngryOnScreen = 16f;
    public float AngryOnScreenTime;
    public bool IsAngryOnScreen;

    /// <summary>Every speed a vehicle reaches on the road (the fastest tops out at about 150 mph) and most in the air.</summary>
    public const int ShownSpeedsMph = 200;

    readonly NumberTexts speedTexts = new(mph => mph.ToString(TT.Culture) + " mph", ShownSpeedsMph);
    readonly NumberTexts hoseLengthTexts = new(metres => metres.ToString(TT.Culture) + "m");

    static bool IsIngame => screenMan?.IsIngame() == true;

    protected override void Update()
    {
        if (!IsIngame) return;
        VehicleData? active = GetActiveVehicle();
        if (active?.CarScript is { } handler && handler) DriveStep(active, handler);
        FramesSinceLastFlush++;
    }

    protected override void FixedUpdate()
    {
        if (!IsIngame || GetActiveVehicle()?.SelfRigidbody is not { } body) return;
        LastVelocity = body.velocity;
        LastAngularVelocity = body.angularVelocity;
    }

    void DriveStep(VehicleData active, VehicleHandler handler)
    {
        float mph = MathF.Abs(GetSpeed());
        DriveDistanceSinceLastFlush += mph * Time.deltaTime / SecondsPerHour;
        if (InputManager.Instance is { } input && input.GetAcceleration(InputManager.MovementType.Both) < 0f) lastReverseTime = Time.time;
        UpdateSkidCamera(active, handler);
        if (gm?.Player is { IsHoseActive: true }) WaterAmountSinceLastFlush += HoseWaterPerSecond * Time.deltaTime;
        if (FramesSinceLastFlush % 2 == 0) UpdateHud(mph, handler);
        if (FramesSinceLastFlush >= FramesPerFlush) Flush(active);
    }

    /// <summary>Driving shows the speed; on foot the hose's length against its reach.</summary>
    void UpdateHud(float mph, VehicleHandler handler)
    {
        if (gm is not { } flow) return;
        if (flow.IsInVehicleMode)
        {
            UpdateSpeedLabel(mph);
            UpdateSpeedBar(mph, handler.GetMaxSpeed() * MetresPerSecondToMph);
        }
        else if (RopeHandler.Instance is { } hose)
        {
            UpdateHoseLengthLabel(hose.CurRopeDistance);
            UpdateHoseLengthBar(hose.CurRopeDistance, hose.MaxRopeDistance);
        }
    }

    void UpdateSkidCamera(VehicleData active, VehicleHandler handler)
    {
        if (camMan is not { } cameras) return;
        bool skidding = handler.SelfVehicleTireEffects is { isSkidding: true } && Time.time > lastReverseTime + 3f;
        if (skidding && active.Camera3rdPersonTransform is { } anchor) cameras.EnableOverrideVelocity(anchor.forward, true);
        else cameras.DisableOverrideVelocity(true);
    }

    void Flush(VehicleData active)
    {
        float miles = DriveDistanceSinceLastFlush;
        TotalDriveDistance += miles;
        TotalDriveDistanceSession += miles;
        active.Mileage += miles;
        UpdateDriveDistanceLabel(TotalDriveDistance);
        FuelManager.Instance?.DrainFuel(miles);
        FuelManager.Instance?.DrainWater(WaterAmountSinceLastFlush);
        WaterAmountSinceLastFlush = 0f;
        AnnounceNewUnlocks();
        AgeAngryComment(Time.deltaTime * FramesSinceLastFlush);
        DriveDistanceSinceLastFlush = 0f;
        FramesSinceLastFlush = 0;
    }

    void AgeAngryComment(float seconds)
    {
        if (!IsAngryOnScreen)
        {
            TimeSinceAngryOnScreen += seconds;
            return;
        }
        AngryOnScreenTime += seconds;
        if (AngryOnScreenTime < AngryCommentSeconds) return;
        AngryComment?.SetActive(false);
        IsAngryOnScreen = false;
        AngryOnScreenTime = 0f;
        TimeSinceAngryOnScreen = 0f;
    }

    /// <summary>
    /// Traffic or a walker and the player's vehicle collided: the one hit cries out every time; a fine, the tip
    /// penalty and the comment come at most once per cooldown.
    /// </summary>
    public void PlayerCollisionRegistered(GameObject inObject)
    {
        bool female = inObject.GetComponent<Pedestrian>() is { } walker ? walker.isFemale : Random.value > 0.5f;
        pedSounds?.PlayClip(inObject.transform, Random.value > 0.5f ? PedSounds.SOUNDTYPE.OUCH : PedSounds.SOUNDTYPE.POLICE, female);
        if (TimeSinceAngryOnScreen < AngryCooldownSeconds || IsAngryOnScreen) return;
        float cash = CashManager.playerCash;
        CashManager.playerCash = cash > 10f ? cash - 10f : 0f;
        StuntManager.Instance?.HitAnotherCar();
        AngryComment?.SetActive(true);
        IsAngryOnScreen = true;
        AngryOnScreenTime = 0f;
        TimeSinceAngryOnScreen = 0f;
    }

    /// <summary>A collision with a traffic car does not slow the player down.</summary>
    public void RestoreLastPlayerVelocities()
    {
        if (GetActiveVehicle()?.SelfRigidbody is not { } body) return;
        body.velocity = LastVelocity;
        body.angularVelocity = LastAngularVelocity;
    }

    public void UpdateSpeedLabel(float Speed)
    {
        if (!IngameSpeedometerLabel) return;
        IngameSpeedometerLabel!.text = speedTexts.For((int)MathF.Round(Speed));
    }

    /// <summary>Both values in the same unit: the bar is full at the limit.</summary>
    public void UpdateSpeedBar(float Speed, float MaxSpeed) => FillBar(IngameSpeedometerInnerBar, Speed, MaxSpeed);

    public void UpdateHoseLengthLabel(float Length)
    {
        if (!IngameHoseLengthLabel) return;
        IngameHoseLengthLabel!.text = hoseLengthTexts.For((int)MathF.Round(Length, MidpointRounding.AwayFromZero));
    }

    public void UpdateHoseLengthBar(float Length, float MaxLength) => FillBar(IngameHoseLengthInnerBar, Length, MaxLength);

    public void UpdateDriveDistanceLabel(float Distance)
    {
        if (!IngameTotalDriveDistanceLabel) return;
        // Written as characters: the odometer shows a new text every hundredth of a mile for as long as the game runs.
        Span<char> shown = stackalloc char[OdometerCharacters];
        if (!Distance.TryFormat(shown, out int length, "F2", TT.Culture) || !"mi".AsSpan().TryCopyTo(shown[length..])) return;
        IngameTotalDriveDistanceLabel!.SetCharacters(shown[..(length + 2)]);
    }

    static void FillBar(UIWidget? bar, float value, float max)
    {
        if (!bar) return;
        bar!.rightAnchor.Set(max > 0f ? Mathf.Clamp01(value / max) : 0f, 0f);
        bar.ResetAndUpdateAnchors();
    }
}
