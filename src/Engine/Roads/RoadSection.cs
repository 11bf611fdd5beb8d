using Roadwing.Engine.Content;
using Roadwing.Engine.Physics;
using Roadwing.Engine.Platform;
using Roadwing.Engine.Rendering;
using Roadwing.Engine.Scene;

namespace Roadwing.Engine.Roads;

/// <summary>
/// A road section built by the authoring tool. When it wakes it reads its mesh file and gives its object the road's
/// renderer (road atlas, then plants), a static collider, the "road_trigger" child and the side objects from their
/// templates. A missing or broken file logs one line and leaves the section without a mesh.
/// </summary>
public sealed class RoadSection : Behaviour
{
    /// <summary>The section's mesh file as a content path, e.g. "roads/sample/road_sample_a.glb".</summary>
    [ReadAhead(typeof(RoadSectionData))] public string meshFile = "";

    /// <summary>The material of submesh 0 (the road atlas) and of the trigger walls.</summary>
    public string roadMaterial = "materials/road.json";

    /// <summary>The material of submesh 1, the plant billboards.</summary>
    public string plantMaterial = "materials/plants.json";

    /// <summary>The physics material of the road's collider, by which vehicles find the grip of its surface; none leaves it without one.</summary>
    public PhysicMaterial? surfaceMaterial;

    // A copy of a built section already carries what the build made, so it must not build again.
    bool built;

    protected override void Awake() => Build();

    internal override void CopyStateFrom(Component source) => built = ((RoadSection)source).built;

    void Build()
    {
        if (built) return;
        built = true;
        if (ReadFile() is not { } section) return;
        Material road = LoadMaterial(roadMaterial) ?? new Material(Shader.Lit);
        Material plants = LoadMaterial(plantMaterial) ?? road;
        RoadSectionParts.AddMesh(gameObject, section.Road, [road, plants], renderEnabled: true, isTrigger: false);
        if (surfaceMaterial is not null && GetComponent<MeshCollider>() is { } collider) collider.sharedMaterial = surfaceMaterial;
        if (section.Trigger is { } trigger) RoadSectionParts.AddTrigger(transform, trigger, road);
        foreach (RoadSideObjectData side in section.SideObjects) RoadSectionParts.AddSideObject(transform, side);
    }

    RoadSectionData? ReadFile()
    {
        if (string.IsNullOrEmpty(meshFile))
        {
            Log.Warning($"Roads: section '{gameObject.path}' has no meshFile; it has no mesh");
            return null;
        }
        string error;
        try
        {
            string fullPath = ContentPaths.Resolve(meshFile);
            if (ContentPreloader.TakeFile<RoadSectionData>(fullPath) is { } readAhead) return readAhead;
            if (RoadMeshReader.TryRead(fullPath, out RoadSectionData? section, out error)) return section;
        }
        catch (ContentException e)
        {
            error = e.Message;
        }
        Log.Error($"Roads: section '{gameObject.path}': mesh file '{meshFile}' cannot be read ({error}); it has no mesh");
        return null;
    }

    Material? LoadMaterial(string path)
    {
        try
        {
            return AssetStore.Load<Material>(path);
        }
        catch (ContentException e)
        {
            Log.Warning($"Roads: section '{gameObject.path}': material '{path}' cannot be loaded ({e.Message}); using a plain one");
            return null;
        }
    }
}
