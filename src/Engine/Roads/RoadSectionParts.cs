/*
 * Builds engine objects from the records RoadMeshReader produces. RoadSection calls AddMesh for
 * its own object, then AddTrigger if the file has a trigger, then AddSideObject for each side
 * object. AddTrigger creates a child and reuses AddMesh on it. The drawn mesh keeps the file's
 * vertices, while the collider gets a welded set of its own.
 */
using Roadwing.Engine.Content;
using Roadwing.Engine.Physics;
using Roadwing.Engine.Platform;
using Roadwing.Engine.Rendering;
using Roadwing.Engine.Scene;

namespace Roadwing.Engine.Roads;

/// <summary>Turns the pieces of a road mesh file into components and child objects of a section.</summary>
internal static class RoadSectionParts
{
    public static Mesh ToMesh(RoadMeshData data)
    {
        var mesh = new Mesh(data.Name)
        {
            vertices = data.Positions,
            normals = data.Normals,
            uv = data.Uvs,
            subMeshCount = data.Submeshes.Length,
        };
        for (int i = 0; i < data.Submeshes.Length; i++) mesh.SetTriangles(data.Submeshes[i], i, false);
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>The mesh filter and renderer (one material per submesh) and a static collider of the file's collider triangles.</summary>
    public static void AddMesh(GameObject obj, RoadMeshData data, Material[] materials, bool renderEnabled, bool isTrigger)
    {
        MeshFilter filter = obj.GetComponent<MeshFilter>() ?? obj.AddComponent<MeshFilter>();
        filter.sharedMesh = ToMesh(data);
        MeshRenderer renderer = obj.GetComponent<MeshRenderer>() ?? obj.AddComponent<MeshRenderer>();
        // Cuts surplus materials: a road with only submesh 0 gets the road material and not the
        // plants.
        renderer.sharedMaterials = materials[..Math.Min(materials.Length, data.Submeshes.Length)];
        renderer.enabled = renderEnabled;
        if (data.ColliderIndices.Length == 0) return;
        // Added anew on each call, unlike the filter and renderer, so an object should pass here
        // once; RoadSection's built flag sees to that for the road.
        var collider = obj.AddComponent<MeshCollider>();
        collider.isTrigger = isTrigger;
        (Vector3[] vertices, int[] triangles) = WeldedTriangles.Weld(data.Positions, data.ColliderIndices);
        collider.SetTriangles(vertices, triangles);
    }

    public static void AddTrigger(Transform section, RoadTriggerData trigger, Material material)
    {
        var obj = new GameObject(section.gameObject.world, RoadTriggerData.ObjectName) { tag = trigger.Tag, layer = trigger.Layer };
        obj.transform.SetParent(section, false);
        obj.transform.localScale = trigger.Scale;
        AddMesh(obj, trigger.Mesh, [material], trigger.RenderEnabled, trigger.IsTrigger);
    }

    /// <summary>A copy of the side object's template, or an empty marker for a blank one; a missing template is skipped.</summary>
    public static void AddSideObject(Transform section, RoadSideObjectData side)
    {
        GameObject obj;
        // Two nulls differ here: a null TemplateName makes an empty object, a null prototype skips
        // the side object.
        if (side.TemplateName is null) obj = new GameObject(section.gameObject.world, side.Name);
        else if (Prototype(section, side) is { } prototype) obj = EngineObject.Instantiate(prototype, section);
        else return;
        obj.name = side.Name;
        // The blank marker has no parent until this call; a copy was already given the section by
        // Instantiate.
        obj.transform.SetParent(section, false);
        obj.transform.localPosition = side.LocalPosition;
        obj.transform.localRotation = side.LocalRotation;
    }

    static GameObject? Prototype(Transform section, RoadSideObjectData side)
    {
        try
        {
            return TemplateStore.Get(section.gameObject.world, side.TemplateName!);
        }
        catch (ContentException e)
        {
            // Handled here so that one failing template costs only its own side object and
            // RoadSection's loop goes on.
            Log.Warning($"Roads: section '{section.gameObject.path}': side object '{side.Name}' skipped ({e.Message})");
            return null;
        }
    }
}
