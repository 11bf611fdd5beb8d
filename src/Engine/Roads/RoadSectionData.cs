namespace Roadwing.Engine.Roads;

/// <summary>What a road mesh file holds: the road mesh, the optional trigger child and the side objects.</summary>
public sealed record RoadSectionData(
    string ObjectName,
    RoadMeshData Road,
    RoadTriggerData? Trigger,
    IReadOnlyList<RoadSideObjectData> SideObjects);
