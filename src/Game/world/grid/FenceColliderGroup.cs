using Roadwing.Engine.Physics;

namespace Roadwing.Game.WorldObjects;

/// <summary>A run of fence panels that show, hide and fall together: what one member meets, the others test too.</summary>
public sealed class FenceColliderGroup : ScriptBehaviour
{
    readonly List<FenceCollider> myColliders = new();

    public IReadOnlyList<FenceCollider> Members => myColliders;

    public void RegisterFenceCollider(FenceCollider inCollider) => myColliders.Add(inCollider);

    public void StateChanged(FenceCollider sourceCollider, bool inValue)
    {
        foreach (FenceCollider member in myColliders)
            if (!ReferenceEquals(member, sourceCollider) && member) member.ApplyState(inValue, false);
    }

    public void Collision(FenceCollider sourceCollider, Collision inCollision)
    {
        foreach (FenceCollider member in myColliders)
            if (!ReferenceEquals(member, sourceCollider) && member) member.HitTest(inCollision, false);
    }
}
