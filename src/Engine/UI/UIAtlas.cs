using System.Text.Json;
using Roadwing.Engine.Content;

namespace Roadwing.Engine.UI;

/// <summary>
/// Many sprites in one image, described by a JSON file beside it:
/// {"image": "ui/demo.png", "sprites": [{"name": "button", "x": 0, "y": 0, "width": 32, "height": 32, "border": [8, 8, 8, 8]}]}.
/// Sprite areas are in image pixels from the top-left; borders (left, bottom, right, top) keep their size when sliced.
/// </summary>
public sealed class UIAtlas
{
    readonly Dictionary<string, UIAtlasSprite> sprites = new(StringComparer.Ordinal);

    public UIAtlas(UIImage image) => this.image = image;

    public UIImage image { get; }

    public IReadOnlyCollection<UIAtlasSprite> Sprites => sprites.Values;

    public void Add(UIAtlasSprite sprite) => sprites[sprite.name] = sprite;

    public UIAtlasSprite? GetSprite(string? name) => name is not null && sprites.TryGetValue(name, out var s) ? s : null;

    /// <summary>Reads an atlas file; mistakes name the file and the entry.</summary>
    public static UIAtlas Load(string fullPath)
    {
        using JsonDocument doc = ContentFile.Parse(fullPath, fullPath);
        JsonElement json = doc.RootElement;
        if (!json.TryGetProperty("image", out JsonElement imagePath) || imagePath.ValueKind != JsonValueKind.String)
            throw new ContentException($"{fullPath}: expected \"image\": \"path of the atlas picture\"");
        var atlas = new UIAtlas(AssetStore.Load<UIImage>(imagePath.GetString()!));
        if (!json.TryGetProperty("sprites", out JsonElement list) || list.ValueKind != JsonValueKind.Array)
            throw new ContentException($"{fullPath}: expected \"sprites\": [ ... ]");
        int i = 0;
        foreach (JsonElement entry in list.EnumerateArray()) atlas.Add(UIAtlasSprite.Read(entry, $"{fullPath}: sprites[{i++}]"));
        return atlas;
    }
}
