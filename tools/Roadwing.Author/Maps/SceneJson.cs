/*
 * Builds one JSON document in memory by streaming it through a single Utf8JsonWriter, and hands it
 * over as UTF-8 bytes. The Begin and End methods open and close objects and arrays on that shared
 * writer, so callers must nest them properly: an object is begun, its component and child arrays
 * are written inside it, then it is ended. Component and Vector write complete pieces at the
 * current position, and MeshObject strings the calls together for the common case. ToBytes comes
 * after the last End call and before Dispose.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;

namespace Roadwing.Author.Maps;

/// <summary>Writes scene objects in the content loader's form, indented, with numbers rounded to the millimetre so files diff well.</summary>
public sealed class SceneJson : IDisposable
{
    readonly MemoryStream stream = new();
    readonly Utf8JsonWriter writer;

    /// <param name="indented">False for bulk files of many small objects, which stay compact.</param>
    public SceneJson(bool indented = true) => writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = indented });

    /// <summary>
    /// The same writer the helpers use, for properties they have no form for, such as the "tag"
    /// that WaterTriggers writes; whatever a caller opens here it must also close.
    /// </summary>
    public Utf8JsonWriter Writer => writer;

    /// <summary>
    /// Leaves the object open for components, children or further properties until EndObject. Layer
    /// 0, active and zero vectors are left out, so a property's absence stands for its default.
    /// </summary>
    public void BeginObject(string name, int layer, Vector3 position, Vector3 rotation, bool active = true)
    {
        writer.WriteStartObject();
        writer.WriteString("name", name);
        if (layer != 0) writer.WriteNumber("layer", layer);
        if (!active) writer.WriteBoolean("active", false);
        if (position != Vector3.Zero) Vector("position", position);
        if (rotation != Vector3.Zero) Vector("rotation", rotation);
    }

    /// <summary>A copy of a template, placed and named.</summary>
    public void Instance(string template, string name, Vector3 position, Vector3 rotation)
    {
        writer.WriteStartObject();
        writer.WriteString("template", template);
        writer.WriteString("name", name);
        if (position != Vector3.Zero) Vector("position", position);
        if (rotation != Vector3.Zero) Vector("rotation", rotation);
        writer.WriteEndObject();
    }

    public void BeginChildren() => writer.WriteStartArray("children");

    public void EndChildren() => writer.WriteEndArray();

    public void EndObject() => writer.WriteEndObject();

    public void BeginComponents() => writer.WriteStartArray("components");

    public void EndComponents() => writer.WriteEndArray();

    /// <summary>
    /// Writes one element of the array BeginComponents opened. The runtime type of each value picks
    /// its JSON form, so a string holding a mesh path stays a plain string, while a Reference with
    /// the same text becomes an object with a "ref" property.
    /// </summary>
    public void Component(string type, params (string field, object value)[] fields)
    {
        writer.WriteStartObject();
        writer.WriteString("type", type);
        foreach ((string field, object value) in fields)
        {
            switch (value)
            {
                case string s: writer.WriteString(field, s); break;
                case string[] list:
                    writer.WriteStartArray(field);
                    foreach (string item in list) writer.WriteStringValue(item);
                    writer.WriteEndArray();
                    break;
                case bool b: writer.WriteBoolean(field, b); break;
                case int i: writer.WriteNumber(field, i); break;
                case float f: writer.WriteNumber(field, MathF.Round(f, 3)); break;
                case Vector3 v: Vector(field, v); break;
                case Vector2 v:
                    writer.WriteStartArray(field);
                    // Raw text keeps the exact digits Number produced, where WriteNumberValue
                    // would format the float itself.
                    writer.WriteRawValue(Number(v.X));
                    writer.WriteRawValue(Number(v.Y));
                    writer.WriteEndArray();
                    break;
                case Reference r:
                    writer.WriteStartObject(field);
                    writer.WriteString("ref", r.path);
                    writer.WriteEndObject();
                    break;
                case TemplateName t:
                    writer.WriteStartObject(field);
                    writer.WriteString("template", t.name);
                    writer.WriteEndObject();
                    break;
                case Reference[] refs:
                    writer.WriteStartArray(field);
                    foreach (Reference item in refs)
                    {
                        writer.WriteStartObject();
                        writer.WriteString("ref", item.path);
                        writer.WriteEndObject();
                    }
                    writer.WriteEndArray();
                    break;
                case PhysicMaterialName m:
                    writer.WriteStartObject(field);
                    writer.WriteString("name", m.name);
                    writer.WriteEndObject();
                    break;
                // Only the types above are accepted: a double or a long ends here too, so callers
                // pass float or int.
                default: throw new ArgumentException($"no JSON form for {value.GetType().Name}");
            }
        }
        writer.WriteEndObject();
    }

    /// <summary>A physics material by name, the key of the game's ground records.</summary>
    public readonly record struct PhysicMaterialName(string name);

    /// <summary>A template by name, for a field that copies it at run time.</summary>
    public readonly record struct TemplateName(string name);

    /// <summary>A reference to another object of the same file, by its path from the file's root.</summary>
    public readonly record struct Reference(string path);

    /// <summary>
    /// A drawn mesh asset, optionally solid with the same mesh's collider triangles, whose physics material is
    /// <paramref name="surface"/> when given.
    /// </summary>
    public void MeshObject(string name, int layer, string meshPath, string[] materials, bool solid, Vector3 position = default, Vector3 rotation = default,
        string? surface = null)
    {
        BeginObject(name, layer, position, rotation);
        BeginComponents();
        Component("MeshFilter", ("sharedMesh", meshPath));
        Component("MeshRenderer", ("sharedMaterials", materials));
        // The collider takes the same mesh path as the filter; surface has no effect unless solid
        // is true.
        if (solid) Collider(meshPath, surface);
        EndComponents();
        EndObject();
    }

    /// <summary>A static mesh collider of a mesh asset's collider triangles.</summary>
    public void Collider(string meshPath, string? surface)
    {
        // Without a surface the sharedMaterial field is omitted rather than written as null.
        if (surface is null) Component("MeshCollider", ("sharedMesh", meshPath));
        else Component("MeshCollider", ("sharedMesh", meshPath), ("sharedMaterial", new PhysicMaterialName(surface)));
    }

    public void Vector(string name, Vector3 v)
    {
        writer.WriteStartArray(name);
        foreach (float f in new[] { v.X, v.Y, v.Z }) writer.WriteRawValue(Number(f));
        writer.WriteEndArray();
    }

    /// <summary>
    /// Rounds in double and formats with the invariant culture, so the decimal separator is a point
    /// on every machine: 1.23456 gives "1.235" and 2 gives "2".
    /// </summary>
    public static string Number(float f)
    {
        double rounded = Math.Round(f, 3);
        // A small negative such as -0.0004 rounds to negative zero, which would print as "-0"; the
        // comparison swaps it for plain 0.
        return (rounded == 0 ? 0 : rounded).ToString("0.###", CultureInfo.InvariantCulture);
    }

    public byte[] ToBytes()
    {
        // The writer buffers its output, so without the flush the stream could lack the end of the
        // document.
        writer.Flush();
        // The final newline goes on the returned copy and not into the stream.
        return [.. stream.ToArray(), .. Encoding.UTF8.GetBytes("\n")];
    }

    public void Dispose()
    {
        // Disposing the writer flushes what it still holds into the stream, so the stream must be
        // closed second.
        writer.Dispose();
        stream.Dispose();
    }
}
