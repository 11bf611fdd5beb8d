using Roadwing.Engine.Content;
using Roadwing.Engine.Physics;
using Roadwing.Game.Core;

namespace Roadwing.Game.Vehicles;

/// <summary>
/// One joint of the hose. The joint at the vehicle follows the vehicle's hose point, the one at the firefighter
/// follows the firefighter; every joint between lies halfway between its neighbours, on the ground.
/// </summary>
public sealed class RopeJoint : MonoBase
{
    const float GroundRayAbove = 50f;
    const float GroundRayReach = 100f;
    const float LieOnGround = 0.1f;
    /// <summary>Each free joint checks the ground this often, the joints' checks spread over the period by their place.</summary>
    const float AlignPeriod = 0.25f;
    const float StaggerSeconds = 0.1f;

    public Transform? ConnectedTransformPrev;
    public Transform? ConnectedTransformNext;
    /// <summary>The joint at the vehicle.</summary>
    public bool IsFixedJointPrev;
    /// <summary>The joint at the firefighter.</summary>
    public bool IsFixedJointNext;
    public Rigidbody? SelfRigidbody;
    public float TimeSinceRaycastPos;
    public bool CanBeRopeAligned;
    /// <summary>The joint's place in the chain; it also staggers the joints' ground checks.</summary>
    [Range(0, 10000)] public int RopeID;
    public float WantedYPosition;

    readonly List<RaycastHit> groundHits = new();

    protected override void Awake()
    {
        if (SelfRigidbody is null || !SelfRigidbody) SelfRigidbody = GetComponent<Rigidbody>();
    }

    /// <summary>Shown with the firefighter: the ends take hold, the free joints gather at the firefighter and drop to the ground.</summary>
    protected override void OnEnable()
    {
        if (IsFixedJointPrev && VehicleManager.Instance?.GetActiveVehicle()?.HoseConnectionPoint is { } point) ConnectedTransformPrev = point;
        if (SelfRigidbody is { } body) body.isKinematic = true;
        if (IsFixedJointPrev || IsFixedJointNext)
        {
            CanBeRopeAligned = false;
            Transform? held = IsFixedJointPrev ? ConnectedTransformPrev : ConnectedTransformNext;
            if (held is not null) MoveTo(held.position);
            return;
        }
        CanBeRopeAligned = true;
        if (GameManager.Instance?.Player is { } player) MoveTo(player.GetPosition());
        WantedYPosition = transform.position.y;
        AlignToGround();
    }

    protected override void FixedUpdate()
    {
        if (IsFixedJointPrev || IsFixedJointNext)
        {
            if ((IsFixedJointPrev ? ConnectedTransformPrev : ConnectedTransformNext) is { } held) MoveBody(held.position);
            return;
        }
        if (ConnectedTransformPrev is not { } prev || ConnectedTransformNext is not { } next) return;
        Vector3 mid = (prev.position + next.position) * 0.5f;
        MoveBody(new Vector3(mid.x, WantedYPosition, mid.z));
    }

    protected override void Update()
    {
        if (!CanBeRopeAligned) return;
        TimeSinceRaycastPos += Time.deltaTime;
        if (TimeSinceRaycastPos >= AlignPeriod) AlignToGround();
    }

    /// <summary>Lies on the ground under the joint; the timer restarts at the joint's own offset into the period.</summary>
    void AlignToGround()
    {
        int mask = GameManager.Instance?.Player?.GroundLayers ?? ~(1 << GameLayers.Player);
        if (GroundProbe.TryHeight(transform.position, GroundRayAbove, GroundRayReach, mask, LieOnGround, WantedYPosition, groundHits, out float height))
            WantedYPosition = height;
        TimeSinceRaycastPos = RopeID * StaggerSeconds % AlignPeriod;
    }

    void MoveTo(Vector3 position)
    {
        transform.position = position;
        if (SelfRigidbody is { } body) body.position = position;
    }

    void MoveBody(Vector3 position)
    {
        if (SelfRigidbody is { } body) body.MovePosition(position);
        else transform.position = position;
    }
}
