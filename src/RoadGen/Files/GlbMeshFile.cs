/*
 * Lays out a single mesh as a complete GLB: one node, one mesh and its materials. GlbBuffer
 * collects the arrays while the JSON is written, then joins both into the returned bytes.
 */
using System.Text.Json;

namespace Roadwing.RoadGen.Files;

/// <summary>Writes a <see cref="GlbMesh"/> as a one-node glTF 2.0 binary file; the same mesh always gives the same bytes.</summary>
public static class GlbMeshFile
{
    public static byte[] ToBytes(GlbMesh mesh)
    {
        // Primitives refer to materials by submesh number, so a shorter name list would leave some
        // pointing at nothing.
        if (mesh.Materials.Length != mesh.Submeshes.Length) throw new ArgumentException("one material name per submesh is needed", nameof(mesh));
        var buffer = new GlbBuffer();
        var json = new MemoryStream();
        using (var writer = new Utf8JsonWriter(json))
        {
            writer.WriteStartObject();
            GlbBuffer.WriteAssetAndScene(writer);
            writer.WriteStartArray("nodes");
            writer.WriteStartObject();
            writer.WriteString("name", mesh.Name);
            writer.WriteNumber("mesh", 0);
            writer.WriteEndObject();
            writer.WriteEndArray();
            writer.WriteStartArray("meshes");
            buffer.WriteMesh(writer, mesh.Name, mesh.Positions, mesh.Normals, mesh.Uvs, mesh.Colors, mesh.Submeshes, mesh.ColliderIndices);
            writer.WriteEndArray();
            GlbBuffer.WriteMaterials(writer, mesh.Materials);
            writer.WriteStartArray("buffers");
            writer.WriteStartObject();
            // WriteMesh has added every array by now, the collider's included, so the length is
            // final; written earlier it would be too small.
            writer.WriteNumber("byteLength", buffer.Length);
            writer.WriteEndObject();
            writer.WriteEndArray();
            buffer.WriteViewsAndAccessors(writer);
            writer.WriteEndObject();
        }
        return buffer.Assemble(json.ToArray());
    }
}
