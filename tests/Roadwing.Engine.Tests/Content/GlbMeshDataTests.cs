/*
 * Reads committed GLB files through GlbMeshData and, for road sections, RoadMeshReader, and
 * compares the arrays with recorded facts. One test checks shape and collider by plain measures,
 * another compares hashes that cover the arrays value by value, and the last feeds in damaged
 * files. No ContentFixture is used for the samples, because they come from the real content
 * folder.
 */
using Roadwing.Engine.Content;
using Roadwing.Engine.Roads;

namespace Roadwing.Engine.Tests.Content;

public sealed class GlbMeshDataTests
{
    static string SampleSection => Path.Combine(ContentPaths.Root, "roads", "sample", "road_sample_a.glb");

    [Fact]
    public void Road_section_file_reads_back_in_the_games_frame_with_its_collider()
    {
        GlbMeshData data = GlbMeshData.Read(SampleSection);

        // The first sample section runs from the origin along +z and bends towards +x.
        float sumX = 0f, maxZ = float.MinValue;
        foreach (Vector3 p in data.positions) { sumX += p.x; maxZ = Mathf.Max(maxZ, p.z); }
        // A mean x above 0.5 shows the bend towards +x, and the furthest z of 27 to 29 shows the
        // direction of travel. A mirrored axis would fail one or the other.
        Assert.True(sumX / data.positions.Length > 0.5f);
        Assert.InRange(maxZ, 27f, 29f);
        Assert.Equal(data.positions.Length, data.normals.Length);
        Assert.Equal(data.positions.Length, data.uvs.Length);
        Assert.NotEmpty(data.colliderIndices);
        // Collider indices come in threes, one triangle each, and must point at existing vertices.
        Assert.Equal(0, data.colliderIndices.Length % 3);
        Assert.All(data.colliderIndices, i => Assert.InRange(i, 0, data.positions.Length - 1));
    }

    /// <summary>
    /// Committed road and map meshes read to the arrays they always did: vertex and index counts and an FNV-1a hash over
    /// every position, normal, uv, colour and index (and, for road files, the road reader's meshes, trigger and side objects).
    /// </summary>
    [Theory]
    [InlineData("roads/sample/road_sample_a.glb", 3764, 5646, 0x8683dd0ccccf098bUL, 0x725599895c64cfffUL, 7)]
    [InlineData("roads/sample/road_sample_c.glb", 1328, 1992, 0x04ddfa904a7ad063UL, 0x04ddfa904a7ad063UL, 0)]
    [InlineData("roads/map1/road_map1_000.glb", 880, 1320, 0x7ed2591f39e005f1UL, 0x7ed2591f39e005f1UL, 0)]
    [InlineData("maps/map0/ground_4_5.glb", 150, 150, 0x267a1e475e417090UL, 0UL, 0)]
    [InlineData("maps/map1/forest_hill_wood.glb", 8924, 9894, 0x07a5cb494e9199beUL, 0UL, 0)]
    public void Committed_meshes_read_to_the_same_arrays(string file, int vertices, int indices, ulong meshHash, ulong roadHash, int sideObjects)
    {
        string path = ContentPaths.Resolve(file);
        GlbMeshData data = GlbMeshData.Read(path);
        Assert.Equal(vertices, data.positions.Length);
        Assert.Equal(indices, data.submeshes.Sum(s => s.Length));
        Assert.Equal(meshHash, Hash(Offset, data.positions, data.normals, data.uvs, data.colors, data.submeshes, data.colliderIndices));
        // A road hash of zero marks a map mesh, which the road reader is not asked to read.
        if (roadHash == 0UL) return;

        RoadSectionData section = RoadMeshReader.Read(File.ReadAllBytes(path));
        RoadMeshData road = section.Road;
        // Road meshes are hashed with an empty colour array. Where a file has no colours, trigger
        // or side objects and both readers agree, the two hashes come out equal, as in the second
        // and third rows.
        ulong h = Hash(Offset, road.Positions, road.Normals, road.Uvs, [], road.Submeshes, road.ColliderIndices);
        if (section.Trigger is { } trigger)
            h = Hash(Hash(h, trigger.Mesh.Positions, trigger.Mesh.Normals, trigger.Mesh.Uvs, [], trigger.Mesh.Submeshes, trigger.Mesh.ColliderIndices),
                trigger.Scale.x, trigger.Scale.y, trigger.Scale.z);
        // Side objects are mixed in list order, so a reordering changes the hash just as a moved
        // object does.
        foreach (RoadSideObjectData side in section.SideObjects)
            h = Hash(Hash(h, side.LocalPosition.x, side.LocalPosition.y, side.LocalPosition.z),
                side.LocalRotation.x, side.LocalRotation.y, side.LocalRotation.z, side.LocalRotation.w);
        Assert.Equal(roadHash, h);
        Assert.Equal(sideObjects, section.SideObjects.Count);
    }

    const ulong Offset = 14695981039346656037UL;

    static ulong Hash(ulong h, params float[] values)
    {
        // Hashing the bits, not the number, makes the smallest rounding change show; even 0 and -0
        // differ.
        foreach (float f in values) h = Mix(h, BitConverter.SingleToUInt32Bits(f));
        return h;
    }

    /// <summary>
    /// Folds in 32 bits at a time where textbook FNV-1a takes single bytes, so the results compare
    /// only with hashes made here. The multiplication is meant to wrap around, as unchecked ulong
    /// arithmetic does.
    /// </summary>
    static ulong Mix(ulong h, uint value) => (h ^ value) * 1099511628211UL;

    static ulong Hash(ulong h, Vector3[] positions, Vector3[] normals, Vector2[] uvs, Color[] colors, int[][] submeshes, int[] collider)
    {
        foreach (Vector3 v in positions) h = Hash(h, v.x, v.y, v.z);
        foreach (Vector3 v in normals) h = Hash(h, v.x, v.y, v.z);
        foreach (Vector2 v in uvs) h = Hash(h, v.x, v.y);
        foreach (Color c in colors) h = Hash(h, c.r, c.g, c.b, c.a);
        foreach (int[] submesh in submeshes)
        {
            // The length goes in first, so moving a triangle from one submesh to the next changes
            // the hash even though the run of indices stays the same.
            h = Mix(h, (uint)submesh.Length);
            foreach (int i in submesh) h = Mix(h, (uint)i);
        }
        foreach (int i in collider) h = Mix(h, (uint)i);
        return h;
    }

    [Fact]
    public void Damaged_or_foreign_files_are_content_errors()
    {
        string dir = Directory.CreateTempSubdirectory("roadwing-glb-").FullName;
        try
        {
            byte[] good = File.ReadAllBytes(SampleSection);
            string cut = Path.Combine(dir, "cut.glb"), text = Path.Combine(dir, "text.glb");
            // Half of a good file keeps a valid beginning but loses its data, while the text file
            // is wrong from the first byte. Both must surface as ContentException.
            File.WriteAllBytes(cut, good[..(good.Length / 2)]);
            File.WriteAllText(text, "{ \"vertices\": [] }");
            Assert.Throws<ContentException>(() => GlbMeshData.Read(cut));
            Assert.Throws<ContentException>(() => GlbMeshData.Read(text));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
