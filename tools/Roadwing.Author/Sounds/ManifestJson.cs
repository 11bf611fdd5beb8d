using System.Text;
using System.Text.Json;
using Roadwing.Author.Synth;

namespace Roadwing.Author.Sounds;

/// <summary>The shared form of the sound manifests: one object holding a named array of entries, indented, with a final newline.</summary>
public static class ManifestJson
{
    public static byte[] Write<T>(string arrayName, IEnumerable<T> entries, Action<Utf8JsonWriter, T> writeEntry)
    {
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteStartArray(arrayName);
            foreach (T entry in entries)
            {
                json.WriteStartObject();
                writeEntry(json, entry);
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        stream.Write(Encoding.UTF8.GetBytes("\n"));
        return stream.ToArray();
    }

    /// <summary>Length in seconds to the millisecond, and the sample rate.</summary>
    public static void WriteLength(Utf8JsonWriter json, Signal signal)
    {
        json.WriteNumber("length", Math.Round(signal.Seconds, 3));
        json.WriteNumber("sampleRate", signal.sampleRate);
    }
}
