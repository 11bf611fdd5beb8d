/*
 * Keeps a section's end poses and point lists, and derives the spine from them. CheckDirty calls
 * RecalculatePoints when the section is flagged or has moved; that rebuilds the smoothed and world
 * lists, and updateBezier then copies the smoothed local points into spineSegs. Where the start
 * position lives depends on standalone_mode: in the transform when it is on, in _startPos when it
 * is off.
 */
using System.Numerics;
using Roadwing.RoadGen.Geometry;

namespace Roadwing.RoadGen;

public sealed partial class MCRoad
{
    static readonly Vector3 ShortSectionEnd = new(0f, 0f, 2f);

    /// <summary>
    /// Slope, turn and bank are the X, Y and Z Euler angles in degrees. The setter wraps each one
    /// by whole turns, which leaves the rotation itself unchanged.
    /// </summary>
    public Quaternion startRotation
    {
        get => Rotations.FromEuler(new Vector3(slopeStart, turnStart, bankStart));
        set
        {
            Vector3 e = Rotations.ToEuler(value);
            (slopeStart, turnStart, bankStart) = (fixAngle(e.X), fixAngle(e.Y), fixAngle(e.Z));
        }
    }

    public Quaternion endRotation
    {
        get => Rotations.FromEuler(new Vector3(slopeEnd, turnEnd, _bankEnd));
        set
        {
            Vector3 e = Rotations.ToEuler(value);
            (slopeEnd, turnEnd, _bankEnd) = (fixAngle(e.X), fixAngle(e.Y), fixAngle(e.Z));
        }
    }

    /// <summary>The angle in (−180, 180]; anything not finite reads as 0.</summary>
    public static float fixAngle(float degrees)
    {
        // A modulo rather than repeated subtraction: huge values would never leave a subtract loop.
        if (!float.IsFinite(degrees)) return 0f;
        // The remainder keeps the sign of its input: -190 stays -190 here and becomes 170 on the
        // next line.
        float wrapped = degrees % 360f;
        if (wrapped < 0f) wrapped += 360f;
        // 270 becomes -90, while exactly 180 stays 180.
        return wrapped > 180f ? wrapped - 360f : wrapped;
    }

    public Vector3 startPos
    {
        get => standalone_mode ? Vector3.Zero : _startPos;
        set
        {
            if (standalone_mode)
            {
                _startPos = Vector3.Zero;
                services.log.Warning("Setting startPos has no effect in standalone mode. Please use worldStartPos");
                return;
            }
            _startPos = value;
            // A scaled transform is only reported; the position has already been stored and the
            // reset below still runs.
            if (!transform.hasUnitScale) services.log.Error("MCRoad: Don't scale me! Please ensure all parents are 1,1,1");
            transform.rotation = Quaternion.Identity;
            transform.position = Vector3.Zero;
        }
    }

    public Vector3 worldStartPos
    {
        get => standalone_mode ? transform.position : transform.TransformPoint(startPos);
        set
        {
            if (!standalone_mode)
            {
                startPos = transform.InverseTransformPoint(value);
                return;
            }
            _startPos = Vector3.Zero;
            services.log.Info("pos being set " + value);
            // Moving the transform leaves the world lists as they were until CheckDirty sees that
            // the position differs from lastKnownPosition.
            transform.position = value;
        }
    }

    /// <summary>A section's end is always its last smoothed point; writes are refused.</summary>
    public Vector3 endPos
    {
        // With two points or fewer, or no list at all, the end reads as (0, 0, 2).
        get => smoothLocalPoints is { Count: > 2 } ? smoothLocalPoints[^1] : ShortSectionEnd;
        set => services.log.Info("Can't set end pos, lol");
    }

    public Vector3 worldEndPos
    {
        get => transform.TransformPoint(endPos);
        set => endPos = transform.InverseTransformPoint(value);
    }

    /// <summary>
    /// Five points give 4 segments and a single point gives 0; a missing or empty list reads as 8.
    /// </summary>
    public int lengthSegs => smoothWorldPoints is { Count: > 0 } ? smoothWorldPoints.Count - 1 : 8;

    public void Validate()
    {
        if (myName == "unset") myName = "RoadMaker " + (scene?.Count ?? 1);
        localPoints ??= [];
        worldPoints ??= [];
        smoothLocalPoints ??= [];
        smoothWorldPoints ??= [];
    }

    public void CheckDirty(bool force)
    {
        // Only the position is compared, so after any other change the caller sets isDirty or
        // passes force.
        if (force || transform.position != lastKnownPosition) isDirty = true;
        if (isDirty) RecalculatePoints();
        isDirty = false;
    }

    /// <summary>
    /// Rebuilds the world and smoothed lists from the local control points. The world lists are the local
    /// ones moved into world space, so every list keeps the same count as its local twin.
    /// </summary>
    public void RecalculatePoints()
    {
        // Must come first: it replaces null lists with empty ones, which the null-forgiving read
        // below relies on.
        Validate();
        List<Vector3> local = localPoints!;
        worldPoints = ToWorld(local);
        // Every mode but Smooth takes the control points unchanged, as a copy, so that the two
        // lists stay separate.
        smoothLocalPoints = smoothing == JoinMode.Smooth ? LineSmoother.Smooth(local, smoothness) : [.. local];
        smoothWorldPoints = ToWorld(smoothLocalPoints);
        lastKnownPosition = transform.position;
    }

    List<Vector3> ToWorld(List<Vector3> local)
    {
        var world = new List<Vector3>(local.Count);
        foreach (Vector3 p in local) world.Add(transform.TransformPoint(p));
        return world;
    }

    /// <summary>The spine: the smoothed local points, lengthSegs + 1 of them.</summary>
    public void updateBezier()
    {
        if (DISABLE_UPDATES) return;
        if (repositionEnd)
        {
            repositionEnd = false;
            endPos = repositionEndPosition;
        }
        spineSegs = [];
        int segments = lengthSegs;
        // The segment count comes from the world list but the points from the local one, so a
        // mismatch means that one of them is stale or missing.
        if (smoothLocalPoints is null || smoothLocalPoints.Count != segments + 1)
        {
            services.log.Info("Forcing point recalc");
            RecalculatePoints();
            segments = lengthSegs;
        }
        // Without control points lengthSegs still reads 8 while the list is empty, so the spine is
        // left empty.
        if (smoothLocalPoints!.Count != segments + 1) return;
        for (int index = 0; index <= segments; index++)
        {
            Vector3 p = smoothLocalPoints[index];
            // A single-point spine has no index that matches, and _penultimatePos keeps its
            // earlier value.
            if (index == segments - 1) _penultimatePos = p;
            spineSegs.Add(p);
        }
    }
}
