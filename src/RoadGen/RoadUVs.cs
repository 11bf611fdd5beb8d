using System.Numerics;

namespace Roadwing.RoadGen;

/// <summary>Texture coordinates and indices of one quad, from the 4 × 4 road atlas or an explicit rectangle.</summary>
public static class RoadUVs
{
    public enum roadTypes
    {
        LANE_LINED, LANE_NOLINES, MESH, LNRB, PLAIN, JUNCTION, STRIPES, LNRM, GROUND, WOOD, WARNING, BLANK_MIDDLE,
    }

    const float Cell = 0.25f;

    /// <summary>
    /// How far every quad's coordinates stay inside their rectangle: one texel of the 512-pixel atlas, so bilinear
    /// filtering at a quad's edge never reaches into the neighbouring cell (a red seam from the stripes cell along a lane).
    /// </summary>
    public const float Inset = 1f / 512f;

    /// <summary>The atlas rectangle of a skin's cell.</summary>
    public static (float left, float right, float bottom, float top) CellRect(roadTypes type)
    {
        float column = (int)type % 4 * Cell, row = (int)type / 4 * Cell;
        return (column, column + Cell, row, row + Cell);
    }

    /// <summary>Writes four coordinates from the atlas cell of inType and returns UVIndex + 4.</summary>
    public static int setUV(int UVIndex, Vector2[] UVs, roadTypes inType, bool reverse, bool rotate90, int splitRoad,
        float inWidth, int inCurrentSeg, int inMaxSeg)
    {
        float column = (int)inType % 4 * Cell;
        float row = (int)inType / 4 * Cell;
        return rotate90
            ? write(UVIndex, UVs, row, row + Cell, column + Cell, column, reverse, true, splitRoad, inWidth, inCurrentSeg, inMaxSeg)
            : write(UVIndex, UVs, column, column + Cell, row, row + Cell, reverse, false, splitRoad, inWidth, inCurrentSeg, inMaxSeg);
    }

    /// <summary>Writes four coordinates from an explicit atlas rectangle and returns UVIndex + 4.</summary>
    public static int setUVAbs(int UVIndex, Vector2[] UVs, float top, float left, float bottom, float right,
        bool reverse, bool rotate90, int splitRoad, float inWidth, int inCurrentSeg, int inMaxSeg) =>
        rotate90
            ? write(UVIndex, UVs, bottom, top, right, left, reverse, true, splitRoad, inWidth, inCurrentSeg, inMaxSeg)
            : write(UVIndex, UVs, left, right, bottom, top, reverse, false, splitRoad, inWidth, inCurrentSeg, inMaxSeg);

    /// <summary>Writes the six indices of the quad at vertices inVert … inVert + 3 and returns inTri + 6.</summary>
    public static int setTri(int inVert, int inTri, int[] triPoints, bool invertOrder)
    {
        if (inTri == -1) return -1;
        CheckRoom(inTri, 6, triPoints.Length);
        triPoints[inTri] = inVert;
        triPoints[inTri + 1] = invertOrder ? inVert + 1 : inVert + 2;
        triPoints[inTri + 2] = invertOrder ? inVert + 2 : inVert + 1;
        triPoints[inTri + 3] = inVert;
        triPoints[inTri + 4] = invertOrder ? inVert + 2 : inVert + 3;
        triPoints[inTri + 5] = invertOrder ? inVert + 3 : inVert + 2;
        return inTri + 6;
    }

    static int write(int index, Vector2[] uvs, float a0, float a1, float b0, float b1, bool reverse, bool rotate90,
        int splitRoad, float width, int currentSeg, int maxSeg)
    {
        if (index == -1) return -1;
        CheckRoom(index, 4, uvs.Length);
        (a0, a1) = Inward(a0, a1);
        (b0, b1) = Inward(b0, b1);
        float mid = (a0 + a1) / 2f;
        (float e, float d) = splitRoad switch { 1 => (mid, a1), -1 => (mid, a0), _ => (a1, a0) };
        float w = width == 0f ? 1f : width;
        float f = reverse ? d : e;
        float g = reverse ? e : d;
        float h = (f + g) / 2f;
        float u0 = h + w * (g - h);
        float u1 = h + w * (f - h);
        if (maxSeg > 0)
        {
            float piece = (b1 - b0) / maxSeg;
            b0 += piece * currentSeg;
            b1 = b0 + piece;
        }
        uvs[index] = Pair(u0, b0, rotate90);
        uvs[index + 1] = Pair(u0, b1, rotate90);
        uvs[index + 2] = Pair(u1, b1, rotate90);
        uvs[index + 3] = Pair(u1, b0, rotate90);
        return index + 4;
    }

    /// <summary>Both ends moved <see cref="Inset"/> towards each other (an empty or tiny span is left alone).</summary>
    static (float, float) Inward(float from, float to)
    {
        if (MathF.Abs(to - from) <= 4f * Inset) return (from, to);
        float step = to > from ? Inset : -Inset;
        return (from + step, to - step);
    }

    static Vector2 Pair(float across, float along, bool rotate90) => rotate90 ? new(along, across) : new(across, along);

    // A write past the end means the mesh arrays were sized wrongly: a bug, not something to skip quietly.
    static void CheckRoom(int index, int count, int length)
    {
        if (index < 0 || index + count > length)
            throw new InvalidOperationException($"quad write at {index} runs past the end of an array of {length}");
    }
}
