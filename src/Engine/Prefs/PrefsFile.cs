using System.Text.Json;
using Roadwing.Engine.Platform;

namespace Roadwing.Engine.Prefs;

/// <summary>
/// The file format: {"version":1,"values":{"key":{"int":5}|{"float":"0x3F800000","value":1.0}|{"string":"x"}}}.
/// A float's bits are the truth; its decimal value is only there for people reading the file.
/// </summary>
internal static class PrefsFile
{
    const int Version = 1;

    /// <summary>Longest piece of a damaged file's own text that goes into a log line.</summary>
    const int QuotedLength = 60;

    public static void Write(Stream stream, Dictionary<string, PrefValue> values)
    {
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteNumber("version", Version);
        json.WriteStartObject("values");
        foreach (var key in values.Keys.Order(StringComparer.Ordinal))
        {
            PrefValue value = values[key];
            json.WriteStartObject(key);
            switch (value.kind)
            {
                case PrefValue.Kind.Int:
                    json.WriteNumber("int", value.intValue);
                    break;
                case PrefValue.Kind.Float:
                    json.WriteString("float", $"0x{BitConverter.SingleToUInt32Bits(value.floatValue):X8}");
                    if (float.IsFinite(value.floatValue)) json.WriteNumber("value", value.floatValue);
                    break;
                default:
                    json.WriteString("string", value.stringValue);
                    break;
            }
            json.WriteEndObject();
        }
        json.WriteEndObject();
        json.WriteEndObject();
    }

    /// <summary>
    /// Reads every entry that can be read, wherever the damage is: a bad entry is skipped, and a file cut
    /// off or broken part-way keeps the entries before the break. Returns what could not be read, one
    /// short description each; empty when the whole file was good.
    /// </summary>
    public static List<string> Read(byte[] bytes, Dictionary<string, PrefValue> into)
    {
        var problems = new List<string>();
        var reader = new Utf8JsonReader(bytes);
        bool sawValues = false;
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                problems.Add("it is not a JSON object");
                return problems;
            }
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                bool isValues = reader.ValueTextEquals("values"u8);
                reader.Read();
                if (isValues && reader.TokenType == JsonTokenType.StartObject)
                {
                    sawValues = true;
                    ReadEntries(ref reader, bytes, into, problems);
                }
                else reader.Skip();
            }
            if (!sawValues) problems.Add("it has no \"values\" object");
        }
        catch (JsonException e)
        {
            problems.Add($"it breaks off at line {(e.LineNumber ?? 0) + 1}");
        }
        return problems;
    }

    static void ReadEntries(ref Utf8JsonReader reader, byte[] bytes, Dictionary<string, PrefValue> into, List<string> problems)
    {
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            string? key = TryGetText(ref reader);
            reader.Read();
            int start = (int)reader.TokenStartIndex;
            using JsonDocument entry = JsonDocument.ParseValue(ref reader);
            if (key is null)
                problems.Add("an entry's name is not valid text");
            else if (TryReadValue(entry.RootElement, out PrefValue value))
                into[key] = value;
            else
                problems.Add($"\"{LogText.Quote(key, QuotedLength)}\" is not an int, float or string entry: {LogText.Quote(bytes.AsSpan(start, (int)reader.BytesConsumed - start), QuotedLength)}");
        }
    }

    /// <summary>One of the three forms, each checked for its type; text must be valid Unicode.</summary>
    static bool TryReadValue(JsonElement e, out PrefValue value)
    {
        value = default;
        if (e.ValueKind != JsonValueKind.Object) return false;
        if (e.TryGetProperty("int", out var i) && i.ValueKind == JsonValueKind.Number && i.TryGetInt32(out int intValue))
        {
            value = PrefValue.Of(intValue);
            return true;
        }
        if (e.TryGetProperty("float", out var f) && f.ValueKind == JsonValueKind.String && TryGetText(f) is { } bits &&
            TryParseBits(bits, out float floatValue))
        {
            value = PrefValue.Of(floatValue);
            return true;
        }
        if (e.TryGetProperty("string", out var s) && s.ValueKind == JsonValueKind.String && TryGetText(s) is { } text)
        {
            value = PrefValue.Of(text);
            return true;
        }
        return false;
    }

    // Invalid UTF-8 and lone surrogate escapes only show when the text is decoded.
    static string? TryGetText(ref Utf8JsonReader reader)
    {
        try
        {
            return reader.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    static string? TryGetText(JsonElement element)
    {
        try
        {
            return element.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    static bool TryParseBits(string text, out float value)
    {
        value = 0f;
        if (!text.StartsWith("0x", StringComparison.Ordinal) ||
            !uint.TryParse(text.AsSpan(2), System.Globalization.NumberStyles.AllowHexSpecifier, null, out uint bits))
            return false;
        value = BitConverter.UInt32BitsToSingle(bits);
        return true;
    }
}
