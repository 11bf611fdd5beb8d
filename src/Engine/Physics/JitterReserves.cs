using System.Reflection;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Roadwing.Engine.Physics;

/// <summary>
/// Room Jitter2 would otherwise make inside the step, as garbage, the first time a crash piles up more than before: a
/// body's set of touching contacts and its list of connected bodies, which start empty;
/// the world's spare contact records, of which it keeps only those returned, its table of contacts by pair and its
/// lists of new and of broken contacts. Jitter2 offers no capacity for them, so they are reached by reflection; a field
/// renamed in a later Jitter2 is skipped, at the price of the garbage.
/// </summary>
internal static class JitterReserves
{
    const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    static readonly FieldInfo? ContactsField = typeof(JBody).GetField("InternalContacts", Instance);
    static readonly FieldInfo? ConnectionsField = typeof(JBody).GetField("InternalConnections", Instance);
    static readonly FieldInfo? SpareArbitersField = typeof(JWorld).GetField("arbiterPool", Instance);
    static readonly FieldInfo? ArbitersByPairField = typeof(JWorld).GetField("arbiters", Instance);
    static readonly FieldInfo? NewArbitersField = typeof(JWorld).GetField("deferredArbiters", Instance);
    static readonly FieldInfo? BrokenArbitersField = typeof(JWorld).GetField("brokenArbiters", Instance);

    /// <summary>
    /// In a crash a trailer touches eighteen bodies, a road tile or a lamp post ten: some 0.6 KB a body, for a few
    /// thousand bodies. The islands' sets of bodies are left to grow: sized, every island handed back cleared its
    /// whole room, which slowed a pile of boxes settling by a tenth.
    /// </summary>
    const int ContactsPerBody = 20;
    /// <summary>Contact records held in reserve for a crash that touches more pairs at once than any before it, and room to list them.</summary>
    const int SpareContactRecords = 256;
    /// <summary>The pair table is split into shards, each a dictionary of its own.</summary>
    const int PairsPerShard = 64;

    public static void SizeBody(JBody body)
    {
        (ContactsField?.GetValue(body) as HashSet<Arbiter>)?.EnsureCapacity(ContactsPerBody);
        (ConnectionsField?.GetValue(body) as List<JBody>)?.EnsureCapacity(ContactsPerBody);
    }

    public static void ReserveContactRoom(JWorld world)
    {
        if (SpareArbitersField?.GetValue(world) is Stack<Arbiter> spare)
        {
            spare.EnsureCapacity(SpareContactRecords);
            while (spare.Count < SpareContactRecords) spare.Push(new Arbiter());
        }
        if (ArbitersByPairField?.GetValue(world) is { } pairs && pairs.GetType().GetField("dictionaries", Instance)?.GetValue(pairs) is Array shards)
            foreach (object? shard in shards) Reserve(shard, PairsPerShard);
        Reserve(NewArbitersField?.GetValue(world), SpareContactRecords);
        Reserve(BrokenArbitersField?.GetValue(world), SpareContactRecords);
    }

    /// <summary>A collection's own EnsureCapacity, whatever its type.</summary>
    static void Reserve(object? collection, int capacity) =>
        collection?.GetType().GetMethod("EnsureCapacity", Instance, [typeof(int)])?.Invoke(collection, [capacity]);
}
