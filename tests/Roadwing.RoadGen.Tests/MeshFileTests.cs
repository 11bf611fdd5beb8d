using Roadwing.RoadGen.Files;

namespace Roadwing.RoadGen.Tests;

public class MeshFileTests
{
    [Fact]
    public void A_section_reads_back_as_it_was_written()
    {
        MCRoad road = Sections.Curved(r =>
        {
            r.plantsLeft = true; r.plants = [new PlantData()]; r.useSideColliderLeft = true; r.sideColliderTag = "Wall";
            r.inheritTagFromParent = false; r.sideObjectsRight = true; r.sideObjectsRelativeAngle = false; r.prototypeLight = "lamp";
        });
        RoadSectionMesh written = road.builtSection!;
        RoadSectionMesh read = RoadMeshFile.Read(RoadMeshFile.ToBytes(written));

        AssertMesh(written.Road, read.Road);
        AssertMesh(written.Trigger!.Mesh, read.Trigger!.Mesh);
        Assert.Equal(written.Trigger with { Mesh = read.Trigger.Mesh }, read.Trigger);
        Assert.Equal(written.SideObjects.Count, read.SideObjects.Count);
        Assert.Equal(written.SideObjects[0].LocalPosition, read.SideObjects[0].LocalPosition);
        Assert.True(Quaternion.Dot(written.SideObjects[0].LocalRotation, read.SideObjects[0].LocalRotation) > 0.99999f);
        Assert.Equal("lamp", read.SideObjects[0].TemplateName);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(11)]
    [InlineData(100)]
    public void A_damaged_file_is_refused_with_a_reason(int keep)
    {
        byte[] bytes = RoadMeshFile.ToBytes(Sections.Straight().builtSection!);
        Assert.Throws<InvalidDataException>(() => RoadMeshFile.Read(bytes[..keep]));
    }

    static void AssertMesh(RoadMesh expected, RoadMesh actual)
    {
        Assert.Equal(expected.Name, actual.Name);
        Assert.Equal(expected.Positions, actual.Positions);
        Assert.Equal(expected.Normals, actual.Normals);
        Assert.Equal(expected.Submeshes, actual.Submeshes);
        Assert.Equal(expected.ColliderIndices, actual.ColliderIndices);
        for (int i = 0; i < expected.Uvs.Length; i++) Assert.True(Vector2.Distance(expected.Uvs[i], actual.Uvs[i]) < 1e-6f);
    }
}
