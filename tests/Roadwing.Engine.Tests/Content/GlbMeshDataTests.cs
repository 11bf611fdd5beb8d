using Roadwing.Engine.Content;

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
        Assert.True(sumX / data.positions.Length > 0.5f);
        Assert.InRange(maxZ, 27f, 29f);
        Assert.Equal(data.positions.Length, data.normals.Length);
        Assert.Equal(data.positions.Length, data.uvs.Length);
        Assert.NotEmpty(data.colliderIndices);
        Assert.Equal(0, data.colliderIndices.Length % 3);
        Assert.All(data.colliderIndices, i => Assert.InRange(i, 0, data.positions.Length - 1));
    }

    [Fact]
    public void Damaged_or_foreign_files_are_content_errors()
    {
        string dir = Directory.CreateTempSubdirectory("roadwing-glb-").FullName;
        try
        {
            byte[] good = File.ReadAllBytes(SampleSection);
            string cut = Path.Combine(dir, "cut.glb"), text = Path.Combine(dir, "text.glb");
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
