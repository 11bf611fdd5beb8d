/*
 * Bends arms and legs towards goals after the clips have posed the figure. LateUpdate calls
 * RunInverseKinematics after ApplyPose; it lets the handlers on this game object fill the shared
 * goals array through the SetIK methods, then solves each limb from the result. Since solving
 * waits for all handlers, the last one to set a goal wins.
 */
using Roadwing.Engine.Platform;
using Roadwing.Engine.Scene;

namespace Roadwing.Engine.Animation;

public sealed partial class Animator
{
    public IKLimb leftHand = new("l_upperarm", "l_forearm", "l_hand");
    public IKLimb rightHand = new("r_upperarm", "r_forearm", "r_hand");
    public IKLimb leftFoot = new("l_thigh", "l_shin", "l_foot");
    public IKLimb rightFoot = new("r_thigh", "r_shin", "r_foot");

    /// <summary>
    /// Indexed by the AvatarIKGoal value, so the enum's values must stay within 0 to 3.
    /// </summary>
    readonly IKGoalState[] goals = new IKGoalState[4];
    readonly List<IAnimatorIK> ikHandlers = new();

    struct IKGoalState
    {
        public Vector3 position;
        public Quaternion rotation;
        public float positionWeight, rotationWeight;
    }

    public void SetIKPosition(AvatarIKGoal goal, Vector3 position) => goals[(int)goal].position = position;
    public void SetIKRotation(AvatarIKGoal goal, Quaternion rotation) => goals[(int)goal].rotation = rotation;
    public void SetIKPositionWeight(AvatarIKGoal goal, float weight) => goals[(int)goal].positionWeight = Mathf.Clamp01(weight);
    public void SetIKRotationWeight(AvatarIKGoal goal, float weight) => goals[(int)goal].rotationWeight = Mathf.Clamp01(weight);
    public float GetIKPositionWeight(AvatarIKGoal goal) => goals[(int)goal].positionWeight;
    public float GetIKRotationWeight(AvatarIKGoal goal) => goals[(int)goal].rotationWeight;

    /// <summary>The handlers set this frame's goals; weights start from zero every pass.</summary>
    void RunInverseKinematics()
    {
        gameObject.GetComponents(ikHandlers);
        if (ikHandlers.Count == 0) return;
        // Only the weights are cleared; positions and rotations keep their last values, so a
        // handler has to set a weight on each pass for its goal to count.
        for (int i = 0; i < goals.Length; i++) goals[i].positionWeight = goals[i].rotationWeight = 0f;
        for (int i = 0; i < ikHandlers.Count; i++)
        {
            // A handler that is not a Behaviour has no enabled state and is always called.
            if (ikHandlers[i] is Behaviour { isActiveAndEnabled: false }) continue;
            try
            {
                ikHandlers[i].OnAnimatorIK(this);
            }
            catch (Exception e)
            {
                // Caught per handler, so one that throws does not stop the others or the solving.
                Log.Exception(e, $"OnAnimatorIK of {ikHandlers[i].GetType().Name} on '{gameObject.path}'");
            }
        }
        for (int g = 0; g < goals.Length; g++) SolveGoal((AvatarIKGoal)g);
    }

    void SolveGoal(AvatarIKGoal goal)
    {
        ref IKGoalState s = ref goals[(int)goal];
        if (s.positionWeight <= 0f && s.rotationWeight <= 0f) return;
        IKLimb limb = goal switch
        {
            AvatarIKGoal.LeftHand => leftHand,
            AvatarIKGoal.RightHand => rightHand,
            AvatarIKGoal.LeftFoot => leftFoot,
            _ => rightFoot,
        };
        // A figure lacking any of the three bones keeps its clip pose for this limb.
        if (GetBone(limb.upper) is not { } upper || GetBone(limb.middle) is not { } middle || GetBone(limb.end) is not { } end) return;
        // Knees bend forward, elbows backward: the hint for a chain that is straight now.
        Vector3 hint = transform.rotation * (goal is AvatarIKGoal.LeftFoot or AvatarIKGoal.RightFoot ? Vector3.forward : Vector3.back);
        TwoBoneIK.Solve(upper, middle, end, s.position, s.positionWeight, s.rotation, s.rotationWeight, hint);
    }
}
