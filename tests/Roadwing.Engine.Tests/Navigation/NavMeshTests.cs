/*
 * Bakes a small road network from loose triangles and checks point, edge and path queries on it,
 * along with the mesh's file format. The queries go through the static NavMesh, so the constructor
 * registers the baked mesh and Dispose takes it out again. xUnit builds a new instance for every
 * test case, so each one starts with a fresh bake. Expected positions follow from the rectangles
 * laid out in the constructor.
 */
using Roadwing.Engine.Navigation;

namespace Roadwing.Engine.Tests.Navigation;

/// <summary>
/// Two sections of an 8 m road along +z (the second split into two lanes, so its seam with the first does not share
/// vertices), a junction square at z 40…48 and an arm leaving it along +x; far away a separate patch, another island;
/// and a steep face that the bake must drop.
/// </summary>
public sealed class NavMeshTests : IDisposable
{
    readonly NavMeshData mesh;

    public NavMeshTests()
    {
        var soup = new List<Vector3>();
        Quad(soup, -4f, 0f, 4f, 10f);
        Quad(soup, -4f, 10f, 4f, 20f);
        Quad(soup, -4f, 20f, 0f, 40f);
        Quad(soup, 0f, 20f, 4f, 40f);
        Quad(soup, -4f, 40f, 12f, 48f);
        Quad(soup, 12f, 40f, 30f, 48f);
        Quad(soup, 100f, 0f, 110f, 10f);
        // Rises 6 m over half a metre of depth, about 85 degrees, and touches none of the quads,
        // so keeping it would add both a triangle and an island.
        soup.AddRange([new Vector3(-4f, 0f, -2f), new Vector3(4f, 0f, -2f), new Vector3(0f, 6f, -2.5f)]);
        mesh = NavMeshBaker.Bake(soup);
        NavMesh.Register(mesh);
    }

    public void Dispose() => NavMesh.Unregister(mesh);

    /// <summary>
    /// Adds a flat rectangle as two triangles of three vertices each, with no sharing, so joining
    /// them is left to the bake. The cross product of each triangle's first two edges points to +y;
    /// reversing the order would turn the faces downwards.
    /// </summary>
    static void Quad(List<Vector3> soup, float x0, float z0, float x1, float z1)
    {
        Vector3 a = new(x0, 0f, z0), b = new(x0, 0f, z1), c = new(x1, 0f, z1), d = new(x1, 0f, z0);
        soup.AddRange([a, b, c, a, c, d]);
    }

    [Fact]
    public void Bake_welds_stitches_seams_drops_steep_faces_and_finds_islands()
    {
        // Seven quads of two triangles give 14; the steep face would make 15. The road with its
        // junction and arm is one island and the far patch the other, so a seam left unstitched
        // would raise the island count.
        Assert.Equal(14, mesh.TriangleCount);
        Assert.Equal(2, mesh.IslandCount);

        NavMeshData again = NavMeshFile.Read(NavMeshFile.ToBytes(mesh));
        Assert.Equal(mesh.TriangleCount, again.TriangleCount);
        Assert.Equal(mesh.BoundaryEdgeCount, again.BoundaryEdgeCount);
        Assert.Equal(mesh.IslandCount, again.IslandCount);
    }

    /// <summary>
    /// The kerb at x 4 is 6 m from (10, 5), so radius 5 misses and 10 hits. From (20, 30) the arm
    /// is 10 m away and the road 16, beyond the radius of 15. In the row that finds nothing, ex and
    /// ez are not checked.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f, 5f, 1f, true, 0f, 5f)]    // above the surface
    [InlineData(10f, 0f, 5f, 5f, false, 0f, 0f)]    // beside the road, beyond the radius
    [InlineData(10f, 0f, 5f, 10f, true, 4f, 5f)]    // beside the road, within it: on the kerb
    [InlineData(20f, 0f, 30f, 15f, true, 20f, 40f)] // between road and arm: the arm's near side
    public void Sample_finds_the_nearest_surface_point_within_the_radius(float x, float y, float z, float radius, bool found, float ex, float ez)
    {
        Assert.Equal(found, NavMesh.SamplePosition(new Vector3(x, y, z), out NavMeshHit hit, radius));
        if (!found) return;
        Assert.Equal(ex, hit.position.x, 3);
        Assert.Equal(ez, hit.position.z, 3);
        // The distance includes height: the first row lies straight above its hit and must read
        // 0.5.
        Assert.Equal(Vector3.Distance(new Vector3(x, y, z), hit.position), hit.distance, 3);
    }

    /// <summary>
    /// At (3, 5) the kerbs are 1 m and 7 m away and the road's end at z 0 is 5 m away, so x 4 wins,
    /// with a normal towards -x, back over the road.
    /// </summary>
    [Theory]
    [InlineData(3f, 5f, 4f, -1f)]
    [InlineData(-3f, 5f, -4f, 1f)]
    [InlineData(-2.5f, 30f, -4f, 1f)] // the second section: its lane seam inside is no kerb
    public void Closest_edge_is_the_nearer_kerb_with_its_normal_into_the_road(float x, float z, float edgeX, float normalX)
    {
        Assert.True(NavMesh.FindClosestEdge(new Vector3(x, 0f, z), out NavMeshHit hit));
        Assert.Equal(edgeX, hit.position.x, 3);
        Assert.Equal(z, hit.position.z, 3);
        Assert.Equal(normalX, hit.normal.x, 3);
    }

    [Fact]
    public void Path_round_the_corner_bends_at_the_inner_kerb_and_stays_on_the_road()
    {
        var path = new NavMeshPath();
        // The direct line would leave the road at x 4 near z 8.7, so the path has to turn at (4,
        // 40), where the road's right kerb meets the arm's near side.
        Assert.True(NavMesh.CalculatePath(new Vector3(0f, 0f, 2f), new Vector3(25f, 0f, 44f), path));

        Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
        Assert.Equal(3, path.corners.Count);
        Assert.Equal(new Vector3(4f, 0f, 40f), path.corners[1]);
        Assert.Equal(new Vector3(25f, 0f, 44f), path.corners[^1]);
        // Samples each leg in tenths with a 1 cm radius, so a leg that cuts across open ground
        // fails even when its corners are right.
        for (int i = 0; i + 1 < path.corners.Count; i++)
            for (float f = 0.1f; f < 1f; f += 0.1f)
                Assert.True(NavMesh.SamplePosition(Vector3.Lerp(path.corners[i], path.corners[i + 1], f), out NavMeshHit on, 0.01f), $"leg {i} at {f}");
    }

    [Theory]
    [InlineData(0f, 5f, 0f, 5f)]   // start is the target
    [InlineData(-3f, 5f, -1f, 38f)] // a straight line over both seams
    public void Path_without_a_bend_has_its_two_ends(float x0, float z0, float x1, float z1)
    {
        var path = new NavMeshPath();
        Assert.True(NavMesh.CalculatePath(new Vector3(x0, 0f, z0), new Vector3(x1, 0f, z1), path));
        Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
        Assert.True(path.corners.Count == 2, string.Join(" ", path.corners));
        Assert.Equal(new Vector3(x1, 0f, z1), path.corners[1]);
    }

    [Fact]
    public void Path_to_another_island_is_partial_ending_at_the_nearest_reachable_point()
    {
        var path = new NavMeshPath();
        // A partial path still returns true, so callers must read the status to learn that the
        // target was not reached. Of the start's island, the arm's end at x 30 lies closest to the
        // target.
        Assert.True(NavMesh.CalculatePath(new Vector3(0f, 0f, 5f), new Vector3(105f, 0f, 5f), path));

        Assert.Equal(NavMeshPathStatus.PathPartial, path.status);
        Assert.True(path.corners.Count >= 2);
        Assert.Equal(30f, path.corners[^1].x, 3);
    }

    [Theory]
    [InlineData(0f, -50f, 0f, 5f)]  // start off the mesh
    [InlineData(0f, 5f, 50f, 5f)]   // target off the mesh
    public void Path_off_the_mesh_is_invalid_without_corners(float x0, float z0, float x1, float z1)
    {
        var path = new NavMeshPath();
        // Fills the path first, so the failed call below has to clear the old corners as well as
        // set the status.
        Assert.True(NavMesh.CalculatePath(new Vector3(0f, 0f, 2f), new Vector3(0f, 0f, 8f), path));

        Assert.False(NavMesh.CalculatePath(new Vector3(x0, 0f, z0), new Vector3(x1, 0f, z1), path));
        Assert.Equal(NavMeshPathStatus.PathInvalid, path.status);
        Assert.Empty(path.corners);
    }

    [Fact]
    public void An_unregistered_mesh_answers_no_query()
    {
        // Dispose unregisters the same mesh again after this test, so a repeated call must not
        // throw.
        NavMesh.Unregister(mesh);
        Assert.False(NavMesh.SamplePosition(new Vector3(0f, 0f, 5f), out _, 10f));
        Assert.False(NavMesh.FindClosestEdge(new Vector3(0f, 0f, 5f), out _));
    }

    /// <summary>
    /// Assert.Throws accepts the exact exception type alone, so a reader that let an end-of-stream
    /// or out-of-memory error escape would fail here.
    /// </summary>
    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8 })]
    [InlineData(new byte[] { 0x52, 0x57, 0x4E, 0x4D, 1, 0, 0, 0, 255, 255, 255, 127 })]
    public void A_damaged_file_is_refused_with_a_reason(byte[] bytes) =>
        Assert.Throws<InvalidDataException>(() => NavMeshFile.Read(bytes));
}
