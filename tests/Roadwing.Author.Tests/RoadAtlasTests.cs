using Roadwing.Author.Textures;

namespace Roadwing.Author.Tests;

public sealed class RoadAtlasTests
{
    [Fact]
    public void Painting_twice_gives_the_same_png_with_opaque_road_cells_and_see_through_plant_corners()
    {
        byte[] pixels = RoadAtlasPainter.Paint();
        Assert.Equal(PngFile.Encode(RoadAtlasPainter.Size, RoadAtlasPainter.Size, pixels),
            PngFile.Encode(RoadAtlasPainter.Size, RoadAtlasPainter.Size, RoadAtlasPainter.Paint()));
        Assert.Equal(255, Alpha(pixels, 0, 0));
        Assert.Equal(0, Alpha(pixels, RoadAtlasPainter.Bush, 0));
        Assert.Equal(0, Alpha(pixels, RoadAtlasPainter.Grass, RoadAtlasPainter.CellSize - 1));
    }

    // The alpha of the top-left pixel row of a cell, at a column inside it; cell rows count from the bottom.
    static byte Alpha(byte[] pixels, int cell, int column)
    {
        int x = cell % 4 * RoadAtlasPainter.CellSize + column;
        int y = (3 - cell / 4) * RoadAtlasPainter.CellSize;
        return pixels[(y * RoadAtlasPainter.Size + x) * 4 + 3];
    }
}
