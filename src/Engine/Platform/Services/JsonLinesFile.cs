using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Roadwing.Engine.Timing;

namespace Roadwing.Engine.Platform.Services;

/// <summary>
/// Appends one JSON object per line, stamped with the time, from any thread. A file that cannot be
/// written is reported once and its lines are dropped: recording must never stop the game.
/// </summary>
public sealed class JsonLinesFile(string path, IClock clock)
{
    const string TimeFormat = "yyyy-MM-ddTHH:mm:ss.fffZ";
    static readonly byte[] LineEnd = [(byte)'\n'];

    readonly object gate = new();
    /// <summary>Every line is formatted here: a record once a minute, or one per warning, then makes no text of its own.</summary>
    readonly ArrayBufferWriter<byte> buffer = new(256);
    readonly Utf8JsonWriter writer = new(Stream.Null);
    bool reported;

    public string Path => path;

    /// <summary>
    /// Appends a line: the time, its type, then what <paramref name="fields"/> writes from <paramref name="state"/> (a
    /// static function, so a record makes no closure). With <paramref name="echo"/> the line is logged too, after it.
    /// </summary>
    public void Append<TState>(string type, TState state, Action<Utf8JsonWriter, TState> fields, string? echo = null)
    {
        lock (gate)
        {
            Format(type, state, fields);
            if (echo is not null) Log.Debug(echo + Encoding.UTF8.GetString(buffer.WrittenSpan));
            buffer.Write(LineEnd);
            try
            {
                // Opened for every line, so a file moved away meanwhile is made again, as an append would.
                using var file = File.OpenHandle(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite);
                RandomAccess.Write(file, buffer.WrittenSpan, RandomAccess.GetLength(file));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (reported) return;
                reported = true;
                Log.Warning($"Services: cannot write '{path}' ({e.Message}); its records are dropped");
            }
        }
    }

    void Format<TState>(string type, TState state, Action<Utf8JsonWriter, TState> fields)
    {
        buffer.ResetWrittenCount();
        writer.Reset(buffer);
        writer.WriteStartObject();
        Span<char> time = stackalloc char[32];
        clock.UtcNow.TryFormat(time, out int length, TimeFormat, CultureInfo.InvariantCulture);
        writer.WriteString("time", time[..length]);
        writer.WriteString("type", type);
        fields(writer, state);
        writer.WriteEndObject();
        writer.Flush();
    }

    /// <summary>True when the file can be opened for appending (it is created if missing).</summary>
    public bool CanWrite()
    {
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
            using var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
