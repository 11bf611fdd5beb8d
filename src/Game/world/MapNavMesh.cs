using Roadwing.Engine.Content;
using Roadwing.Engine.Navigation;
using Roadwing.Engine.Platform;

namespace Roadwing.Game.WorldObjects;

/// <summary>
/// The navigation mesh of one map, on its root. The maps share coordinates, so the mesh answers queries only while
/// its map is active: it registers when the root is enabled and takes itself away when the root is put to sleep.
/// The file is read the first time the map wakes; a missing or broken file logs one line and leaves the map without one.
/// </summary>
public sealed class MapNavMesh : ScriptBehaviour
{
    /// <summary>The baked mesh as a content path, e.g. "maps/map0/roads.navmesh".</summary>
    [ReadAhead(typeof(NavMeshData))] public string meshFile = "";

    NavMeshData? mesh;
    bool read;

    /// <summary>The map's mesh, once its map has been active; null when it has none.</summary>
    public NavMeshData? Mesh => mesh;

    protected override void OnEnable()
    {
        if (!read) mesh = Read();
        if (mesh is not null) NavMesh.Register(mesh);
    }

    protected override void OnDisable()
    {
        if (mesh is not null) NavMesh.Unregister(mesh);
    }

    NavMeshData? Read()
    {
        read = true;
        string error;
        try
        {
            string fullPath = ContentPaths.Resolve(meshFile);
            return ContentPreloader.TakeFile<NavMeshData>(fullPath) ?? NavMeshFile.Read(File.ReadAllBytes(fullPath));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ContentException)
        {
            error = e.Message;
        }
        Log.Error($"Navigation: '{gameObject.path}': mesh file '{meshFile}' cannot be read ({error}); the map has no navigation mesh");
        return null;
    }
}
