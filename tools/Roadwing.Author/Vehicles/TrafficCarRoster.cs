/*
 * Defines the traffic's base designs and derives from them the cars that TrafficCarContent turns
 * into files. A base is never listed itself: Cars holds copies with their own Id and paint, two
 * for each style except the pickup, which has one. Static fields are initialised in the order they
 * are written, so Cars must stay below the bases it copies.
 */
using static Roadwing.Author.Vehicles.VehiclePalette;

namespace Roadwing.Author.Vehicles;

/// <summary>The traffic's cars: a few body styles, each in two colours. Only their shapes matter; the lanes move them.</summary>
internal static class TrafficCarRoster
{
    /// <summary>
    /// Lengthwise values count from the car's middle with the front positive: the nose is at 4.5 /
    /// 2 = 2.25 and the wheelbase is 1.4 + 1.35 = 2.75. Mass also sets the drive force in
    /// TrafficCarDriving: 1400 / 6 x 1.2 = 280.
    /// </summary>
    static readonly VehicleDesign Saloon = new("Saloon", "Saloon", VehicleKind.Car)
    {
        Length = 4.5f, Width = 1.8f, CabinRear = -1.25f, CabinFront = 0.7f, RoofHeight = 1.42f, WindscreenRake = 0.6f, RearRake = 0.45f,
        WheelRadius = 0.32f, FrontAxle = 1.4f, RearAxle = -1.35f, Track = 1.55f, Mass = 1400f,
    };

    static readonly VehicleDesign Hatchback = new("Hatchback", "Hatchback", VehicleKind.Car)
    {
        Length = 3.9f, Width = 1.72f, CabinRear = -1.8f, CabinFront = 0.55f, RoofHeight = 1.48f, WindscreenRake = 0.6f, RearRake = 0.15f,
        WheelRadius = 0.3f, FrontAxle = 1.25f, RearAxle = -1.25f, Track = 1.45f, Mass = 1100f,
    };

    static readonly VehicleDesign Estate = new("Estate", "Estate", VehicleKind.Car)
    {
        Length = 4.7f, Width = 1.82f, CabinRear = -2.15f, CabinFront = 0.7f, RoofHeight = 1.5f, WindscreenRake = 0.6f, RearRake = 0.1f,
        WheelRadius = 0.33f, FrontAxle = 1.5f, RearAxle = -1.4f, Track = 1.56f, Mass = 1550f,
    };

    /// <summary>
    /// Clearance and RoofHeight shape the collider as well as the body: it is 1.82 - 0.36 = 1.46
    /// high here.
    /// </summary>
    static readonly VehicleDesign Pickup = new("Pickup", "Pickup", VehicleKind.PickupTruck)
    {
        Length = 5.1f, Width = 1.9f, Clearance = 0.36f, BeltHeight = 1.1f, NoseHeight = 0.98f, CabinRear = -0.35f, CabinFront = 1.1f,
        RoofHeight = 1.82f, WindscreenRake = 0.45f, RearRake = 0.05f, WheelRadius = 0.38f, WheelWidth = 0.26f, FrontAxle = 1.6f,
        RearAxle = -1.55f, Track = 1.62f, Mass = 2000f,
    };

    /// <summary>
    /// CabinFront equals half the length, so the cab reaches right to the nose and leaves no
    /// bonnet.
    /// </summary>
    static readonly VehicleDesign Van = new("Van", "Van", VehicleKind.BoxTruck)
    {
        Length = 5f, Width = 1.95f, Clearance = 0.32f, BeltHeight = 1.1f, NoseHeight = 1f, CabinRear = 1.1f, CabinFront = 2.5f,
        RoofHeight = 2.2f, WindscreenRake = 0.35f, RearRake = 0f, WheelRadius = 0.34f, WheelWidth = 0.24f, FrontAxle = 1.7f,
        RearAxle = -1.5f, Track = 1.65f, Mass = 2300f,
    };

    /// <summary>
    /// The Id goes into the mesh paths and the template name, so it must be unique; two cars
    /// sharing one would produce the same paths.
    /// </summary>
    public static readonly VehicleDesign[] Cars =
    [
        Saloon with { Id = "SaloonSilver", Paint = Grey },
        Saloon with { Id = "SaloonBlue", Paint = Blue },
        Hatchback with { Id = "HatchbackRed", Paint = Red },
        Hatchback with { Id = "HatchbackWhite", Paint = White },
        Estate with { Id = "EstateGreen", Paint = Green },
        Estate with { Id = "EstateBlack", Paint = Black },
        Pickup with { Id = "PickupOrange", Paint = Orange },
        Van with { Id = "VanWhite", Paint = White },
        Van with { Id = "VanYellow", Paint = Yellow },
    ];
}
