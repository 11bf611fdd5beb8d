using Roadwing.Engine.Physics;
using Roadwing.Engine.Scene;

namespace Roadwing.Engine.Vehicles;

/// <summary>
/// Ray and sphere casts from inside a vehicle that never hit the vehicle itself: for the cast its own solid
/// colliders move to the ignore-raycast layer and come back afterwards (no hit filtering, no allocation).
/// </summary>
public sealed class SelfIgnoringCaster
{
    readonly List<Collider> colliders = new();
    int[] savedLayers = [];
    bool hidden;

    public int colliderCount => colliders.Count;

    /// <summary>Takes every non-trigger collider on the root and below, inactive ones too, except wheels (they have no shape).</summary>
    public void Collect(GameObject root)
    {
        colliders.Clear();
        root.GetComponentsInChildren(true, colliders);
        for (int i = colliders.Count - 1; i >= 0; i--)
            if (colliders[i].isTrigger || colliders[i] is WheelCollider) colliders.RemoveAt(i);
        savedLayers = new int[colliders.Count];
    }

    /// <summary>Moves the colliders' objects to the ignore-raycast layer, remembering their layers.</summary>
    public void Hide()
    {
        if (hidden) return;
        for (int i = 0; i < colliders.Count; i++)
        {
            GameObject obj = colliders[i].gameObject;
            savedLayers[i] = obj.layer;
            obj.layer = LayerTable.IgnoreRaycast;
        }
        hidden = true;
    }

    public void Restore()
    {
        if (!hidden) return;
        // Backwards, so an object carrying several colliders gets back the layer saved first.
        for (int i = colliders.Count - 1; i >= 0; i--) colliders[i].gameObject.layer = savedLayers[i];
        hidden = false;
    }

    /// <summary>The first point a ray from <paramref name="from"/> towards <paramref name="to"/> hits, or <paramref name="to"/>.</summary>
    public Vector3 RaycastOthers(Vector3 from, Vector3 to, int layerMask)
    {
        Hide();
        try
        {
            Vector3 direction = to - from;
            return PhysicsWorld.Current.Raycast(from, direction, out RaycastHit hit, direction.magnitude, layerMask, QueryTriggerInteraction.Ignore)
                ? hit.point
                : to;
        }
        finally
        {
            Restore();
        }
    }

    /// <summary>How far a sphere travels before it hits something, or <paramref name="maxDistance"/>.</summary>
    public float SphereRaycastOthers(Vector3 origin, Vector3 direction, float radius, float maxDistance, int layerMask)
    {
        Hide();
        try
        {
            return PhysicsWorld.Current.SphereCast(origin, radius, direction, out RaycastHit hit, maxDistance, layerMask, QueryTriggerInteraction.Ignore)
                ? hit.distance
                : maxDistance;
        }
        finally
        {
            Restore();
        }
    }
}
