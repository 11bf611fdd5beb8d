using System.Numerics;
using static Roadwing.Author.Vehicles.VehiclePalette;

namespace Roadwing.Author.Vehicles;

/// <summary>
/// The trailers of the four towing vehicles, in roster order (ids 0 to 3). The hitch heights follow the game's
/// hitch rise and position for each id above the vehicle's own ride height, and the loader parts stand at the game's pose for
/// a lowered loader, so nothing jumps when the loader first moves.
/// </summary>
internal static class TrailerRoster
{
    public static readonly TrailerDesign[] Trailers =
    [
        new("PickupTruck", "Car Trailer")
        {
            HitchHeight = 0.55f + 1.1f, HitchForward = -1.9f, BedFront = -1.5f, BedRear = -6.3f, BedTop = 0.72f, Width = 2.0f, WheelRadius = 0.34f,
            Axles = [-4.3f, -5.1f], Track = 1.62f, Mass = 900f, Paint = Grey, HighNeck = true,
            Loader = [new LoaderPart("Ramp", new Vector3(0f, 0.72f, -6.3f), 1.4f, 0.08f, new Vector3(-90f, 180f, 180f))],
        },
        new("BoxTruck", "Drawbar Trailer")
        {
            HitchHeight = 0.63f + 0.85f, HitchForward = -2.25f, BedFront = -1.7f, BedRear = -6.7f, BedTop = 1.05f, Width = 2.2f, WheelRadius = 0.42f,
            Axles = [-4.6f, -5.5f], Track = 1.8f, Mass = 1400f, Paint = White,
            Loader = [new LoaderPart("Crane", new Vector3(0f, 1.05f, -2.1f), 2.4f, 0.2f, new Vector3(-70f, 180f, 0f))],
        },
        new("FlatbedTruck", "Flatbed Trailer")
        {
            HitchHeight = 0.65f + 0.6f, HitchForward = -3.5f, BedFront = -1.0f, BedRear = -7.4f, BedTop = 1.1f, Width = 2.3f, WheelRadius = 0.45f,
            Axles = [-5.2f, -6.2f], Track = 1.9f, Mass = 1800f, Paint = Green,
            Loader =
            [
                new LoaderPart("Rear Gate", new Vector3(0f, 1.1f, -7.4f), 1.0f, 0.08f, new Vector3(-90f, 180f, 180f)),
                new LoaderPart("Crane", new Vector3(0f, 1.1f, -1.4f), 2.2f, 0.2f, new Vector3(-90f, 0f, 0f)),
            ],
        },
        new("TractorUnit", "Semi-trailer")
        {
            HitchHeight = 0.67f + 0.85f, HitchForward = -0.8f, BedFront = 1.0f, BedRear = -10f, BedTop = 1.72f, Width = 2.45f, WheelRadius = 0.48f,
            Axles = [-7.6f, -8.7f], Track = 2.0f, Mass = 3000f, Paint = Orange, HighNeck = true,
            Loader = [new LoaderPart("Ramp", new Vector3(0f, 1.72f, -10f), 2.0f, 0.1f, new Vector3(-75f, 180f, 180f))],
        },
    ];
}
