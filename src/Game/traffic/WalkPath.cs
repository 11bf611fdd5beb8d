using Roadwing.Engine.Content;
using Roadwing.Game.Core;

namespace Roadwing.Game.Traffic;

/// <summary>
/// A polyline of path point objects from which several parallel ways are derived, each walked in one direction,
/// and filled with walkers at a density. The population manager of the same map moves the walkers on.
/// </summary>
public sealed partial class WalkPath : MonoBase, IContentChecked
{
    public enum EnumDir
    {
        Forward = 0,
        Backward = 1,
        HugLeft = 2,
        HugRight = 3,
        WeaveLeft = 4,
        WeaveRight = 5,
    }

    public enum EnumMove
    {
        Walk = 0,
        Run = 1,
    }

    const float MinSpacing = 0.6f;
    const float MinSpeed = 0.1f;
    const float WalkerLength = 5f;
    const float SpacingMargin = 0.5f;
    const float SpawnRayHeight = 0.5f;
    const float SpawnRayLength = 50f;
    const float SpeedSpread = 0.15f;

    public GameObject?[] peopleTemplates = [];

    /// <summary>Only its count is read: the number of path points.</summary>
    public List<Vector3> pathPoint = new();

    public List<Transform?> pathPointTransform = new();
    [NonSerializedField] public Vector3[,] points = new Vector3[0, 0];
    [Range(0, 64)] public int numberOfWays;
    public int[] pointLength = new int[10];
    [Range(0, 100)] public float lineSpacing;
    [Range(0, 100)] public float density;
    public bool loopPath = true;
    public EnumDir direction = EnumDir.Forward;
    public EnumMove _moveType = EnumMove.Walk;
    [Range(0, 100)] public float moveSpeed = 1f;
    public bool[] _forward = [];
    public bool isWalk;
    [NonSerializedField] public GameObject? par;

    /// <summary>The population manager that took this path; its walkers register there.</summary>
    [NonSerializedField] public PopulationManager? manager;

    public int PointCount => pathPoint.Count;

    /// <summary>The walkers' positions come from the point objects, so there must be one for every counted point.</summary>
    public void Check(ContentCheck check)
    {
        if (!check.Require(pathPoint.Count <= pathPointTransform.Count, nameof(pathPoint), $"at most as many points as {nameof(pathPointTransform)} has objects ({pathPointTransform.Count})")) return;
        for (int i = 0; i < pathPoint.Count; i++) check.Require(pathPointTransform[i] is not null, $"{nameof(pathPointTransform)}[{i}]", "a path point object");
    }

    protected override void Awake() => DrawCurved();

    public Vector3 getNextPoint(int w, int index) => points[w, index];

    public Vector3 getStartPoint(int w) => points[w, 1];

    public int getPointsTotal(int w) => pointLength[w];

    /// <summary>Whether way <paramref name="w"/> runs from the first point towards the last.</summary>
    public static bool RunsForward(EnumDir dir, int w) => dir switch
    {
        EnumDir.Backward => false,
        EnumDir.HugLeft => w % 2 == 0,
        EnumDir.HugRight => w % 2 == 1,
        EnumDir.WeaveLeft => w % 4 is 0 or 3,
        EnumDir.WeaveRight => w % 4 is 1 or 2,
        _ => true,
    };

    /// <summary>Builds the ways: way 0 on the path, then alternately a spacing further right and left of the direction of travel.</summary>
    public void DrawCurved()
    {
        numberOfWays = Math.Max(numberOfWays, 1);
        lineSpacing = Mathf.Max(lineSpacing, MinSpacing);
        moveSpeed = Mathf.Max(moveSpeed, MinSpeed);
        isWalk = _moveType == EnumMove.Walk;
        if (_forward.Length != numberOfWays) _forward = new bool[numberOfWays];
        for (int w = 0; w < numberOfWays; w++) _forward[w] = RunsForward(direction, w);
        int n = PointCount;
        if (n < 2) return;
        if (points.GetLength(0) != numberOfWays + 2 || points.GetLength(1) != n + 2) points = new Vector3[numberOfWays + 2, n + 2];
        pointLength[0] = n + 2;
        for (int k = 1; k <= n; k++) points[0, k] = pathPointTransform[k - 1]!.position;
        for (int w = 1; w < numberOfWays; w++)
        {
            float offset = w % 2 == 1 ? lineSpacing * (w + 1) / 2f : -lineSpacing * w / 2f;
            for (int k = 1; k <= n; k++) points[w, k] = points[0, k] + Sideways(k, n) * offset;
        }
        for (int w = 0; w < numberOfWays; w++)
        {
            points[w, 0] = points[w, 1];
            points[w, n + 1] = points[w, n];
        }
    }

    /// <summary>
    /// The horizontal right of travel at point k: across the end segment at an open path's ends, across the corner's
    /// bisector elsewhere. A hairpin's headings cancel, so it takes the incoming segment's.
    /// </summary>
    Vector3 Sideways(int k, int n)
    {
        Vector3 At(int i) => points[0, i];
        bool hasIn = k > 1 || loopPath, hasOut = k < n || loopPath;
        Vector3 incoming = hasIn ? Flat(At(k) - At(k > 1 ? k - 1 : n)) : Vector3.zero;
        Vector3 outgoing = hasOut ? Flat(At(k < n ? k + 1 : 1) - At(k)) : Vector3.zero;
        Vector3 heading = Flat(incoming + outgoing);
        if (heading == Vector3.zero) heading = incoming != Vector3.zero ? incoming : outgoing;
        return new Vector3(heading.z, 0f, -heading.x);
    }

    static Vector3 Flat(Vector3 v)
    {
        v.y = 0f;
        float length = v.magnitude;
        return length > 1e-5f ? v / length : Vector3.zero;
    }
}
