using System.Numerics;
using static Roadwing.Author.Vehicles.VehiclePalette;

namespace Roadwing.Author.Vehicles;

/// <summary>One wing set every vehicle carries: its colours and its proportions against the vehicle's length.</summary>
internal sealed record WingDesign(string Id, Vector4 Colour, Vector4 Accent, float Span, float Chord)
{
    /// <summary>In garage order: the first is what a new player flies.</summary>
    public static readonly WingDesign[] All =
    [
        new("glider", White, Red, 0.42f, 0.26f),
        new("stubby", Grey, Yellow, 0.3f, 0.34f),
    ];
}
