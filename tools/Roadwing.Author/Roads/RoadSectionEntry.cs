using System.Numerics;
using Roadwing.RoadGen;

namespace Roadwing.Author.Roads;

/// <summary>One section of a road-set file: its key, chain links, world pose and the section's own fields.</summary>
public sealed class RoadSectionEntry
{
    public string id = "";
    public string? nextRoad;
    public string? lastRoad;
    public Vector3 position;

    /// <summary>Euler angles in degrees, z then x then y.</summary>
    public Vector3 rotation;
    public Vector3 scale = Vector3.One;

    /// <summary>Written by the build: the mesh file, relative to the output folder.</summary>
    public string? meshFile;
    public MCRoad road = new();
}
