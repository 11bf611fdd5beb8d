using System.Numerics;

namespace Roadwing.Author.Vehicles;

/// <summary>
/// A towing vehicle's trailer in its own frame: the origin is the hitch point, z runs forward, and heights are
/// given above the road. The bed carries the cargo; the loader parts swing about hinges on it.
/// </summary>
internal sealed record TrailerDesign(string VehicleId, string DisplayName)
{
    /// <summary>Height of the hitch above the road when the towing vehicle rests: its ride height plus the hitch's rise.</summary>
    public float HitchHeight { get; init; }
    /// <summary>Where the hitch sits along the towing vehicle, from its origin (negative: behind it).</summary>
    public float HitchForward { get; init; }
    /// <summary>Where the bed starts and ends along the trailer (negative: behind the hitch).</summary>
    public float BedFront { get; init; }
    public float BedRear { get; init; }
    public float BedTop { get; init; }
    public float Width { get; init; }
    public float WheelRadius { get; init; }
    public float[] Axles { get; init; } = [];
    public float Track { get; init; }
    public float Mass { get; init; }
    public Vector4 Paint { get; init; }
    /// <summary>The hitch rides above the bed (a gooseneck or fifth wheel) rather than on a low drawbar.</summary>
    public bool HighNeck { get; init; }
    public LoaderPart[] Loader { get; init; } = [];

    public const float SuspensionDistance = 0.25f;
    public const float RailHeight = 0.5f;

    public string Id => VehicleId + "Trailer";
    public float Length => BedFront - BedRear;

    /// <summary>How far behind the towing vehicle's origin the trailer ends.</summary>
    public float RearBehindVehicle => -(HitchForward + BedRear);
}

/// <summary>A loader part: a plate of this length hinged at a point of the bed, drawn at its lowered pose.</summary>
internal sealed record LoaderPart(string Name, Vector3 Hinge, float Length, float Thickness, Vector3 LoweredEuler);
