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

    /// <summary>A stretch of the road submesh: how many quads it takes and what builds them.</summary>
    readonly record struct Part(int quads, Action<RoadMeshBuilder> build);

    // The largest pieces are split, so that no one part holds up the rest.
    const int SurfaceParts = 2;
    const int BoxParts = 3;

    RoadMesh BuildMesh(string name, PlantDraws draws)
    {
        // The counts come first: working some of them out corrects the settings the parts then read.
        var parts = new List<Part>();
        AddSplit(parts, SurfaceIntervals, SurfaceQuadsPerInterval, SurfaceParts, (b, from, to) => b.BuildSurface(from, to));
        parts.Add(new(TunnelQuadCount(), b => b.BuildTunnel()));
        parts.Add(new(RingQuadCount(), b => b.BuildRings()));
        AddSplit(parts, Beams, QuadsPerBeam, Beams, (b, from, to) => b.BuildBeams(from, to));
        int bottomPart = parts.Count;
        parts.Add(new(BottomQuadCount(), b => b.BuildBottom()));
        parts.Add(new(CapQuadCount(), b => b.BuildCaps()));
        AddSplit(parts, road.numCubes, QuadsPerBox, BoxParts, (b, from, to) => b.BuildBoxes(from, to));
        parts.Add(new(BarrierQuadCount(), b => b.BuildBarriers()));
        var plants = new PlantBillboards(road, draws);
        var firsts = new int[parts.Count + 1];
        for (int p = 0; p < parts.Count; p++) firsts[p + 1] = firsts[p] + parts[p].quads;
        writer = new QuadWriter(firsts[^1], plants.QuadCount);
        int[][] submeshes = road.plantsLeft || road.plantsRight
            ? [writer.mainIndices, writer.plantIndices]
            : [writer.mainIndices];
        Vector3[][] crosses = TriangleCrosses.Rent(submeshes);
        var smoother = new NormalSmoother(writer.positions, submeshes, crosses, parts.Count + 1);
        // Each part writes only its own stretch of the arrays and reads nothing another part writes, so they are built
        // side by side, each by a builder of its own, and each hands its stretch to the smoother when it is done; the
        // plant billboards, drawn in order from the random source, are one more part.
        Parallel.For(0, parts.Count + 1, p =>
        {
            bool roadPart = p < parts.Count;
            var part = new RoadMeshBuilder(road)
            {
                writer = roadPart ? writer.RoadPart(firsts[p], parts[p].quads) : writer.PlantPart(),
            };
            if (roadPart) parts[p].build(part);
            else plants.Build(part.writer);
            part.writer.AssertFull();
            if (roadPart) smoother.AddStretch(p, firsts[p], parts[p].quads, 0, 2 * firsts[p]);
            else smoother.AddStretch(p, firsts[^1], plants.QuadCount, 1, 0);
        });

        // The collider is the road submesh only: plant billboards are not something a car should hit. The bottom is
        // left out too: it joins the outer edges of the cross-section, so it lies in the plane of the lanes wherever
        // they are level with the verges, and there it would make the road two-sided and push bodies down through it.
        // It is picked out while the normals are smoothed.
        Range bottom = (6 * firsts[bottomPart])..(6 * firsts[bottomPart + 1]);
        var collider = new BackgroundWork<int[]>(() => ColliderTriangles.WithoutDegenerate(writer.mainIndices, crosses[0], bottom));
        Vector3[] normals = smoother.Finish(SmoothingAngle);
        int[] colliderIndices = collider.Result();
        TriangleCrosses.Return(crosses);
        return new RoadMesh(name, writer.positions, normals, writer.uvs, submeshes, colliderIndices);
    }

    /// <summary>Items of equal quad counts, built by ranges of items, split into up to the given number of parts.</summary>
    static void AddSplit(List<Part> parts, int items, int quadsEach, int split, Action<RoadMeshBuilder, int, int> build)
    {
        int pieces = Math.Max(Math.Min(split, items), 1);
        for (int piece = 0; piece < pieces; piece++)
        {
            int from = items * piece / pieces, to = items * (piece + 1) / pieces;
            parts.Add(new((to - from) * quadsEach, b => build(b, from, to)));
        }
    }

    /// <summary>The texture piece along the road for spine interval i, as (current, count); (0, 0) when not sliding.</summary>
    (int current, int count) Piece(int interval) => road.UVSlide ? (interval % slices, slices) : (0, 0);

    void Atlas(int uv, RoadUVs.roadTypes type, bool reverse, bool rotate, int split, float width, (int current, int count) piece) =>
        RoadUVs.setUV(uv, writer.uvs, type, reverse, rotate, split, width, piece.current, piece.count);

    void Rect(int uv, float top, float left, float bottom, float right, bool reverse, bool rotate, float width, (int current, int count) piece) =>
        RoadUVs.setUVAbs(uv, writer.uvs, top, left, bottom, right, reverse, rotate, 0, width, piece.current, piece.count);
}
