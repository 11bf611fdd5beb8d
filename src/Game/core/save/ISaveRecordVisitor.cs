namespace Roadwing.Game.Core;

/// <summary>
/// One walk over a saved record's members in their saved order. Writing, reading and checking a record
/// all use the same walk, so the member table is written down once, in the record itself.
/// </summary>
public interface ISaveRecordVisitor
{
    void Int32(string name, ref int value);
    void Boolean(string name, ref bool value);
    void Single(string name, ref float value);
    void Int64(string name, ref long value);

    /// <summary>An enumeration saved by its number inside a nested record of <paramref name="typeName"/>.</summary>
    void Enum(string name, string typeName, ref int value);
}
