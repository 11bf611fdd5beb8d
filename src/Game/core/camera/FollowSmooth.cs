using Roadwing.Engine.Physics;

namespace Roadwing.Game.Core;

/// <summary>Keeps one body at an offset from another, moving it as physics does so it still pushes what it meets.</summary>
public sealed class FollowSmooth : ScriptBehaviour
{
    public Rigidbody? targetBody;
    public Rigidbody? myBody;
    public Vector3 offset;

    protected override void Update()
    {
        if (!targetBody || !myBody) return;
        myBody!.MovePosition(targetBody!.position + offset);
    }
}
