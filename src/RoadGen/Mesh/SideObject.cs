using System.Numerics;

namespace Roadwing.RoadGen;

/// <summary>A side object placed along a section, as a child of it; TemplateName is null for a blank one.</summary>
public sealed record SideObject(string Name, string? TemplateName, Vector3 LocalPosition, Quaternion LocalRotation)
{
    public static string NameFor(string? templateName) => "roadLight_" + (templateName ?? "blank");
}
