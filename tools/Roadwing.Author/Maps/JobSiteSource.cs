using System.Numerics;

namespace Roadwing.Author.Maps;

/// <summary>
/// A job site in a map source: where the car parks (a point on the road surface, facing along the lane), the name the
/// offers use, and how far to the right of the car the passenger waits.
/// </summary>
public sealed class JobSiteSource
{
    public string name = "";
    public Vector3 position;
    public float heading;

    /// <summary>Metres to the right of the parking point where the passenger stands (negative: to the left).</summary>
    public float side = 4f;

    public bool noPickup;
}
