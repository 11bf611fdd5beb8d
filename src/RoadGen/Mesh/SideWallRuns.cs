using System.Numerics;

namespace Roadwing.RoadGen;

/// <summary>
/// The layout shared by barriers and trigger walls: each side is a box stretched along the section,
/// built from four runs between its lower and upper line pairs, plus end faces on enabled sides.
/// </summary>
internal static class SideWallRuns
{
    public readonly record struct Run(List<Vector3> a, List<Vector3> b, bool inverted);

    public readonly record struct EndFace(bool left, bool atEnd, bool inverted);

    public static Run[] For(bool left, List<List<Vector3>> bottoms, List<List<Vector3>> tops) => left
        ? [new(bottoms[0], bottoms[1], false), new(tops[0], tops[1], true), new(bottoms[0], tops[0], true), new(bottoms[1], tops[1], false)]
        : [new(bottoms[0], bottoms[1], true), new(tops[0], tops[1], false), new(tops[0], bottoms[0], true), new(bottoms[1], tops[1], true)];

    public static readonly EndFace[] EndFaces = [new(true, false, false), new(false, false, true), new(true, true, true), new(false, true, false)];

    /// <summary>Quads of one side: four runs over every spine interval and two end faces.</summary>
    public static int QuadsPerSide(int spinePoints) => 4 * (spinePoints - 1) + 2;
}
