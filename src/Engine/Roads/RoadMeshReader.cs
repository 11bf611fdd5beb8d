/*
 * Turns the bytes of a road mesh file into the RoadSectionData that RoadSection builds from.
 * TryRead wraps Read and turns its failures into false and a message. Read parses the bytes and
 * hands the file to Section, which walks the scene node and its children and has Mesh, Trigger and
 * Side convert the pieces. Mesh finishes with Check, so a mesh is returned only when its array
 * lengths and vertex indices agree.
 */
using System.Text.Json;
using Roadwing.Engine.Content;

namespace Roadwing.Engine.Roads;

/// <summary>
/// Reads a road mesh file: glTF 2.0 binary with the road mesh in node 0 (primitive per submesh, material index =
/// submesh, extras "submeshCount" and "colliderIndices"), an optional "road_trigger" child and side-object
/// children; the glTF module (<see cref="GlbFile"/>) gives the arrays in the game's frame. Anything damaged or inconsistent is refused as a whole.
/// </summary>
public static class RoadMeshReader
{
    /// <summary>Reads a file without throwing; on failure error says why.</summary>
    public static bool TryRead(string fullPath, out RoadSectionData? section, out string error)
    {
        try
        {
            section = Read(File.ReadAllBytes(fullPath));
            error = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            // Read reports damage as InvalidDataException, and the other two cover disk and access
            // failures; other exception types reach the caller.
            section = null;
            error = e.Message;
            return false;
        }
    }

    /// <summary>The file's content; a damaged or foreign file throws InvalidDataException saying what is wrong.</summary>
    public static RoadSectionData Read(byte[] bytes)
    {
        try
        {
            using GlbFile file = GlbFile.Parse(bytes);
            // The using disposes the file on return, so the result holds strings, numbers and
            // arrays rather than JsonElements.
            return Section(file);
        }
        catch (Exception e) when (GlbFile.IsDamage(e) && e is not InvalidDataException)
        {
            // InvalidDataException is kept out of the filter because it already says what is
            // wrong, as those from Check do; other damage is wrapped with its cause as the inner
            // exception.
            throw new InvalidDataException("not a readable road mesh file: " + e.Message, e);
        }
    }

    static RoadSectionData Section(GlbFile file)
    {
        JsonElement sectionNode = file.SceneNode;
        RoadMeshData road = Mesh(file, sectionNode.GetProperty("mesh").GetInt32());
        RoadTriggerData? trigger = null;
        var sides = new List<RoadSideObjectData>();
        if (sectionNode.TryGetProperty("children", out JsonElement children))
        {
            foreach (JsonElement child in children.EnumerateArray())
            {
                JsonElement node = file.Node(child.GetInt32());
                // A child with any other name counts as a side object; if several are named
                // road_trigger, the last one is kept.
                if (node.GetProperty("name").GetString() == RoadTriggerData.ObjectName) trigger = Trigger(file, node);
                else sides.Add(Side(node));
            }
        }
        return new RoadSectionData(sectionNode.GetProperty("name").GetString() ?? "", road, trigger, sides);
    }

    static RoadTriggerData Trigger(GlbFile file, JsonElement node)
    {
        JsonElement extras = node.GetProperty("extras");
        JsonElement s = node.GetProperty("scale");
        return new RoadTriggerData(Mesh(file, node.GetProperty("mesh").GetInt32()), new Vector3(s[0].GetSingle(), s[1].GetSingle(), s[2].GetSingle()),
            extras.GetProperty("layer").GetInt32(), extras.GetProperty("tag").GetString() ?? "",
            extras.GetProperty("isTrigger").GetBoolean(), extras.GetProperty("renderEnabled").GetBoolean());
    }

    /// <summary>
    /// A JSON null as template gives a null TemplateName, the blank marker; the property itself
    /// must be present, since GetProperty throws without it.
    /// </summary>
    static RoadSideObjectData Side(JsonElement node) =>
        new(node.GetProperty("name").GetString() ?? "", node.GetProperty("extras").GetProperty("template").GetString(),
            GlbFile.Translation(node), GlbFile.Rotation(node));

    static RoadMeshData Mesh(GlbFile file, int index)
    {
        JsonElement mesh = file.Mesh(index);
        JsonElement extras = mesh.GetProperty("extras");
        int submeshCount = extras.GetProperty("submeshCount").GetInt32();
        if (submeshCount < 1) throw new InvalidDataException($"mesh {index} has {submeshCount} submeshes");
        var submeshes = new int[submeshCount][];
        // A submesh that no primitive names stays empty rather than null: with submeshCount 2 and
        // one primitive of material 0, submesh 1 has 0 indices and passes Check.
        Array.Fill(submeshes, []);
        Vector3[] positions = [], normals = [];
        Vector2[] uvs = [];
        foreach (JsonElement primitive in mesh.GetProperty("primitives").EnumerateArray())
        {
            JsonElement attributes = primitive.GetProperty("attributes");
            // Each primitive replaces these three arrays, so the last one's serve the whole mesh
            // and the indices of all submeshes are checked against them.
            positions = file.Vectors(attributes.GetProperty("POSITION").GetInt32());
            normals = file.Vectors(attributes.GetProperty("NORMAL").GetInt32());
            uvs = file.Uvs(attributes.GetProperty("TEXCOORD_0").GetInt32());
            submeshes[primitive.GetProperty("material").GetInt32()] = file.Indices(primitive.GetProperty("indices").GetInt32());
        }
        // Without colliderIndices the list is empty, and RoadSectionParts.AddMesh then adds no
        // collider.
        int[] collider = extras.TryGetProperty("colliderIndices", out JsonElement c) ? file.Indices(c.GetInt32()) : [];
        var data = new RoadMeshData(mesh.GetProperty("name").GetString() ?? "", positions, normals, uvs, submeshes, collider);
        Check(data, index);
        return data;
    }

    static void Check(RoadMeshData mesh, int index)
    {
        int count = mesh.Positions.Length;
        if (mesh.Normals.Length != count || mesh.Uvs.Length != count)
            throw new InvalidDataException($"mesh {index} has {count} positions but {mesh.Normals.Length} normals and {mesh.Uvs.Length} UVs");
        foreach (int[] submesh in mesh.Submeshes) CheckTriangles(submesh, count, index);
        CheckTriangles(mesh.ColliderIndices, count, index);
    }

    static void CheckTriangles(int[] indices, int vertexCount, int index)
    {
        if (indices.Length % 3 != 0) throw new InvalidDataException($"mesh {index} has a triangle list of {indices.Length} indices");
        // The cast to uint catches both ends in one comparison: -1 becomes 4294967295, and with 4
        // vertices index 3 passes while 4 throws.
        foreach (int i in indices)
            if ((uint)i >= (uint)vertexCount) throw new InvalidDataException($"mesh {index} names vertex {i} of {vertexCount}");
    }
}
