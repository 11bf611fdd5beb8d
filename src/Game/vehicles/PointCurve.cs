namespace Roadwing.Game.Vehicles;

/// <summary>A tuning curve as (x, value) points joined by straight lines and flat beyond its ends; points sorted by x.</summary>
public static class PointCurve
{
    public static float Evaluate(Vector2[] points, float x)
    {
        if (points.Length == 0) return 0f;
        if (x <= points[0].x) return points[0].y;
        for (int i = 1; i < points.Length; i++)
        {
            Vector2 b = points[i];
            if (x > b.x) continue;
            Vector2 a = points[i - 1];
            return b.x > a.x ? Mathf.Lerp(a.y, b.y, (x - a.x) / (b.x - a.x)) : b.y;
        }
        return points[^1].y;
    }
}
