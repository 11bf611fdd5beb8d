/*
 * Turns a save record into text by acting as the visitor its members are passed to: Of hands a
 * fresh instance to VisitMembers, and each callback appends one line. Lines stand in visiting
 * order, so comparing two lists compares member order too.
 */
using System.Globalization;
using Roadwing.Game.Core;

namespace Roadwing.Game.Tests.Core;

/// <summary>A record's members as "name=value" lines, for comparing whole records.</summary>
sealed class RecordValues : ISaveRecordVisitor
{
    readonly List<string> lines = new();

    public static List<string> Of(ISaveRecord record)
    {
        var values = new RecordValues();
        record.VisitMembers(values);
        return values.lines;
    }

    public void Int32(string name, ref int value) => Add(name, value);
    public void Boolean(string name, ref bool value) => lines.Add($"{name}={value}");
    public void Single(string name, ref float value) => Add(name, value);
    public void Int64(string name, ref long value) => Add(name, value);
    /// <summary>
    /// The type name is dropped, so an enum compares by its number alone.
    /// </summary>
    public void Enum(string name, string typeName, ref int value) => Add(name, value);

    /// <summary>
    /// The invariant culture keeps 2.5 as "2.5" on machines that write a decimal comma.
    /// </summary>
    void Add(string name, IFormattable value) => lines.Add($"{name}={value.ToString(null, CultureInfo.InvariantCulture)}");
}
