using System.Numerics;
using System.Text.Json.Serialization;
using Roadwing.RoadGen.Geometry;

namespace Roadwing.RoadGen;

/// <summary>
/// One road section: control points, end poses, chain links and the cross-section, skin and structure
/// settings; <see cref="updateAll"/> turns them into the section's mesh, trigger walls and side objects.
/// </summary>
public sealed partial class MCRoad
{
    public enum JoinMode { Smooth, Individual, Linear, Alternate, SmoothAlternate }

    // Strip types. The names carry digits that are not their values; the sampler compares the values by order.
    public const int TYPE_CENTER_0 = 0;
    public const int TYPE_GROUNDSEAM_1 = 1;
    public const int TYPE_SPLITMIDDLE_2 = 2;
    public const int TYPE_LANE_3 = 3;
    public const int TYPE_SIDEWALK_4 = 4;
    public const int TYPE_GROUND_5 = 5;
    public const int TYPE_TUNNEL_INNER_6 = 6;
    public const int TYPE_TUNNEL_OUTER_7 = 7;
    public const int TYPE_TUNNELRING_INNER_8 = 8;
    public const int TYPE_TUNNELRING_OUTER_9 = 9;
    public const int TYPE_TUNNEL_MID_8 = 10;
    public const int TYPE_TRIGGER_BOTTOM_8 = 11;
    public const int TYPE_TRIGGER_TOP_9 = 12;
    public const int TYPE_BARRIER_BOTTOMS_10 = 14;
    public const int TYPE_BARRIER_TOPS_11 = 15;
    public const int TYPE_POST_BOTTOM_14 = 16;
    public const int TYPE_POST_TOP_16 = 18;
    public const int TYPE_SUPPORTS_BOTTOM_18 = 20;
    public const int TYPE_SUPPORTS_TOP_20 = 22;
    public const int TYPE_LIGHTS_SIDE_24 = 24;
    public const int TYPE_PLANT_BOTTOMS_28 = 28;

    // The section's scene object.
    [JsonIgnore] public RoadTransform transform = new();
    public string objectName = "RoadSection";
    public int layer = 0;
    public string tag = "Untagged";

    [JsonIgnore] public RoadGenServices services = new();

    /// <summary>The sections of the scene this one belongs to; names new sections by their count.</summary>
    [JsonIgnore] public IReadOnlyList<MCRoad>? scene;

    // Points and smoothing.
    public List<PlantData> plants = [];
    public List<Vector3>? localPoints;
    public List<Vector3>? worldPoints;
    public List<Vector3>? smoothWorldPoints;
    public List<Vector3>? smoothLocalPoints;
    public Vector3 lastKnownPosition;
    public string myName = "unset";
    public bool isDirty = true;
    public bool drawDebug = true;
    public float smoothness = 0.5f;
    public JoinMode smoothing = JoinMode.Smooth;
    public bool DISABLE_UPDATES = false;
    public bool loop_smoothing = true;
    public bool force_end_angle = true;
    public bool standalone_mode = true;
    public string prefix = "rd_";
    public bool doLightmap = true;
    public int myID = 0;
    public bool addBottom = false;
    public bool addCaps = false;
    public bool addEndCaps = false;
    public bool showWireframe = true;
    public bool initialSet = false;
    public bool UVSlide = false;
    public int UVSlideScale = 1;
    public int stopShort = -1;
    [JsonIgnore] public MCRoad? nextRoad;
    [JsonIgnore] public MCRoad? lastRoad;
    public bool repositionEnd = false;
    public Vector3 repositionEndPosition;
    public Vector3 _penultimatePos = new(0f, 0f, 8f);
    public Vector3 _startPos;
    public Vector3 handle1Pos = new(0f, 0f, 6f);
    public Vector3 handle2Pos = new(0f, 0f, 14f);
    public float slopeStart = 0f;
    public float slopeEnd = 0f;
    public float turnStart = 0f;
    public float turnEnd = 0f;
    public float bankStart = 0f;
    public float _bankEnd = 0f;

    // The spine, rebuilt by updateBezier.
    [JsonIgnore] public List<Vector3> spineSegs = [];

    public bool ANY_DISABLE => DISABLE_UPDATES;

    public float bankEnd
    {
        get => _bankEnd;
        set => _bankEnd = value;
    }
}
