/*
 * Converts JSON to the declared type of the field that receives it. SetMember is the entry for
 * fields: it looks up the member, calls Read, checks the range and only then assigns. Read picks a
 * reader by type; arrays, lists and records recurse through it, and each step extends the "where"
 * text with an index or field name so that an error points at the exact value. References go back
 * to the caller's IReferenceResolver and assets to AssetStore. The class keeps no state of its
 * own, but layer names are looked up in the current world.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using Roadwing.Engine.Scene;

namespace Roadwing.Engine.Content;

/// <summary>Turns a JSON value into a field's type; every mistake names where it was and what was expected.</summary>
internal static class ValueReader
{
    /// <summary>
    /// The type decides the reader, and the JSON must then fit it. Records come last because they
    /// accept nearly any constructible type and would otherwise take over types that have a reader
    /// of their own.
    /// </summary>
    public static object? Read(JsonElement json, Type type, string where, IReferenceResolver refs)
    {
        // An int? field accepts null, and any other value is read as a plain int; boxing makes no
        // difference between the two.
        Type? nullable = Nullable.GetUnderlyingType(type);
        if (json.ValueKind == JsonValueKind.Null)
        {
            // Only a value type that is not nullable refuses null. Strings, lists, references and
            // assets accept it as "nothing set".
            if (type.IsValueType && nullable is null) throw Expected(where, type.Name, json);
            return null;
        }
        type = nullable ?? type;

        if (type == typeof(string)) return json.ValueKind == JsonValueKind.String ? json.GetString() : throw Expected(where, "a string", json);
        if (type == typeof(bool))
            return json.ValueKind is JsonValueKind.True or JsonValueKind.False ? json.GetBoolean() : throw Expected(where, "true or false", json);
        if (type.IsEnum) return ReadEnum(json, type, where);
        if (type.IsPrimitive) return ReadNumber(json, type, where);
        if (type == typeof(Vector3)) return ReadVector3(json, where);
        if (type == typeof(Vector2))
        {
            float[] v = ReadFloats(json, where, "[x, y]", 2);
            return new Vector2(v[0], v[1]);
        }
        if (type == typeof(Quaternion)) return ReadRotation(json, where);
        if (type == typeof(Color)) return ReadColor(json, where);
        if (type == typeof(LayerMask)) return ReadLayerMask(json, where);
        if (type.IsArray) return ReadArray(json, type.GetElementType()!, where, refs);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return ReadList(json, type, where, refs);
        // Assets (meshes, materials, sounds) are engine objects too, but content names them by path.
        if (AssetStore.CanLoad(type)) return ReadAsset(json, type, where);
        if (typeof(EngineObject).IsAssignableFrom(type)) return ReadReference(json, type, where, refs);
        // Activator.CreateInstance needs a public parameterless constructor for a class, while a
        // struct can be created without one.
        if (json.ValueKind == JsonValueKind.Object && (type.IsValueType || type.GetConstructor(Type.EmptyTypes) is not null))
            return ReadRecord(json, type, where, refs);
        throw new ContentException($"{where}: a {type.Name} cannot be written in content");
    }

    /// <summary>
    /// Only builds the exception; callers write "throw" themselves, so that it can stand in a
    /// conditional expression.
    /// </summary>
    static ContentException Expected(string where, string what, JsonElement got) =>
        new($"{where}: expected {what}, got {Describe(got)}");

    /// <summary>
    /// Arrays and objects are named by kind alone, which keeps the message short however large they
    /// are.
    /// </summary>
    static string Describe(JsonElement json) => json.ValueKind switch
    {
        JsonValueKind.String => $"\"{json.GetString()}\"",
        JsonValueKind.Number => json.GetRawText(),
        JsonValueKind.True or JsonValueKind.False => json.GetRawText(),
        JsonValueKind.Array => "an array",
        JsonValueKind.Object => "an object",
        _ => "null",
    };

    /// <summary>
    /// A branch returns only when both the type and the value fit, and everything else falls to the
    /// last line. For a byte field, 300 fails TryGetByte and reports "a whole number that fits a
    /// Byte"; 1.5 for an int ends the same way.
    /// </summary>
    static object ReadNumber(JsonElement json, Type type, string where)
    {
        if (json.ValueKind != JsonValueKind.Number) throw Expected(where, "a number", json);
        if (type == typeof(float)) return ReadFloat(json, where);
        if (type == typeof(double)) return json.TryGetDouble(out double d) && ContentLimits.IsSane(d) ? d : throw NotSane(where, json);
        if (type == typeof(int) && json.TryGetInt32(out int i)) return i;
        if (type == typeof(long) && json.TryGetInt64(out long l)) return l;
        if (type == typeof(uint) && json.TryGetUInt32(out uint u)) return u;
        if (type == typeof(short) && json.TryGetInt16(out short s)) return s;
        if (type == typeof(byte) && json.TryGetByte(out byte b)) return b;
        throw Expected(where, $"a whole number that fits a {type.Name}", json);
    }

    /// <summary>
    /// A number too large for a float can parse as infinity, so a successful parse must still pass
    /// the limit check.
    /// </summary>
    static float ReadFloat(JsonElement json, string where) =>
        json.TryGetSingle(out float value) && ContentLimits.IsSane(value) ? value : throw NotSane(where, json);

    /// <summary>
    /// The format writes the limit in short exponent form, as 1000000000 would become "1e9".
    /// </summary>
    static ContentException NotSane(string where, JsonElement got) =>
        Expected(where, $"a finite number of magnitude at most {ContentLimits.Magnitude:0e0}", got);

    /// <summary>A member's name or its number; a number no member has is refused unless the enumeration is open.</summary>
    static object ReadEnum(JsonElement json, Type type, string where)
    {
        // TryParse also accepts digits and comma-separated names, so the result must be a defined
        // value. With flags A = 1 and B = 2, "A, B" parses to 3 and is refused unless some member
        // equals 3; the number 3 is accepted below.
        if (json.ValueKind == JsonValueKind.String && Enum.TryParse(type, json.GetString(), ignoreCase: false, out object? named) &&
            Enum.IsDefined(type, named!))
            return named!;
        if (json.ValueKind == JsonValueKind.Number && json.TryGetInt32(out int value) && IsAllowed(type, value))
            return Enum.ToObject(type, value);
        throw Expected(where, $"one of {string.Join(", ", Enum.GetNames(type))}", json);
    }

    /// <summary>
    /// An open enumeration takes any number, a flags enumeration any combination of its members'
    /// bits, and the rest only a member's exact value.
    /// </summary>
    static bool IsAllowed(Type type, int value)
    {
        if (type.IsDefined(typeof(OpenEnumAttribute), false)) return true;
        // Enum.IsDefined throws on an int when the enumeration has another underlying type, so the
        // number is converted first.
        if (!type.IsDefined(typeof(FlagsAttribute), false)) return Enum.IsDefined(type, Enum.ToObject(type, value));
        int known = 0;
        foreach (object member in Enum.GetValues(type)) known |= Convert.ToInt32(member);
        // With members 1, 2 and 4 the known bits are 7: 5 leaves nothing over and passes, 8 leaves
        // 8 and fails. Zero passes even without a member for it.
        return (value & ~known) == 0;
    }

    /// <summary>
    /// The result's length is one of the given lengths, so callers index it without checking again.
    /// </summary>
    static float[] ReadFloats(JsonElement json, string where, string shape, params int[] lengths)
    {
        // The kind is tested first because GetArrayLength throws on anything but an array.
        if (json.ValueKind != JsonValueKind.Array || Array.IndexOf(lengths, json.GetArrayLength()) < 0) throw Expected(where, shape, json);
        var values = new float[json.GetArrayLength()];
        int i = 0;
        foreach (JsonElement item in json.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number) throw Expected(where, shape, json);
            values[i++] = ReadFloat(item, where);
        }
        return values;
    }

    static Vector3 ReadVector3(JsonElement json, string where)
    {
        float[] v = ReadFloats(json, where, "[x, y, z]", 3);
        return new Vector3(v[0], v[1], v[2]);
    }

    /// <summary>Three numbers are Euler degrees (Z, then X, then Y); four are a quaternion x, y, z, w.</summary>
    public static Quaternion ReadRotation(JsonElement json, string where)
    {
        float[] v = ReadFloats(json, where, "Euler degrees [x, y, z] or a quaternion [x, y, z, w]", 3, 4);
        // Normalizing lets content write rounded numbers: [0, 0.7, 0, 0.7] has length 0.99 and
        // becomes about (0, 0.707, 0, 0.707).
        return v.Length == 3 ? Quaternion.Euler(v[0], v[1], v[2]) : new Quaternion(v[0], v[1], v[2], v[3]).normalized;
    }

    static Color ReadColor(JsonElement json, string where)
    {
        if (json.ValueKind == JsonValueKind.String)
            return Color.TryParseHex(json.GetString(), out Color hex) ? hex : throw Expected(where, "a colour \"#RRGGBB\" or \"#RRGGBBAA\"", json);
        float[] v = ReadFloats(json, where, "a colour \"#RRGGBB\" or [r, g, b(, a)]", 3, 4);
        // Three numbers give an opaque colour.
        return new Color(v[0], v[1], v[2], v.Length == 4 ? v[3] : 1f);
    }

    static LayerMask ReadLayerMask(JsonElement json, string where)
    {
        // A number is taken as the mask's raw bits, not as a layer number: 8 means layer 3.
        if (json.ValueKind == JsonValueKind.Number && json.TryGetInt32(out int bits)) return bits;
        if (json.ValueKind != JsonValueKind.Array) throw Expected(where, "a mask number or a list of layer names", json);
        int mask = 0;
        foreach (JsonElement item in json.EnumerateArray())
        {
            int layer = item.ValueKind == JsonValueKind.String ? World.Current.Layers.IndexOf(item.GetString()!) : -1;
            if (layer < 0) throw Expected(where, "a layer name of the scene's layer table", item);
            // Layers 8 and 11 give 256 + 2048 = 2304. A repeated name changes nothing, and an
            // empty list gives the mask 0.
            mask |= 1 << layer;
        }
        return mask;
    }

    static Array ReadArray(JsonElement json, Type elementType, string where, IReferenceResolver refs)
    {
        if (json.ValueKind != JsonValueKind.Array) throw Expected(where, "an array", json);
        var array = Array.CreateInstance(elementType, json.GetArrayLength());
        int i = 0;
        foreach (JsonElement item in json.EnumerateArray())
        {
            // Going through Read lets elements be records, references or arrays in turn, and the
            // index in "where" tells which one failed.
            array.SetValue(Read(item, elementType, $"{where}[{i}]", refs), i);
            i++;
        }
        return array;
    }

    static IList ReadList(JsonElement json, Type listType, string where, IReferenceResolver refs)
    {
        Array items = ReadArray(json, listType.GetGenericArguments()[0], where, refs);
        // The int argument selects the capacity constructor, so the list starts empty and has room
        // for the items.
        var list = (IList)Activator.CreateInstance(listType, items.Length)!;
        foreach (object? item in items) list.Add(item);
        return list;
    }

    /// <summary>{"ref": "path"} for an object of this file (a component of that type on it), {"template": "name"} for a template.</summary>
    static object ReadReference(JsonElement json, Type type, string where, IReferenceResolver refs)
    {
        // A reference must be an object, so a bare string is refused instead of being guessed to
        // be a path or a template name. When both keys hold strings, "ref" wins.
        if (json.ValueKind != JsonValueKind.Object) throw Expected(where, "{\"ref\": \"path\"} or {\"template\": \"name\"}", json);
        GameObject target;
        if (json.TryGetProperty("ref", out JsonElement path) && path.ValueKind == JsonValueKind.String)
            target = refs.ResolveObject(path.GetString()!, where);
        else if (json.TryGetProperty("template", out JsonElement name) && name.ValueKind == JsonValueKind.String)
            target = refs.ResolveTemplate(name.GetString()!, where);
        else
            throw Expected(where, "{\"ref\": \"path\"} or {\"template\": \"name\"}", json);

        // True for a GameObject field and for one of its base type, which take the object itself;
        // any other type asks for a component on it.
        if (type.IsAssignableFrom(typeof(GameObject))) return target;
        return target.GetComponent(type) ??
               throw new ContentException($"{where}: '{target.path}' has no {type.Name}");
    }

    static object ReadAsset(JsonElement json, Type type, string where)
    {
        // Accepts a plain path string or {"asset": "path"}; anything else leaves the path null and
        // is refused.
        string? path = json.ValueKind == JsonValueKind.String ? json.GetString()
            : json.ValueKind == JsonValueKind.Object && json.TryGetProperty("asset", out var a) && a.ValueKind == JsonValueKind.String ? a.GetString()
            : null;
        if (path is null) throw Expected(where, $"a {type.Name} asset path", json);
        try
        {
            return AssetStore.Load(type, path);
        }
        catch (ContentException e)
        {
            // AssetStore's error does not know which field asked, so the place is put in front and
            // the cause kept as the inner exception.
            throw new ContentException($"{where}: {e.Message}", e);
        }
    }

    static object ReadRecord(JsonElement json, Type type, string where, IReferenceResolver refs)
    {
        // Held as object so that a struct stays in one box, which SetMember fills in place. Fields
        // the JSON leaves out keep what the constructor gave them.
        object record = Activator.CreateInstance(type)!;
        foreach (JsonProperty property in json.EnumerateObject())
            SetMember(record, property.Name, property.Value, $"{where}.{property.Name}", refs);
        return record;
    }

    /// <summary>A ranged field is a number, or a list of numbers each of which must lie in the range.</summary>
    static void CheckRange(object? value, RangeAttribute range, string where)
    {
        if (value is null) return;
        // Arrays and lists both implement IList. The recursion checks each item and adds its index
        // to the message; null items are skipped.
        if (value is IList items)
        {
            for (int i = 0; i < items.Count; i++) CheckRange(items[i], range, $"{where}[{i}]");
            return;
        }
        if (range.Contains(value)) return;
        // Invariant formatting prints the number with a decimal point on every machine, matching
        // the bounds in Describe.
        throw new ContentException($"{where}: expected {range.Describe()}, got {((IFormattable)value).ToString(null, CultureInfo.InvariantCulture)}");
    }

    /// <summary>Sets a designer field, or a public settable property of an engine component.</summary>
    public static void SetMember(object target, string name, JsonElement json, string where, IReferenceResolver refs)
    {
        // The run-time type is used because callers pass components and records as a base type or
        // object.
        Type type = target.GetType();
        if (ContentMember.Find(type, name) is not { } member) throw new ContentException($"{where}: {type.Name} has no field '{name}'");
        object? value = Read(json, member.Type, where, refs);
        // The range is checked before the assignment, so a rejected value does not reach the
        // target.
        if (member.Range is { } range) CheckRange(value, range, where);
        member.Set(target, value);
    }
}
