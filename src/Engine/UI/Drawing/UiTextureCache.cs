using Raylib_cs;
using Roadwing.Engine.Platform;

namespace Roadwing.Engine.UI.Drawing;

/// <summary>GPU copies of UI images, uploaded on first use and again when an image's pixels change.</summary>
internal sealed class UiTextureCache
{
    readonly Dictionary<UIImage, (Texture2D texture, int version)> loaded = new();

    public Texture2D Get(UIImage image)
    {
        if (loaded.TryGetValue(image, out var entry) && entry.version == image.version) return entry.texture;
        if (entry.texture.Id != 0) Raylib.UnloadTexture(entry.texture);
        Texture2D texture = Upload(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        loaded[image] = (texture, image.version);
        return texture;
    }

    static unsafe Texture2D Upload(UIImage image)
    {
        if (image.rgba.IsEmpty)
        {
            Texture2D fromFile = Raylib.LoadTexture(image.path ?? "");
            if (fromFile.Id == 0) Log.Error($"UI: image '{image.path}' could not be loaded; drawn blank");
            return fromFile;
        }
        fixed (byte* pixels = image.rgba)
        {
            var picture = new Image
            {
                Data = pixels, Width = image.width, Height = image.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
            };
            return Raylib.LoadTextureFromImage(picture);
        }
    }
}
