using Roadwing.Engine.Animation;
using Roadwing.Engine.Audio;
using Roadwing.Engine.Physics;

namespace Roadwing.Game.Traffic;

/// <summary>
/// The rider of a free motorbike: feeds the rider's animator from the bike's driver, holds hands and feet to the bars
/// and pegs by inverse kinematics, and on a crash throws the rider off as a ragdoll.
/// </summary>
public sealed class AIBikeAnimation : ScriptBehaviour, IAnimatorIK
{
    const float AirborneGrace = 2f;
    const float LeftFootOffPegsBelowMph = 30f;

    public Animator? SelfAnimator;
    public bool IKActive;
    public IKPointsClass IKPoints = new();
    public Transform? SelfBike;
    public Transform? Rider;
    public AudioSource? CrashSound;
    public Rigidbody? BikeRigidbody;
    public AINavAgent? BikeScript { get; private set; }
    public Vector3 SelfPosition;
    public Quaternion SelfRotation;
    public float Steer, Speed, GroundedTime;
    public bool Grounded;

    readonly List<Rigidbody> riderBodies = new();
    readonly List<Collider> riderColliders = new();

    /// <summary>Where the rider's hands and feet go on the bike.</summary>
    [Serializable]
    public sealed class IKPointsClass
    {
        public Transform? RightHand, LeftHand, RightFoot, LeftFoot;
    }

    protected override void Awake()
    {
        BikeScript = GetComponentInParent<AINavAgent>();
        SelfAnimator ??= GetComponent<Animator>();
        Rider ??= transform;
        SelfPosition = Rider.localPosition;
        SelfRotation = Rider.localRotation;
        DisableRagdoll(false);
        BikeRigidbody ??= BikeScript?.SelfRigidbody;
    }

    /// <summary>Every body under the rider is simulated and every collider enabled exactly when active.</summary>
    public void DisableRagdoll(bool Active)
    {
        if (Rider is null) return;
        Rider.GetComponentsInChildren(true, riderBodies);
        foreach (Rigidbody body in riderBodies)
        {
            body.maxDepenetrationVelocity = 1f;
            body.isKinematic = !Active;
            body.useGravity = Active;
        }
        Rider.GetComponentsInChildren(true, riderColliders);
        foreach (Collider collider in riderColliders) collider.enabled = Active;
    }

    protected override void LateUpdate()
    {
        if (SelfAnimator is not { enabled: true } animator || BikeScript is not { } bike) return;
        float dt = Time.deltaTime;
        Steer = bike.Grounded ? bike.InputHorizontal : Mathf.MoveTowards(Steer, 0f, 10f * dt);
        if (bike.IsCrashDamaged)
        {
            DoCrash();
            return;
        }
        if (bike.Grounded)
        {
            Grounded = true;
            GroundedTime = AirborneGrace;
        }
        else
        {
            GroundedTime = Mathf.MoveTowards(GroundedTime, 0f, 10f * dt);
            if (GroundedTime <= 0f) Grounded = false;
        }
        Speed = MathF.Abs(bike.Speed);
        animator.SetFloat("speed", Speed);
        animator.SetFloat("right", Steer);
        animator.SetBool("grounded", Grounded);
        animator.SetFloat("wheelie", bike.InputVertical);
    }

    public void OnAnimatorIK(Animator animator)
    {
        if (!IKActive)
        {
            animator.SetIKPositionWeight(AvatarIKGoal.RightHand, 0f);
            animator.SetIKRotationWeight(AvatarIKGoal.RightHand, 0f);
            return;
        }
        Hold(animator, AvatarIKGoal.RightHand, IKPoints.RightHand);
        Hold(animator, AvatarIKGoal.LeftHand, IKPoints.LeftHand);
        Hold(animator, AvatarIKGoal.RightFoot, IKPoints.RightFoot);
        // At walking pace the rider puts the left foot down instead of on the peg.
        Hold(animator, AvatarIKGoal.LeftFoot, BikeScript is { Speed: > LeftFootOffPegsBelowMph } ? IKPoints.LeftFoot : null);
    }

    static void Hold(Animator animator, AvatarIKGoal goal, Transform? target)
    {
        animator.SetIKPositionWeight(goal, 1f);
        animator.SetIKRotationWeight(goal, 1f);
        if (target is null) return;
        animator.SetIKPosition(goal, target.position);
        animator.SetIKRotation(goal, target.rotation);
    }

    /// <summary>Throws the rider off once, limp, and ends the bike's driving.</summary>
    public void DoCrash()
    {
        if (Rider is not null && Rider.parent is not null)
        {
            CrashSound?.Play();
            Rider.SetParent(null, true);
        }
        DisableRagdoll(true);
        if (SelfAnimator is not null) SelfAnimator.enabled = false;
        if (BikeScript is not null) BikeScript.Crashed = true;
    }
}
