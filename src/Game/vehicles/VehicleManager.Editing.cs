/*
 * Walks a cursor, shuffleTarg, over the Vehicles list and swaps the entry under it with a
 * neighbour, moving the cursor along so that repeated calls carry the same vehicle.
 */
using Roadwing.Engine.Platform;

namespace Roadwing.Game.Vehicles;

/// <summary>Roster editing aids for authoring; they report to the log.</summary>
public sealed partial class VehicleManager
{
    /// <summary>
    /// A vehicle's id is its index in this list, so the two also exchange the ids under which their
    /// purchases are looked up.
    /// </summary>
    public void SwapVehicle(int a, int b) => (Vehicles[a], Vehicles[b]) = (Vehicles[b], Vehicles[a]);

    public void MoveUp()
    {
        if (shuffleTarg + 1 >= Vehicles.Count)
        {
            Log.Info("Nope!");
            return;
        }
        SwapVehicle(shuffleTarg, shuffleTarg + 1);
        shuffleTarg++;
        Log.Info($"Shuffled {shuffleTarg} up to {shuffleTarg + 1}");
    }

    public void MoveDown()
    {
        if (shuffleTarg <= 0)
        {
            Log.Info("Nope!");
            return;
        }
        SwapVehicle(shuffleTarg, shuffleTarg - 1);
        shuffleTarg--;
        Log.Info($"Shuffled {shuffleTarg} down to {shuffleTarg - 1}");
    }

    public void TargetUp()
    {
        // Wraps past the last entry to 0, which an empty list gives too; TargetDown stops at 0
        // instead.
        shuffleTarg = shuffleTarg + 1 >= Vehicles.Count ? 0 : shuffleTarg + 1;
        LogTarget();
    }

    public void TargetDown()
    {
        shuffleTarg = Math.Max(shuffleTarg - 1, 0);
        LogTarget();
    }

    void LogTarget()
    {
        if (shuffleTarg < Vehicles.Count) Log.Info("Target " + Vehicles[shuffleTarg].BikeName);
    }

    public void InsertVehicle() => Vehicles.Insert(0, new VehicleData());
}
