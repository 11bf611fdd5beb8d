namespace Roadwing.Engine.Physics;

/// <summary>Ends a batch of queries begun by <see cref="PhysicsWorld.BatchQueries"/>; batches nest.</summary>
public readonly struct QueryBatch(PhysicsWorld world) : IDisposable
{
    public void Dispose() => world.EndQueryBatch();
}
