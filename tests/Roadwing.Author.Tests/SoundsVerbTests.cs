/*
 * Runs the sounds verb through VerbDispatcher as a command line would and checks its exit codes,
 * output folder and usage message. The success case reads the written manifest back and decodes
 * each clip it lists, so the manifest and the wave files are held to each other.
 */
using System.Text.Json;

namespace Roadwing.Author.Tests;

public sealed class SoundsVerbTests
{
    [Fact]
    public void Sounds_verb_writes_every_clip_the_manifest_lists()
    {
        // A fresh name per run keeps parallel or aborted runs from seeing each other's files.
        string dir = Path.Combine(Path.GetTempPath(), "roadwing-sounds-" + Guid.NewGuid().ToString("N"));
        try
        {
            Assert.Equal(0, VerbDispatcher.Run(["sounds", dir], TextWriter.Null));

            using JsonDocument manifest = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(dir, "sounds.json")));
            JsonElement clips = manifest.RootElement.GetProperty("clips");
            Assert.True(clips.GetArrayLength() > 20);
            foreach (JsonElement clip in clips.EnumerateArray())
            {
                string file = clip.GetProperty("file").GetString()!;
                Assert.StartsWith("sounds/", file);
                // Manifest names start with "sounds/" but the verb writes straight into dir, so
                // the prefix is cut off before the file is opened.
                Signal signal = WavFile.Decode(File.ReadAllBytes(Path.Combine(dir, file["sounds/".Length..])), file);
                Assert.Equal(Math.Round(signal.Seconds, 3), clip.GetProperty("length").GetDouble());
            }
            Assert.Empty(Directory.GetFiles(dir, "*.tmp"));
        }
        finally
        {
            // If the verb fails before it creates the folder, an unguarded delete would throw here
            // and hide the real failure.
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    [Theory]
    [InlineData("a", "b")]
    [InlineData("--loud")]
    public void Sounds_verb_rejects_unknown_arguments_with_usage(params string[] args)
    {
        var errors = new StringWriter();
        Assert.Equal(2, VerbDispatcher.Run(["sounds", .. args], errors));
        Assert.Contains("usage", errors.ToString());
    }
}
