/*
 * Renders audio to WAV files plus a manifest, in one of two modes picked by a flag. Run parses the
 * arguments and calls ClipFiles or VoiceFiles; both render, create their folder and return the
 * files unwritten, with the manifest added last. Run then writes that list in one call and maps
 * failures to status 1.
 */
using Roadwing.Author.Sounds;
using Roadwing.Author.Synth;
using Roadwing.Author.Voices;

namespace Roadwing.Author.Verbs;

/// <summary>Synthesises the game's clips and their manifest into a folder; with --voices it renders only the passenger
/// lines instead, which needs espeak-ng, so the plain verb runs anywhere.</summary>
public sealed class SoundsVerb : IVerb
{
    const string DefaultOutDir = "content/sounds";
    const string VoicesFlag = "--voices";

    public string Name => "sounds";

    public string Usage => $"[out-dir] [{VoicesFlag}]   (out-dir defaults to {DefaultOutDir})";

    public int Run(string[] args, TextWriter errors)
    {
        // The flag may stand before or after the folder, so it is stripped out before the
        // remaining arguments are counted and checked.
        bool voices = args.Contains(VoicesFlag);
        string[] rest = Array.FindAll(args, a => a != VoicesFlag);
        if (rest.Length > 1 || rest.Any(a => a.StartsWith("--", StringComparison.Ordinal)))
        {
            errors.WriteLine($"sounds: usage: Roadwing.Author {Name} {Usage}");
            return 2;
        }
        string outDir = rest.Length == 1 ? rest[0] : DefaultOutDir;
        try
        {
            // Voice lines go to a subfolder of the output folder, while clips go straight into it.
            List<(string path, byte[] bytes)> files = voices ? VoiceFiles(Path.Combine(outDir, VoiceManifest.Folder)) : ClipFiles(outDir);
            AtomicFiles.WriteAll(files);
            // The manifest is one of the files, so 21 files are reported as 20 clips.
            errors.WriteLine($"sounds: wrote {files.Count - 1} {(voices ? "voice lines" : "clips")} and their manifest to {outDir}");
            return 0;
        }
        catch (Exception e) when (e is ContentException or IOException or UnauthorizedAccessException)
        {
            errors.WriteLine("sounds: error: " + e.Message);
            return 1;
        }
    }

    static List<(string path, byte[] bytes)> ClipFiles(string outDir)
    {
        // Rendering comes before the folder is created, so a render that throws leaves no new
        // folder behind.
        List<Clip> clips = SoundCatalogue.RenderAll();
        Directory.CreateDirectory(outDir);
        var files = clips.ConvertAll(c => (Path.Combine(outDir, c.FileName), WavFile.Encode(c.signal)));
        files.Add((Path.Combine(outDir, SoundManifest.FileName), SoundManifest.Encode(clips)));
        return files;
    }

    static List<(string path, byte[] bytes)> VoiceFiles(string voiceDir)
    {
        // Each line stays paired with its speech, because the WAV name needs the line and the
        // manifest is encoded from both.
        var voices = VoiceScript.Lines().ConvertAll(line => (line, speech: Espeak.Speak(line)));
        Directory.CreateDirectory(voiceDir);
        var files = voices.ConvertAll(v => (Path.Combine(voiceDir, v.line.Name + ".wav"), WavFile.Encode(v.speech)));
        files.Add((Path.Combine(voiceDir, VoiceManifest.FileName), VoiceManifest.Encode(voices)));
        return files;
    }
}
