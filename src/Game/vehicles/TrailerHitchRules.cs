namespace Roadwing.Game.Vehicles;

/// <summary>
/// The hitch of each towing vehicle, keyed by roster id: the first four vehicles tow; any other id gets the
/// defaults (no anchor, a trailer left where it stands, a hitch that never breaks, an unweakened vehicle).
/// </summary>
public readonly record struct TrailerHitchRules(
    Vector3? Anchor,
    float UpOffset,
    float ForwardOffset,
    float ConnectedMassScale,
    float BreakForce,
    float LoaderSpeed,
    float DriveForceDivisor,
    float TopSpeedDivisor)
{
    public const int TowingVehicleCount = 4;

    static readonly TrailerHitchRules[] Towing =
    [
        new(new Vector3(0f, 1.1f, -1.9f), 1.1f, -1.9f, 10f, 500000f, 0.25f, 1.4f, 2.8f),
        // The box truck keeps half its top speed.
        new(new Vector3(0f, 0.85f, -2.25f), 0.85f, -2.25f, 12f, 500000f, 0.75f, 1.4f, 2f),
        new(new Vector3(0f, 0.6f, -3.5f), 0.6f, -3.5f, 10f, 500000f, 0.5f, 1.4f, 1.8f),
        new(new Vector3(0f, 0.85f, -0.8f), 0.85f, -0.8f, 12f, 750000f, 0.75f, 1.25f, 1.8f),
    ];

    static readonly TrailerHitchRules Other = new(null, 0f, 0f, 1f, float.PositiveInfinity, 1f, 1f, 1f);

    public static bool IsTowing(int id) => id >= 0 && id < TowingVehicleCount;

    public static TrailerHitchRules For(int id) => IsTowing(id) ? Towing[id] : Other;

    /// <summary>The loader's parts' local Euler angles at progress p (0 lowered, 1 raised); false for a part the id does not pose.</summary>
    public static bool TryPoseLoaderPart(int id, int part, float p, out Vector3 euler)
    {
        euler = (id, part) switch
        {
            (0, 0) => new Vector3(Mathf.Lerp(-90f, 12f, p), 180f, 180f),
            (1, 0) => new Vector3(Mathf.Lerp(-70f, -47.5f, p), 180f, 0f),
            (2, 0) => new Vector3(Mathf.Lerp(-90f, -79.5f, p), 180f, 180f),
            (2, 1) => new Vector3(Mathf.Lerp(-90f, -45f, p), 0f, 0f),
            (3, 0) => new Vector3(Mathf.Lerp(-75f, 30f, p), 180f, 180f),
            _ => new Vector3(float.NaN, 0f, 0f),
        };
        return !float.IsNaN(euler.x);
    }
}
