using System.Text.Json;
using Roadwing.Author.Synth;

namespace Roadwing.Author.Sounds;

/// <summary>sounds.json: every synthesised clip with its content path, loop flag and length, for the game's sound manager.</summary>
public static class SoundManifest
{
    public const string FileName = "sounds.json";

    /// <summary>Where the clips sit under content/; asset paths in content start here.</summary>
    public const string ContentFolder = "sounds";

    public static byte[] Encode(IReadOnlyList<Clip> clips) => ManifestJson.Write("clips", clips, (json, clip) =>
    {
        json.WriteString("name", clip.name);
        json.WriteString("file", $"{ContentFolder}/{clip.FileName}");
        json.WriteBoolean("loop", clip.loop);
        ManifestJson.WriteLength(json, clip.signal);
    });
}
