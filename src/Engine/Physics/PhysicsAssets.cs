using Roadwing.Engine.Content;

namespace Roadwing.Engine.Physics;

/// <summary>Loads collider triangles by content path from glTF binary meshes, so content can give a mesh collider its shape.</summary>
public static class PhysicsAssets
{
    static bool registered;

    public static void Register()
    {
        if (registered) return;
        registered = true;
        AssetStore.RegisterLoader(LoadPhysicsMesh, workerSafe: true);
    }

    static PhysicsMesh LoadPhysicsMesh(string fullPath)
    {
        if (!fullPath.EndsWith(".glb", StringComparison.OrdinalIgnoreCase))
            throw new ContentException($"{fullPath}: collider meshes must be glTF binary (.glb) files");
        GlbMeshData data = GlbMeshData.Read(fullPath);
        return new PhysicsMesh(data.positions, data.colliderIndices);
    }
}
