namespace Roadwing.Engine.Vehicles;

/// <summary>
/// One wheel's skid marks as a ring of points, oldest first; a point that starts a new strip is not joined to
/// the one before it. A renderer draws each strip as a ribbon of <see cref="TyreEffects.markWidth"/>.
/// </summary>
public sealed class SkidTrail
{
    readonly SkidMarkPoint[] points;
    int head;
    bool stripOpen;

    public SkidTrail(int capacity) => points = new SkidMarkPoint[Math.Max(capacity, 2)];

    public int count { get; private set; }

    /// <summary>The point at an age index: 0 is the oldest kept.</summary>
    public SkidMarkPoint this[int index]
    {
        get
        {
            if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index));
            return points[(head - count + index + points.Length) % points.Length];
        }
    }

    public bool isMarking => stripOpen;

    /// <summary>Changes whenever a point is added or the marks are cut or wiped, so a drawer rebuilds only then.</summary>
    public int version { get; private set; }

    /// <summary>Extends the open strip, or starts one, unless the last point is closer than the spacing.</summary>
    public void Add(Vector3 point, Vector3 normal, float intensity, float minSpacing)
    {
        if (stripOpen && count > 0 && (this[count - 1].position - point).sqrMagnitude < minSpacing * minSpacing) return;
        points[head] = new SkidMarkPoint { position = point, normal = normal, intensity = intensity, startsStrip = !stripOpen };
        head = (head + 1) % points.Length;
        if (count < points.Length) count++;
        stripOpen = true;
        version++;
    }

    /// <summary>The tyre stopped skidding: the next mark starts a new strip.</summary>
    public void End()
    {
        if (!stripOpen) return;
        stripOpen = false;
        version++;
    }

    public void Clear()
    {
        count = 0;
        head = 0;
        stripOpen = false;
        version++;
    }
}
