using Roadwing.Engine.Physics;

namespace Roadwing.Game.WorldObjects;

/// <summary>
/// Spare broken copies of each broken-prop template, made and woken once when the first prop of that template wakes,
/// so a smash takes a copy instead of building one; a repaired prop hands its copy back. A copy taken again is put
/// back in its template's pose, still, as a fresh one would be.
/// </summary>
sealed class GibPool
{
    /// <summary>Copies of each template made ahead: more benches than this broken at once build the rest on demand.</summary>
    internal const int WarmCopies = 3;

    [ThreadStatic] static EngineLocal<GibPool> slot;

    readonly Dictionary<GameObject, List<GameObject>> spares = new(ReferenceEqualityComparer.Instance);
    readonly List<Rigidbody> bodies = new();
    GameObject? holder;

    internal static GibPool Current => slot.Value;

    internal void Warm(GameObject template)
    {
        if (spares.ContainsKey(template)) return;
        var copies = new List<GameObject>(WarmCopies * 2);
        spares.Add(template, copies);
        for (int i = 0; i < WarmCopies; i++) copies.Add(Spare(EngineObject.Instantiate(template, Holder().transform)));
    }

    internal GameObject Take(GameObject template, Transform prop)
    {
        Warm(template);
        List<GameObject> copies = spares[template];
        // A scene unloaded under the pool takes its spares with it.
        while (copies.Count > 0 && !copies[^1]) copies.RemoveAt(copies.Count - 1);
        if (copies.Count == 0) return EngineObject.Instantiate(template, prop);
        GameObject copy = copies[^1];
        copies.RemoveAt(copies.Count - 1);
        copy.transform.SetParent(prop, false);
        CopyPose(template.transform, copy.transform);
        copy.SetActive(true);
        return copy;
    }

    internal void Return(GameObject template, GameObject copy)
    {
        if (!copy) return;
        if (!spares.TryGetValue(template, out List<GameObject>? copies)) copies = spares[template] = new List<GameObject>(WarmCopies * 2);
        copies.Add(Spare(copy));
        copy.transform.SetParent(Holder().transform, false);
    }

    GameObject Holder() => holder ? holder! : holder = new GameObject("GibPool");

    /// <summary>Switches a copy off (it has woken once, so its parts are built) and lets its pieces come to rest.</summary>
    GameObject Spare(GameObject copy)
    {
        copy.SetActive(false);
        copy.GetComponentsInChildren(true, bodies);
        foreach (Rigidbody body in bodies)
        {
            body.velocity = Vector3.zero;
            body.angularVelocity = Vector3.zero;
        }
        return copy;
    }

    /// <summary>Every piece back where the template has it: a copy's planks were thrown about the last time.</summary>
    static void CopyPose(Transform from, Transform to)
    {
        to.localPosition = from.localPosition;
        to.localRotation = from.localRotation;
        to.localScale = from.localScale;
        int count = Math.Min(from.childCount, to.childCount);
        for (int i = 0; i < count; i++) CopyPose(from.GetChild(i), to.GetChild(i));
    }
}
