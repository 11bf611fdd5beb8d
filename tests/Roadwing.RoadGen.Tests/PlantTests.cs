/*
 * Checks how random draws decide where plants grow, how many stand at a point and how large each
 * is. ScriptedRandom replaces the generator and hands out its values in turn, starting again when
 * they run out, so a test depends on the order in which the code draws.
 */
namespace Roadwing.RoadGen.Tests;

public class PlantTests
{
    [Theory]
    [InlineData(0.2f, 0)]
    [InlineData(0.1f, 1)]
    public void A_run_toggles_only_below_one_in_five(float toggleDraw, int expectedFirstPoint)
    {
        // The first value is the toggle and the second the count. At 0.2 the run stays off and the
        // point gets 0; at 0.1 it starts, and a count draw of 0 gives one plant.
        PlantDraws draws = PlantDraws.Draw(true, false, 1, new ScriptedRandom(toggleDraw, 0f));
        Assert.Equal(expectedFirstPoint, draws.left[0]);
    }

    [Theory]
    [InlineData(0.95f, 3)]
    [InlineData(0.9f, 2)]
    [InlineData(0.71f, 2)]
    [InlineData(0.7f, 1)]
    public void Plants_per_point_follow_the_count_draw(float countDraw, int expected)
    {
        // A toggle draw of 0 starts the run, so only the count draw matters. The limits are
        // exclusive: 0.7 still gives one plant and 0.9 still gives two.
        PlantDraws draws = PlantDraws.Draw(false, true, 1, new ScriptedRandom(0f, countDraw));
        Assert.Equal(expected, draws.right[0]);
    }

    [Fact]
    public void Without_kinds_plants_are_counted_but_not_built()
    {
        MCRoad road = Sections.Straight(setup: r => { r.plantsLeft = true; r.services.random = new ScriptedRandom(0.1f, 0.5f, 0.5f, 0.5f); });
        Assert.True(road.numPlantsLeft > 0);
        // The plant submesh is kept though it is empty, so the submesh count depends on the switch
        // and not on the kinds available.
        Assert.Equal(2, road.lastMesh!.Submeshes.Length);
        Assert.Empty(road.lastMesh.Submeshes[1]);
    }

    [Fact]
    public void Billboard_takes_its_size_from_the_draws_and_the_last_one_stands_on_its_foot()
    {
        // Toggle on at the first point only, one plant per point; kind 0, fraction 0.5, height, widths 0.5 each.
        var random = new ScriptedRandom(0.1f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f);
        var kind = new PlantData { baseHeight = 1f, randomHeight = 2f, baseWidth = 0.3f, randomWidth = 0.2f, randomDepths = 0.25f };
        MCRoad road = Sections.Straight(setup: r => { r.plantsRight = true; r.plants = [kind]; r.services.random = random; r.smoothing = MCRoad.JoinMode.Linear; });
        RoadMesh mesh = road.lastMesh!;
        int[] plants = mesh.Submeshes[1];
        Vector3 first = mesh.Positions[plants[0]];
        Vector3 second = mesh.Positions[plants[1]];
        // Height is the base plus the drawn share of the random part: 1 + 0.5 * 2 = 2.
        Assert.Equal(2f, second.Y - first.Y, 4);
        Vector3 foot = road.lines.rightPlantBottoms[^1];
        // A quad has six indices, so the sixth from the end is the first corner of the last
        // billboard.
        Vector3 lastFirst = mesh.Positions[plants[^6]];
        // The 0.4 agrees with the width worked out the same way, 0.3 + 0.5 * 0.2.
        Assert.True(Vector3.Distance(foot + new Vector3(0.25f, 0f, -0.4f), lastFirst) < 1e-5f);
    }
}
