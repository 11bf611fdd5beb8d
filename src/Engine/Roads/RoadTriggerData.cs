namespace Roadwing.Engine.Roads;

/// <summary>The "road_trigger" child of a section: the side-wall mesh and how its object and collider are set up.</summary>
public sealed record RoadTriggerData(
    RoadMeshData Mesh,
    Vector3 Scale,
    int Layer,
    string Tag,
    bool IsTrigger,
    bool RenderEnabled)
{
    public const string ObjectName = "road_trigger";
}
