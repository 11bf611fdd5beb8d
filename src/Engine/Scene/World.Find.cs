/*
 * Searches the scene by name, path, tag or component type. Path lookups compare root names and
 * hand the rest to Transform.Find; the other searches flatten the tree through CollectObjects and
 * scan the result, so the cost of a call grows with the scene. The walk starts at roots, so
 * objects kept out of that list, such as the template holder, are not reached.
 */
namespace Roadwing.Engine.Scene;

public sealed partial class World
{
    /// <summary>An active object by name, or by a path from the root ("Maps/Map0/Spawn").</summary>
    public GameObject? Find(string nameOrPath)
    {
        if (nameOrPath.Contains('/'))
        {
            string trimmed = nameOrPath.TrimStart('/');
            int slash = trimmed.IndexOf('/');
            // "Maps/Map0/Spawn" splits into the root "Maps" and the rest "Map0/Spawn"; "/Maps" has
            // no slash left after trimming and means the root itself.
            string rootName = slash < 0 ? trimmed : trimmed[..slash];
            foreach (GameObject root in roots)
            {
                if (root.destroyed || root.name != rootName) continue;
                Transform? found = slash < 0 ? root.transform : root.transform.Find(trimmed[(slash + 1)..]);
                // A missing or inactive match does not end the search, since another root may have
                // the same name.
                if (found is not null && found.gameObject.activeInHierarchy) return found.gameObject;
            }
            return null;
        }
        return FirstInTree(obj => obj.activeInHierarchy && obj.name == nameOrPath);
    }

    public GameObject? FindWithTag(string tag) => FirstInTree(obj => obj.activeInHierarchy && obj.CompareTag(tag));

    /// <summary>Every object, depth first in scene order.</summary>
    public void CollectObjects(List<GameObject> results, bool includeInactive)
    {
        foreach (GameObject root in roots) CollectObjects(root, results, includeInactive);
    }

    static void CollectObjects(GameObject obj, List<GameObject> results, bool includeInactive)
    {
        // An inactive object cuts off its whole subtree, which is inactive with it; a destroyed
        // one does so even with includeInactive.
        if (obj.destroyed || (!includeInactive && !obj.activeInHierarchy)) return;
        results.Add(obj);
        var children = obj.transform.children;
        for (int i = 0; i < children.Count; i++) CollectObjects(children[i].gameObject, results, includeInactive);
    }

    GameObject? FirstInTree(Func<GameObject, bool> match)
    {
        var objects = new List<GameObject>();
        CollectObjects(objects, includeInactive: true);
        foreach (GameObject obj in objects)
            if (match(obj)) return obj;
        return null;
    }

    internal T? FindObjectOfType<T>(bool includeInactive) where T : Component
    {
        var results = new List<T>();
        FindObjectsOfType(results, includeInactive);
        return results.Count > 0 ? results[0] : null;
    }

    internal void FindObjectsOfType<T>(List<T> results, bool includeInactive) where T : Component
    {
        var objects = new List<GameObject>();
        CollectObjects(objects, includeInactive);
        foreach (GameObject obj in objects)
        {
            foreach (Component component in obj.components)
            {
                if (component is not T match || component.destroyed) continue;
                // CollectObjects has already filtered by object; this drops behaviours that are
                // disabled on an active one.
                if (!includeInactive && component is Behaviour { enabled: false }) continue;
                results.Add(match);
            }
        }
    }
}
