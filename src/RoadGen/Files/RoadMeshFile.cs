/*
 * Builds a section's file by writing the JSON while GlbBuffer gathers the arrays, then joining the
 * two. Nodes refer to each other and to meshes by number, and WriteNodes runs before any mesh is
 * written, so the numbering is fixed: node 0 and mesh 0 are the road, node 1 and mesh 1 the
 * trigger if there is one, and the side objects take the nodes after that. A change of order in
 * ToBytes or WriteNodes must be made in both.
 */
using System.Numerics;
using System.Text.Json;
using Roadwing.Engine.Content;

namespace Roadwing.RoadGen.Files;

/// <summary>
/// Writes a road section's mesh file: glTF 2.0 binary holding the road mesh (two submeshes with plants), its collider
/// triangles, the "road_trigger" child and the side objects. The engine has its own reader of this format.
/// </summary>
public static class RoadMeshFile
{
    public const string Extension = ".glb";
    public const string RoadMaterial = "road";
    public const string PlantMaterial = "plants";

    const uint Magic = GlbBuffer.Magic;
    const uint JsonChunk = GlbBuffer.JsonChunk;
    const uint BinChunk = GlbBuffer.BinChunk;

    /// <summary>The file's bytes; the same section always gives the same bytes.</summary>
    public static byte[] ToBytes(RoadSectionMesh section)
    {
        var buffer = new GlbBuffer();
        var json = new MemoryStream();
        // Closing the writer flushes its last JSON into the stream, so the bytes are taken only
        // after this block.
        using (var writer = new Utf8JsonWriter(json))
        {
            writer.WriteStartObject();
            GlbBuffer.WriteAssetAndScene(writer);
            WriteNodes(writer, section);
            writer.WriteStartArray("meshes");
            WriteMesh(writer, buffer, section.Road);
            // Must come second, because the trigger's node refers to mesh 1.
            if (section.Trigger is not null) WriteMesh(writer, buffer, section.Trigger.Mesh);
            writer.WriteEndArray();
            // Both names are listed even when the road has no plants, so that submesh 1 means
            // plants in every file.
            GlbBuffer.WriteMaterials(writer, [RoadMaterial, PlantMaterial]);
            writer.WriteStartArray("buffers");
            writer.WriteStartObject();
            // Written after both meshes, when the binary data has its final length.
            writer.WriteNumber("byteLength", buffer.Length);
            writer.WriteEndObject();
            writer.WriteEndArray();
            buffer.WriteViewsAndAccessors(writer);
            writer.WriteEndObject();
        }
        return buffer.Assemble(json.ToArray());
    }

    public static void Write(Stream stream, RoadSectionMesh section) => stream.Write(ToBytes(section));

    static void WriteNodes(Utf8JsonWriter writer, RoadSectionMesh section)
    {
        writer.WriteStartArray("nodes");
        writer.WriteStartObject();
        writer.WriteString("name", section.ObjectName);
        writer.WriteNumber("mesh", 0);
        int children = section.SideObjects.Count + (section.Trigger is null ? 0 : 1);
        if (children > 0)
        {
            writer.WriteStartArray("children");
            // The children are numbered in the order their nodes are written below. A trigger and
            // three side objects give 1 to 4, the trigger being 1; without the trigger the side
            // objects are 1 to 3.
            for (int i = 1; i <= children; i++) writer.WriteNumberValue(i);
            writer.WriteEndArray();
        }
        writer.WriteEndObject();
        if (section.Trigger is RoadTrigger trigger) WriteTriggerNode(writer, trigger);
        foreach (SideObject side in section.SideObjects) WriteSideNode(writer, side);
        writer.WriteEndArray();
    }

    static void WriteTriggerNode(Utf8JsonWriter writer, RoadTrigger trigger)
    {
        writer.WriteStartObject();
        writer.WriteString("name", RoadTrigger.ObjectName);
        writer.WriteNumber("mesh", 1);
        // Not mirrored: a scale has no handedness, and the reader takes it back unchanged.
        GlbBuffer.WriteVector(writer, "scale", trigger.Scale);
        writer.WriteStartObject("extras");
        writer.WriteNumber("layer", trigger.Layer);
        writer.WriteString("tag", trigger.Tag);
        writer.WriteBoolean("isTrigger", trigger.IsTrigger);
        writer.WriteBoolean("renderEnabled", trigger.RenderEnabled);
        writer.WriteEndObject();
        writer.WriteEndObject();
    }

    static void WriteSideNode(Utf8JsonWriter writer, SideObject side)
    {
        writer.WriteStartObject();
        writer.WriteString("name", side.Name);
        GlbBuffer.WriteVector(writer, "translation", GltfFrame.Position(side.LocalPosition));
        // The rotation is converted along with the position; mirroring only one would leave the
        // object facing the wrong way.
        Quaternion q = GltfFrame.Rotation(side.LocalRotation);
        writer.WriteStartArray("rotation");
        writer.WriteNumberValue(q.X);
        writer.WriteNumberValue(q.Y);
        writer.WriteNumberValue(q.Z);
        writer.WriteNumberValue(q.W);
        writer.WriteEndArray();
        writer.WriteStartObject("extras");
        writer.WriteBoolean("sideObject", true);
        // Null is written out because the reader requires the entry and fails if it is missing.
        if (side.TemplateName is null) writer.WriteNull("template");
        else writer.WriteString("template", side.TemplateName);
        writer.WriteEndObject();
        writer.WriteEndObject();
    }

    /// <summary>
    /// Road meshes carry no vertex colours; the empty array makes WriteMesh leave out the colour
    /// attribute.
    /// </summary>
    static void WriteMesh(Utf8JsonWriter writer, GlbBuffer buffer, RoadMesh mesh) =>
        buffer.WriteMesh(writer, mesh.Name, mesh.Positions, mesh.Normals, mesh.Uvs, [], mesh.Submeshes, mesh.ColliderIndices);
}
