/*
 * Turns a list of records into the bytes of one MS-NRBF message. WriteList writes the header and
 * the root list, then lets Graph work through a queue until nothing is left to write, and closes
 * the message. Writing an object puts only the ids of the arrays, lists and records it refers to
 * in the stream and queues the objects themselves. A record first lists its members into an
 * NrbfMembers, which is then written out in several passes. One id counter serves the whole
 * message.
 */
using System.Text;
using static Roadwing.Game.Core.NrbfCodes;

namespace Roadwing.Game.Core;

/// <summary>
/// Writes a graph of records and generic lists of records in the MS-NRBF layout a .NET binary serialiser gives
/// it: the root, then every object it refers to in the order first referred to, each list as its system class
/// record (items, size, version) and a single-dimension array of the element class. Strings and nulls go inline.
/// </summary>
public static class NrbfGraphWriter
{
    public const string ItemsMember = "_items";
    public const string SizeMember = "_size";
    public const string VersionMember = "_version";

    /// <summary>The name the runtime gives a list of <paramref name="elementClass"/> from our library.</summary>
    public static string ListClassName(string elementClass) =>
        $"System.Collections.Generic.List`1[[{elementClass}, {SaveRecordWriter.LibraryName}]]";

    /// <summary>A whole list of records as the root object.</summary>
    public static byte[] WriteList(string elementClass, IReadOnlyList<INrbfObject> items)
    {
        var stream = new MemoryStream(1024);
        using (var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            var graph = new Graph(writer);
            WriteHeader(writer, SaveRecordWriter.LibraryName);
            // The root list is written directly under id 1, the id the header names as root, so it
            // never passes through the queue.
            graph.WriteList(RootId, elementClass, items);
            // Must run before the end record: until the queue is empty the stream holds references
            // to ids not yet written.
            graph.WritePending();
            writer.Write(MessageEnd);
        }
        return stream.ToArray();
    }

    sealed class Graph(BinaryWriter writer)
    {
        readonly Queue<(int id, object value, string? elementClass)> pending = new();
        /// <summary>
        /// Ids 1 and 2 belong to the root and the library. For a root list of two records the array
        /// gets 3 and the records 4 and 5; a string in the first record then gets 6.
        /// </summary>
        int nextId = LibraryId + 1;

        public void WritePending()
        {
            // Writing one object may queue more, so the loop ends only once a whole pass adds
            // nothing. First in, first out keeps objects in the order of their references.
            while (pending.TryDequeue(out var next))
            {
                switch (next.value)
                {
                    case INrbfObject record: WriteRecord(next.id, record); break;
                    case ListItems array: WriteArray(next.id, next.elementClass!, array.items); break;
                    default: WriteList(next.id, next.elementClass!, (IReadOnlyList<INrbfObject>)next.value); break;
                }
            }
        }

        /// <summary>
        /// Hands out the id at once and leaves the object for later. Objects are not compared: one
        /// referred to twice is written twice under two ids, and a cycle would never end.
        /// </summary>
        int Refer(object value, string? elementClass)
        {
            int id = nextId++;
            pending.Enqueue((id, value, elementClass));
            return id;
        }

        public void WriteList(int id, string elementClass, IReadOnlyList<INrbfObject> items)
        {
            writer.Write(SystemClassWithMembersAndTypes);
            writer.Write(id);
            writer.Write(ListClassName(elementClass));
            writer.Write(3);
            writer.Write(ItemsMember);
            writer.Write(SizeMember);
            writer.Write(VersionMember);
            // The types of the three members, then their details in the same order: the array's
            // class with its library, and Int32 twice. The values follow.
            writer.Write(ClassType);
            writer.Write(PrimitiveType);
            writer.Write(PrimitiveType);
            writer.Write(elementClass + "[]");
            writer.Write(LibraryId);
            writer.Write(Int32Code);
            writer.Write(Int32Code);
            writer.Write(MemberReference);
            writer.Write(Refer(new ListItems(items), elementClass));
            // The size, then the version. The version equals the count, as in a list filled with
            // one Add per element.
            writer.Write(items.Count);
            writer.Write(items.Count);
        }

        void WriteArray(int id, string elementClass, IReadOnlyList<INrbfObject> items)
        {
            writer.Write(BinaryArray);
            writer.Write(id);
            writer.Write(SingleArray);
            // One dimension, whose length is the exact count with no spare capacity.
            writer.Write(1);
            writer.Write(items.Count);
            writer.Write(ClassType);
            writer.Write(elementClass);
            writer.Write(LibraryId);
            for (int i = 0; i < items.Count; i++)
            {
                writer.Write(MemberReference);
                writer.Write(Refer(items[i], null));
            }
        }

        void WriteRecord(int id, INrbfObject record)
        {
            // Collected first because the format wants all names, then all type codes, details and
            // values; each pass must keep the same member order.
            var members = new NrbfMembers();
            record.WriteMembers(members);
            List<NrbfMembers.Member> list = members.list;
            writer.Write(ClassWithMembersAndTypes);
            writer.Write(id);
            writer.Write(record.NrbfClassName);
            writer.Write(list.Count);
            foreach (NrbfMembers.Member member in list) writer.Write(member.name);
            foreach (NrbfMembers.Member member in list) writer.Write(TypeCode(member.kind));
            foreach (NrbfMembers.Member member in list) WriteTypeDetail(member);
            writer.Write(LibraryId);
            foreach (NrbfMembers.Member member in list) WriteValue(member);
        }

        /// <summary>
        /// Numbers, booleans and chars share one code here; WriteTypeDetail tells them apart.
        /// </summary>
        static byte TypeCode(NrbfMembers.Kind kind) => kind switch
        {
            NrbfMembers.Kind.String => StringType,
            NrbfMembers.Kind.List => SystemClassType,
            _ => PrimitiveType,
        };

        /// <summary>
        /// A string has no detail, so it writes nothing. A nested list's name comes from
        /// ListClassName, as in the list's own record, so the two agree.
        /// </summary>
        void WriteTypeDetail(NrbfMembers.Member member)
        {
            switch (member.kind)
            {
                case NrbfMembers.Kind.Int32: writer.Write(Int32Code); break;
                case NrbfMembers.Kind.Int64: writer.Write(Int64Code); break;
                case NrbfMembers.Kind.Boolean: writer.Write(BooleanCode); break;
                case NrbfMembers.Kind.Char: writer.Write(CharCode); break;
                case NrbfMembers.Kind.List: writer.Write(ListClassName(member.elementClass!)); break;
            }
        }

        void WriteValue(NrbfMembers.Member member)
        {
            switch (member.kind)
            {
                // The member holds its value as a long; the cast picks the four-byte overload that
                // matches the Int32 detail.
                case NrbfMembers.Kind.Int32: writer.Write((int)member.number); break;
                case NrbfMembers.Kind.Int64: writer.Write(member.number); break;
                case NrbfMembers.Kind.Boolean: writer.Write(member.number != 0); break;
                // Written in the writer's UTF-8, so one to three bytes; BinaryWriter throws on a
                // lone surrogate.
                case NrbfMembers.Kind.Char: writer.Write((char)member.number); break;
                case NrbfMembers.Kind.String when member.text is null: writer.Write(ObjectNull); break;
                case NrbfMembers.Kind.String:
                    writer.Write(BinaryObjectString);
                    // An inline string takes an id from the shared counter although nothing refers
                    // to it; a null string takes none.
                    writer.Write(nextId++);
                    writer.Write(member.text);
                    break;
                case NrbfMembers.Kind.List:
                    writer.Write(MemberReference);
                    writer.Write(Refer(member.items!, member.elementClass));
                    break;
            }
        }
    }

    /// <summary>Marks the array behind a list in the queue of objects still to write.</summary>
    sealed record ListItems(IReadOnlyList<INrbfObject> items);
}
