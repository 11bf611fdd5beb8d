using System.Numerics;
using Roadwing.RoadGen.Geometry;

namespace Roadwing.RoadGen;

/// <summary>Builds a section's one mesh from its rows and lines: road surface first, plant billboards last.</summary>
internal sealed partial class RoadMeshBuilder
{
    const float SmoothingAngle = 60f;

    readonly MCRoad road;
    readonly RoadLines lines;
    readonly List<Vector3[]> rows;
    readonly int spinePoints;
    readonly int rowsUsed;
    readonly int slices;
    QuadWriter writer = null!;

    RoadMeshBuilder(MCRoad road)
    {
        this.road = road;
        lines = road.lines;
        rows = lines.strips;
        spinePoints = road.spineSegs.Count;
        rowsUsed = road.stopShort < 0 ? rows.Count : Math.Min(road.stopShort, rows.Count);
        slices = Math.Max(road.UVSlideScale, 1);
    }

    public static RoadMesh Build(MCRoad road, string name, PlantDraws draws)
    {
        var builder = new RoadMeshBuilder(road);
        return builder.BuildMesh(name, draws);
    }

    RoadMesh BuildMesh(string name, PlantDraws draws)
    {
        var plants = new PlantBillboards(road, draws);
        writer = new QuadWriter(MainQuadCount(), plants.QuadCount);
        BuildSurface();
        BuildTunnel();
        BuildRings();
        BuildBeams();
        int bottomFrom = writer.mainIndexCount;
        BuildBottom();
        int bottomTo = writer.mainIndexCount;
        BuildCaps();
        BuildBoxes();
        BuildBarriers();
        plants.Build(writer);
        writer.AssertFull();

        int[][] submeshes = road.plantsLeft || road.plantsRight
            ? [writer.mainIndices, writer.plantIndices]
            : [writer.mainIndices];
        VertexGrouping grouping = NormalSmoother.StartGrouping(writer.positions);
        Vector3[][] crosses = TriangleCrosses.Rent(writer.positions, submeshes);
        // The collider is the road submesh only: plant billboards are not something a car should hit. The bottom is
        // left out too: it joins the outer edges of the cross-section, so it lies in the plane of the lanes wherever
        // they are level with the verges, and there it would make the road two-sided and push bodies down through it.
        int[] collider = ColliderTriangles.WithoutDegenerate(writer.mainIndices, crosses[0], bottomFrom..bottomTo);
        Vector3[] normals = NormalSmoother.Smooth(grouping, submeshes, crosses, SmoothingAngle);
        TriangleCrosses.Return(crosses);
        return new RoadMesh(name, writer.positions, normals, writer.uvs, submeshes, collider);
    }

    int MainQuadCount() =>
        SurfaceQuadCount() + TunnelQuadCount() + RingQuadCount() + BeamQuadCount() + BottomQuadCount() + CapQuadCount()
        + 6 * road.numCubes + BarrierQuadCount();

    /// <summary>The texture piece along the road for spine interval i, as (current, count); (0, 0) when not sliding.</summary>
    (int current, int count) Piece(int interval) => road.UVSlide ? (interval % slices, slices) : (0, 0);

    void Atlas(int uv, RoadUVs.roadTypes type, bool reverse, bool rotate, int split, float width, (int current, int count) piece) =>
        RoadUVs.setUV(uv, writer.uvs, type, reverse, rotate, split, width, piece.current, piece.count);

    void Rect(int uv, float top, float left, float bottom, float right, bool reverse, bool rotate, float width, (int current, int count) piece) =>
        RoadUVs.setUVAbs(uv, writer.uvs, top, left, bottom, right, reverse, rotate, 0, width, piece.current, piece.count);
}
