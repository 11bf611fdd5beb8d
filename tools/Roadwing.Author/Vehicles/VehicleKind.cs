namespace Roadwing.Author.Vehicles;

/// <summary>What a roster vehicle is, which decides its body and its handling.</summary>
internal enum VehicleKind
{
    Car,
    Motorbike,
    PickupTruck,
    BoxTruck,
    FlatbedTruck,
    TractorUnit,
    FireTruck,
}
