namespace Roadwing.Engine.Roads;

/// <summary>An object placed along a section as its child; TemplateName is null for a blank marker.</summary>
public sealed record RoadSideObjectData(string Name, string? TemplateName, Vector3 LocalPosition, Quaternion LocalRotation);
