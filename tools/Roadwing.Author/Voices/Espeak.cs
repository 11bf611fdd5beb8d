/*
 * Renders one voice line to a Signal by running an external speech program and decoding the WAV it
 * writes to standard output. Speak picks the speaker through VoiceScript, Run collects the bytes,
 * and the result is then trimmed, checked and levelled; no temporary file is involved.
 */
using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;
using Roadwing.Author.Synth;

namespace Roadwing.Author.Voices;

/// <summary>Speaks a line with the espeak-ng program (an authoring-time tool only; the game ships the rendered files).</summary>
public static class Espeak
{
    const string Program = "espeak-ng";

    /// <summary>The spoken line, trimmed of silence and normalised; throws ContentException when espeak-ng is missing or fails.</summary>
    public static Signal Speak(VoiceLine line)
    {
        (string voice, int pitch, int speed) = VoiceScript.SpeakerOf(line);
        // ArgumentList passes each entry as one argument, so spaces and quotes in the text need no
        // escaping, and "--" ends the options before the text.
        var start = new ProcessStartInfo(Program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string arg in (string[])["-v", voice, "-p", Invariant(pitch), "-s", Invariant(speed), "--stdout", "--", line.text])
            start.ArgumentList.Add(arg);
        byte[] wav = Run(start, line.Name);
        Signal speech = WavFile.Decode(wav, $"{Program} output for {line.Name}").Trim(0.004f);
        // Checked after trimming, so output that was only silence fails here too.
        if (speech.Length == 0) throw new ContentException($"{Program}: no sound for {line.Name} (\"{line.text}\")");
        return speech.Centre().FadeEdges(0.005, 0.02).Normalise();
    }

    static byte[] Run(ProcessStartInfo start, string name)
    {
        try
        {
            using Process process = Process.Start(start) ?? throw new ContentException($"{Program}: could not start");
            // Standard error is drained while standard output is copied; read one after the other,
            // a full error pipe could block the child and hang both processes.
            Task<string> errors = process.StandardError.ReadToEndAsync();
            using var output = new MemoryStream();
            process.StandardOutput.BaseStream.CopyTo(output);
            process.WaitForExit();
            if (process.ExitCode != 0) throw new ContentException($"{Program}: exit code {process.ExitCode} for {name}: {errors.Result.Trim()}");
            return output.ToArray();
        }
        catch (Win32Exception e)
        {
            throw new ContentException($"{Program} is not installed or not on PATH ({e.Message}); install it with 'apt-get install -y espeak-ng'");
        }
    }

    static string Invariant(int value) => value.ToString(CultureInfo.InvariantCulture);
}
