using System.Reflection;
using Jitter2.Collision;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Roadwing.Engine.Physics;

/// <summary>
/// Room Jitter2 would otherwise make inside the step, as garbage, the first time a crash piles up more than before: a
/// body's set of touching contacts, its list of connected bodies and its island's set of bodies, which start empty;
/// the world's spare islands and spare contact records, of which it keeps only those handed back, its table of
/// contacts by pair, its lists of new, broken and dispatched contacts and of islands going to sleep, and the lists
/// each thread keeps to search an island for a split. Jitter2 offers no capacity for them, so they are reached by
/// reflection; a field renamed in a later Jitter2 is skipped, at the price of the garbage.
/// </summary>
internal static class JitterReserves
{
    const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    static readonly FieldInfo? ContactsField = typeof(JBody).GetField("InternalContacts", Instance);
    static readonly FieldInfo? ConnectionsField = typeof(JBody).GetField("InternalConnections", Instance);
    static readonly FieldInfo? IslandBodiesField = typeof(Island).GetField("InternalBodies", Instance);
    static readonly FieldInfo? SpareIslandsField = typeof(JWorld).GetField("islandPool", Instance);
    static readonly PropertyInfo?[] SplitSearchLists = new[] { "LeftSearchQueue", "RightSearchQueue", "VisitedBodiesLeft", "VisitedBodiesRight" }
        .Select(name => typeof(Island).Assembly.GetType("Jitter2.Collision.IslandHelper")?.GetProperty(name, BindingFlags.Static | BindingFlags.NonPublic | BindingFlags.Public))
        .ToArray();
    static readonly FieldInfo? TreeSearchStackField = typeof(DynamicTree).GetField("_stack", BindingFlags.Static | BindingFlags.NonPublic);
    static readonly FieldInfo? FreeTreeNodesField = typeof(DynamicTree).GetField("freeNodes", Instance);
    static readonly FieldInfo? SpareArbitersField = typeof(JWorld).GetField("arbiterPool", Instance);
    static readonly FieldInfo? ArbitersByPairField = typeof(JWorld).GetField("arbiters", Instance);
    static readonly FieldInfo? NewArbitersField = typeof(JWorld).GetField("deferredArbiters", Instance);
    static readonly FieldInfo? BrokenArbitersField = typeof(JWorld).GetField("brokenArbiters", Instance);
    static readonly FieldInfo? DispatchedArbitersField = typeof(JWorld).GetField("dispatchArbiters", Instance);
    static readonly FieldInfo? SleepingIslandsField = typeof(JWorld).GetField("inactivateIslands", Instance);

    /// <summary>In a crash a trailer touches eighteen bodies; a road tile under a knocked-down walker's parts and the cars around them, more.</summary>
    const int ContactsPerBody = 48;
    /// <summary>Bodies jointed to or touching a moving body: a trailer's eighteen in a crash.</summary>
    const int ConnectionsPerBody = 20;
    /// <summary>
    /// A knocked-down walker's eleven parts join into one island with the car that hit it and whatever else that car
    /// was touching, past the seventeen a set holds after its third growth: room for 37 (0.7 KB), which an island
    /// handed back keeps for the next body to take it.
    /// </summary>
    const int BodiesPerIsland = 37;
    /// <summary>Islands Jitter2 takes when a group splits and none has been handed back since.</summary>
    const int SpareIslands = 64;
    /// <summary>Contact records held in reserve for a crash that touches more pairs at once than any before it, and room to list them.</summary>
    const int SpareContactRecords = 256;
    /// <summary>The pair table is split into shards, each a dictionary of its own.</summary>
    const int PairsPerShard = 64;

    public static void SizeBody(JBody body)
    {
        (ContactsField?.GetValue(body) as HashSet<Arbiter>)?.EnsureCapacity(ContactsPerBody);
        (ConnectionsField?.GetValue(body) as List<JBody>)?.EnsureCapacity(ConnectionsPerBody);
        SizeIsland(body.Island);
    }

    static void SizeIsland(Island island) => (IslandBodiesField?.GetValue(island) as HashSet<JBody>)?.EnsureCapacity(BodiesPerIsland);

    /// <summary>
    /// The proxy tree's search stack, which a query over a crowded part of the city grows, and its list of freed nodes,
    /// which grows as streamed props switch off.
    /// </summary>
    const int TreeRoom = 4096;

    /// <summary>
    /// For the calling thread: a contact broken inside an island walks both sides of it, listing what it finds, and a
    /// query of the proxy tree keeps its place on a stack of its own.
    /// </summary>
    public static void ReserveThreadScratch()
    {
        foreach (PropertyInfo? list in SplitSearchLists) Reserve(list?.GetValue(null), BodiesPerIsland);
        if (TreeSearchStackField is not null)
        {
            var stack = TreeSearchStackField.GetValue(null) as Stack<int> ?? new Stack<int>(TreeRoom);
            stack.EnsureCapacity(TreeRoom);
            TreeSearchStackField.SetValue(null, stack);
        }
    }

    public static void ReserveContactRoom(JWorld world)
    {
        (FreeTreeNodesField?.GetValue(world.DynamicTree) as Stack<int>)?.EnsureCapacity(TreeRoom);
        if (SpareIslandsField?.GetValue(world) is Stack<Island> islands)
        {
            while (islands.Count < SpareIslands)
            {
                var island = (Island)Activator.CreateInstance(typeof(Island), nonPublic: true)!;
                SizeIsland(island);
                islands.Push(island);
            }
        }
        if (SpareArbitersField?.GetValue(world) is Stack<Arbiter> spare)
        {
            spare.EnsureCapacity(SpareContactRecords);
            while (spare.Count < SpareContactRecords) spare.Push(new Arbiter());
        }
        if (ArbitersByPairField?.GetValue(world) is { } pairs && pairs.GetType().GetField("dictionaries", Instance)?.GetValue(pairs) is Array shards)
            foreach (object? shard in shards) Reserve(shard, PairsPerShard);
        Reserve(NewArbitersField?.GetValue(world), SpareContactRecords);
        Reserve(BrokenArbitersField?.GetValue(world), SpareContactRecords);
        Reserve(DispatchedArbitersField?.GetValue(world), SpareContactRecords);
        Reserve(SleepingIslandsField?.GetValue(world), SpareContactRecords);
    }

    /// <summary>A collection's own EnsureCapacity, whatever its type.</summary>
    static void Reserve(object? collection, int capacity) =>
        collection?.GetType().GetMethod("EnsureCapacity", Instance, [typeof(int)])?.Invoke(collection, [capacity]);
}
