namespace Roadwing.Game.WorldObjects;

/// <summary>A street prop switched by its distance from the player.</summary>
public sealed class DistanceObject : DistanceObjectBase;
