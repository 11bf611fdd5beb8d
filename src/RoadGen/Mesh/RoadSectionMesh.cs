namespace Roadwing.RoadGen;

/// <summary>What one section's mesh file holds: the road mesh, the optional trigger child and the side objects.</summary>
public sealed record RoadSectionMesh(
    string ObjectName,
    RoadMesh Road,
    RoadTrigger? Trigger,
    IReadOnlyList<SideObject> SideObjects);
