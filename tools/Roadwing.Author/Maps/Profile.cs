namespace Roadwing.Author.Maps;

/// <summary>
/// A road type's cross-section as the road generator builds it, from the centre line outwards: the carriageway to
/// <see cref="carriage"/>, the pavement (raised by <see cref="kerb"/> when it is a raised kerb) to <see cref="pavement"/>,
/// then a verge strip at road level to <see cref="outer"/>.
/// </summary>
public readonly record struct Profile(float carriage, float pavement, float outer, float kerb)
{
    /// <summary>The generator's raised pavement stands 1 + sin(60°) times its height setting above the road.</summary>
    public const float RaisedFactor = 1.8660254f;
    public const float Verge = 0.2f;

    public static Profile Of(RoadType type)
    {
        float carriage = type.median / 2f + type.lanes * type.laneWidth;
        float pavement = carriage + type.sidewalk;
        return new Profile(carriage, pavement, pavement + Verge, type.kerb);
    }
}
