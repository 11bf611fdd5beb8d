/*
 * Fixes the shared colours as opaque vectors, red, green, blue and then an alpha of 1, so a design
 * names a colour instead of repeating its numbers. VehicleDesign takes its default paint and trim
 * from here and VehicleRoster imports the names statically, so editing one value recolours every
 * design that uses it.
 */
using System.Numerics;

namespace Roadwing.Author.Vehicles;

/// <summary>The colours of the vehicles' paint, glass, rubber, chrome and lamps (linear RGBA).</summary>
internal static class VehiclePalette
{
    /// <summary>
    /// Also the default Paint in VehicleDesign, so a change here reaches designs that set no paint,
    /// besides the Sports Coupe, which names it.
    /// </summary>
    public static readonly Vector4 Red = new(0.78f, 0.08f, 0.06f, 1f);
    public static readonly Vector4 FireRed = new(0.85f, 0.05f, 0.04f, 1f);
    public static readonly Vector4 Blue = new(0.1f, 0.25f, 0.7f, 1f);
    public static readonly Vector4 Yellow = new(0.95f, 0.72f, 0.1f, 1f);
    public static readonly Vector4 Green = new(0.12f, 0.45f, 0.2f, 1f);
    public static readonly Vector4 White = new(0.92f, 0.92f, 0.9f, 1f);
    public static readonly Vector4 Orange = new(0.95f, 0.42f, 0.08f, 1f);
    public static readonly Vector4 Black = new(0.06f, 0.06f, 0.07f, 1f);
    /// <summary>
    /// The default Trim as well: Pickup Truck, Flatbed Lorry and Hatchback show it without naming
    /// it.
    /// </summary>
    public static readonly Vector4 DarkGrey = new(0.18f, 0.18f, 0.2f, 1f);
    public static readonly Vector4 Grey = new(0.45f, 0.46f, 0.48f, 1f);
    public static readonly Vector4 Chrome = new(0.8f, 0.82f, 0.85f, 1f);
    public static readonly Vector4 Glass = new(0.08f, 0.12f, 0.17f, 1f);
    public static readonly Vector4 Tyre = new(0.05f, 0.05f, 0.05f, 1f);
    public static readonly Vector4 Headlamp = new(1f, 0.97f, 0.82f, 1f);
    public static readonly Vector4 Taillamp = new(0.9f, 0.05f, 0.05f, 1f);
    public static readonly Vector4 Indicator = new(1f, 0.55f, 0.05f, 1f);
    public static readonly Vector4 BeaconRed = new(1f, 0.1f, 0.1f, 1f);
    public static readonly Vector4 BeaconBlue = new(0.15f, 0.35f, 1f, 1f);
    public static readonly Vector4 Caliper = new(0.7f, 0.1f, 0.08f, 1f);
}
