namespace Roadwing.Engine.Rendering;

/// <summary>
/// The physics query particles collide through: the first hit along a segment, among colliders on the
/// layers of the mask (triggers ignored). The physics backend provides the real one.
/// </summary>
public interface ISegmentCaster
{
    bool CastSegment(Vector3 from, Vector3 to, int layerMask, out SegmentHit hit);
}
