/*
 * Appends records to one JSON-lines file by two routes, directly and through the desktop services,
 * and reads the text back. Both are built on the same folder and clock, so their lines land in one
 * file in the order of the calls, with a time known beforehand. The allocation counter is read
 * around the middle calls, after the first append has paid for whatever is set up once.
 */
using System.Text.Json;
using Roadwing.Engine.Platform.Services;
using Roadwing.Engine.Timing;

namespace Roadwing.Engine.Tests.Platform;

[Collection(CountedAllocationsCollection.Name)]
public sealed class JsonLinesFileTests
{
    /// <summary>A record once a minute, or one per warning, costs the file's opening and nothing of its text.</summary>
    [Fact]
    public void Lines_read_back_as_written_and_after_the_first_cost_only_the_files_opening()
    {
        string folder = Directory.CreateTempSubdirectory("roadwing-lines-").FullName;
        try
        {
            var clock = new FakeClock(new DateTimeOffset(2026, 3, 4, 5, 6, 7, 890, TimeSpan.Zero));
            var file = new JsonLinesFile(Path.Combine(folder, "analytics.jsonl"), clock);
            var services = new DesktopServicesBackend(folder, clock);
            // The values travel as a tuple argument and the lambda is static, so writing the
            // record needs no closure.
            file.Append("event", ("camera_stats", 2.5), static (line, e) =>
            {
                line.WriteString("name", e.Item1);
                line.WriteNumber("value", e.Item2);
            });
            long fewest = long.MaxValue;
            for (int i = 0; i < 3; i++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                services.LogEvent("camera_stats", "time_in_mode", 2.5);
                fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
            }
            services.LogEvent("speed", "kmh", double.NaN);
            // The 128 bytes leave room for opening the file; a record's text built as a new string
            // would add to that.
            Assert.InRange(fewest, 0, 128);

            string[] lines = File.ReadAllLines(file.Path);
            // One direct append, three measured events and the NaN event.
            Assert.Equal(5, lines.Length);
            Assert.Equal("""{"time":"2026-03-04T05:06:07.890Z","type":"event","name":"camera_stats","value":2.5}""", lines[0]);
            Assert.Equal("""{"time":"2026-03-04T05:06:07.890Z","type":"event","name":"camera_stats","parameter":"time_in_mode","value":2.5}""", lines[1]);
            // JSON has no number for NaN, so the value has to come back as the string "NaN" in a
            // line that still parses.
            Assert.Equal("NaN", JsonDocument.Parse(lines[4]).RootElement.GetProperty("value").GetString());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
