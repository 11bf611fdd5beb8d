using Roadwing.Engine.Physics;

namespace Roadwing.Game.Vehicles;

/// <summary>
/// The ground under a point from a ray dropped well above it. Tunnel roofs and bridge decks belong to the same
/// colliders as the road they cover, so the first hit from above may be a roof: the height taken is the hit
/// nearest the caller's own height.
/// </summary>
public static class GroundProbe
{
    /// <summary>
    /// Drops a ray from <paramref name="above"/> metres over <paramref name="at"/>, at most <paramref name="reach"/> long;
    /// of its hits, the surface height plus <paramref name="lift"/> nearest <paramref name="ownHeight"/> comes back.
    /// </summary>
    public static bool TryHeight(Vector3 at, float above, float reach, int mask, float lift, float ownHeight, List<RaycastHit> hits, out float height)
    {
        height = 0f;
        int count = Physics.RaycastNonAlloc(at + Vector3.up * above, Vector3.down, hits, reach, mask, QueryTriggerInteraction.Ignore);
        float best = float.PositiveInfinity;
        for (int i = 0; i < count; i++)
        {
            float candidate = hits[i].point.y + lift;
            float gap = MathF.Abs(candidate - ownHeight);
            if (gap >= best) continue;
            best = gap;
            height = candidate;
        }
        return count > 0;
    }
}
