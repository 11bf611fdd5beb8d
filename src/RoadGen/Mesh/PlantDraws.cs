namespace Roadwing.RoadGen;

/// <summary>
/// How many plants stand at each spine point on each side. Plants come in runs: at every spine point
/// a side's run toggles with chance 0.2, and a point on an active run gets one to three plants.
/// </summary>
public sealed class PlantDraws
{
    public readonly int[] left;
    public readonly int[] right;

    PlantDraws(int spinePoints)
    {
        left = new int[spinePoints];
        right = new int[spinePoints];
    }

    public int totalLeft => Sum(left);
    public int totalRight => Sum(right);

    public static PlantDraws Draw(bool plantsLeft, bool plantsRight, int spinePoints, IRoadRandom random)
    {
        var draws = new PlantDraws(spinePoints);
        bool leftRun = false;
        bool rightRun = false;
        for (int j = 0; j < spinePoints; j++)
        {
            if (plantsLeft && random.NextValue() < 0.2f) leftRun = !leftRun;
            if (plantsRight && random.NextValue() < 0.2f) rightRun = !rightRun;
            draws.left[j] = leftRun ? PlantsAtPoint(random.NextValue()) : 0;
            draws.right[j] = rightRun ? PlantsAtPoint(random.NextValue()) : 0;
        }
        return draws;
    }

    static int PlantsAtPoint(float draw) => draw > 0.9f ? 3 : draw > 0.7f ? 2 : 1;

    static int Sum(int[] counts)
    {
        int total = 0;
        foreach (int count in counts) total += count;
        return total;
    }
}
