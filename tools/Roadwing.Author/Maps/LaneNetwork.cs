using System.Numerics;

namespace Roadwing.Author.Maps;

/// <summary>One lane of the traffic network: a straight segment or a cubic curve, and the lanes it leads into.</summary>
public sealed class LanePiece(Vector3 start, Vector3 end)
{
    public readonly Vector3 start = start;
    public readonly Vector3 end = end;
    /// <summary>The two control points of a curved lane; none for a straight one.</summary>
    public Vector3[] controls = [];
    public readonly List<(int road, int lane)> joints = [];
    public bool waitForClearJunction;

    public static LanePiece Curve(Vector3 start, Vector3 c1, Vector3 c2, Vector3 end) => new(start, end) { controls = [c1, c2] };

    public Vector3 Point(float t)
    {
        if (controls.Length == 0) return Vector3.Lerp(start, end, t);
        float u = 1f - t;
        return u * u * u * start + 3f * u * u * t * controls[0] + 3f * u * t * t * controls[1] + t * t * t * end;
    }

    public Vector3 Velocity(float t)
    {
        if (controls.Length == 0) return end - start;
        float u = 1f - t;
        return 3f * u * u * (controls[0] - start) + 6f * u * t * (controls[1] - controls[0]) + 3f * t * t * (end - controls[1]);
    }

    /// <summary>Euler degrees (pitch, yaw, 0) of the direction of travel at t, in the game's frame.</summary>
    public Vector3 Direction(float t)
    {
        Vector3 v = Vector3.Normalize(Velocity(t));
        float yaw = MathF.Atan2(v.X, v.Z) * 180f / MathF.PI;
        float pitch = -MathF.Asin(Math.Clamp(v.Y, -1f, 1f)) * 180f / MathF.PI;
        return new Vector3(pitch, yaw < 0f ? yaw + 360f : yaw, 0f);
    }
}

/// <summary>One road of the network: a map road with its lanes in both directions, a junction's movements, or a turn-around.</summary>
public sealed class LaneRoad(int intersection)
{
    /// <summary>-1 for an ordinary road; the junction's id otherwise.</summary>
    public readonly int intersection = intersection;
    public readonly List<LanePiece> lanes = [];
}
