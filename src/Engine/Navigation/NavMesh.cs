using Roadwing.Engine.Scene;

namespace Roadwing.Engine.Navigation;

/// <summary>
/// The navigation meshes of the running engine and the queries over them. A map registers its mesh while it is
/// the active map and takes it away when it is not, because maps share coordinates.
/// </summary>
public static class NavMesh
{
    /// <summary>How far a path's ends may lie from the surface and still count as on it.</summary>
    public const float OnMeshTolerance = 1f;

    sealed class Registry
    {
        public readonly List<NavMeshData> meshes = [];
    }

    [ThreadStatic] static EngineLocal<Registry> registry;

    static List<NavMeshData> Meshes => registry.Value.meshes;

    public static void Register(NavMeshData mesh)
    {
        if (!Meshes.Contains(mesh)) Meshes.Add(mesh);
    }

    public static void Unregister(NavMeshData mesh) => Meshes.Remove(mesh);

    public static int RegisteredCount => Meshes.Count;

    /// <summary>The nearest point on any registered surface within maxDistance of sourcePosition.</summary>
    public static bool SamplePosition(Vector3 sourcePosition, out NavMeshHit hit, float maxDistance) =>
        Nearest(sourcePosition, maxDistance, out hit, out _, out _);

    /// <summary>The boundary edge nearest to the point on the surface nearest to sourcePosition.</summary>
    public static bool FindClosestEdge(Vector3 sourcePosition, out NavMeshHit hit)
    {
        hit = default;
        if (!Nearest(sourcePosition, float.MaxValue, out NavMeshHit onMesh, out NavMeshData? mesh, out _)) return false;
        if (!mesh!.grid.NearestEdge(mesh, onMesh.position, out int edge, out Vector3 point)) return false;
        var (a, b, triangle) = mesh.boundary[edge];
        Vector3 along = b - a;
        var normal = new Vector3(-along.z, 0f, along.x).normalized;
        if (Vector3.Dot(normal, mesh.Centroid(triangle) - point) < 0f) normal = -normal;
        hit = new NavMeshHit { position = point, normal = normal, distance = Vector3.Distance(point, onMesh.position), hit = true };
        return true;
    }

    /// <summary>
    /// A path from source to target, both within <see cref="OnMeshTolerance"/> of a surface. Complete when the target
    /// is reached, Partial when it lies on another island (the path ends at the nearest point of the source's island);
    /// both have at least two corners. Off the mesh: false, Invalid and no corners.
    /// </summary>
    public static bool CalculatePath(Vector3 sourcePosition, Vector3 targetPosition, NavMeshPath path)
    {
        path.ClearCorners();
        if (!Nearest(sourcePosition, OnMeshTolerance, out NavMeshHit start, out NavMeshData? mesh, out int from)) return false;
        if (!Nearest(targetPosition, OnMeshTolerance, out NavMeshHit end, out NavMeshData? targetMesh, out int to)) return false;
        NavMeshPathStatus status = NavMeshPathStatus.PathComplete;
        if (!ReferenceEquals(mesh, targetMesh) || mesh!.island[from] != mesh.island[to])
        {
            mesh!.grid.NearestTriangle(mesh, end.position, float.MaxValue, mesh.island[from], out to, out Vector3 reachable);
            end.position = reachable;
            status = NavMeshPathStatus.PathPartial;
        }
        if (!mesh.FindPath(from, start.position, to, end.position, path.Points)) return false;
        path.status = status;
        return true;
    }

    static bool Nearest(Vector3 point, float maxDistance, out NavMeshHit hit, out NavMeshData? onMesh, out int triangle)
    {
        hit = default;
        onMesh = null;
        triangle = -1;
        float best = float.MaxValue;
        List<NavMeshData> meshes = Meshes;
        for (int i = 0; i < meshes.Count; i++)
        {
            if (!meshes[i].grid.NearestTriangle(meshes[i], point, maxDistance, -1, out int t, out Vector3 p)) continue;
            float d = Vector3.Distance(p, point);
            if (d >= best) continue;
            best = d;
            onMesh = meshes[i];
            triangle = t;
            Vector3 n = Vector3.Cross(meshes[i].Corner(t, 1) - meshes[i].Corner(t, 0), meshes[i].Corner(t, 2) - meshes[i].Corner(t, 0)).normalized;
            hit = new NavMeshHit { position = p, normal = n.y < 0f ? -n : n, distance = d, hit = true };
        }
        return onMesh is not null;
    }
}
