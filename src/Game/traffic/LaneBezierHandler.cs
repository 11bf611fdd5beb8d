namespace Roadwing.Game.Traffic;

/// <summary>
/// A lane's curve, on the object that marks the lane start: a straight segment, or a quadratic or cubic curve
/// through up to two control points to <see cref="EndPoint"/>. Points are cached when the component is created and
/// the length on first use; the direction is a lookup of six authored samples, never worked out from the curve.
/// </summary>
public sealed class LaneBezierHandler : ScriptBehaviour
{
    public const int DirectionSamples = 6;

    public Transform? EndPoint;
    public bool IsStartPoint;
    public Transform[] BezierPoints = [];
    public List<Transform> JointLanes = new();
    public bool IsIntersection;
    public bool WaitForClearIntersection;
    public bool DontWaitForThisLane;
    [NonSerializedField] public float CachedLength;
    [NonSerializedField] public Vector3[] CachedPoints = new Vector3[4];
    public Quaternion[] CachedDir = new Quaternion[DirectionSamples];

    int ControlPointCount => BezierPoints.Length;

    protected override void Awake() => UpdateCachedPoints();

    public void UpdateCachedPoints()
    {
        if (!IsStartPoint || EndPoint is null) return;
        CachedPoints[0] = transform.position;
        CachedPoints[1] = ControlPointCount >= 1 ? BezierPoints[0].position : Vector3.zero;
        CachedPoints[2] = ControlPointCount >= 2 ? BezierPoints[1].position : Vector3.zero;
        CachedPoints[3] = EndPoint.position;
    }

    public Vector3 GetPoint(int i) => CachedPoints[i];

    public void SetPoint(int i, Vector3 NewPos)
    {
        Transform? point = i switch
        {
            0 => transform,
            1 when ControlPointCount >= 1 => BezierPoints[0],
            2 when ControlPointCount >= 2 => BezierPoints[1],
            3 => EndPoint,
            _ => null,
        };
        if (point is not null) point.position = NewPos;
        UpdateCachedPoints();
    }

    /// <summary>The point at t; the straight chord (and any lane without control points) extrapolates beyond 0..1.</summary>
    public Vector3 GetPosition(float t, bool UseBezierCurve)
    {
        if (t == 0f) return CachedPoints[0];
        if (t == 1f) return CachedPoints[3];
        if (UseBezierCurve && ControlPointCount >= 2) return Bezier.GetPoint(CachedPoints[0], CachedPoints[1], CachedPoints[2], CachedPoints[3], t);
        if (UseBezierCurve && ControlPointCount == 1) return Bezier.GetPoint(CachedPoints[0], CachedPoints[1], CachedPoints[3], t);
        return Vector3.LerpUnclamped(CachedPoints[0], CachedPoints[3], t);
    }

    public float GetLength(int Accuracy, bool ForceRegen)
    {
        if (CachedLength > 0f && !ForceRegen) return CachedLength;
        CachedLength = Measure(CachedPoints, Accuracy);
        return CachedLength;
    }

    /// <summary>The length the lane's objects give it as they stand, before any point is cached; 0 for a lane without both ends.</summary>
    public float AuthoredLength()
    {
        if (!IsStartPoint || EndPoint is null) return 0f;
        var points = new Vector3[4];
        points[0] = transform.position;
        if (ControlPointCount >= 1) points[1] = BezierPoints[0].position;
        if (ControlPointCount >= 2) points[2] = BezierPoints[1].position;
        points[3] = EndPoint.position;
        return Measure(points, 10);
    }

    float Measure(Vector3[] points, int accuracy) => ControlPointCount switch
    {
        >= 2 => Bezier.GetLength(points[0], points[1], points[2], points[3], accuracy),
        1 => Bezier.GetLength(points[0], points[1], points[3], accuracy),
        _ => Vector3.Distance(points[0], points[3]),
    };

    public Vector3 GetVelocity(float t) => ControlPointCount switch
    {
        >= 2 => Bezier.GetFirstDerivative(CachedPoints[0], CachedPoints[1], CachedPoints[2], CachedPoints[3], t),
        1 => Bezier.GetFirstDerivative(CachedPoints[0], CachedPoints[1], CachedPoints[3], t),
        _ => CachedPoints[3] - CachedPoints[0],
    };

    /// <summary>The nearest of the six samples at t = 0, 0.2 … 1 (halves round to the even sample).</summary>
    public Quaternion GetDirection(float t) => CachedDir[Mathf.RoundToInt(Mathf.Clamp01(t) * 5f)];
}
