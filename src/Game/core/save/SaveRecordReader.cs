using System.Formats.Nrbf;

namespace Roadwing.Game.Core;

/// <summary>
/// Reads a record written by <see cref="SaveRecordWriter"/> with a decoder that only parses, never
/// creates types: the class must be the expected one (any namespace, any library), missing members keep
/// their defaults and extra ones are ignored. A member of the wrong type throws, and the caller rejects.
/// </summary>
public static class SaveRecordReader
{
    public static void Read(Stream payload, ISaveRecord into)
    {
        ClassRecord root = NrbfDecoder.DecodeClassRecord(payload, leaveOpen: true);
        string found = root.TypeName.Name;
        if (found != into.RecordName)
            throw new InvalidDataException($"expected a {into.RecordName} record, found '{found}'");
        into.VisitMembers(new MemberReader(root));
    }

    sealed class MemberReader(ClassRecord record) : ISaveRecordVisitor
    {
        public void Int32(string name, ref int value)
        {
            if (record.HasMember(name)) value = record.GetInt32(name);
        }

        public void Boolean(string name, ref bool value)
        {
            if (record.HasMember(name)) value = record.GetBoolean(name);
        }

        public void Single(string name, ref float value)
        {
            if (record.HasMember(name)) value = record.GetSingle(name);
        }

        public void Int64(string name, ref long value)
        {
            if (record.HasMember(name)) value = record.GetInt64(name);
        }

        public void Enum(string name, string typeName, ref int value)
        {
            if (!record.HasMember(name)) return;
            ClassRecord nested = record.GetClassRecord(name)
                ?? throw new InvalidDataException($"member '{name}' holds no {typeName} value");
            value = nested.GetInt32(SaveRecordWriter.EnumValueMember);
        }
    }
}
