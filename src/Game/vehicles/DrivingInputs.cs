namespace Roadwing.Game.Vehicles;

/// <summary>The four inputs a vehicle controller takes.</summary>
public readonly record struct DrivingInputs(float steer, float throttle, float brake, float handbrake);
