using System.Text.Json;

namespace Roadwing.Engine.Content;

/// <summary>Reads a content JSON file (comments and trailing commas allowed); a syntax error names the file and line.</summary>
internal static class ContentFile
{
    static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static JsonDocument Parse(string fullPath, string displayName)
    {
        try
        {
            return JsonDocument.Parse(File.ReadAllBytes(fullPath), Options);
        }
        catch (JsonException e)
        {
            throw new ContentException($"{displayName}: invalid JSON at line {e.LineNumber + 1}: {e.Message}", e);
        }
        catch (IOException e)
        {
            throw new ContentException($"{displayName}: cannot read: {e.Message}", e);
        }
    }
}
