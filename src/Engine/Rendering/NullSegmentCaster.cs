/*
 * Reports a miss for every segment and clears the hit, so a colliding particle system keeps its
 * particles' planned moves.
 */
namespace Roadwing.Engine.Rendering;

/// <summary>No physics: particles never hit anything.</summary>
public sealed class NullSegmentCaster : ISegmentCaster
{
    public static readonly NullSegmentCaster Instance = new();

    public bool CastSegment(Vector3 from, Vector3 to, int layerMask, out SegmentHit hit)
    {
        hit = default;
        return false;
    }
}
