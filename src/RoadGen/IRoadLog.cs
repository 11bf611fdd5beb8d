namespace Roadwing.RoadGen;

/// <summary>Where the generator's messages go; the generator itself never throws on content.</summary>
public interface IRoadLog
{
    void Info(string message);
    void Warning(string message);
    void Error(string message);
}
