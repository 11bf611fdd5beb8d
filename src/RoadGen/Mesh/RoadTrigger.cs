using System.Numerics;

namespace Roadwing.RoadGen;

/// <summary>The "road_trigger" child: the side-wall mesh and how its object and collider are set up.</summary>
public sealed record RoadTrigger(
    RoadMesh Mesh,
    Vector3 Scale,
    int Layer,
    string Tag,
    bool IsTrigger,
    bool RenderEnabled)
{
    public const string ObjectName = "road_trigger";
}
