/*
 * Drives one console log sink in a temporary folder and checks that a line at or above the sink's
 * level reaches both the given writer and the log file. The writer's text is compared while the
 * sink is open, the file only after it has been disposed. In between, the allocation counter of
 * the current thread shows that a short line costs no memory.
 */
using System.Text;
using Roadwing.Engine.Platform;

namespace Roadwing.Engine.Tests.Platform;

[Collection(CountedAllocationsCollection.Name)]
public sealed class ConsoleLogSinkTests
{
    /// <summary>The game logs lines while it plays (a walker struck, a ragdoll switched): writing one makes no garbage.</summary>
    [Fact]
    public void Lines_reach_the_console_and_the_file_as_before_and_a_line_costs_nothing()
    {
        string folder = Directory.CreateTempSubdirectory("roadwing-log-").FullName;
        try
        {
            string path = Path.Combine(folder, "roadwing.log");
            // Room for 64K characters up front, so that growth of this writer's own buffer is not
            // counted against the sink.
            var console = new StringWriter(new StringBuilder(64 * 1024));
            using (var sink = new ConsoleLogSink(path, console))
            {
                sink.Write(LogLevel.Debug, "dropped below the level");
                sink.Write(LogLevel.Warning, "first");
                string longer = new('x', 600); // longer than the line held so far
                sink.Write(LogLevel.Error, longer);
                // The smallest of three runs is kept: a one-time cost in the first run is
                // forgiven, while a cost paid on each line shows in all three.
                long fewest = long.MaxValue;
                for (int i = 0; i < 3; i++)
                {
                    long before = GC.GetAllocatedBytesForCurrentThread();
                    sink.Write(LogLevel.Info, "Setragdoll: True");
                    fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
                }
                Assert.Equal(0, fewest);
                Assert.Equal($"[warning] first\n[error] {longer}\n" + string.Concat(Enumerable.Repeat("[info] Setragdoll: True\n", 3)),
                    console.ToString().ReplaceLineEndings("\n"));
            }
            string[] written = File.ReadAllLines(path);
            // One warning, one error and three info lines; the debug line was dropped.
            Assert.Equal(5, written.Length);
            Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z \[warning\] first$", written[0]);
            Assert.EndsWith($" [error] {new string('x', 600)}", written[1]);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
