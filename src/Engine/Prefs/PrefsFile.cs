using System.Text.Json;

namespace Roadwing.Engine.Prefs;

/// <summary>
/// The file format: {"version":1,"values":{"key":{"int":5}|{"float":"0x3F800000","value":1.0}|{"string":"x"}}}.
/// A float's bits are the truth; its decimal value is only there for people reading the file.
/// </summary>
internal static class PrefsFile
{
    const int Version = 1;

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

    public static void Read(byte[] bytes, Dictionary<string, PrefValue> into)
    {
        using var document = JsonDocument.Parse(bytes);
        JsonElement root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("values", out JsonElement entries) ||
            entries.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException("no \"values\" object");
        foreach (JsonProperty entry in entries.EnumerateObject()) into[entry.Name] = ReadValue(entry);
    }

    static PrefValue ReadValue(JsonProperty entry)
    {
        JsonElement e = entry.Value;
        if (e.ValueKind == JsonValueKind.Object)
        {
            if (e.TryGetProperty("int", out var i) && i.TryGetInt32(out int intValue)) return PrefValue.Of(intValue);
            if (e.TryGetProperty("float", out var f) && f.ValueKind == JsonValueKind.String && TryParseBits(f.GetString()!, out float floatValue))
                return PrefValue.Of(floatValue);
            if (e.TryGetProperty("string", out var s) && s.ValueKind == JsonValueKind.String) return PrefValue.Of(s.GetString()!);
        }
        throw new InvalidDataException($"value of \"{entry.Name}\" is not an int, float or string entry");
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
