using Roadwing.Engine.Scene;

namespace Roadwing.Engine.Physics;

public sealed partial class PhysicsWorld
{
    readonly List<ConfigurableJoint> brokenJoints = new();

    internal void AddJoint(ConfigurableJoint joint)
    {
        joint.world = this;
        joint.needsBuild = true;
        joints.Add(joint);
    }

    /// <summary>A joint switched off keeps its constraints, switched off, for when it is on again.</summary>
    internal void RemoveJoint(ConfigurableJoint joint)
    {
        joint.Suspend();
        joints.Remove(joint);
        joint.world = null;
        joint.keptIn = this;
    }

    /// <summary>Builds an enabled joint now instead of at the next step.</summary>
    internal void BuildNow(ConfigurableJoint joint)
    {
        if (ReferenceEquals(joint.world, this)) joint.Build(jitter);
    }

    void BuildPendingJoints()
    {
        for (int i = 0; i < joints.Count; i++)
            if (joints[i].needsBuild) joints[i].Build(jitter);
    }

    /// <summary>
    /// Jitter2 joints do not break, so each step the constraint impulses over the step are compared with the
    /// break limits; a broken joint loses its constraints now and its callback and destruction come with the
    /// step's other events.
    /// </summary>
    void CheckJointBreaks(float dt)
    {
        brokenJoints.Clear();
        for (int i = 0; i < joints.Count; i++)
        {
            ConfigurableJoint joint = joints[i];
            if (joint.isBuilt && joint.MeasureBreak(dt)) brokenJoints.Add(joint);
        }
        for (int i = 0; i < brokenJoints.Count; i++) Break(brokenJoints[i]);
    }

    void Break(ConfigurableJoint joint)
    {
        float limit = joint.breakForce;
        RemoveJoint(joint);
        events.Add(new PhysicsEvent(Callback.OnJointBreak, joint.gameObject, null, null, limit, joint));
    }
}
