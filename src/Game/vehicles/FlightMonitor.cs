using Roadwing.Game.Core;

namespace Roadwing.Game.Vehicles;

/// <summary>Watches flights for the tutorials; registered at its first frame.</summary>
public sealed class FlightMonitor : MonoBase
{
    [ThreadStatic] static ManagerSlot<FlightMonitor> slot;

    public static FlightMonitor? Instance => slot.Value;

    /// <summary>A flight tutorial of this monitor is on screen.</summary>
    public bool IsTutorialShowing { get; set; }

    /// <summary>A flight tutorial is on screen; no job is offered meanwhile.</summary>
    public static bool isShowing => Instance is { IsTutorialShowing: true };

    protected override void Start() => slot.Overwrite(this);

    public void Tutorial1Callback() { }
}
