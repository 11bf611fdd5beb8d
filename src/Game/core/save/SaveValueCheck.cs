/*
 * Repairs a loaded record in place: a value that fails its test is logged and overwritten through
 * its ref parameter, so loading can go on instead of failing. A record calls InRange and Finite
 * for members with limits of their own, while CountersAndFinite walks the whole record with a
 * CounterCheck visitor that applies the same tests and a matching one for 64-bit counts.
 */
using Roadwing.Engine.Platform;
using System.Globalization;

namespace Roadwing.Game.Core;

/// <summary>Range checks for values read from a saved record: a value outside is logged and replaced.</summary>
public static class SaveValueCheck
{
    /// <summary>
    /// Both bounds are allowed values. The fallback is not checked itself, so the caller must pass
    /// one inside the range.
    /// </summary>
    public static void InRange(string record, string member, ref int value, int min, int max, int fallback)
    {
        if (value >= min && value <= max) return;
        Replaced(record, member, Text(value), Text(fallback));
        value = fallback;
    }

    public static void Finite(string record, string member, ref float value, float fallback)
    {
        if (float.IsFinite(value)) return;
        Replaced(record, member, Text(value), Text(fallback));
        value = fallback;
    }

    /// <summary>Every whole number of the record at least 0 and every float finite; 0 replaces the others.</summary>
    public static void CountersAndFinite(ISaveRecord record) => record.VisitMembers(new CounterCheck(record.RecordName));

    static string Text(IFormattable value) => value.ToString(null, CultureInfo.InvariantCulture);

    static void Replaced(string record, string member, string found, string used) =>
        Log.Warning($"SaveData: {record}.{member} was {found}, outside its range; using {used}");

    /// <summary>
    /// Booleans and enumerations pass unchecked: the visitor is not told an enumeration's range, so
    /// a record has to test that itself.
    /// </summary>
    sealed class CounterCheck(string record) : ISaveRecordVisitor
    {
        public void Int32(string name, ref int value) => InRange(record, name, ref value, 0, int.MaxValue, 0);
        public void Boolean(string name, ref bool value) { }
        public void Single(string name, ref float value) => Finite(record, name, ref value, 0f);

        public void Int64(string name, ref long value)
        {
            if (value >= 0) return;
            Replaced(record, name, Text(value), "0");
            value = 0;
        }

        public void Enum(string name, string typeName, ref int value) { }
    }
}
