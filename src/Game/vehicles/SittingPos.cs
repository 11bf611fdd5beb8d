namespace Roadwing.Game.Vehicles;

/// <summary>The passenger's seat in a vehicle: a seated passenger takes this object's position and rotation.</summary>
public sealed class SittingPos : Behaviour
{
}
