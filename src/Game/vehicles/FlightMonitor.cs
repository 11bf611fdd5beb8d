using Roadwing.Game.Core;

namespace Roadwing.Game.Vehicles;

/// <summary>Watches flights for the tutorials; registered at its first frame.</summary>
public sealed class FlightMonitor : MonoBase
{
    [ThreadStatic] static ManagerSlot<FlightMonitor> slot;

    public static FlightMonitor? Instance => slot.Value;

    protected override void Start() => slot.Overwrite(this);

    public void Tutorial1Callback() { }
}
