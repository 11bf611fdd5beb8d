using Roadwing.Author.Sounds;
using Roadwing.Author.Synth;

namespace Roadwing.Author.Voices;

/// <summary>voice/voices.json: every passenger line with its kind, gender, content path, words and length.</summary>
public static class VoiceManifest
{
    public const string Folder = "voice";
    public const string FileName = "voices.json";

    /// <summary>
    /// Builds the manifest's JSON bytes from lines paired with their rendered speech, which
    /// supplies only the length. The path is derived from the line's name, so greet variant 1 by a
    /// female speaker ends in voice/female_greet_1.wav, and the WAV must be stored under that name.
    /// </summary>
    public static byte[] Encode(IReadOnlyList<(VoiceLine line, Signal speech)> voices) => ManifestJson.Write("voices", voices, (json, voice) =>
    {
        json.WriteString("name", voice.line.Name);
        json.WriteString("kind", voice.line.kind);
        json.WriteString("gender", voice.line.Gender);
        json.WriteString("file", $"{SoundManifest.ContentFolder}/{Folder}/{voice.line.Name}.wav");
        json.WriteString("text", voice.line.text);
        ManifestJson.WriteLength(json, voice.speech);
    });
}
