using Roadwing.Game.Core;
using Roadwing.Game.Vehicles;
using SOUNDTYPE = Roadwing.Game.Jobs.PedSounds.SOUNDTYPE;

namespace Roadwing.Game.Jobs;

/// <summary>
/// The tip's bonus and penalties while the passenger rides: streaks above 80 mph pay up to 5 per job, hitting a
/// pedestrian, a car or a building takes some off (never below nothing), each with a caption on the tip HUD. Its
/// object is active only while a job runs. Registered at creation.
/// </summary>
public sealed class StuntManager : MonoBase
{
    const float FastMph = 80f;
    const float SpeedBonusCap = 5f;
    const float SpeedBonusPerFrame = 0.01f;

    /// <summary>A penalty: what it takes, how long its caption shows, and the caption.</summary>
    readonly record struct Penalty(float amount, float displaySeconds, string caption, string shownAmount);

    static readonly Penalty PedestrianHit = new(4f, 1.4f, "Pedestrian", "-$4");
    static readonly Penalty CarHit = new(2f, 1f, "Crash", "-$2");
    static readonly Penalty BuildingHit = new(2f, 1f, "Crash", "-$2");

    [ThreadStatic] static ManagerSlot<StuntManager> slot;
    [ThreadStatic] static ManagerSlot<Pedestrian> lastCarried;

    public static StuntManager? Instance => slot.Value;

    /// <summary>The passenger last found on board.</summary>
    public static Pedestrian? lastCarriedPedestrian => lastCarried.Value;

    public float currSpeedTimer;
    public float currSpeedAccumulator;
    public float totalSpeedAccumulator;
    public float hitPedestrianTime;
    public float hitAnotherCarTime;
    public float hitBuildingTime;

    string? shownStreak;
    float shownStreakValue = -1f;

    protected override void Awake() => slot.Overwrite(this);

    public void Clear()
    {
        currSpeedTimer = currSpeedAccumulator = totalSpeedAccumulator = 0f;
        hitPedestrianTime = hitAnotherCarTime = hitBuildingTime = 0f;
    }

    public void HitPedestrian() => Hit(ref hitPedestrianTime, PedestrianHit);

    public void HitAnotherCar() => Hit(ref hitAnotherCarTime, CarHit);

    public void HitBuilding() => Hit(ref hitBuildingTime, BuildingHit);

    /// <summary>One charge per display: a further hit while the caption shows takes nothing and restarts it.</summary>
    void Hit(ref float displayTime, Penalty penalty)
    {
        if (fmm is not { } jobs || !jobs.canDoTips()) return;
        if (displayTime <= 0f)
        {
            jobs.subtractTip(penalty.amount);
            if (hasPed) pedSounds?.PlayClip(lastCarriedPedestrian?.trans, SOUNDTYPE.OUCH, lastCarriedPedestrian!.isFemale);
        }
        displayTime = penalty.displaySeconds;
    }

    /// <summary>The job, its pickup site, that site's transporter and the passenger all exist.</summary>
    public bool hasPed
    {
        get
        {
            if (fmm?.ActiveFireGroup?.pedestrianTransporter is null || PedestrianTransporter.sharedPedestrian is not { } figure) return false;
            lastCarried.Overwrite(figure);
            return true;
        }
    }

    protected override void Update()
    {
        if (VehicleManager.Instance?.GetActiveVehicle() is null) return;
        if (VehicleManager.Instance.GetSpeed() > FastMph && totalSpeedAccumulator < SpeedBonusCap)
        {
            currSpeedTimer = 1f;
            currSpeedAccumulator += SpeedBonusPerFrame;
            totalSpeedAccumulator += SpeedBonusPerFrame;
        }
        float frame = Time.deltaTime;
        if (ShowPenalty(ref hitPedestrianTime, PedestrianHit, frame) || ShowPenalty(ref hitAnotherCarTime, CarHit, frame)
            || ShowPenalty(ref hitBuildingTime, BuildingHit, frame)) return;
        if (currSpeedTimer > 0f) CountStreak(frame);
    }

    bool ShowPenalty(ref float displayTime, Penalty penalty, float frame)
    {
        if (displayTime <= 0f) return false;
        displayTime = MathF.Max(displayTime - frame, 0f);
        if (fmm?.canDoTips() != true) return true;
        TipUpdate.setAdditionLabel(penalty.caption);
        TipUpdate.setAdditionValue("[FF4444]" + penalty.shownAmount + "[-]");
        return true;
    }

    /// <summary>A streak is paid a second after the speed drops (or the cap is reached).</summary>
    void CountStreak(float frame)
    {
        currSpeedTimer -= frame;
        bool tips = fmm?.canDoTips() == true;
        if (tips)
        {
            TipUpdate.setAdditionLabel("High Speed");
            TipUpdate.setAdditionValue(StreakText());
        }
        if (currSpeedTimer > 0f) return;
        fmm?.addTip(currSpeedAccumulator);
        currSpeedTimer = 0f;
        currSpeedAccumulator = 0f;
        if (tips && hasPed) pedSounds?.PlayClip(lastCarriedPedestrian?.trans, SOUNDTYPE.WOO, lastCarriedPedestrian!.isFemale);
    }

    /// <summary>Rebuilt only when the streak's amount changes.</summary>
    string StreakText()
    {
        if (shownStreak is null || currSpeedAccumulator != shownStreakValue)
        {
            shownStreakValue = currSpeedAccumulator;
            shownStreak = "[44FF44]$" + currSpeedAccumulator.ToString("0.00", TT.Culture) + "[-]";
        }
        return shownStreak;
    }
}
