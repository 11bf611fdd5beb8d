using Roadwing.Engine.Platform;
using Roadwing.Engine.Rendering;

namespace Roadwing.Engine.UI.Drawing;

/// <summary>Screen textures for UI images, made on first use and again when an image's pixels change.</summary>
internal sealed class UiTextureCache
{
    readonly Dictionary<UIImage, (Texture2D texture, int version)> loaded = new();

    public Texture2D Get(UIImage image)
    {
        if (loaded.TryGetValue(image, out var entry) && entry.version == image.version) return entry.texture;
        Texture2D texture = image.rgba.IsEmpty ? FromFile(image.path ?? "") : FromPixels(image);
        // Atlas sprites sit side by side: repeating would bleed the neighbour's edge into a sprite's border.
        texture.wrapMode = TextureWrapMode.Clamp;
        loaded[image] = (texture, image.version);
        return texture;
    }

    static Texture2D FromFile(string path)
    {
        try
        {
            return Texture2D.FromFile(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"UI: image '{path}' could not be loaded ({e.Message}); drawn blank");
            return new Texture2D(1, 1);
        }
    }

    static Texture2D FromPixels(UIImage image)
    {
        var texture = new Texture2D(image.width, image.height);
        image.rgba.CopyTo(texture.pixels);
        texture.Apply();
        return texture;
    }
}
