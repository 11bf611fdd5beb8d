using Roadwing.Engine.Tests;
using Roadwing.Game.Core;
using Roadwing.Game.Tests.Traffic;
using Roadwing.Game.Vehicles;

namespace Roadwing.Game.Tests.Vehicles;

[Collection(CountedAllocationsCollection.Name)]
public sealed class UnlockToastTests
{
    /// <summary>
    /// A vehicle's rule coming to hold mid-drive unlocks it at the next flush of the odometer with its own toast. The
    /// toasts were made and laid out with the roster, so the frame that shows one makes no garbage (5.9 kB before).
    /// </summary>
    [Fact]
    public void A_vehicle_unlocked_mid_drive_shows_its_toast_and_the_frame_makes_no_garbage()
    {
        using HeadlessHost host = MapEntry.Enter(MapEntry.City);
        host.Step(100);
        VehicleManager roster = VehicleManager.Instance!;
        int id = roster.Vehicles.FindIndex(v => !v.IsUnlocked && v.cashNeededToUse <= 0f && v.JobsNeededToUse == 0);
        Assert.True(id >= 0, "a vehicle locked behind miles alone");
        VehicleData vehicle = roster.Vehicles[id];

        vehicle.MilageNeededToUse = roster.TotalDriveDistance;
        roster.FramesSinceLastFlush = 10; // the odometer flushes in the coming frame
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(vehicle.IsUnlocked);
        Assert.Equal(VehicleManager.UnlockToast + vehicle.BikeName, IngameMessageManager.Instance!.MessageLabel!.text);
        Assert.Equal(0, allocated);
    }
}
