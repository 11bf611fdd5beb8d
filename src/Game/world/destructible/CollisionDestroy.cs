using Roadwing.Engine.Physics;

namespace Roadwing.Game.WorldObjects;

/// <summary>A prop built of physics parts that stand still: every body holds its place and blocks vehicles.</summary>
public sealed class CollisionDestroy : ScriptBehaviour
{
    Rigidbody[] streetComponent = [];

    public IReadOnlyList<Rigidbody> parts => streetComponent;

    protected override void Start()
    {
        streetComponent = GetComponentsInChildren<Rigidbody>();
        foreach (Rigidbody part in streetComponent)
        {
            part.isKinematic = true;
            part.detectCollisions = true;
        }
    }
}
