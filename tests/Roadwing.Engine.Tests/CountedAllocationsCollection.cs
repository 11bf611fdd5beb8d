namespace Roadwing.Engine.Tests;

/// <summary>
/// Tests that count a thread's allocations over a window run alone. Another test's garbage brings collections, and a
/// full collection empties the runtime's cache of type checks: the thread that casts next refills it, allocating, in
/// the middle of a window that would otherwise count nothing. Worlds stepping at the same time also draw on the
/// physics library's shared tables.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class CountedAllocationsCollection
{
    public const string Name = "counted allocations";
}
