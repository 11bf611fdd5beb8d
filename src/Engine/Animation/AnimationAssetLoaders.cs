using System.Runtime.CompilerServices;
using Roadwing.Engine.Content;

namespace Roadwing.Engine.Animation;

/// <summary>Lets content name clips and animator files by path: the loaders are registered when the engine loads.</summary>
internal static class AnimationAssetLoaders
{
#pragma warning disable CA2255 // The engine is the application's own library; its asset kinds must be known before any scene loads.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register()
    {
        AssetStore.RegisterLoader(AnimationClipFile.Load);
        AssetStore.RegisterLoader(AnimatorController.Load);
    }
}
