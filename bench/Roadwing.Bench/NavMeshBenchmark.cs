/*
 * Times path finding, nearest-point sampling and baking on one navigation mesh read from the
 * content folder. The mesh is registered before the queries and unregistered once they and the
 * bakes are done. Random surface points feed both query passes, and the mesh's own triangles feed
 * the bakes. Paths and bakes are timed one by one and sorted for their percentiles, while sampling
 * is timed as a whole and averaged.
 */
using System.Diagnostics;
using System.Globalization;
using Roadwing.Engine.Content;
using Roadwing.Engine.Maths;
using Roadwing.Engine.Navigation;

namespace Roadwing.Bench;

/// <summary>
/// Map 0's navigation mesh: 10,000 paths between random points of its surface (median and 99th percentile),
/// 10,000 nearest-point samples around it, and the bake of its faces again.
/// </summary>
public sealed class NavMeshBenchmark : IBenchmark
{
    const int Queries = 10_000;
    const int BakeRounds = 5;

    public string Name => "navmesh";

    public void Run(string[] args)
    {
        NavMeshData mesh = NavMeshFile.Read(File.ReadAllBytes(ContentPaths.Resolve("maps/map0/roads" + NavMeshFile.Extension)));
        NavMesh.Register(mesh);
        // The fixed seed repeats the same sequence of points and offsets on each run, which keeps
        // results comparable.
        var random = new System.Random(15);
        var points = new Vector3[Queries * 2];
        for (int i = 0; i < points.Length; i++) points[i] = PointOn(mesh, random);

        var path = new NavMeshPath();
        // Untimed warm-up over overlapping neighbours; the timed loop below takes separate pairs,
        // (0, 1), (2, 3) and so on.
        for (int i = 0; i < 200; i++) NavMesh.CalculatePath(points[i], points[i + 1], path);
        var timings = new double[Queries];
        int complete = 0;
        for (int i = 0; i < Queries; i++)
        {
            long start = Stopwatch.GetTimestamp();
            NavMesh.CalculatePath(points[2 * i], points[2 * i + 1], path);
            timings[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            if (path.status == NavMeshPathStatus.PathComplete) complete++;
        }
        Array.Sort(timings);

        long sampleStart = Stopwatch.GetTimestamp();
        for (int i = 0; i < Queries; i++)
        {
            Vector3 p = points[i];
            // The offset is at most 10 m on each horizontal axis and 2 m up, about 14.3 m in all,
            // so the source point stays within the 15 m search radius. Drawing the random numbers
            // is part of the measured time.
            NavMesh.SamplePosition(new Vector3(p.x + (float)random.NextDouble() * 20f - 10f, p.y + 2f, p.z + (float)random.NextDouble() * 20f - 10f), out _, 15f);
        }
        double sampleUs = Stopwatch.GetElapsedTime(sampleStart).TotalMicroseconds / Queries;

        // Flattened to three corners per triangle before the clock starts, so only the bake is
        // timed.
        var corners = new List<Vector3>(mesh.TriangleCount * 3);
        for (int t = 0; t < mesh.TriangleCount; t++) for (int k = 0; k < 3; k++) corners.Add(mesh.Corner(t, k));
        var bakes = new double[BakeRounds];
        for (int i = 0; i < BakeRounds; i++)
        {
            long start = Stopwatch.GetTimestamp();
            NavMeshBaker.Bake(corners);
            bakes[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        Array.Sort(bakes);
        NavMesh.Unregister(mesh);

        Console.WriteLine($"navmesh.triangles: {mesh.TriangleCount}");
        Console.WriteLine($"navmesh.islands: {mesh.IslandCount}");
        Console.WriteLine("navmesh.complete_share: " + ((double)complete / Queries).ToString("F3", CultureInfo.InvariantCulture));
        Console.WriteLine("navmesh.path_us: " + timings[Queries / 2].ToString("F1", CultureInfo.InvariantCulture));
        Console.WriteLine("navmesh.path_p99_us: " + timings[Queries * 99 / 100].ToString("F1", CultureInfo.InvariantCulture));
        Console.WriteLine("navmesh.sample_us: " + sampleUs.ToString("F2", CultureInfo.InvariantCulture));
        // Sorted, so index 2 of the 5 rounds is the median.
        Console.WriteLine("navmesh.bake_ms: " + bakes[BakeRounds / 2].ToString("F1", CultureInfo.InvariantCulture));
    }

    /// <summary>A random point inside a random triangle.</summary>
    static Vector3 PointOn(NavMeshData mesh, System.Random random)
    {
        // Each triangle is equally likely whatever its area, so small ones get denser points.
        int t = random.Next(mesh.TriangleCount);
        float u = (float)random.NextDouble(), v = (float)random.NextDouble();
        // Folds the far half of the parallelogram back into the triangle: (0.8, 0.6) becomes (0.2,
        // 0.4).
        if (u + v > 1f) (u, v) = (1f - u, 1f - v);
        return mesh.Corner(t, 0) + (mesh.Corner(t, 1) - mesh.Corner(t, 0)) * u + (mesh.Corner(t, 2) - mesh.Corner(t, 0)) * v;
    }
}
