namespace Roadwing.Game.Vehicles;

/// <summary>Where the axles sit, in vehicle-local metres; computed from the wheels when the controller is enabled.</summary>
public readonly record struct VehicleFrame(
    float frontPosition,
    float rearPosition,
    float baseHeight,
    float frontWidth,
    float rearWidth,
    float middlePoint);
