/*
 * Checks the file format from both ends: RoadMeshFile turns a built section into bytes and
 * RoadMeshReader turns them back into the engine's own types. One test compares the two sides
 * field by field, with AssertMesh doing the road and trigger meshes. The others cut the bytes
 * short or spoil an index and expect InvalidDataException.
 */
using Roadwing.Engine.Roads;
using Roadwing.RoadGen.Files;

namespace Roadwing.RoadGen.Tests;

/// <summary>What the generator writes is what the engine reads.</summary>
public class MeshFileTests
{
    [Fact]
    public void A_written_section_reads_back_in_the_engine_as_it_was_built()
    {
        // Switches on plants, a side wall and side objects with values set by hand, so that the
        // optional blocks of the file hold something to compare.
        MCRoad road = Sections.Curved(r =>
        {
            r.plantsLeft = true; r.plants = [new PlantData()]; r.useSideColliderLeft = true; r.sideColliderTag = "Wall";
            r.inheritTagFromParent = false; r.sideObjectsRight = true; r.sideObjectsRelativeAngle = false; r.prototypeLight = "lamp";
        });
        RoadSectionMesh written = road.builtSection!;
        RoadSectionData read = RoadMeshReader.Read(RoadMeshFile.ToBytes(written));

        Assert.Equal(written.ObjectName, read.ObjectName);
        AssertMesh(written.Road, read.Road);
        RoadTrigger trigger = written.Trigger!;
        AssertMesh(trigger.Mesh, read.Trigger!.Mesh);
        Assert.Equal((trigger.Scale, trigger.Layer, trigger.Tag, trigger.IsTrigger, trigger.RenderEnabled),
            ((Vector3)read.Trigger.Scale, read.Trigger.Layer, read.Trigger.Tag, read.Trigger.IsTrigger, read.Trigger.RenderEnabled));
        Assert.Equal(written.SideObjects.Count, read.SideObjects.Count);
        SideObject side = written.SideObjects[0];
        Assert.Equal(side.Name, read.SideObjects[0].Name);
        Assert.Equal("lamp", read.SideObjects[0].TemplateName);
        Assert.Equal(side.LocalPosition, (Vector3)read.SideObjects[0].LocalPosition);
        // Rotations are compared by dot product, which is close to 1 for equal unit quaternions
        // and allows for rounding.
        Assert.True(Quaternion.Dot(side.LocalRotation, read.SideObjects[0].LocalRotation) > 0.99999f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(11)]
    [InlineData(100)]
    public void A_damaged_file_is_refused_with_a_reason(int keep)
    {
        // The lengths kept must be shorter than the whole file, or the slice itself would throw a
        // different exception.
        byte[] bytes = RoadMeshFile.ToBytes(Sections.Straight().builtSection!);
        Assert.Throws<InvalidDataException>(() => RoadMeshReader.Read(bytes[..keep]));
    }

    [Fact]
    public void A_file_whose_indices_name_missing_vertices_is_refused()
    {
        RoadSectionMesh section = Sections.Straight().builtSection!;
        RoadMesh road = section.Road;
        // Cloned so that the section's own index array stays as built.
        int[] broken = (int[])road.Submeshes[0].Clone();
        // Valid indices end at Positions.Length - 1, so this is the smallest one that is out of
        // range.
        broken[^1] = road.Positions.Length;
        byte[] bytes = RoadMeshFile.ToBytes(section with { Road = road with { Submeshes = [broken] } });
        Assert.Throws<InvalidDataException>(() => RoadMeshReader.Read(bytes));
    }

    static void AssertMesh(RoadMesh expected, RoadMeshData actual)
    {
        Assert.Equal(expected.Name, actual.Name);
        Assert.Equal(expected.Positions, Array.ConvertAll(actual.Positions, v => (Vector3)v));
        Assert.Equal(expected.Normals, Array.ConvertAll(actual.Normals, v => (Vector3)v));
        Assert.Equal(expected.Submeshes, actual.Submeshes);
        Assert.Equal(expected.ColliderIndices, actual.ColliderIndices);
        // Texture coordinates get a small tolerance, while positions and normals above must match
        // exactly.
        for (int i = 0; i < expected.Uvs.Length; i++) Assert.True(Vector2.Distance(expected.Uvs[i], actual.Uvs[i]) < 1e-6f);
    }
}
