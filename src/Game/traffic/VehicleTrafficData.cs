/*
 * Keeps the running state of a traffic car and switches its visibility through a cached list of
 * renderers. CacheChildRenderers has to run before Show or Hide, which only walk that list and do
 * nothing while it is empty. The cache is a snapshot of the hierarchy, so it must be rebuilt when
 * renderers are added below the car later.
 */
using Roadwing.Engine.Audio;
using Roadwing.Engine.Physics;
using Roadwing.Engine.Rendering;

namespace Roadwing.Game.Traffic;

/// <summary>
/// One spawned traffic car. The manager's car templates use the same record, of which only
/// <see cref="VehicleObj"/> is read.
/// </summary>
[Serializable]
public sealed class VehicleTrafficData
{
    /// <summary>
    /// The one field without NonSerialized, so the rest start from their initialisers or the
    /// constructor.
    /// </summary>
    public GameObject? VehicleObj;
    [NonSerialized] public Rigidbody? VehicleRigidbody;
    [NonSerialized] public List<Transform> Wheels = new();
    [NonSerialized] public AudioSource? HornAudio;
    [NonSerialized] public float Speed;
    [NonSerialized] public float FleeWhenHitChance;
    [NonSerialized] public float TimeSinceLastValidRaycast;
    [NonSerialized] public Vector3 RaycastUpVector;
    [NonSerialized] public float LastYPoint;
    [NonSerialized] public float RaycastYPoint;
    [NonSerialized] public float LastYBezierPos;
    [NonSerialized] public Vector3 LastTargetPosition;
    [NonSerialized] public Vector3 LaneChangePositionOffset;
    [NonSerialized] public AICarHandler? CarHandler;
    [NonSerialized] public bool IsOnRoad = true;
    [NonSerialized] public bool IsChangingLane;
    [NonSerialized] public bool IsAllowedOffRoadMovement;
    [NonSerialized] public bool hasCachedChildren;
    [NonSerialized] public List<Renderer> cachedChildRenderers = new();

    public VehicleTrafficData() { }

    public VehicleTrafficData(GameObject InObj, List<Transform> InWheels, AudioSource? InHornAudio, Rigidbody? InRigidbody, AICarHandler? InCarHandler)
    {
        VehicleObj = InObj;
        // Keeps the caller's list itself, so later changes to it show up here.
        Wheels = InWheels;
        HornAudio = InHornAudio;
        VehicleRigidbody = InRigidbody;
        CarHandler = InCarHandler;
    }

    public void Show()
    {
        // Turns on each cached renderer, even one that was off when the cache was built.
        for (int i = 0; i < cachedChildRenderers.Count; i++)
            if (!cachedChildRenderers[i].enabled) cachedChildRenderers[i].enabled = true;
    }

    /// <summary>
    /// Switches only renderers; the game object itself is not deactivated.
    /// </summary>
    public void Hide()
    {
        for (int i = 0; i < cachedChildRenderers.Count; i++)
            if (cachedChildRenderers[i].enabled) cachedChildRenderers[i].enabled = false;
    }

    public void CacheChildRenderers()
    {
        // Set even when VehicleObj is null, so true can go with an empty list.
        hasCachedChildren = true;
        // Starting from a new list keeps a repeated call from entering renderers twice.
        cachedChildRenderers = new List<Renderer>();
        if (VehicleObj is not null) CacheRenderersRecursively(VehicleObj.transform);
    }

    /// <summary>Depth first, parent before children.</summary>
    public void CacheRenderersRecursively(Transform inTransform)
    {
        // Appends without clearing, so calling this directly adds to the existing cache. A
        // transform without a renderer is passed over, but its children are still visited.
        if (inTransform.GetComponent<Renderer>() is { } renderer) cachedChildRenderers.Add(renderer);
        for (int i = 0; i < inTransform.childCount; i++) CacheRenderersRecursively(inTransform.GetChild(i));
    }
}
