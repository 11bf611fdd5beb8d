namespace Roadwing.Engine.Physics;

/// <summary>No physics world: scenes without bodies.</summary>
public sealed class NullPhysicsBackend : IPhysicsBackend
{
    public void Step(float fixedDeltaTime) { }
    public void DispatchEvents() { }
    public void BeforeRender(float interpolation) { }
    public void Dispose() { }
}
