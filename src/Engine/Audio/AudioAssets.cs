using Roadwing.Engine.Content;

namespace Roadwing.Engine.Audio;

/// <summary>Loaders for sound clips (WAV, OGG) and mixers (a mixer file routes sources to its master group).</summary>
public static class AudioAssets
{
    static bool registered;

    public static void Register()
    {
        if (registered) return;
        registered = true;
        AssetStore.RegisterLoader(AudioFileInfo.Read);
        AssetStore.RegisterLoader(path => new AudioMixer(Path.GetFileNameWithoutExtension(path)));
        AssetStore.RegisterLoader(path => AssetStore.Load<AudioMixer>(Path.GetRelativePath(ContentPaths.Root, path)).master);
    }
}
