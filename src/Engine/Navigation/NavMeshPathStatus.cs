namespace Roadwing.Engine.Navigation;

public enum NavMeshPathStatus
{
    /// <summary>The path reaches the target.</summary>
    PathComplete,
    /// <summary>The target lies on another island: the path ends at the closest point of the start's island.</summary>
    PathPartial,
    /// <summary>No path: the start or the target is off the mesh.</summary>
    PathInvalid,
}
