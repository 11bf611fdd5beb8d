using Roadwing.Engine.Content;
using Roadwing.Engine.Rendering;
using Roadwing.Game.Core;

namespace Roadwing.Game.Vehicles;

/// <summary>
/// The hose from the fire truck to the firefighter: its chain of joints, from the truck's end to the firefighter's,
/// drawn as one line, and the length of that line, which the HUD shows and the walking limit reads.
/// Registered by the first one created.
/// </summary>
public sealed class RopeHandler : MonoBase, IContentChecked
{
    public const float DefaultMaxRopeDistance = 50f;

    [ThreadStatic] static ManagerSlot<RopeHandler> slot;

    public static RopeHandler? Instance => slot.Value;

    /// <summary>The chain's joints in order, from the vehicle end to the firefighter end.</summary>
    public List<Transform?> RopeJoints = new();
    public LineRenderer? RopeRenderer;

    /// <summary>Metres along the line through the joints.</summary>
    public float CurRopeDistance;
    [Range(1, ContentLimits.Magnitude)] public float MaxRopeDistance = DefaultMaxRopeDistance;

    protected override void Awake()
    {
        slot.KeepFirst(this);
        if (RopeRenderer is { } line) line.positionCount = RopeJoints.Count;
    }

    /// <summary>Each joint knows its neighbours in the list's order, and only the two ends are held.</summary>
    public void Check(ContentCheck check)
    {
        if (!check.Require(RopeJoints.Count >= 2, nameof(RopeJoints), "at least two joints, the vehicle's end and the firefighter's")) return;
        for (int i = 0; i < RopeJoints.Count; i++)
        {
            RopeJoint? joint = RopeJoints[i]?.GetComponent<RopeJoint>();
            if (!check.Require(joint is not null, $"{nameof(RopeJoints)}[{i}]", "a transform with a RopeJoint")) return;
            check.Require(joint!.RopeID == i, $"{nameof(RopeJoints)}[{i}]", $"RopeID {i}, its place in the chain");
            check.Require(joint.IsFixedJointPrev == (i == 0) && joint.IsFixedJointNext == (i == RopeJoints.Count - 1),
                $"{nameof(RopeJoints)}[{i}]", "only the first joint fixed to the vehicle and only the last to the firefighter");
            if (i > 0) check.Require(joint.ConnectedTransformPrev == RopeJoints[i - 1], $"{nameof(RopeJoints)}[{i}]", "the previous joint as ConnectedTransformPrev");
            // The last joint's next is the firefighter's hose end, which the scene sets.
            if (i < RopeJoints.Count - 1)
                check.Require(joint.ConnectedTransformNext == RopeJoints[i + 1], $"{nameof(RopeJoints)}[{i}]", "the next joint as ConnectedTransformNext");
        }
    }

    protected override void Update()
    {
        float length = 0f;
        for (int i = 0; i < RopeJoints.Count; i++)
        {
            Vector3 at = RopeJoints[i]!.position;
            if (i > 0) length += Vector3.Distance(RopeJoints[i - 1]!.position, at);
            RopeRenderer?.SetPosition(i, at);
        }
        CurRopeDistance = length;
    }

    public float GetRopeJointDistance() => RopeJoints.Count > 0 ? CurRopeDistance / RopeJoints.Count : 0f;
}
