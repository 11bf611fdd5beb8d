/*
 * Builds the trigger's side walls from the line pairs held in the section's RoadLines. Build
 * counts the quads, writes the runs and end faces of the enabled sides through one QuadWriter,
 * then derives flat normals and collider triangles from the same triangle crosses. SideWallRuns
 * supplies the layout and winding, and Skin sets the texture coordinates of each quad as it is
 * written.
 */
using System.Numerics;
using Roadwing.RoadGen.Geometry;

namespace Roadwing.RoadGen;

/// <summary>The side walls of the "road_trigger" child: one tall box along each enabled side.</summary>
internal static class TriggerMeshBuilder
{
    public static RoadTrigger? Build(MCRoad road, string stamp)
    {
        // With neither side enabled there is no trigger, so callers must expect null.
        if (!road.useSideColliderLeft && !road.useSideColliderRight) return null;
        RoadLines lines = road.lines;
        int spinePoints = road.spineSegs.Count;
        int sides = (road.useSideColliderLeft ? 1 : 0) + (road.useSideColliderRight ? 1 : 0);
        // The size must match what is written below: 5 spine points give 4 × 4 + 2 = 18 quads per
        // side, 36 for both.
        var writer = new QuadWriter(sides * SideWallRuns.QuadsPerSide(spinePoints), 0);
        if (road.useSideColliderLeft) Runs(road, writer, SideWallRuns.For(true, lines.leftTriggerBottoms, lines.leftTriggerTops), spinePoints);
        if (road.useSideColliderRight) Runs(road, writer, SideWallRuns.For(false, lines.rightTriggerBottoms, lines.rightTriggerTops), spinePoints);
        foreach (SideWallRuns.EndFace face in SideWallRuns.EndFaces)
        {
            if (!(face.left ? road.useSideColliderLeft : road.useSideColliderRight)) continue;
            var (bottoms, tops) = face.left ? (lines.leftTriggerBottoms, lines.leftTriggerTops) : (lines.rightTriggerBottoms, lines.rightTriggerTops);
            int j = face.atEnd ? spinePoints - 1 : 0;
            Skin(road, writer, writer.Quad(bottoms[0][j], tops[0][j], tops[1][j], bottoms[1][j], face.inverted));
        }
        writer.AssertFull();

        int[][] submeshes = [writer.mainIndices];
        Vector3[][] crosses = TriangleCrosses.Rent(submeshes);
        // The crosses are filled first because Flat and WithoutDegenerate both take them, and they
        // go back only once the mesh is made.
        TriangleCrosses.Fill(writer.positions, writer.mainIndices, crosses[0], 0, writer.mainIndices.Length / 3);
        var mesh = new RoadMesh("trig_ " + stamp, writer.positions, NormalSmoother.Flat(writer.positions, submeshes, crosses), writer.uvs,
            submeshes, ColliderTriangles.WithoutDegenerate(writer.mainIndices, crosses[0]));
        TriangleCrosses.Return(crosses);
        return new RoadTrigger(mesh, road.sideColliderScale, TriggerLayer(road),
            road.inheritTagFromParent ? road.tag : road.sideColliderTag, road.sideColliederTrigger, road.renderSideCollider);
    }

    static void Runs(MCRoad road, QuadWriter writer, SideWallRuns.Run[] runs, int spinePoints)
    {
        foreach (SideWallRuns.Run run in runs)
        {
            // Each quad spans points k - 1 and k, so a single spine point gives no run quads.
            for (int k = 1; k < spinePoints; k++) Skin(road, writer, writer.Quad(run.a[k - 1], run.b[k - 1], run.b[k], run.a[k], run.inverted));
        }
    }

    static void Skin(MCRoad road, QuadWriter writer, int uv) =>
        RoadUVs.setUV(uv, writer.uvs, road.skin_Trigger, false, road.skinRotate_Trigger, 0, 1f, 0, 0);

    /// <summary>The section's layer, or the lowest layer set in the designer's mask.</summary>
    static int TriggerLayer(MCRoad road)
    {
        if (road.inheritLayerFromParent) return road.layer;
        // Zero is handled apart because TrailingZeroCount(0) is 32; a mask of 12, binary 1100,
        // gives layer 2.
        return road.sideColliderLayer == 0 ? 0 : System.Numerics.BitOperations.TrailingZeroCount((uint)road.sideColliderLayer);
    }
}
