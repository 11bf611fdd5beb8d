using Roadwing.Engine.Scene;

namespace Roadwing.Engine.Physics;

/// <summary>
/// What a contact callback receives about the other party. The engine reuses one instance per pair and side,
/// so keep the values, not the object, beyond the callback.
/// </summary>
public sealed class Collision
{
    internal const int MaxContacts = 4;
    readonly ContactPoint[] points = new ContactPoint[MaxContacts];

    /// <summary>The other collider.</summary>
    public Collider? collider { get; internal set; }

    /// <summary>
    /// The other party's velocity minus the receiver's at the first contact point, from the velocities before the
    /// step was solved: a box falling onto the ground receives an upward vector.
    /// </summary>
    public Vector3 relativeVelocity { get; internal set; }

    /// <summary>The total normal impulse of the step on the receiver (N·s).</summary>
    public Vector3 impulse { get; internal set; }

    public int contactCount { get; private set; }

    public Rigidbody? rigidbody => collider?.attachedRigidbody;
    public GameObject? gameObject => collider?.gameObject;
    public Transform? transform => collider?.transform;

    public ContactPoint GetContact(int index) =>
        (uint)index < (uint)contactCount ? points[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Copies the contact points into a list the caller keeps; returns how many.</summary>
    public int GetContacts(List<ContactPoint> results)
    {
        results.Clear();
        for (int i = 0; i < contactCount; i++) results.Add(points[i]);
        return contactCount;
    }

    internal void ClearContacts() => contactCount = 0;

    internal void AddContact(in ContactPoint contact)
    {
        if (contactCount < MaxContacts) points[contactCount++] = contact;
    }
}
