using System.Text;
using static Roadwing.Game.Core.NrbfCodes;

namespace Roadwing.Game.Core;

/// <summary>
/// Writes a record in the MS-NRBF layout a .NET binary serialiser gives such a class: header, one library,
/// one class record with its members by name and type, an enumeration as a nested record, the end marker.
/// The result is padded with zeros to the buffer size that serialiser's growing memory buffer reached
/// (256 bytes, doubled until it fits), because the stored text encodes the whole buffer.
/// </summary>
public static class SaveRecordWriter
{
    /// <summary>Constant, so a new build of the game writes the same bytes as the last one.</summary>
    public const string LibraryName = "Roadwing.Game, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    const int FirstNestedValueId = -3;
    internal const string EnumValueMember = "value__";

    /// <summary>The padded buffer; <paramref name="length"/> is the serialisation's own length.</summary>
    public static byte[] Write(ISaveRecord record, out int length)
    {
        var stream = new MemoryStream(512);
        using (var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            WriteHeader(writer, LibraryName);
            WriteClassHeader(writer, record);
            record.VisitMembers(new ValueWriter(writer));
            writer.Write(MessageEnd);
        }
        length = (int)stream.Length;
        var padded = new byte[PaddedLength(length)];
        stream.GetBuffer().AsSpan(0, length).CopyTo(padded);
        return padded;
    }

    /// <summary>256 bytes, doubled until <paramref name="size"/> fits.</summary>
    public static int PaddedLength(int size)
    {
        int capacity = 256;
        while (capacity < size) capacity *= 2;
        return capacity;
    }

    static void WriteClassHeader(BinaryWriter writer, ISaveRecord record)
    {
        var members = new MemberTable();
        record.VisitMembers(members);
        writer.Write(ClassWithMembersAndTypes);
        writer.Write(RootId);
        writer.Write(record.RecordName);
        writer.Write(members.names.Count);
        foreach (string name in members.names) writer.Write(name);
        foreach (string? enumType in members.enumTypes) writer.Write(enumType is null ? PrimitiveType : ClassType);
        for (int i = 0; i < members.names.Count; i++)
        {
            if (members.enumTypes[i] is { } enumType)
            {
                writer.Write(enumType);
                writer.Write(LibraryId);
            }
            else
            {
                writer.Write(members.codes[i]);
            }
        }
        writer.Write(LibraryId);
    }

    /// <summary>Collects names and types: the class record lists all names, then all types, then their details.</summary>
    sealed class MemberTable : ISaveRecordVisitor
    {
        public readonly List<string> names = new(24);
        public readonly List<byte> codes = new(24);
        public readonly List<string?> enumTypes = new(24);

        public void Int32(string name, ref int value) => Add(name, Int32Code, null);
        public void Boolean(string name, ref bool value) => Add(name, BooleanCode, null);
        public void Single(string name, ref float value) => Add(name, SingleCode, null);
        public void Int64(string name, ref long value) => Add(name, Int64Code, null);
        public void Enum(string name, string typeName, ref int value) => Add(name, 0, typeName);

        void Add(string name, byte code, string? enumType)
        {
            names.Add(name);
            codes.Add(code);
            enumTypes.Add(enumType);
        }
    }

    /// <summary>Member values in order; an enumeration goes inline as its own small class record.</summary>
    sealed class ValueWriter(BinaryWriter writer) : ISaveRecordVisitor
    {
        int nextNestedId = FirstNestedValueId;

        public void Int32(string name, ref int value) => writer.Write(value);
        public void Boolean(string name, ref bool value) => writer.Write(value);
        public void Single(string name, ref float value) => writer.Write(value);
        public void Int64(string name, ref long value) => writer.Write(value);

        public void Enum(string name, string typeName, ref int value)
        {
            writer.Write(ClassWithMembersAndTypes);
            writer.Write(nextNestedId--);
            writer.Write(typeName);
            writer.Write(1);
            writer.Write(EnumValueMember);
            writer.Write(PrimitiveType);
            writer.Write(Int32Code);
            writer.Write(LibraryId);
            writer.Write(value);
        }
    }
}
