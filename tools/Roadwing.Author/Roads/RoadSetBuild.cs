using Roadwing.RoadGen;
using Roadwing.RoadGen.Files;
using Roadwing.RoadGen.Geometry;

namespace Roadwing.Author.Roads;

/// <summary>Links a road set's sections into chains, builds every section in chain order and collects the output.</summary>
public sealed class RoadSetBuild
{
    readonly string sourcePath;
    readonly RoadSetFile file;
    readonly List<MCRoad> roads;
    readonly RoadGenServices services;

    public RoadSetBuild(string sourcePath, RoadSetFile file, int seed, IRoadLog log)
    {
        this.sourcePath = sourcePath;
        this.file = file;
        var ids = new Dictionary<MCRoad, string>(ReferenceEqualityComparer.Instance);
        services = new RoadGenServices { log = log, random = new SeededRoadRandom(seed) };
        // Mesh names come from the section's key, not the clock, so rebuilding gives the same files.
        services.newMeshStamp = road => ids[road];
        roads = file.sections.ConvertAll(e => e.road);
        for (int i = 0; i < roads.Count; i++) Prepare(i);
        foreach (RoadSectionEntry entry in file.sections) ids[entry.road] = entry.id;
    }

    void Prepare(int index)
    {
        RoadSectionEntry entry = file.sections[index];
        MCRoad road = entry.road;
        string where = $"{sourcePath}: sections[{index}] (id '{entry.id}')";
        if (entry.id.Length == 0) throw new ContentException($"{where}: \"id\" is missing or empty");
        if (file.sections.FindIndex(e => e.id == entry.id) != index) throw new ContentException($"{where}: the id is used twice");
        road.transform = new RoadTransform { position = entry.position, rotation = Rotations.FromEuler(entry.rotation), localScale = entry.scale };
        road.services = services;
        road.scene = roads;
        road.nextRoad = Find(entry.nextRoad, where, "nextRoad");
        road.lastRoad = Find(entry.lastRoad, where, "lastRoad");
        road.Validate();
        if (road.DISABLE_UPDATES) return;
        if (road.buildProblem() is string problem) throw new ContentException($"{where}: {problem}");
    }

    MCRoad? Find(string? id, string where, string field)
    {
        if (id is null) return null;
        RoadSectionEntry? linked = file.sections.Find(e => e.id == id);
        return linked?.road ?? throw new ContentException($"{where}: {field} names '{id}', which is not a section of this set");
    }

    /// <summary>Builds every chain from its first section; returns the mesh files and the updated road set.</summary>
    public List<(string path, byte[] bytes)> Run(string outDir)
    {
        foreach (MCRoad road in roads) road.CheckDirty(true);
        foreach (MCRoad road in ChainOrder()) road.updateAll(true);
        var outputs = new List<(string, byte[])>();
        for (int i = 0; i < roads.Count; i++)
        {
            RoadSectionEntry entry = file.sections[i];
            entry.position = roads[i].transform.position;
            entry.rotation = Rotations.ToEuler(roads[i].transform.rotation);
            if (roads[i].builtSection is not RoadSectionMesh built) continue;
            entry.meshFile = roads[i].lastMeshName + RoadMeshFile.Extension;
            outputs.Add((Path.Combine(outDir, entry.meshFile), RoadMeshFile.ToBytes(built)));
        }
        outputs.Add((sourcePath, RoadSetJson.ToBytes(file)));
        return outputs;
    }

    /// <summary>Chains from their first sections in file order, then any closed loops; each section once.</summary>
    List<MCRoad> ChainOrder()
    {
        var order = new List<MCRoad>(roads.Count);
        var seen = new HashSet<MCRoad>();
        foreach (MCRoad head in roads.FindAll(r => r.lastRoad is null)) Walk(head, order, seen);
        foreach (MCRoad road in roads) Walk(road, order, seen);
        return order;
    }

    static MCRoad Tail(MCRoad from)
    {
        var visited = new HashSet<MCRoad>();
        MCRoad road = from;
        while (road.nextRoad is not null && visited.Add(road)) road = road.nextRoad;
        return road;
    }

    static void Walk(MCRoad from, List<MCRoad> order, HashSet<MCRoad> seen)
    {
        if (seen.Contains(from)) return;
        // Numbering walks back from where it is asked, so ask at the chain's far end to number all of it.
        Tail(from).updateIDs();
        for (MCRoad? road = from; road is not null && seen.Add(road); road = road.nextRoad) order.Add(road);
    }
}
