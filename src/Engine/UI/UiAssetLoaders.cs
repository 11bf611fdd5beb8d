using System.Runtime.CompilerServices;
using System.Text.Json;
using Roadwing.Engine.Content;

namespace Roadwing.Engine.UI;

/// <summary>Lets content name fonts, pictures and atlases by path: the loaders are registered when the engine loads.</summary>
internal static class UiAssetLoaders
{
#pragma warning disable CA2255 // The engine is the application's own library; its asset kinds must be known before any scene loads.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register()
    {
        AssetStore.RegisterLoader(UIFont.Load);
        AssetStore.RegisterLoader(UIImage.LoadPng);
        AssetStore.RegisterLoader(path => Guard(path, UIAtlas.Load));
    }

    /// <summary>Turns a malformed file into a content error that names it.</summary>
    internal static T Guard<T>(string path, Func<string, T> load)
    {
        try
        {
            return load(path);
        }
        catch (JsonException e)
        {
            throw new ContentException($"{path}: not valid JSON ({e.Message})", e);
        }
    }
}
