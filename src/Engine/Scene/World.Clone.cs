/*
 * Copies an object tree in two passes: CopyTree builds the objects and components and records each
 * source with its copy in a map, then ObjectCloner.CopyFields fills the components with that map
 * at hand. Place sets parent and pose last. All of this happens inside a batch, so creation
 * callbacks wait for the outermost EndBatch.
 */
namespace Roadwing.Engine.Scene;

public sealed partial class World
{
    /// <summary>Copies an object (or the object of a component) with its children; creation callbacks run once it is whole.</summary>
    internal T Clone<T>(T original, Transform? parent, Vector3? position, Quaternion? rotation, bool instantiateInWorldSpace)
        where T : EngineObject
    {
        if (!original) throw new ArgumentException("cannot instantiate a destroyed object", nameof(original));
        GameObject source = original as GameObject ?? ((Component)(object)original).gameObject;
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        BeginBatch();
        GameObject copy;
        try
        {
            copy = CopyTree(source, map);
            copy.name = source.name + "(Clone)";
            // Runs after the whole tree is mapped, because a field may refer to a component copied
            // later. Transforms are left out: CopyTree has set their pose.
            foreach (var (from, to) in map)
                if (from is Component component && component is not Transform) ObjectCloner.CopyFields(component, (Component)to, map);
            Place(copy, source, parent, position, rotation, instantiateInWorldSpace);
        }
        finally
        {
            // In finally so that batchDepth drops again when copying throws; otherwise later
            // creation callbacks would keep waiting.
            EndBatch();
        }
        return (T)map[original];
    }

    static void Place(GameObject copy, GameObject source, Transform? parent, Vector3? position, Quaternion? rotation, bool worldSpace)
    {
        // The parent comes first, since SetPositionAndRotation converts the world pose through it.
        if (parent is not null) copy.transform.SetParent(parent, false);
        // With no position, a copy given a parent but not worldSpace keeps its local pose: local
        // (1,0,0) under an unrotated, unscaled parent at (10,0,0) lands at (11,0,0).
        if (position is { } p) copy.transform.SetPositionAndRotation(p, rotation ?? Quaternion.identity);
        else if (parent is null || worldSpace) copy.transform.SetPositionAndRotation(source.transform.position, source.transform.rotation);
    }

    GameObject CopyTree(GameObject source, Dictionary<EngineObject, EngineObject> map)
    {
        var copy = new GameObject(this, source.name) { tag = source.tag, layer = source.layer };
        if (!source.activeSelfField) copy.SetActive(false);
        Transform from = source.transform, to = copy.transform;
        to.SetLocalPositionAndRotation(from.localPosition, from.localRotation);
        to.localScale = from.localScale;
        map[source] = copy;
        map[from] = to;
        foreach (Component component in source.components)
        {
            if (component is Transform || component.destroyed) continue;
            Component clone = copy.AddComponent(component.GetType());
            if (component is Behaviour behaviour) ((Behaviour)clone).SetEnabledSilently(behaviour.enabled);
            map[component] = clone;
        }
        foreach (Transform child in from.children)
        {
            // A destroyed child stays in its parent's list until DestroyTree has finished, so a
            // copy made from a destroy callback can meet one.
            if (child.destroyed) continue;
            GameObject childCopy = CopyTree(child.gameObject, map);
            childCopy.transform.SetParent(to, false);
        }
        return copy;
    }
}
