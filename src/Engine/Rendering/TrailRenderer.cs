using Roadwing.Engine.Timing;

namespace Roadwing.Engine.Rendering;

/// <summary>
/// A ribbon left behind its moving object (tyre skid marks): a point every <see cref="minVertexDistance"/>
/// while <see cref="emitting"/>, each fading out <see cref="time"/> seconds after it was laid.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    public const int MaxPoints = 512;

    public float time = 5f;
    public float startWidth = 0.3f;
    public float endWidth = 0.3f;
    public Color startColor = Color.white;
    public Color endColor = new(1f, 1f, 1f, 0f);
    public float minVertexDistance = 0.1f;
    public bool emitting = true;
    public LineAlignment alignment = LineAlignment.View;

    readonly Vector3[] points = new Vector3[MaxPoints];
    readonly float[] laidAt = new float[MaxPoints];
    int first;
    int count;

    public int positionCount => count;

    /// <summary>The newest point follows the object; older points stay where they were laid.</summary>
    protected override void LateUpdate()
    {
        float now = Time.time;
        while (count > 0 && now - laidAt[first] > time)
        {
            first = (first + 1) % MaxPoints;
            count--;
        }
        if (!emitting) return;
        Vector3 here = transform.position;
        if (count >= 2 && (Point(count - 2) - here).sqrMagnitude < minVertexDistance * minVertexDistance)
        {
            points[Slot(count - 1)] = here;
            return;
        }
        if (count == MaxPoints)
        {
            first = (first + 1) % MaxPoints;
            count--;
        }
        points[Slot(count)] = here;
        laidAt[Slot(count)] = now;
        count++;
    }

    public void Clear()
    {
        first = 0;
        count = 0;
    }

    public Vector3 GetPosition(int index) => Point(index);

    /// <summary>Oldest first.</summary>
    internal Vector3 Point(int index) => points[Slot(index)];

    int Slot(int index) => (first + index) % MaxPoints;

    public override Bounds bounds
    {
        get
        {
            if (count == 0) return new Bounds(transform.position, Vector3.zero);
            var box = new Bounds(Point(0), Vector3.zero);
            for (int i = 1; i < count; i++) box.Encapsulate(Point(i));
            box.extents += Vector3.one * MathF.Max(startWidth, endWidth) * 0.5f;
            return box;
        }
    }
}
