using Roadwing.Engine.Content;
using Roadwing.Engine.Physics;
using Roadwing.Game.Core;

namespace Roadwing.Game.Vehicles;

/// <summary>
/// A cargo item that rides on what carries it: the trailer it rests on becomes its parent and presses it down
/// with a simulated weight, so it stays on the bed through turns. Only a trailer, or a static object of natural
/// scale (the road it fell onto), may carry it: a traffic car could take it away when pooled, and a scaled
/// building would stretch it.
/// </summary>
public sealed class ParentOnEnter : ScriptBehaviour
{
    public Transform? ActiveParent;
    public bool IsTrailerParent;
    public int CargoLayer = GameLayers.CargoItems;
    public int BikeLayer = GameLayers.Bike;
    public Rigidbody? SelfRigidbody;
    [Range(0, ContentLimits.Magnitude)] public float SimulatedWeight = 800f;

    /// <summary>The spawner that placed the item; it forgets the item when the item goes.</summary>
    [NonSerializedField] public RandomItemSpawner? Owner;

    /// <summary>How many of the parent's colliders touch the item: leaving one of several is not leaving the parent.</summary>
    int parentContacts;

    protected override void Awake() => SelfRigidbody = GetComponent<Rigidbody>();

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.gameObject is not { } other || other.layer == CargoLayer) return;
        Transform? carrier = CarrierOf(collision.collider!, out bool isTrailer);
        if (carrier is null) return;
        if (ReferenceEquals(carrier, ActiveParent))
        {
            parentContacts++;
            return;
        }
        transform.SetParent(carrier, true);
        ActiveParent = carrier;
        parentContacts = 1;
        IsTrailerParent = isTrailer && other.layer == BikeLayer;
    }

    protected override void OnCollisionExit(Collision collision)
    {
        if (ActiveParent is null || collision.collider is not { } other || other.gameObject.layer == CargoLayer) return;
        if (!ReferenceEquals(CarrierOf(other, out _), ActiveParent) || --parentContacts > 0) return;
        transform.SetParent(null, true);
        ActiveParent = null;
        parentContacts = 0;
    }

    /// <summary>The trailer the collider belongs to, else the collider's own object when it is static and unscaled.</summary>
    static Transform? CarrierOf(Collider collider, out bool isTrailer)
    {
        TrailerController? trailer = collider.GetComponentInParent<TrailerController>();
        isTrailer = trailer is not null;
        if (trailer is not null) return trailer.transform;
        return CanCarry(collider) ? collider.transform : null;
    }

    /// <summary>Whether cargo resting on the collider rides on its object: static, unscaled ground.</summary>
    public static bool CanCarry(Collider collider) =>
        collider.attachedRigidbody is null && !collider.isTrigger && collider.transform.lossyScale == Vector3.one;

    protected override void FixedUpdate()
    {
        if (IsTrailerParent && SelfRigidbody is not null) SelfRigidbody.AddForce(Vector3.down * SimulatedWeight);
    }

    protected override void OnDestroy() => Owner?.Forget(gameObject);
}
