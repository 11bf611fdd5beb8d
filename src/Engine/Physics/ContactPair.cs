using Jitter2.Dynamics;

namespace Roadwing.Engine.Physics;

/// <summary>
/// Two colliders in contact: one record per collider pair however many shape pairs (mesh triangles) touch,
/// with one reusable Collision for each side.
/// </summary>
internal sealed class ContactPair
{
    public Collider a = null!;
    public Collider b = null!;
    public readonly Collision forA = new();
    public readonly Collision forB = new();
    public int stamp;
    public bool entered;
    /// <summary>The wake count at which both sides were last found asleep; the pair is held untouched while it stands.</summary>
    public int heldAt = -1;
    Vector3 impulseOnA;

    public void Reset(Collider first, Collider second)
    {
        a = first;
        b = second;
        forA.collider = second;
        forB.collider = first;
        entered = false;
        stamp = 0;
        heldAt = -1;
    }

    public void BeginStep(int step)
    {
        stamp = step;
        heldAt = -1;
        forA.ClearContacts();
        forB.ClearContacts();
        impulseOnA = Vector3.zero;
    }

    /// <summary>Adds the points of one Jitter2 contact; <paramref name="aIsBody1"/> says which side Jitter2 calls body 1.</summary>
    public void Add(ref ContactData data, bool aIsBody1)
    {
        Vector3 origin1 = data.Body1.Data.Position.ToEngine();
        for (int k = 0; k < 4; k++)
        {
            if ((data.UsageMask & (1u << k)) == 0) continue;
            ref ContactData.Contact contact = ref Slot(ref data, k);
            // Jitter2's contact normal pushes body 2 along it: it points from body 1 towards body 2.
            Vector3 towardsBody2 = contact.Normal.ToEngine();
            Vector3 normalForA = aIsBody1 ? -towardsBody2 : towardsBody2;
            Vector3 point = origin1 + contact.RelativePosition1.ToEngine();
            float impulse = contact.Impulse;
            impulseOnA += normalForA * impulse;
            forA.AddContact(new ContactPoint { point = point, normal = normalForA, impulse = impulse, thisCollider = a, otherCollider = b });
            forB.AddContact(new ContactPoint { point = point, normal = -normalForA, impulse = impulse, thisCollider = b, otherCollider = a });
        }
    }

    /// <summary>Impulses and velocities once every shape pair of the step has been added.</summary>
    public void Finish()
    {
        forA.impulse = impulseOnA;
        forB.impulse = -impulseOnA;
        Vector3 point = forA.contactCount > 0 ? forA.GetContact(0).point : a.transform.position;
        Vector3 relative = PreStepVelocity(b, point) - PreStepVelocity(a, point);
        forA.relativeVelocity = relative;
        forB.relativeVelocity = -relative;
    }

    public bool Involves(Collider collider) => ReferenceEquals(a, collider) || ReferenceEquals(b, collider);

    static Vector3 PreStepVelocity(Collider collider, Vector3 point) => collider.body?.PreStepPointVelocity(point) ?? Vector3.zero;

    static ref ContactData.Contact Slot(ref ContactData data, int index)
    {
        switch (index)
        {
            case 0: return ref data.Contact0;
            case 1: return ref data.Contact1;
            case 2: return ref data.Contact2;
            default: return ref data.Contact3;
        }
    }
}
