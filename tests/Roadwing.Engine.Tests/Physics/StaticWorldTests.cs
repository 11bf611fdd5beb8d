/*
 * Checks the static world built from mesh colliders: what a loaded map costs a step, whether
 * bodies and rays still meet it, and whether a moved mesh is found at its new place. Meshes come
 * from one grid builder, which other tests also use, so its layout and winding are relied on
 * beyond this class. The map tests stack several grids to get thousands of overlapping triangles,
 * while the ray test uses a single grid whose vertices fall on whole metres.
 */
using Roadwing.Engine.Physics;
using PhysicsApi = Roadwing.Engine.Physics.Physics;

namespace Roadwing.Engine.Tests.Physics;

public sealed class StaticWorldTests
{
    /// <summary>A flat static mesh of <paramref name="cells"/> x <paramref name="cells"/> one-metre quads facing up, its corner at the origin.</summary>
    internal static MeshCollider Grid(PhysicsScene scene, string name, Vector3 position, int cells)
    {
        // A row of n cells needs n + 1 vertices: 8 cells give 9 x 9 = 81 vertices and 8 x 8 x 6 =
        // 384 indices.
        int side = cells + 1;
        var vertices = new Vector3[side * side];
        for (int j = 0; j < side; j++)
            for (int i = 0; i < side; i++) vertices[j * side + i] = new Vector3(i, 0f, j);
        var indices = new int[cells * cells * 6];
        int n = 0;
        for (int j = 0; j < cells; j++)
            for (int i = 0; i < cells; i++)
            {
                // The quad is split along the diagonal from corner + side to corner + 1, and both
                // triangles are wound to face up. With 2 cells, the quad at i = 1, j = 1 has
                // corner 4 and gives (4, 7, 5) and (5, 7, 8).
                int corner = j * side + i;
                indices[n++] = corner;
                indices[n++] = corner + side;
                indices[n++] = corner + 1;
                indices[n++] = corner + 1;
                indices[n++] = corner + side;
                indices[n++] = corner + side + 1;
            }
        GameObject obj = scene.Host.Create(name);
        obj.transform.position = position;
        var mesh = obj.AddComponent<MeshCollider>();
        mesh.SetTriangles(vertices, indices);
        return mesh;
    }

    /// <summary>Ground tiles with a road laid over them and a junction over the road, as a map scene loads them.</summary>
    static void OverlappingMap(PhysicsScene scene)
    {
        Grid(scene, "Ground A", new Vector3(-30f, 0f, -15f), 30);
        Grid(scene, "Ground B", new Vector3(0f, 0f, -15f), 30);
        // The road spans x from -15 to 15 and so lies over both ground tiles, 2 cm up. In all the
        // map has 3 x 1800 + 200 = 5600 triangles.
        Grid(scene, "Road", new Vector3(-15f, 0.02f, -15f), 30);
        Grid(scene, "Junction", new Vector3(-5f, 0.04f, -5f), 10);
    }

    [Fact]
    public void A_freshly_loaded_static_map_leaves_the_step_no_pairs_and_no_moving_proxies_to_walk()
    {
        using var scene = new PhysicsScene();
        OverlappingMap(scene);
        var jitter = scene.World.Jitter;
        Assert.True(jitter.DynamicTree.Proxies.Count > 5000, $"{jitter.DynamicTree.Proxies.Count} triangles");

        scene.Host.Step();

        // Overlapping static triangles must not be kept as pairs, and after one step none may
        // still count as active.
        Assert.Equal(0, jitter.DynamicTree.HashSetInfo.Count);
        Assert.Equal(0, jitter.DynamicTree.Proxies.ActiveCount);
    }

    [Fact]
    public void On_a_loaded_static_map_a_box_still_lands_and_a_moved_mesh_is_found_where_it_now_is()
    {
        using var scene = new PhysicsScene();
        OverlappingMap(scene);
        var box = scene.Box(new Vector3(-20f, 2f, 0f));

        scene.Host.Step(100);

        // At x = -20 the box is beside the road, which starts at -15, so it rests on the ground
        // tile at 0.5.
        Assert.InRange(box.position.y, 0.45f, 0.55f);

        MeshCollider moved = Grid(scene, "Moved", new Vector3(100f, 0f, 0f), 4);
        scene.Host.Step();
        // The point is 2.3 and 2.6 into the 4 m grid, inside a cell and off its edges.
        Assert.True(PhysicsApi.Raycast(new Vector3(102.3f, 5f, 2.6f), Vector3.down, out _, 10f));
        moved.transform.position = new Vector3(200f, 0f, 0f);
        scene.Host.Step();

        // The old place must be empty as well as the new one filled, or the mesh would be in the
        // world twice.
        Assert.False(PhysicsApi.Raycast(new Vector3(102.3f, 5f, 2.6f), Vector3.down, out _, 10f));
        Assert.True(PhysicsApi.Raycast(new Vector3(202.3f, 5f, 2.6f), Vector3.down, out RaycastHit hit, 10f));
        Assert.Same(moved, hit.collider);
    }

    /// <summary>Wheel rays on grid-aligned meshes pass exactly through shared vertices and edges.</summary>
    [Theory]
    [InlineData(3f, 4f)]
    [InlineData(0f, 0f)]
    [InlineData(3f, 4.5f)]
    [InlineData(3.5f, 3.5f)]
    [InlineData(8f, 2f)]
    [InlineData(3.3f, 4.6f)]
    public void A_ray_straight_down_through_a_vertex_or_an_edge_of_a_mesh_hits_it(float x, float z)
    {
        using var scene = new PhysicsScene();
        MeshCollider grid = Grid(scene, "Grid", Vector3.zero, 8);
        scene.Host.Step();

        // (3, 4) is a vertex, (0, 0) the outer corner, (3, 4.5) a cell edge and (8, 2) on the
        // border. (3.5, 3.5) is on a diagonal, where x + z = 7, and (3.3, 4.6) is inside a
        // triangle for comparison.
        Assert.True(PhysicsApi.Raycast(new Vector3(x, 2f, z), Vector3.down, out RaycastHit hit, 10f), $"missed at ({x}, {z})");

        Assert.Same(grid, hit.collider);
        Assert.Equal(2f, hit.distance, 4);
        Assert.True(hit.normal.y > 0.999f, $"normal {hit.normal}");
    }
}
