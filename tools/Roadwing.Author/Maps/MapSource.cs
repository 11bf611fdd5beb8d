using System.Numerics;

namespace Roadwing.Author.Maps;

/// <summary>
/// A hand-written map: a road graph (explicit nodes and edges, plus street grids that expand into them), road types,
/// districts that say what fills the blocks, landmarks, the ground and the palette. Positions are [x, y, z] in metres.
/// </summary>
public sealed class MapSource
{
    public int id;
    public string name = "";
    public int seed = 1;

    /// <summary>The ground reaches from −extent to +extent on x and z.</summary>
    public float extent = 2000f;
    public GroundSource ground = new();
    public Dictionary<string, string> palette = [];
    public Dictionary<string, RoadType> roadTypes = [];
    public List<GridSource> grids = [];
    public List<NodeSource> nodes = [];
    public List<EdgeSource> edges = [];
    public List<DistrictSource> districts = [];
    public List<LandmarkSource> landmarks = [];
    public PoseSource spawn = new();
    public List<PoseSource> restorePoints = [];
    public List<JobSiteSource> jobSites = [];
}

/// <summary>How a road type's cross-section is made; widths in metres.</summary>
public sealed class RoadType
{
    public int lanes = 1;
    public float laneWidth = 3.5f;
    public float median = 0.3f;
    public float sidewalk = 3f;
    public float kerb = 0.1f;
    public bool barriers;
    public float segmentLength = 10f;
}

public sealed class GridSource
{
    public string prefix = "g";
    public Vector2 origin;
    public int columns = 2;
    public int rows = 2;
    public float spacing = 100f;
    public string type = "street";

    /// <summary>Every n-th line (counting from 0) is of <see cref="avenueType"/>; 0 for none.</summary>
    public int avenueEvery;
    public string avenueType = "avenue";
}

public sealed class NodeSource
{
    public string id = "";
    public Vector3 position;
}

public sealed class EdgeSource
{
    public string from = "";
    public string to = "";
    public string type = "street";

    /// <summary>Points the road passes between its ends.</summary>
    public List<Vector3> via = [];
    public bool tunnel;
    public bool bridge;
}

public sealed class DistrictSource
{
    public string name = "";

    /// <summary>downtown, residential, industrial, park, plaza, village, fields, forest.</summary>
    public string kind = "residential";

    /// <summary>[minX, minZ, maxX, maxZ].</summary>
    public float[] area = [0, 0, 0, 0];
    public float minHeight = 6f;
    public float maxHeight = 12f;

    public bool Contains(float x, float z) => x >= area[0] && x <= area[2] && z >= area[1] && z <= area[3];
}

public sealed class LandmarkSource
{
    public string name = "";

    /// <summary>fireStation, fuelStation, runway, hangar, lighthouse.</summary>
    public string kind = "";
    public Vector3 position;
    public float heading;
    public Vector2 size = new(20f, 20f);
}

public sealed class GroundSource
{
    public float cell = 100f;
    public float tile = 500f;
    /// <summary>The height of open land before hills and noise.</summary>
    public float baseHeight = 0f;
    public float noise = 0f;
    public float noiseScale = 300f;
    public List<HillSource> hills = [];

    /// <summary>Beyond this x the land falls into the sea; 0 for no sea.</summary>
    public float coastX;
    public float seaDepth = 12f;
    public List<Vector3> river = [];
    public float riverWidth = 60f;

    /// <summary>Level places: [minX, minZ, maxX, maxZ, height], blended into the land around them.</summary>
    public List<float[]> flats = [];
}

public sealed class HillSource
{
    public Vector2 centre;
    public float radius = 200f;
    public float height = 40f;
}

public sealed class PoseSource
{
    public Vector3 position;
    public float heading;
}
