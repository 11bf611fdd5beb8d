using System.Numerics;
using System.Text.Json.Serialization;

namespace Roadwing.RoadGen;

public sealed partial class MCRoad
{
    public bool barrierLeft = false, barrierRight = false;
    public bool plantsLeft = false, plantsRight = false;
    public int tunnelFlippedSkinSpacing = -1;
    public int tunnelFlippedSkinOffset = 0;
    public int tunnelRingSpacing = 1;
    public int tunnelRingOffset = 0;
    public float tunnelRingLengthStart = 0.42f, tunnelRingLengthEnd = 0.42f;
    public bool useSideColliderLeft = false, useSideColliderRight = false;
    public bool sideColliederTrigger = true;
    public Vector3 sideColliderScale = Vector3.One;
    public int sideColliderLayer = 0;
    public bool inheritLayerFromParent = true;
    public string sideColliderTag = "Untagged";
    public bool inheritTagFromParent = true;
    public bool renderSideCollider = false;

    // Results of the last build.
    /// <summary>Name of the mesh built last; a rebuilt section keeps it.</summary>
    public string? lastMeshName;
    [JsonIgnore] public RoadMesh? lastMesh;
    [JsonIgnore] public RoadTrigger? triggerObject;
    [JsonIgnore] public List<SideObject> myLights = [];
    [JsonIgnore] public int lastNumFaces, lastNumTris, lastNumVerts;
    [JsonIgnore] public int numPlantsLeft, numPlantsRight;
    [JsonIgnore] public bool awaitingLightmap;
    [JsonIgnore] public int lastNumLights = -1, currentNumLights = -1, currentLight;

    /// <summary>Everything the last build produced, as the mesh file stores it; null before the first build.</summary>
    public RoadSectionMesh? builtSection =>
        lastMesh is null ? null : new RoadSectionMesh(objectName, lastMesh, triggerObject, myLights.ToArray());
}
