/*
 * Yields one named mesh per village or forest district, built only as the caller enumerates.
 * Village walks the whole road graph and keeps the house spots that fall inside the district,
 * while Forest scatters points over its rectangle; both plant through Tree, which has the last say
 * on height and road distance. A single random stream runs through the districts in source order,
 * so adding or dropping one draw shifts what follows.
 */
using System.Numerics;

namespace Roadwing.Author.Maps;

/// <summary>Outside the grids: village houses along the roads of village districts and trees in woods, on the ground's height, one mesh per district.</summary>
public sealed class CountryBuilder(MapSource source, MapGraph graph, RoadCorridors roads, TerrainBuilder terrain, Palette palette)
{
    public IEnumerable<(string name, MeshData mesh)> Districts()
    {
        var random = new MapRandom(source.seed * 17 + 3);
        foreach (DistrictSource d in source.districts)
        {
            if (d.kind is not ("village" or "forest")) continue;
            var mesh = new MeshData(MapMaterials.World, MapMaterials.Glow);
            if (d.kind == "village") Village(mesh, d, random);
            else Forest(mesh, d, random, (int)((d.area[2] - d.area[0]) * (d.area[3] - d.area[1]) / 900f));
            yield return ($"{d.kind}_{d.name.ToLowerInvariant().Replace(' ', '_')}", mesh);
        }
    }

    void Village(MeshData mesh, DistrictSource d, MapRandom random)
    {
        List<Vector4> walls = palette.List("house"), roofs = palette.List("roof");
        foreach (EdgeSource edge in graph.edges)
        {
            float offset = Profile.Of(graph.TypeOf(edge)).outer + 9f;
            foreach (MapGraph.Stretch road in graph.Stretches(edge))
            {
                // Keeps 24 clear at both ends, so a stretch of 48 or shorter gets no houses.
                for (float s = 24f; s < road.length - 24f; s += random.Range(18f, 28f))
                {
                    foreach (float sign in new[] { -1f, 1f })
                    {
                        Vector2 p = road.At(s, sign * (offset + random.Range(0f, 4f)));
                        // The offset clears only this road; Nearest also rejects spots that land
                        // close to another one.
                        if (!d.Contains(p.X, p.Y) || random.Chance(0.2f) || roads.Nearest(p.X, p.Y).distance < 6f) continue;
                        var foot = new Vector3(p.X, terrain.Height(p.X, p.Y) - 0.3f, p.Y);
                        Shapes.House(mesh, BlockBuilder.Solid, foot, new Vector2(random.Range(7f, 10f), random.Range(9f, 13f)), random.Range(3f, 5.5f), road.heading, random.Pick(walls), random.Pick(roofs));
                        if (random.Chance(0.5f)) Tree(mesh, p + road.side * sign * 9f + road.along * 5f, random);
                    }
                }
            }
        }
    }

    /// <summary>
    /// The count is attempts, not trees, as rejected points aren't retried: a 300 by 300 area gives
    /// 90000 / 900 = 100.
    /// </summary>
    void Forest(MeshData mesh, DistrictSource d, MapRandom random, int count)
    {
        for (int n = 0; n < count; n++)
        {
            var p = new Vector2(random.Range(d.area[0], d.area[2]), random.Range(d.area[1], d.area[3]));
            if (roads.Nearest(p.X, p.Y).distance < 6f) continue;
            Tree(mesh, p, random);
        }
    }

    void Tree(MeshData mesh, Vector2 p, MapRandom random)
    {
        float y = terrain.Height(p.X, p.Y);
        // Village passes points it hasn't checked, so the road test is needed here too.
        if (y < 0.5f || roads.Nearest(p.X, p.Y).distance < 4f) return;
        Shapes.Tree(mesh, BlockBuilder.Solid, new Vector3(p.X, y - 0.2f, p.Y), random.Range(7f, 13f), random.Pick(palette.List("leaves")), palette["trunk"]);
    }
}
