/*
 * Writes the plant quads of one mesh build. The number of plants per foot point is drawn
 * beforehand in PlantDraws, so QuadCount can size the QuadWriter before Build fills it; Build then
 * draws only kind, place and size. Each side's foot list has to match the spine points the draws
 * were made for, or the quad count is off.
 */
using System.Numerics;

namespace Roadwing.RoadGen;

/// <summary>The plant billboards of one build: upright quads standing beside the plant foot points.</summary>
internal sealed class PlantBillboards(MCRoad road, PlantDraws draws)
{
    bool builds => (road.plantsLeft || road.plantsRight) && road.plants.Count > 0;

    /// <summary>
    /// Both totals can be added unchecked because PlantDraws.Draw gives a side that is switched off
    /// only zeros.
    /// </summary>
    public int QuadCount => builds ? draws.totalLeft + draws.totalRight : 0;

    public void Build(QuadWriter writer)
    {
        if (!builds) return;
        if (road.plantsLeft) BuildSide(writer, road.lines.leftPlantBottoms, draws.left, -1f);
        if (road.plantsRight) BuildSide(writer, road.lines.rightPlantBottoms, draws.right, 1f);
    }

    void BuildSide(QuadWriter writer, List<Vector3> feet, int[] counts, float side)
    {
        IRoadRandom random = road.services.random;
        for (int j = 0; j < feet.Count; j++)
        {
            for (int n = 0; n < counts[j]; n++)
            {
                // The order of the draws from here on is part of the result: with a repeatable
                // random source, reordering them changes every later plant.
                PlantData kind = road.plants[random.NextInt(0, road.plants.Count)];
                Vector3 foot = Foot(feet, j, random.NextValue());
                var sideways = new Vector3(side * kind.randomDepths, 0f, 0f);
                float height = random.NextValue() * kind.randomHeight + kind.baseHeight;
                float back = kind.baseWidth + random.NextValue() * kind.randomWidth;
                float ahead = kind.baseWidth + random.NextValue() * kind.randomWidth;
                // The quad runs along local Z whatever way the road turns; with baseWidth 0.5 and
                // randomWidth 0 it is 1 unit wide.
                Vector3 first = foot - new Vector3(0f, 0f, back) + sideways;
                Vector3 fourth = foot + new Vector3(0f, 0f, ahead) + sideways;
                var up = new Vector3(0f, height, 0f);
                int uv = writer.PlantQuad(first, first + up, fourth + up, fourth);
                RoadUVs.setUVAbs(uv, writer.uvs, kind.uv_top, kind.uv_left, kind.uv_bottom, kind.uv_right, false, false, 0, 1f, 0, 0);
            }
        }
    }

    /// <summary>The foot point moved toward the next one by a fraction of a unit; the last point has no next.</summary>
    static Vector3 Foot(List<Vector3> feet, int j, float fraction)
    {
        Vector3 here = feet[j];
        if (j == feet.Count - 1) return here;
        Vector3 toward = feet[j + 1] - here;
        // The shift is in units, not a share of the gap: with points 4 apart, a fraction of 0.5
        // moves 0.5. Coincident points are left alone, since normalizing a zero vector gives NaN.
        return toward.LengthSquared() > 0f ? here + Vector3.Normalize(toward) * fraction : here;
    }
}
