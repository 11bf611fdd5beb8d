/*
 * Turns content files into textures, fonts, materials and meshes through loaders that Register
 * hands to AssetStore. A material is read from JSON with a default for most absent fields, and its
 * textures are fetched through ContentJson.Asset. A mesh comes from JSON or, by file extension,
 * from glTF binary; both routes set the vertex data, then the submesh triangles, then normals, and
 * compute the bounds last. Malformed mesh data detected here raises a ContentException that names
 * the file.
 */
using System.Text.Json;
using Roadwing.Engine.Content;

namespace Roadwing.Engine.Rendering;

/// <summary>
/// Loaders for the drawing assets content names by path: pictures (PNG, JPG, BMP, TGA), TrueType fonts,
/// materials and meshes (JSON, or glTF binary for generated ones). Registered once at engine start.
/// </summary>
public static class RenderAssets
{
    static bool registered;

    public static void Register()
    {
        // Repeated calls return here, so each loader is registered once.
        if (registered) return;
        registered = true;
        AssetStore.RegisterLoader(Texture2D.FromFile);
        AssetStore.RegisterLoader(path => new Font(path));
        AssetStore.RegisterLoader(LoadMaterial);
        // Only the mesh loader is registered with workerSafe: it reads one file into a new Mesh,
        // while LoadMaterial also asks for other assets, its textures.
        AssetStore.RegisterLoader(LoadMesh, workerSafe: true);
    }

    /// <summary>
    /// A material file: {"shader": "Roadwing/Lit", "color": "#RRGGBB", "mainTexture": "textures/x.png",
    /// "mainTextureScale": [1, 1], "mainTextureOffset": [0, 0], "emissionColor": "#000000", "emissionMap": path,
    /// "blendMode": "Opaque|Cutout|Transparent", "cutoff": 0.5, "blend": 0, "secondColor": colour, "secondTexture": path,
    /// "renderQueue": 2000}.
    /// </summary>
    static Material LoadMaterial(string fullPath)
    {
        // The parsed document is disposed when the method returns, so every value has to be read
        // out of root before then.
        using var json = ContentJson.Parse(fullPath);
        JsonElement root = json.RootElement;
        // An absent shader field means the lit shader, and a name Shader.Find does not know also
        // ends there, with a warning. The render queue is read as a float and cut to an int, so
        // 2500.7 becomes 2500.
        var material = new Material(Shader.Find(ContentJson.String(root, "shader", fullPath) ?? Shader.LitName))
        {
            name = Path.GetFileNameWithoutExtension(fullPath),
            color = ContentJson.Color(root, "color", fullPath) ?? Color.white,
            emissionColor = ContentJson.Color(root, "emissionColor", fullPath) ?? Color.black,
            secondColor = ContentJson.Color(root, "secondColor", fullPath) ?? Color.white,
            mainTextureScale = ContentJson.Vector2(root, "mainTextureScale", fullPath) ?? Vector2.one,
            mainTextureOffset = ContentJson.Vector2(root, "mainTextureOffset", fullPath) ?? Vector2.zero,
            cutoff = ContentJson.Float(root, "cutoff", fullPath) ?? 0.5f,
            blend = ContentJson.Float(root, "blend", fullPath) ?? 0f,
            blendMode = ContentJson.Enum(root, "blendMode", fullPath, Material.BlendMode.Opaque),
            renderQueue = (int)(ContentJson.Float(root, "renderQueue", fullPath) ?? 2000f),
        };
        material.mainTexture = ContentJson.Asset<Texture2D>(root, "mainTexture", fullPath);
        material.emissionMap = ContentJson.Asset<Texture2D>(root, "emissionMap", fullPath);
        material.secondTexture = ContentJson.Asset<Texture2D>(root, "secondTexture", fullPath);
        return material;
    }

    /// <summary>
    /// A mesh file: flat number arrays "vertices" (x, y, z ...), optional "normals", "uv", "uv2" (u, v ...),
    /// "colors" (r, g, b, a ...), and "submeshes": an array of triangle index arrays. Normals are made when missing.
    /// </summary>
    static Mesh LoadMesh(string fullPath)
    {
        if (fullPath.EndsWith(".glb", StringComparison.OrdinalIgnoreCase)) return LoadGlbMesh(fullPath);
        using var json = ContentJson.Parse(fullPath);
        JsonElement root = json.RootElement;
        float[] v = ContentJson.Floats(root, "vertices", fullPath, 3) ?? throw new ContentException($"{fullPath}: 'vertices' is missing");
        // Three numbers make a vertex, and the optional arrays are checked against this count: 12
        // numbers give 4 vertices, so "uv" must hold 8 numbers and "colors" 16.
        int count = v.Length / 3;
        var mesh = new Mesh(Path.GetFileNameWithoutExtension(fullPath)) { vertices = Vectors3(v) };
        if (ContentJson.Floats(root, "uv", fullPath, 2) is { } uv) mesh.uv = Vectors2(uv, count, fullPath, "uv");
        if (ContentJson.Floats(root, "uv2", fullPath, 2) is { } uv2) mesh.uv2 = Vectors2(uv2, count, fullPath, "uv2");
        if (ContentJson.Floats(root, "colors", fullPath, 4) is { } c) mesh.colors = Colors(c, count, fullPath);
        // Triangles go in before the normals step, because RecalculateNormals works from the
        // faces.
        ReadSubmeshes(root, mesh, fullPath);
        // Normals of the wrong length are replaced by computed ones without an error, whereas a
        // wrong "uv", "uv2" or "colors" length throws.
        if (ContentJson.Floats(root, "normals", fullPath, 3) is { } n && n.Length == v.Length) mesh.normals = Vectors3(n);
        else mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>A glTF binary mesh: positions, normals, uvs, colours, one submesh per material index.</summary>
    static Mesh LoadGlbMesh(string fullPath)
    {
        GlbMeshData data = GlbMeshData.Read(fullPath);
        var mesh = new Mesh(Path.GetFileNameWithoutExtension(fullPath)) { vertices = data.positions, uv = data.uvs, colors = data.colors };
        mesh.subMeshCount = data.submeshes.Length;
        for (int s = 0; s < data.submeshes.Length; s++)
        {
            // SetTriangles reports bad indices without knowing the file, so its ArgumentException
            // is rethrown with the path and submesh number.
            try
            {
                mesh.SetTriangles(data.submeshes[s], s, false);
            }
            catch (ArgumentException e)
            {
                throw new ContentException($"{fullPath}: submesh {s}: {e.Message}");
            }
        }
        // Given normals are kept only when there is one per position; otherwise they are computed
        // from the triangles set above.
        if (data.normals.Length == data.positions.Length) mesh.normals = data.normals;
        else mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }

    static void ReadSubmeshes(JsonElement root, Mesh mesh, string fullPath)
    {
        // Unlike the optional arrays, "submeshes" is required: a mesh file without it fails to
        // load, though an empty array passes and gives zero submeshes.
        if (!root.TryGetProperty("submeshes", out JsonElement subs) || subs.ValueKind != JsonValueKind.Array)
            throw new ContentException($"{fullPath}: 'submeshes' must be an array of triangle index arrays");
        mesh.subMeshCount = subs.GetArrayLength();
        int s = 0;
        foreach (JsonElement sub in subs.EnumerateArray())
        {
            string where = $"{fullPath}: submeshes[{s}]";
            if (sub.ValueKind != JsonValueKind.Array) throw new ContentException($"{where} must be an array of indices");
            var indices = new int[sub.GetArrayLength()];
            int i = 0;
            // The index i++ is evaluated before the value, so when the throw runs i has already
            // moved on and i - 1 names the bad entry: for the third one i is 3 and the message
            // says [2]. A fraction such as 1.5, or a number beyond the int range, ends here.
            foreach (JsonElement index in sub.EnumerateArray())
                indices[i++] = index.TryGetInt32(out int value) ? value : throw new ContentException($"{where}[{i - 1}] must be a whole number");
            try
            {
                // The message prefix was built before s++ runs, so a failure still names the
                // submesh being set.
                mesh.SetTriangles(indices, s++, false);
            }
            catch (ArgumentException e)
            {
                throw new ContentException($"{where}: {e.Message}");
            }
        }
    }

    /// <summary>
    /// Whole triples only: the division drops one or two numbers left over at the end.
    /// </summary>
    static Vector3[] Vectors3(float[] f)
    {
        var result = new Vector3[f.Length / 3];
        for (int i = 0; i < result.Length; i++) result[i] = new Vector3(f[i * 3], f[i * 3 + 1], f[i * 3 + 2]);
        return result;
    }

    /// <summary>
    /// Requires exactly one pair per vertex, so a short or long array stops the load with both
    /// counts in the message: 4 vertices need 8 numbers.
    /// </summary>
    static Vector2[] Vectors2(float[] f, int count, string fullPath, string field)
    {
        if (f.Length != count * 2) throw new ContentException($"{fullPath}: '{field}' needs {count * 2} numbers, has {f.Length}");
        var result = new Vector2[count];
        for (int i = 0; i < count; i++) result[i] = new Vector2(f[i * 2], f[i * 2 + 1]);
        return result;
    }

    static Color[] Colors(float[] f, int count, string fullPath)
    {
        if (f.Length != count * 4) throw new ContentException($"{fullPath}: 'colors' needs {count * 4} numbers, has {f.Length}");
        var result = new Color[count];
        for (int i = 0; i < count; i++) result[i] = new Color(f[i * 4], f[i * 4 + 1], f[i * 4 + 2], f[i * 4 + 3]);
        return result;
    }
}
