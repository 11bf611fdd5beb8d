using Roadwing.RoadGen;

namespace Roadwing.Author.Roads;

/// <summary>Generator messages for the command line: warnings and errors only, each naming the command.</summary>
public sealed class ConsoleRoadLog(TextWriter errors) : IRoadLog
{
    public int errorCount { get; private set; }

    public void Info(string message) { }

    public void Warning(string message) => errors.WriteLine("roads: warning: " + message);

    public void Error(string message)
    {
        errorCount++;
        errors.WriteLine("roads: error: " + message);
    }
}
