namespace Roadwing.Engine.Navigation;

/// <summary>
/// A path's corners, start first and target (or the closest reachable point) last. Reused between queries:
/// <see cref="corners"/> is filled in place, so per-frame planning allocates nothing once it has grown.
/// </summary>
public sealed class NavMeshPath
{
    readonly List<Vector3> points = new(16);

    public NavMeshPathStatus status { get; internal set; } = NavMeshPathStatus.PathInvalid;

    public IReadOnlyList<Vector3> corners => points;

    internal List<Vector3> Points => points;

    public void ClearCorners()
    {
        points.Clear();
        status = NavMeshPathStatus.PathInvalid;
    }
}
