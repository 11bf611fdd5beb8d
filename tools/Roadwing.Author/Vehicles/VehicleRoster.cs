/*
 * Lists the playable vehicles as plain data: each entry gives an id, a shown name and a kind, then
 * overrides only those VehicleDesign defaults that don't suit it. VehicleTemplate turns such a
 * design into colliders, wheels, a handling table and anchors, so a number changed here moves
 * several parts at once. The id also forms the template name and the mesh paths, such as
 * vehicles/BoxTruck and meshes/vehicles/BoxTruck-wheel.json, so renaming one renames those outputs
 * too. The kind selects the collider layout, and for bikes the seat and wheel layout, so it has to
 * agree with the measurements beside it.
 */
using static Roadwing.Author.Vehicles.VehiclePalette;

namespace Roadwing.Author.Vehicles;

/// <summary>
/// The player's roster in order; the index is the vehicle id. Ids 0 to 3 are the trucks that tow trailers (their
/// hitch rules are keyed by those ids), then the fire engine, the cars and the motorbikes.
/// </summary>
internal static class VehicleRoster
{
    /// <summary>
    /// Add new vehicles at the end, because inserting or sorting shifts the ids after that point.
    /// An omitted property keeps its default: front drive is on and rear drive off, so a
    /// rear-driven entry must set both flags. DriveBalance counts only when both axles drive;
    /// otherwise the controller gets 1 for the Hatchback and 0 for the Sports Coupe. Springs scale
    /// with mass, so the coupe's 1350 kg at 30 per kilogram gives 40500. Bikes skip the cabin
    /// sizes, yet their chase camera still uses the default RoofHeight of 1.45. The readonly
    /// keyword protects the array reference, not its elements.
    /// </summary>
    public static readonly VehicleDesign[] Vehicles =
    [
        new("PickupTruck", "Pickup Truck", VehicleKind.PickupTruck)
        {
            // These sizes depend on each other through VehicleTemplate. Ride height is 0.4 + 0.3 /
            // 2 = 0.55, so the road lies at y = -0.55 from the vehicle's origin. The lower
            // collider is 1.15 - 0.38 = 0.77 high, and the cabin collider is 1.1 + 0.35 = 1.45
            // long, centred at z = 0.375. The seat lands at 1.1 - 0.45 - 0.45 = 0.2, and the
            // first-person camera and exit follow it. Keep Clearance below BeltHeight, BeltHeight
            // below RoofHeight and CabinRear below CabinFront, or a collider gets a zero or
            // negative size. With both axles driven and no DriveBalance given, the split stays at
            // 0.5.
            Length = 5.2f, Width = 1.95f, Clearance = 0.38f, BeltHeight = 1.15f, NoseHeight = 1.0f, CabinRear = -0.35f, CabinFront = 1.1f,
            RoofHeight = 1.85f, WindscreenRake = 0.45f, RearRake = 0.05f, WheelRadius = 0.4f, WheelWidth = 0.27f,
            FrontAxle = 1.65f, RearAxle = -1.6f, Track = 1.65f, Paint = Blue, Mass = 2100f, MaxSpeed = 38f, DriveForce = 2400f,
            BrakeForce = 5000f, SteerAngle = 33f, SuspensionDistance = 0.3f, FrontDrive = true, RearDrive = true,
            CameraDistance = 7f, CameraHeight = 1.2f, ForceCurveShape = 0.9f,
        },
        new("BoxTruck", "Box Truck", VehicleKind.BoxTruck)
        {
            Length = 6.8f, Width = 2.2f, Clearance = 0.45f, BeltHeight = 1.45f, NoseHeight = 1.3f, CabinRear = 1.4f, CabinFront = 3.2f,
            RoofHeight = 2.6f, WindscreenRake = 0.2f, RearRake = 0f, WheelRadius = 0.48f, WheelWidth = 0.3f,
            FrontAxle = 2.5f, RearAxle = -2.1f, Track = 1.8f, Paint = White, Trim = DarkGrey, Mass = 5200f, MaxSpeed = 30f,
            DriveForce = 2625f, BrakeForce = 9000f, SteerAngle = 30f, SuspensionDistance = 0.3f, FrontDrive = true, RearDrive = true, DriveBalance = 0.3f, RollingResistance = 0.08f,
            AntiRoll = 0.3f, AeroDrag = 0.45f, CenterOfMassHeight = 0.25f, CameraDistance = 10f, CameraHeight = 1.8f, Miles = 5f,
        },
        new("FlatbedTruck", "Flatbed Lorry", VehicleKind.FlatbedTruck)
        {
            Length = 7.6f, Width = 2.3f, Clearance = 0.5f, BeltHeight = 1.5f, NoseHeight = 1.35f, CabinRear = 1.8f, CabinFront = 3.6f,
            RoofHeight = 2.75f, WindscreenRake = 0.2f, RearRake = 0f, WheelRadius = 0.5f, WheelWidth = 0.32f,
            FrontAxle = 2.9f, RearAxle = -2.4f, Track = 1.9f, Paint = Green, Mass = 6500f, MaxSpeed = 28f, DriveForce = 3250f,
            BrakeForce = 11000f, SteerAngle = 30f, SuspensionDistance = 0.3f, FrontDrive = true, RearDrive = true, DriveBalance = 0.3f, RollingResistance = 0.08f, AntiRoll = 0.3f,
            AeroDrag = 0.6f, CenterOfMassHeight = 0.2f, CameraDistance = 11f, CameraHeight = 2f, Miles = 15f, Jobs = 3,
        },
        new("TractorUnit", "Tractor Unit", VehicleKind.TractorUnit)
        {
            Length = 6.2f, Width = 2.4f, Clearance = 0.55f, BeltHeight = 1.6f, NoseHeight = 1.45f, CabinRear = 0.6f, CabinFront = 2.9f,
            RoofHeight = 3.0f, WindscreenRake = 0.25f, RearRake = 0f, WheelRadius = 0.52f, WheelWidth = 0.34f,
            FrontAxle = 2.2f, RearAxle = -1.9f, Track = 2f, Paint = Orange, Mass = 7800f, MaxSpeed = 31f, DriveForce = 4060f,
            BrakeForce = 13000f, SteerAngle = 32f, SuspensionDistance = 0.3f, FrontDrive = true, RearDrive = true, DriveBalance = 0.3f, RollingResistance = 0.08f, AntiRoll = 0.35f,
            AeroDrag = 0.65f, CenterOfMassHeight = 0.3f, CameraDistance = 11f, CameraHeight = 2.1f, Miles = 30f, Jobs = 8, Cash = 2500f,
        },
        new("FireTruck", "Fire Engine", VehicleKind.FireTruck)
        {
            Length = 8f, Width = 2.4f, Clearance = 0.45f, BeltHeight = 1.5f, NoseHeight = 1.35f, CabinRear = 1.9f, CabinFront = 3.85f,
            RoofHeight = 2.7f, WindscreenRake = 0.2f, RearRake = 0f, WheelRadius = 0.5f, WheelWidth = 0.33f,
            FrontAxle = 3.0f, RearAxle = -2.4f, Track = 2f, Paint = FireRed, Trim = DarkGrey, LightBar = true, Mass = 9000f,
            MaxSpeed = 32f, DriveForce = 4375f, BrakeForce = 15000f, SteerAngle = 32f, SuspensionDistance = 0.3f, FrontDrive = true,
            RearDrive = true, DriveBalance = 0.3f, RollingResistance = 0.08f, AntiRoll = 0.35f, AeroDrag = 0.6f, CenterOfMassHeight = 0.3f, CameraDistance = 12f, CameraHeight = 2.2f,
            Jobs = 2, Cash = 1500f, WaterCapacity = 1f,
        },
        new("Hatchback", "City Hatchback", VehicleKind.Car)
        {
            Length = 3.8f, Width = 1.7f, Clearance = 0.25f, BeltHeight = 0.9f, NoseHeight = 0.72f, CabinRear = -1.75f, CabinFront = 0.55f,
            RoofHeight = 1.45f, WindscreenRake = 0.6f, RearRake = 0.12f, WheelRadius = 0.3f, WheelWidth = 0.2f, FrontAxle = 1.25f,
            RearAxle = -1.2f, Track = 1.45f, Paint = Yellow, Mass = 1050f, MaxSpeed = 40f, DriveForce = 2300f, BrakeForce = 3200f,
            SteerAngle = 38f, TireFriction = 1.15f, SuspensionDistance = 0.22f, CameraDistance = 5.8f, CameraHeight = 0.9f, Miles = 2f, AeroDrag = 0.2f,
        },
        new("SportsCoupe", "Sports Coupe", VehicleKind.Car)
        {
            Length = 4.4f, Width = 1.9f, Clearance = 0.18f, BeltHeight = 0.78f, NoseHeight = 0.55f, CabinRear = -1.35f, CabinFront = 0.45f,
            RoofHeight = 1.22f, WindscreenRake = 0.75f, RearRake = 0.7f, WheelRadius = 0.33f, WheelWidth = 0.27f, FrontAxle = 1.4f,
            RearAxle = -1.35f, Track = 1.6f, Paint = Red, Mass = 1350f, MaxSpeed = 62f, DriveForce = 4200f, BrakeForce = 5500f,
            SteerAngle = 34f, TireFriction = 1.3f, SuspensionDistance = 0.18f, SpringPerKg = 30f, DamperPerKg = 3.2f, FrontDrive = false,
            RearDrive = true, AeroDrag = 0.14f, CenterOfMassHeight = 0f, CameraDistance = 6f, CameraHeight = 0.85f, Miles = 40f, Cash = 5000f,
        },
        new("PoliceCruiser", "Police Cruiser", VehicleKind.Car)
        {
            Length = 4.9f, Width = 1.85f, Clearance = 0.24f, BeltHeight = 0.92f, NoseHeight = 0.7f, CabinRear = -1.25f, CabinFront = 0.7f,
            RoofHeight = 1.45f, WindscreenRake = 0.6f, RearRake = 0.45f, WheelRadius = 0.33f, WheelWidth = 0.24f, FrontAxle = 1.5f,
            RearAxle = -1.4f, Track = 1.58f, Paint = White, Trim = Black, LightBar = true, Mass = 1700f, MaxSpeed = 52f,
            DriveForce = 3800f, BrakeForce = 5000f, SteerAngle = 34f, TireFriction = 1.2f, FrontDrive = false, RearDrive = true,
            CameraDistance = 6.5f, CameraHeight = 1f, Miles = 20f, Jobs = 5, AeroDrag = 0.18f,
        },
        new("StreetBike", "Street Bike", VehicleKind.Motorbike)
        {
            Length = 2.1f, Width = 0.7f, WheelRadius = 0.32f, WheelWidth = 0.14f, FrontAxle = 0.72f, RearAxle = -0.72f, Track = 0.26f,
            Paint = Blue, Trim = DarkGrey, Mass = 230f, MaxSpeed = 46f, DriveForce = 900f, BrakeForce = 1400f, SteerAngle = 28f,
            TireFriction = 1.2f, SuspensionDistance = 0.2f, FrontDrive = false, RearDrive = true, AntiRoll = 0.5f, AeroDrag = 0.02f, ForceCurveShape = 0.9f, SteeringAssist = false,
            CenterOfMassHeight = -0.1f, CameraDistance = 5f, CameraHeight = 0.9f, Miles = 10f,
        },
        new("SportBike", "Sport Bike", VehicleKind.Motorbike)
        {
            Length = 2.1f, Width = 0.7f, WheelRadius = 0.31f, WheelWidth = 0.17f, FrontAxle = 0.7f, RearAxle = -0.72f, Track = 0.26f,
            Paint = Green, Trim = Black, Fairing = true, Mass = 200f, MaxSpeed = 68f, DriveForce = 1100f, BrakeForce = 1600f, SteerAngle = 26f,
            TireFriction = 1.3f, SuspensionDistance = 0.18f, FrontDrive = false, RearDrive = true, AntiRoll = 0.5f, AeroDrag = 0.01f, ForceCurveShape = 0.99f, SteeringAssist = false,
            CenterOfMassHeight = -0.1f, CameraDistance = 5f, CameraHeight = 0.85f, Miles = 60f, Cash = 4000f,
        },
    ];
}
