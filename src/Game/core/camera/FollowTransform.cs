namespace Roadwing.Game.Core;

/// <summary>Keeps its object at an offset from another, one metre out to that object's right.</summary>
public sealed class FollowTransform : ScriptBehaviour
{
    public Transform? FollowObject;
    public Vector3 Offset;

    protected override void Update()
    {
        if (!FollowObject) return;
        transform.position = FollowObject!.position + Offset + FollowObject.right;
    }
}
