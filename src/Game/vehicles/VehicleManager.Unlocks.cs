/*
 * Decides which vehicles may be used, from miles driven, jobs completed and, where a cash price is
 * set, a purchase flag in PlayerPrefs. Start unlocks those that already qualify before it calls
 * PrepareUnlockToasts, so texts are made just for the rest. During a drive, Flush adds the new
 * miles to the total and then calls AnnounceNewUnlocks.
 */
using Roadwing.Engine.Prefs;
using Roadwing.Game.Core;

namespace Roadwing.Game.Vehicles;

public sealed partial class VehicleManager
{
    public const string UnlockToast = "New vehicle unlocked!\n";

    /// <summary>The toast of each vehicle still locked at the start, made and laid out then: an unlock mid-drive makes no garbage.</summary>
    string?[] unlockToasts = [];

    void PrepareUnlockToasts()
    {
        unlockToasts = new string?[Vehicles.Count];
        for (int i = 0; i < Vehicles.Count; i++)
        {
            if (Vehicles[i].IsUnlocked) continue;
            unlockToasts[i] = UnlockToast + Vehicles[i].BikeName;
            imm?.PrepareMessage(unlockToasts[i]!);
        }
    }

    /// <summary>
    /// Builds the text on demand when the id lies beyond the prepared array or its slot is null, as
    /// for a vehicle added after Start.
    /// </summary>
    string UnlockToastOf(int id) => id < unlockToasts.Length && unlockToasts[id] is { } made ? made : UnlockToast + Vehicles[id].BikeName;

    public bool CanUseVehicle(int id) => HasEnoughMiles(id) && HasEnoughJobs(id) && hasBoughtIfRequired(id);

    public bool HasEnoughMiles(int id) => TotalDriveDistance >= Vehicles[id].MilageNeededToUse;

    /// <summary>
    /// Zero or negative once the rule is met: 50 needed with 62 driven gives -12.
    /// </summary>
    public float MilesNeededVehicle(int id) => Vehicles[id].MilageNeededToUse - TotalDriveDistance;

    public bool HasEnoughJobs(int id) => JobsCompleted >= Vehicles[id].JobsNeededToUse;

    public int JobsNeededVehicle(int id) => Vehicles[id].JobsNeededToUse - JobsCompleted;

    static int JobsCompleted => settings?.TotalJobsCompleted ?? 0;

    /// <summary>
    /// A price of 0 or less needs no purchase, so the stored flag is not read.
    /// </summary>
    public bool hasBoughtIfRequired(int id) => !UnlocksWithCash(id) || GetBoughtWithInGameCash(id);

    public bool UnlocksWithCash(int id) => Vehicles[id].cashNeededToUse > 0f;

    public float CashNeededVehicle(int id) => Vehicles[id].cashNeededToUse;

    public bool HasEnoughCash(int id) => CashManager.playerCash >= Vehicles[id].cashNeededToUse;

    /// <summary>Marks the vehicle bought; the garage takes the price itself.</summary>
    public void SetBoughtWithIngameCash(int id)
    {
        // IsUnlocked is left alone here, so the next AnnounceNewUnlocks can pick the purchase up
        // and show its toast.
        PlayerPrefs.SetInt(VehicleKey(VehicleUnlockedPrefix, id), 1);
        PlayerPrefs.Save();
    }

    public bool GetBoughtWithInGameCash(int id) => PlayerPrefs.GetInt(VehicleKey(VehicleUnlockedPrefix, id), 0) > 0;

    /// <summary>Every vehicle whose rule now holds is unlocked and announced, each with its own toast.</summary>
    void AnnounceNewUnlocks()
    {
        for (int i = 0; i < Vehicles.Count; i++)
        {
            VehicleData vehicle = Vehicles[i];
            // Testing IsUnlocked first keeps a vehicle from being announced twice and spares it
            // the PlayerPrefs lookup.
            if (vehicle.IsUnlocked || !CanUseVehicle(i)) continue;
            vehicle.IsUnlocked = true;
            imm?.ShowMessage(UnlockToastOf(i), 5f, 1f, true, false);
            gm?.SetIngameBikeSelectFlashState(true);
        }
    }
}
