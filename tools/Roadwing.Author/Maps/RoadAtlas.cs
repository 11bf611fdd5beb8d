/*
 * Draws the road texture as one square picture of 256 pixels a side. Paint goes through cell
 * numbers 0 to 15, and each helper finds its cell's corner through Origin and colours only that
 * cell, so the calls may run in any order. Within a helper the order matters: the base fill covers
 * the whole cell and must come before the marks.
 */
namespace Roadwing.Author.Maps;

/// <summary>
/// The road atlas: 4 × 4 cells in the order of the road generator's skins (lanes with and without lines, mesh,
/// lane with a right line, pavement, junction, centre stripes, lane with a middle line, verge, wood, warning,
/// blank middle, kerb, tunnel wall, barrier, plants). Cell row 0 is the bottom of the picture, as texture v counts.
/// </summary>
public static class RoadAtlas
{
    const int Cell = 64;
    const uint Asphalt = 0x4A4D52u;
    const uint Line = 0xE8E8E0u;
    const uint Yellow = 0xE0B830u;

    /// <summary>
    /// The cell number is what ties a drawing to a road skin, so moving one to another number
    /// changes which surface shows it.
    /// </summary>
    public static Picture Paint()
    {
        var picture = new Picture(Cell * 4, Cell * 4);
        Lane(picture, 0, left: true);
        Fill(picture, 1, Asphalt);
        Grid(picture, 2);
        Lane(picture, 3, left: false);
        Pavement(picture, 4);
        Fill(picture, 5, Asphalt);
        Stripes(picture, 6);
        MiddleLine(picture, 7);
        Fill(picture, 8, 0x5E8A3Cu);
        Wood(picture, 9);
        Warning(picture, 10);
        Fill(picture, 11, Asphalt);
        Fill(picture, 12, 0xB8B4AAu);
        Tunnel(picture, 13);
        Fill(picture, 14, 0xA0A6AAu);
        Fill(picture, 15, 0x4E7A34u);
        return picture;
    }

    /// <summary>
    /// Rows are flipped because picture y counts from the top: cell 0 starts at (0, 192), cell 6 at
    /// (128, 128) and cell 13 at (64, 0).
    /// </summary>
    static (int x, int y) Origin(int cell) => (cell % 4 * Cell, (3 - cell / 4) * Cell);

    static void Fill(Picture p, int cell, uint rgb)
    {
        (int x, int y) = Origin(cell);
        p.Fill(x, y, x + Cell, y + Cell, rgb);
    }

    static void Lane(Picture p, int cell, bool left)
    {
        Fill(p, cell, Asphalt);
        (int x, int y) = Origin(cell);
        // The line is 4 pixels wide and keeps 1 pixel clear of the cell's edge on either side:
        // columns 1 to 4, or 59 to 62.
        int lx = left ? x + 1 : x + Cell - 5;
        // Only half the cell's length is painted, so repeating the cell along a road gives dashes.
        p.Fill(lx, y, lx + 4, y + Cell / 2, Line);
    }

    static void MiddleLine(Picture p, int cell)
    {
        Fill(p, cell, Asphalt);
        (int x, int y) = Origin(cell);
        // Columns 30 to 33, over the same half as in Lane, so the dashes of both cells keep step.
        p.Fill(x + Cell / 2 - 2, y, x + Cell / 2 + 2, y + Cell / 2, Line);
    }

    static void Stripes(Picture p, int cell)
    {
        Fill(p, cell, Asphalt);
        (int x, int y) = Origin(cell);
        // Both stripes are 10 wide with 14 left outside each, and run the full length to join up
        // unbroken.
        p.Fill(x + 14, y, x + 24, y + Cell, Yellow);
        p.Fill(x + 40, y, x + 50, y + Cell, Yellow);
    }

    static void Pavement(Picture p, int cell)
    {
        Fill(p, cell, 0xA9A59Cu);
        (int x, int y) = Origin(cell);
        p.Fill(x, y + Cell / 2, x + Cell, y + Cell / 2 + 1, 0x8E8A82u);
        p.Fill(x + Cell / 2, y, x + Cell / 2 + 1, y + Cell, 0x8E8A82u);
    }

    static void Grid(Picture p, int cell)
    {
        Fill(p, cell, 0x6A7076u);
        (int x, int y) = Origin(cell);
        // The step of 8 divides the cell evenly, so the 2-pixel bars, with 6-pixel holes between,
        // carry on across repeats.
        for (int i = 0; i < Cell; i += 8)
        {
            p.Fill(x + i, y, x + i + 2, y + Cell, 0x3A3E42u);
            p.Fill(x, y + i, x + Cell, y + i + 2, 0x3A3E42u);
        }
    }

    static void Wood(Picture p, int cell)
    {
        Fill(p, cell, 0x8A6240u);
        (int x, int y) = Origin(cell);
        for (int i = 0; i < Cell; i += 16) p.Fill(x, y + i, x + Cell, y + i + 2, 0x5E4028u);
    }

    static void Warning(Picture p, int cell)
    {
        (int x, int y) = Origin(cell);
        for (int j = 0; j < Cell; j++)
            for (int i = 0; i < Cell; i++) p.Set(x + i, y + j, (i + j) / 16 % 2 == 0 ? Yellow : 0x202020u);
    }

    static void Tunnel(Picture p, int cell)
    {
        Fill(p, cell, 0xC8C4B8u);
        (int x, int y) = Origin(cell);
        // Four joints, 16 pixels apart and one pixel thick, half as thick as those in Wood.
        for (int i = 0; i < Cell; i += 16) p.Fill(x, y + i, x + Cell, y + i + 1, 0x9A968Cu);
    }
}
