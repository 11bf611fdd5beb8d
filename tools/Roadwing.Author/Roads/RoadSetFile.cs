namespace Roadwing.Author.Roads;

/// <summary>A road-set file: the sections of one map or sample, in file order.</summary>
public sealed class RoadSetFile
{
    public List<RoadSectionEntry> sections = [];
}
