using System.Text.Json;
using System.Text.Unicode;

namespace Roadwing.Engine.Content;

/// <summary>Reads a content JSON file (comments and trailing commas allowed); a syntax error names the file and line.</summary>
internal static class ContentFile
{
    static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>The file as read ahead by the <see cref="ContentPreloader"/> when it was, else read now.</summary>
    public static JsonDocument Parse(string fullPath, string displayName) => ContentPreloader.Take(fullPath) ?? Read(fullPath, displayName);

    public static JsonDocument Read(string fullPath, string displayName)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(fullPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException($"{displayName}: cannot read: {e.Message}", e);
        }
        if (!Utf8.IsValid(bytes))
            throw new ContentException($"{displayName}: line {LineOfFirstInvalidUtf8(bytes)} is not valid UTF-8 text");
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes, Options);
        }
        catch (JsonException e)
        {
            throw new ContentException($"{displayName}: {Describe(e)}", e);
        }
        var path = new List<string>();
        if (!AllTextDecodes(document.RootElement, path))
        {
            document.Dispose();
            throw new ContentException($"{displayName}: {string.Join('/', path)}: the text is not valid Unicode (a lone surrogate escape such as \\ud800)");
        }
        return document;
    }

    /// <summary>
    /// Every name and string decodes: a lone surrogate escape parses, and only fails when a reader asks for
    /// the text, deep inside a build. On failure <paramref name="path"/> holds where it is.
    /// </summary>
    static bool AllTextDecodes(JsonElement element, List<string> path)
    {
        try
        {
            switch (element.ValueKind)
            {
                case JsonValueKind.String:
                    element.GetString();
                    return true;
                case JsonValueKind.Object:
                    foreach (JsonProperty property in element.EnumerateObject())
                    {
                        path.Add(property.Name);
                        if (!AllTextDecodes(property.Value, path)) return false;
                        path.RemoveAt(path.Count - 1);
                    }
                    return true;
                case JsonValueKind.Array:
                    int index = 0;
                    foreach (JsonElement item in element.EnumerateArray())
                    {
                        path.Add($"[{index++}]");
                        if (!AllTextDecodes(item, path)) return false;
                        path.RemoveAt(path.Count - 1);
                    }
                    return true;
                default:
                    return true;
            }
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>
    /// "invalid JSON at line N: reason", counting lines from 1. The reader's own message ends in its
    /// position counted from 0, which would name a second, different line.
    /// </summary>
    public static string Describe(JsonException e)
    {
        string reason = e.Message;
        foreach (string tail in (ReadOnlySpan<string>)[" Path:", " LineNumber:"])
        {
            int at = reason.IndexOf(tail, StringComparison.Ordinal);
            if (at >= 0) reason = reason[..at];
        }
        return $"invalid JSON at line {(e.LineNumber ?? 0) + 1}: {reason.TrimEnd(' ', '|')}";
    }

    static int LineOfFirstInvalidUtf8(byte[] bytes)
    {
        int line = 1, offset = 0;
        while (offset < bytes.Length)
        {
            int run = bytes.AsSpan(offset).IndexOf((byte)'\n');
            int end = run < 0 ? bytes.Length : offset + run;
            if (!Utf8.IsValid(bytes.AsSpan(offset, end - offset))) return line;
            offset = end + 1;
            line++;
        }
        return line;
    }
}
