/*
 * Turns physics collisions into paced impact events and a smoothed drag state, both in the
 * vehicle's local space. Collision callbacks sort contact points into impacts and drags; impacts
 * add up in the m_sum fields until HandleImpacts, called from the physics step, averages them,
 * notifies the listeners and clears the sums. Drags go straight into the smoothed drag fields,
 * which the per-frame update lets decay by feeding in zero velocity. The time of the last strong
 * hit is shared with the wheel sleep logic.
 */
using Roadwing.Engine.Physics;
using Roadwing.Engine.Vehicles;

namespace Roadwing.Game.Vehicles;

public sealed partial class VehicleController : IImpactSource, ITyreContacts
{
    /// <summary>
    /// Counts collisions that held an impact, not contact points, and is the divisor for the
    /// position and velocity sums.
    /// </summary>
    int m_sumImpactCount;
    Vector3 m_sumImpactPosition;
    Vector3 m_sumImpactVelocity;
    int m_sumImpactHardness;
    float m_lastImpactTime;
    Vector3 m_localDragPosition;
    Vector3 m_localDragVelocity;
    int m_localDragHardness;
    /// <summary>
    /// Starting at negative infinity makes the time since the last strong hit infinite, so a new
    /// vehicle is not kept awake by a hit that never happened.
    /// </summary>
    float m_lastStrongImpactTime = float.NegativeInfinity;
    /// <summary>
    /// Starts as a fresh material that no collider uses, so the first comparison fails and the
    /// lookup runs even when the first collider has no material.
    /// </summary>
    PhysicMaterial? m_lastImpactedMaterial = new();
    GroundMaterial? m_impactedGroundMaterial;
    readonly List<IImpactListener> m_impactListeners = new(2);

    /// <summary>
    /// A mean only while an impact is being raised. Between events this is the running sum, or zero
    /// after the reset, so read it from the event or a listener callback.
    /// </summary>
    public Vector3 localImpactPosition => m_sumImpactPosition;
    public Vector3 localImpactVelocity => m_sumImpactVelocity;
    /// <summary>
    /// Hard and soft contacts vote with +1 and -1. A tie, or a surface with no ground record, gives
    /// 0 and counts as hard.
    /// </summary>
    public bool isHardImpact => m_sumImpactHardness >= 0;
    public Vector3 localDragPosition => m_localDragPosition;
    public Vector3 localDragVelocity => m_localDragVelocity;
    public bool isHardDrag => m_localDragHardness >= 0;

    protected override void OnCollisionEnter(Collision collision) => CollisionStarted(collision);

    protected override void OnCollisionStay(Collision collision) => CollisionContinues(collision);

    /// <summary>A first contact: a strong one keeps the wheels awake for a moment; with contact processing it is forced to count as an impact.</summary>
    internal void CollisionStarted(Collision collision)
    {
        // Compares squares: 16 stands for 4 m/s. The time is recorded even when contact processing
        // is off, because UpdateWheelSleep needs it.
        if (collision.relativeVelocity.sqrMagnitude > 16f) m_lastStrongImpactTime = Time.time;
        if (processContacts) ProcessContacts(collision, forceImpact: true);
    }

    internal void CollisionContinues(Collision collision)
    {
        if (processContacts) ProcessContacts(collision, forceImpact: false);
    }

    /// <summary>
    /// Averages the contact points of one collision into at most one impact and one drag, so a
    /// collision with many contacts does not weigh more in position or velocity.
    /// </summary>
    void ProcessContacts(Collision collision, bool forceImpact)
    {
        float minSpeedSquared = impactMinSpeed * impactMinSpeed;
        Vector3 impactPoints = Vector3.zero, impactVelocities = Vector3.zero, dragPoints = Vector3.zero, dragVelocities = Vector3.zero;
        int impacts = 0, drags = 0, impactHardness = 0, dragHardness = 0;
        int hardness = ContactHardness(collision.collider);
        Rigidbody? other = collision.rigidbody;
        for (int i = 0; i < collision.contactCount; i++)
        {
            ContactPoint contact = collision.GetContact(i);
            Vector3 v = m_rigidbody.GetPointVelocity(contact.point);
            // Uses the motion relative to the other body, so resting against something that moves
            // along with the vehicle is not a hit.
            if (other is not null) v -= other.GetPointVelocity(contact.point);
            float n = Vector3.Dot(v, contact.normal);
            // n is the speed along the contact normal. With a threshold of 0.6, -1 is an impact,
            // 0.2 is a drag and 0.8 is ignored as separating. On first contact an impact also
            // needs only a relative speed above impactMinSpeed.
            if (n < -impactThreeshold || (forceImpact && collision.relativeVelocity.sqrMagnitude > minSpeedSquared))
            {
                impacts++;
                impactPoints += contact.point;
                impactVelocities += collision.relativeVelocity;
                impactHardness += hardness;
            }
            else if (n < impactThreeshold)
            {
                drags++;
                dragPoints += contact.point;
                dragVelocities += v;
                dragHardness += hardness;
            }
        }
        if (impacts > 0)
        {
            m_sumImpactCount++;
            // Stored in local space because the vehicle may move on for several steps before the
            // event is raised.
            m_sumImpactPosition += m_transform.InverseTransformPoint(impactPoints / impacts);
            m_sumImpactVelocity += m_transform.InverseTransformDirection(impactVelocities / impacts);
            // Hardness is summed per contact point, unlike position and velocity: four hard points
            // and one soft one give 3, which is hard.
            m_sumImpactHardness += impactHardness;
        }
        if (drags > 0)
            UpdateDragState(m_transform.InverseTransformPoint(dragPoints / drags), m_transform.InverseTransformDirection(dragVelocities / drags), dragHardness);
    }

    /// <summary>+1 for a hard ground record, -1 for a soft one, 0 without one; looked up again only when the material changes.</summary>
    int ContactHardness(Collider? collider)
    {
        PhysicMaterial? material = collider?.sharedMaterial;
        if (!ReferenceEquals(material, m_lastImpactedMaterial))
        {
            m_lastImpactedMaterial = material;
            // Without a ground material manager the record is null, and the result is 0.
            m_impactedGroundMaterial = m_groundMaterials?.GetGroundMaterial(material);
        }
        if (m_impactedGroundMaterial is null) return 0;
        return m_impactedGroundMaterial.surfaceType == GroundMaterial.SurfaceType.Hard ? 1 : -1;
    }

    /// <summary>At most one event per paced interval, carrying the mean of every collision collected since the last.</summary>
    void HandleImpacts()
    {
        float now = Time.time;
        // Impacts inside the interval are not lost; they stay in the sums for the next event.
        if (now - m_lastImpactTime < impactInterval || m_sumImpactCount == 0) return;
        m_sumImpactPosition /= m_sumImpactCount;
        m_sumImpactVelocity /= m_sumImpactCount;
        // Must run after the division and before the reset, since listeners and the public
        // properties read these same fields.
        RaiseImpact();
        m_sumImpactCount = 0;
        m_sumImpactPosition = m_sumImpactVelocity = Vector3.zero;
        m_sumImpactHardness = 0;
        // Shifts the start of the next wait at random. With an interval of 0.2 and a random share
        // of 0.5 the shift is up to 0.1 either way, so the next event can come after 0.1 to 0.3
        // seconds.
        m_lastImpactTime = now + impactInterval * Random.Range(-impactIntervalRandom, impactIntervalRandom);
    }

    void RaiseImpact()
    {
        onImpact?.Invoke();
        for (int i = 0; i < m_impactListeners.Count; i++) m_impactListeners[i].OnVehicleImpact(m_sumImpactPosition, m_sumImpactVelocity, isHardImpact);
    }

    /// <summary>
    /// Moves the stored drag part of the way to the new values: at a dt of 0.02, position covers
    /// 0.2 of the gap and velocity 0.4. Near-zero input only fades the velocity, leaving position
    /// and hardness as they were.
    /// </summary>
    public void UpdateDragState(Vector3 dragPosition, Vector3 dragVelocity, int dragHardness)
    {
        float dt = Time.deltaTime;
        if (dragVelocity.sqrMagnitude > 0.001f)
        {
            m_localDragPosition = Vector3.Lerp(m_localDragPosition, dragPosition, 10f * dt);
            m_localDragVelocity = Vector3.Lerp(m_localDragVelocity, dragVelocity, 20f * dt);
            m_localDragHardness = dragHardness;
        }
        else m_localDragVelocity = Vector3.Lerp(m_localDragVelocity, Vector3.zero, 10f * dt);
    }

    public void AddImpactListener(IImpactListener listener)
    {
        // A listener is held once, so adding it twice does not double its calls and one removal is
        // enough.
        if (!m_impactListeners.Contains(listener)) m_impactListeners.Add(listener);
    }

    public void RemoveImpactListener(IImpactListener listener) => m_impactListeners.Remove(listener);

    int ITyreContacts.tyreCount => m_wheelData.Length;

    /// <summary>
    /// Reports the contact left by the last physics step. An airborne wheel gives its virtual
    /// contact point and a slip of 0.
    /// </summary>
    TyreContact ITyreContacts.GetTyreContact(int index)
    {
        WheelData wd = m_wheelData[index];
        return new TyreContact
        {
            point = wd.hit.point, normal = wd.hit.normal, grounded = wd.grounded,
            slip = wd.grounded ? ComputeCombinedSlip(wd.localVelocity, wd.tireSlip) : 0f,
        };
    }
}
