/*
 * Keeps a ribbon's points and the number in use, and turns them into world-space points and a
 * bounding box. Raising the count can grow the array, but lowering it leaves the array alone, so
 * WorldPoints and bounds stop at the count. The transform applies only when useWorldSpace is off.
 */
namespace Roadwing.Engine.Rendering;

/// <summary>A ribbon through a list of points, widening and changing colour from its first point to its last.</summary>
public sealed class LineRenderer : Renderer
{
    /// <summary>The points as content writes them; <see cref="positionCount"/> may use fewer.</summary>
    public Vector3[] positions = new Vector3[2];

    /// <summary>
    /// Null until a count is set; until then the whole array is in use.
    /// </summary>
    int? pointCountField;

    /// <summary>
    /// Clamped because the public array can be replaced by a shorter one: a count of 5 over 3
    /// positions gives 3.
    /// </summary>
    int pointCount => Math.Min(pointCountField ?? positions.Length, positions.Length);

    public float startWidth = 0.1f;
    public float endWidth = 0.1f;
    public float widthMultiplier = 1f;
    public Color startColor = Color.white;
    public Color endColor = Color.white;
    public bool useWorldSpace = true;
    public bool loop;
    public LineAlignment alignment = LineAlignment.View;

    public int positionCount
    {
        get => pointCount;
        set
        {
            pointCountField = Math.Max(0, value);
            if (positions.Length < value) Array.Resize(ref positions, value);
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        // The unsigned cast turns a negative index into a huge one, so one test rejects both ends.
        if ((uint)index >= (uint)pointCount) throw new ArgumentOutOfRangeException(nameof(index), $"line has {pointCount} points");
        positions[index] = position;
    }

    public Vector3 GetPosition(int index) => positions[index];

    public void SetPositions(Vector3[] positions)
    {
        // Set first, so the field has room for the copy.
        positionCount = positions.Length;
        positions.CopyTo(this.positions, 0);
    }

    /// <summary>The points in world space, written into a reused buffer.</summary>
    internal ReadOnlySpan<Vector3> WorldPoints(ref Vector3[] scratch)
    {
        // A view of the live array, not a copy; scratch stays untouched.
        if (useWorldSpace) return positions.AsSpan(0, pointCount);
        if (scratch.Length < pointCount) scratch = new Vector3[positions.Length];
        Matrix4x4 toWorld = transform.localToWorldMatrix;
        for (int i = 0; i < pointCount; i++) scratch[i] = toWorld.MultiplyPoint(positions[i]);
        return scratch.AsSpan(0, pointCount);
    }

    public override Bounds bounds
    {
        get
        {
            if (pointCount == 0) return new Bounds(transform.position, Vector3.zero);
            Matrix4x4 toWorld = transform.localToWorldMatrix;
            Vector3 first = useWorldSpace ? positions[0] : toWorld.MultiplyPoint(positions[0]);
            var box = new Bounds(first, Vector3.zero);
            for (int i = 1; i < pointCount; i++) box.Encapsulate(useWorldSpace ? positions[i] : toWorld.MultiplyPoint(positions[i]));
            // Pads each axis by half the wider end: widths 0.1 and 0.3 with multiplier 2 add 0.3.
            box.extents += Vector3.one * MathF.Max(startWidth, endWidth) * widthMultiplier * 0.5f;
            return box;
        }
    }
}
