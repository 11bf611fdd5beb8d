namespace Roadwing.Game.Core;

/// <summary>The members of one class record as <see cref="INrbfObject.WriteMembers"/> lists them.</summary>
public sealed class NrbfMembers
{
    internal enum Kind
    {
        Int32,
        Int64,
        Boolean,
        Char,
        String,
        List,
    }

    internal readonly record struct Member(string name, Kind kind, long number, string? text, string? elementClass, IReadOnlyList<INrbfObject>? items);

    internal readonly List<Member> list = new();

    public void Int32(string name, int value) => list.Add(new Member(name, Kind.Int32, value, null, null, null));
    public void Int64(string name, long value) => list.Add(new Member(name, Kind.Int64, value, null, null, null));
    public void Boolean(string name, bool value) => list.Add(new Member(name, Kind.Boolean, value ? 1 : 0, null, null, null));
    public void Char(string name, char value) => list.Add(new Member(name, Kind.Char, value, null, null, null));
    public void String(string name, string? value) => list.Add(new Member(name, Kind.String, 0, value, null, null));

    /// <summary>A generic list of records of one class, saved as the runtime's list would be.</summary>
    public void List(string name, string elementClass, IReadOnlyList<INrbfObject> items) =>
        list.Add(new Member(name, Kind.List, 0, null, elementClass, items));
}
