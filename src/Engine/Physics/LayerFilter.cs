using Jitter2.Collision;
using Roadwing.Engine.Scene;

namespace Roadwing.Engine.Physics;

/// <summary>
/// Decides, every step, which shape pairs may touch: the layer matrix with each collider's current layer,
/// no solid response for triggers (their overlaps are found separately), bodies that ignore collisions,
/// and bodies joined by a joint.
/// </summary>
internal sealed class LayerFilter(LayerTable layers) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (ColliderShapes.OwnerOf(proxyA) is not { } a || ColliderShapes.OwnerOf(proxyB) is not { } b) return true;
        return CanTouch(a, b);
    }

    bool CanTouch(Collider a, Collider b)
    {
        if (a.isTrigger || b.isTrigger) return false;
        Rigidbody? bodyA = a.body, bodyB = b.body;
        if (bodyA is not null && (!bodyA.detectCollisions || (bodyB is not null && bodyA.IsJoinedTo(bodyB)))) return false;
        if (bodyB is not null && !bodyB.detectCollisions) return false;
        return layers.Collides(a.layer, b.layer);
    }
}
