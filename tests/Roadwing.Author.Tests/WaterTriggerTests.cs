/*
 * Checks the water boxes of the country map against the terrain they are derived from. The terrain
 * is built from the map source, its Height function is handed to WaterTriggers, and the same
 * function is then probed on a grid over the whole map, so boxes and ground can't disagree by
 * coming from different data.
 */
using System.Numerics;
using Roadwing.Author.Maps;

namespace Roadwing.Author.Tests;

public sealed class WaterTriggerTests
{
    /// <summary>
    /// Looks upward from the test binaries for the folder with Roadwing.sln; running outside the
    /// repository ends in a null reference.
    /// </summary>
    static string CountrySource()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Roadwing.sln"))) folder = folder.Parent;
        return Path.Combine(folder!.FullName, "content", "maps", "sources", "map1.json");
    }

    [Fact]
    public void Every_bit_of_the_country_below_sea_level_lies_in_a_water_box_and_the_dry_spawn_in_none()
    {
        string path = CountrySource();
        MapSource source = MapSourceJson.Read(path);
        var terrain = new TerrainBuilder(source, new RoadCorridors(new MapGraph(source, path)), new Palette(source.palette, path));
        var boxes = WaterTriggers.Boxes(source, terrain.Height);

        // The ground is drawn between its vertices, so water shows within one step of a vertex below sea level.
        float step = WaterTriggers.GridStep(source);
        int wet = 0;
        for (float x = -source.extent; x <= source.extent; x += step)
        {
            for (float z = -source.extent; z <= source.extent; z += step)
            {
                if (terrain.Height(x, z) >= 0f) continue;
                wet++;
                // Probes the vertex and 0.9 of a step to each side, just short of the neighbouring
                // vertex, where the ground may already be dry.
                foreach ((float dx, float dz) in new[] { (0f, 0f), (step * 0.9f, 0f), (-step * 0.9f, 0f), (0f, step * 0.9f), (0f, -step * 0.9f) })
                    Assert.True(boxes.Exists(b => WaterTriggers.Inside(b, x + dx, z + dz)), $"({x + dx}, {z + dz}) is by water with no water box");
            }
        }
        // Without this floor a map with no ground below sea level would pass the loop without
        // checking anything.
        Assert.True(wet > 100, $"only {wet} wet points: the country has a river and a sea");
        Assert.All(boxes, b => Assert.Equal(0f, b.position.Y));
        Vector3 spawn = source.spawn.position;
        Assert.DoesNotContain(boxes, b => WaterTriggers.Inside(b, spawn.X, spawn.Z));
    }
}
