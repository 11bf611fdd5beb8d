/*
 * Holds a cast's result in plain fields and derives the struck objects from the collider at each
 * read.
 */
using Roadwing.Engine.Scene;

namespace Roadwing.Engine.Physics;

/// <summary>What a ray or sphere cast struck.</summary>
public struct RaycastHit
{
    public Vector3 point;
    public Vector3 normal;
    public float distance;
    public Collider? collider;

    /// <summary>
    /// Null when there is no collider, as in a default hit.
    /// </summary>
    public readonly Rigidbody? rigidbody => collider?.attachedRigidbody;
    public readonly Transform? transform => collider?.transform;
    public readonly GameObject? gameObject => collider?.gameObject;
}
