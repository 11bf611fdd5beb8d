using Roadwing.Engine.Scene;

namespace Roadwing.Engine.Physics;

/// <summary>A shape on an object that bodies collide with or that reports what passes through it.</summary>
public abstract class Collider : Behaviour
{
    public bool isTrigger;
}
