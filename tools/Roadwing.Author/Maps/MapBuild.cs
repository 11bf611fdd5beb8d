/*
 * Gathers a map's generated output as pairs of path and bytes in one shared list, which Run
 * returns; the class itself writes nothing to disk. Run reads the source, expands it into a graph,
 * builds the road sections, then streams the map root's scene JSON from top to bottom. Helpers
 * given the open SceneJson must leave it as they found it, every object, component block and child
 * list closed again, because the next helper carries on in the same stream. Meshes and side
 * templates go into the list through Add as they are met, while the JSON refers to them by content
 * path.
 */
using System.Numerics;
using Roadwing.Author.Roads;
using Roadwing.RoadGen;
using Roadwing.RoadGen.Files;

namespace Roadwing.Author.Maps;

/// <summary>
/// Expands one map source into content under an output root: the road set and its section meshes (built by the
/// road generator), junctions, ground, blocks, villages, landmarks and runway lights as glTF meshes, the shared
/// map materials, and the map's templates (the map root, its spawn and its restore points).
/// </summary>
public sealed class MapBuild(string sourcePath, string root, IRoadLog log)
{
    /// <summary>
    /// Filled by Add, by the road build and by the shared materials, and never cleared, so an
    /// instance is meant for one Run.
    /// </summary>
    readonly List<(string path, byte[] bytes)> files = [];

    /// <summary>
    /// Returns the live list, not a copy. A ContentException anywhere on the way leaves the caller
    /// with no list at all.
    /// </summary>
    public List<(string path, byte[] bytes)> Run()
    {
        MapSource source = MapSourceJson.Read(sourcePath);
        // The constructor rejects duplicate node ids and edges to unknown nodes, so the steps
        // below can look up any edge's ends without checking.
        var graph = new MapGraph(source, sourcePath);
        var palette = new Palette(source.palette, sourcePath);
        string map = $"map{source.id}";
        string meshDir = $"maps/{map}";

        // Has to come first: the nav mesh, the road objects and the lanes all take the sections
        // this returns.
        List<RoadSectionEntry> sections = BuildRoads(graph, source.id, map);
        Add(NavMeshSource.ContentPath(source.id), NavMeshSource.Bake(graph, sections));
        var corridors = new RoadCorridors(graph);
        var terrain = new TerrainBuilder(source, corridors, palette);

        // Everything up to the matching EndObject is one document, and the order of calls is the
        // order of the root's children.
        using var json = new SceneJson();
        json.BeginObject($"Map{source.id}", 0, Vector3.Zero, Vector3.Zero);
        json.BeginComponents();
        json.Component("MapRoot", ("MapID", source.id));
        json.Component("MapNavMesh", ("meshFile", NavMeshSource.ContentPath(source.id)));
        json.EndComponents();
        json.BeginChildren();
        Group(json, "Blocks", MapLayers.Buildings, meshDir, new BlockBuilder(source, palette).Blocks(), [MapMaterials.World, MapMaterials.Glow], true, GroundSurfaces.Pavement);
        Group(json, "Country", MapLayers.Buildings, meshDir, new CountryBuilder(source, graph, corridors, terrain, palette).Districts(), [MapMaterials.World, MapMaterials.Glow], true);
        Roads(json, sections, map);
        Lanes(json, graph, sections, source.id);
        Pedestrians(json, source, graph);
        Group(json, "Junctions", MapLayers.Road, meshDir, Junctions(graph, source), [MapMaterials.Road], true, GroundSurfaces.Road);
        Landmarks(json, source, terrain, palette, meshDir);
        json.BeginObject("Spawn", 0, source.spawn.position, new Vector3(0f, source.spawn.heading, 0f));
        json.EndObject();
        JobSites.Write(json, source, sourcePath);
        MapWaypoints.Write(json, graph);
        MapAIDrivers.Write(json, source, graph);
        new Props(source, graph, palette, corridors, terrain, meshDir, Add).Write(json);
        // A coastX of exactly 0 means the map has no coast; the same test decides here how tiles
        // split into surfaces and below whether a sea is written.
        Ground(json, meshDir, terrain.Tiles(), source.ground.coastX != 0f);
        if (source.ground.coastX != 0f)
            Group(json, "Sea", MapLayers.Water, meshDir, [("sea", Sea(source))], [MapMaterials.Water], false, chase: (j, _, _) => Swell(j));
        if (WaterTriggers.HasWater(source)) WaterTriggers.Write(json, source, terrain.Height);
        json.EndChildren();
        json.EndObject();
        // Taken only once the root object is closed, since the bytes must be a complete document.
        Add($"templates/maps/Map{source.id}.json", json.ToBytes());
        Poses(source);
        // These paths already start with the output root, so they bypass Add, which would put the
        // root in front again.
        foreach ((string path, byte[] bytes) in MapMaterials.Files(root)) files.Add((path, bytes));
        if (source.jobSites.Count > 0) Add(JobSites.Material().path, JobSites.Material().bytes);
        return files;
    }

    /// <summary>
    /// Takes a path relative to the content root, the same form the JSON refers to, and stores it
    /// under the output root.
    /// </summary>
    void Add(string contentPath, byte[] bytes) => files.Add((System.IO.Path.Combine(root, contentPath), bytes));

    List<RoadSectionEntry> BuildRoads(MapGraph graph, int id, string map)
    {
        RoadSetFile set = MapRoads.Sections(graph, id);
        string setPath = System.IO.Path.Combine(root, "roads", map + ".json");
        var build = new RoadSetBuild(setPath, set, id + 1, log);
        // The output directory must stay in step with the "roads/{map}/" prefix that Roads puts
        // before each mesh file name.
        files.AddRange(build.Run(System.IO.Path.Combine(root, "roads", map)));
        return set.sections;
    }

    void Roads(SceneJson json, List<RoadSectionEntry> sections, string map)
    {
        json.BeginObject("Roads", MapLayers.Road, Vector3.Zero, Vector3.Zero);
        json.BeginChildren();
        foreach (RoadSectionEntry entry in sections)
        {
            string mesh = $"roads/{map}/{entry.meshFile}";
            // A section's points are relative to its cut-back start and first-leg heading, so this
            // position and rotation are what put the mesh back in its place on the map.
            json.BeginObject(entry.id, MapLayers.Road, entry.position, entry.rotation);
            json.BeginComponents();
            json.Component("RoadSection", ("meshFile", mesh), ("roadMaterial", MapMaterials.Road), ("plantMaterial", MapMaterials.Plants),
                ("surfaceMaterial", new SceneJson.PhysicMaterialName(GroundSurfaces.Road)));
            json.EndComponents();
            json.EndObject();
        }
        json.EndChildren();
        json.EndObject();
    }

    /// <summary>The traffic lanes, a template of their own under the map root.</summary>
    void Lanes(SceneJson json, MapGraph graph, List<RoadSectionEntry> sections, int id)
    {
        string template = $"maps/Map{id}Lanes";
        Add($"templates/{template}.json", LaneNetworkJson.ToBytes(new LaneNetworkBuilder(graph, sections, sourcePath).roads));
        // An object without a property name is valid JSON only inside an array, so this must be
        // called while the root's child list is open.
        json.Writer.WriteStartObject();
        json.Writer.WriteString("template", template);
        json.Writer.WriteEndObject();
    }

    /// <summary>The walk paths and the map's population manager, a template of their own under the map root.</summary>
    void Pedestrians(SceneJson json, MapSource source, MapGraph graph)
    {
        string template = $"maps/Map{source.id}Pedestrians";
        // The city's long block sides get a walker or two each; the villages' short stretches one now and then. The city
        // is awake at start, where its walkers would hold up the first frame: eight paths a frame fill its 64 by its ninth
        // frame, before the frame statistics count. The country wakes at its first entry and makes its few at once.
        var population = source.grids.Count > 0 ? new WalkPathsJson.Population(0.05f, 1f, 8) : new WalkPathsJson.Population(0.3f, 0f, 0);
        // One grid is enough for a map to get the city's population values; a map without grids
        // gets the country's.
        Add($"templates/{template}.json", WalkPathsJson.ToBytes(WalkPaths.Build(source, graph), population));
        json.Writer.WriteStartObject();
        json.Writer.WriteString("template", template);
        json.Writer.WriteEndObject();
    }

    /// <summary>
    /// Walks the meshes twice, so a lazy sequence such as Junctions is built once per pass and must
    /// give the same names and meshes both times. Meshes without vertices get neither a file nor an
    /// object, but the group itself is written even if nothing is left in it.
    /// </summary>
    void Group(SceneJson json, string name, int layer, string meshDir, IEnumerable<(string name, MeshData mesh)> meshes, string[] materials, bool solid,
        string? surface = null, Action<SceneJson, string, List<string>>? chase = null)
    {
        json.BeginObject(name, layer, Vector3.Zero, Vector3.Zero);
        var written = new List<string>();
        // The names are needed before the children are written, because chase adds the group's
        // components and those go ahead of its child list. The test must match the one in the
        // second pass, or chase would name children that do not exist.
        foreach ((string meshName, MeshData mesh) in meshes) if (mesh.VertexCount > 0) written.Add(meshName);
        if (chase is not null) chase(json, name, written);
        json.BeginChildren();
        foreach ((string meshName, MeshData mesh) in meshes)
        {
            if (mesh.VertexCount == 0) continue;
            string path = $"{meshDir}/{meshName}.glb";
            Add(path, GlbMeshFile.ToBytes(mesh.ToGlb(meshName)));
            json.MeshObject(meshName, layer, path, materials, solid, surface: surface);
        }
        json.EndChildren();
        json.EndObject();
    }

    /// <summary>The terrain tiles, each solid with the physics material of its largest surface and a child collider for every other.</summary>
    void Ground(SceneJson json, string meshDir, IEnumerable<(string name, MeshData mesh)> tiles, bool coast)
    {
        json.BeginObject("Ground", MapLayers.Default, Vector3.Zero, Vector3.Zero);
        json.BeginChildren();
        foreach ((string name, MeshData mesh) in tiles)
        {
            if (mesh.VertexCount == 0) continue;
            string path = $"{meshDir}/{name}.glb";
            GlbMesh tile = mesh.ToGlb(name);
            // The first part becomes the tile's own collider, so there must be at least one. With
            // three parts, the tile's file holds the drawn mesh and the first collider, and two
            // more files hold the others.
            List<(string surface, int[] triangles)> parts = GroundSurfaces.Split(tile, coast);
            Add(path, GlbMeshFile.ToBytes(tile with { ColliderIndices = parts[0].triangles }));
            json.BeginObject(name, MapLayers.Default, Vector3.Zero, Vector3.Zero);
            json.BeginComponents();
            json.Component("MeshFilter", ("sharedMesh", path));
            json.Component("MeshRenderer", ("sharedMaterials", new[] { MapMaterials.Ground }));
            json.Collider(path, parts[0].surface);
            json.EndComponents();
            if (parts.Count > 1)
            {
                json.BeginChildren();
                for (int i = 1; i < parts.Count; i++)
                {
                    // Reuses the tile's positions because the part's triangles are indices into
                    // them. The surface in the name keeps each collider's file apart from its
                    // siblings.
                    GlbMesh collider = GroundSurfaces.ColliderOnly($"{name}_{parts[i].surface}", tile.Positions, parts[i].triangles);
                    string colliderPath = $"{meshDir}/{collider.Name}.glb";
                    Add(colliderPath, GlbMeshFile.ToBytes(collider));
                    json.BeginObject(collider.Name, MapLayers.Default, Vector3.Zero, Vector3.Zero);
                    json.BeginComponents();
                    json.Collider(colliderPath, parts[i].surface);
                    json.EndComponents();
                    json.EndObject();
                }
                json.EndChildren();
            }
            json.EndObject();
        }
        json.EndChildren();
        json.EndObject();
    }

    /// <summary>Junctions merged into one mesh per square of ground tile, so they cost a draw per tile.</summary>
    static IEnumerable<(string, MeshData)> Junctions(MapGraph graph, MapSource source)
    {
        // Sorted by tile, so the output order does not depend on the order of the nodes.
        var tiles = new SortedDictionary<(int, int), MeshData>();
        foreach (string node in graph.nodeOrder)
        {
            if (!graph.IsJunction(node)) continue;
            Vector3 p = graph.nodes[node];
            // Adding the extent moves the map's west and south edges to 0: with extent 1000 and
            // tile 250, x = -400 gives 600 / 250 = 2.4, column 2. Floor matters below the edge,
            // where a bare cast would turn -0.04 into 0 and merge two columns.
            var key = ((int)MathF.Floor((p.X + source.extent) / source.ground.tile), (int)MathF.Floor((p.Z + source.extent) / source.ground.tile));
            if (!tiles.TryGetValue(key, out MeshData? mesh)) tiles[key] = mesh = new MeshData(MapMaterials.Road);
            float heading = graph.Heading(node);
            JunctionBuilder.Build(mesh, 0, p, heading, graph.HalfSize(node), Arms(graph, node, heading));
        }
        foreach (((int x, int z), MeshData mesh) in tiles) yield return ($"junctions_{x}_{z}", mesh);
    }

    /// <summary>
    /// Sorts a junction's roads into four slots in its own turned frame: 0 ahead, 1 right, 2
    /// behind, 3 left. A slot stays null where no road leaves. The heading is that of the node's
    /// first road, which therefore lands in slot 0.
    /// </summary>
    internal static Profile?[] Arms(MapGraph graph, string node, float heading)
    {
        var arms = new Profile?[4];
        foreach ((EdgeSource edge, Vector2 direction) in graph.arms[node])
        {
            Vector2 local = MeshData.Turn(direction, -heading);
            // The larger component picks the axis and its sign the side: (0, -1) gives 2 and (1,
            // 0) gives 1.
            int side = MathF.Abs(local.Y) >= MathF.Abs(local.X) ? (local.Y > 0f ? 0 : 2) : (local.X > 0f ? 1 : 3);
            // The direction has length 1, so the larger component is the cosine of the angle off
            // the nearest axis. The limit of 0.99 allows about 8 degrees: 5 degrees gives 0.996
            // and passes, 10 gives 0.985 and throws.
            if (MathF.Max(MathF.Abs(local.X), MathF.Abs(local.Y)) < 0.99f)
                throw new ContentException($"junction '{node}': roads must meet at right angles");
            arms[side] = Profile.Of(graph.TypeOf(edge));
        }
        return arms;
    }

    static MeshData Sea(MapSource source)
    {
        var mesh = new MeshData(MapMaterials.Water);
        // One sheet at sea level under the whole map fills the river as well as the sea; land stands above it.
        float e = source.extent;
        // Only the east side reaches past the map's extent; the other three stop at it.
        float east = e + WaterTriggers.SeaBeyondEdge;
        // The ripples repeat every few metres across the sheet.
        Vector2 Uv(float x, float z) => new(x / MapMaterials.RippleMetres, z / MapMaterials.RippleMetres);
        // Corners and texture coordinates are listed in the same order, clockwise seen from above,
        // and must be changed together.
        mesh.Quad(0, Vector4.One, false, new(-e, 0f, -e), new(-e, 0f, e), new(east, 0f, e), new(east, 0f, -e), Uv(-e, -e), Uv(-e, e), Uv(east, e), Uv(east, -e));
        return mesh;
    }

    /// <summary>The sea's ripples drift slowly along the shore.</summary>
    static void Swell(SceneJson json)
    {
        // Called through Group's chase, after the group's object is opened and before its child
        // list, the place for a components block.
        json.BeginComponents();
        json.Component("TextureScrollerRoads", ("targMaterial", MapMaterials.Water), ("xCoeff", 0f), ("yCoeff", 0.04f));
        json.EndComponents();
    }

    void Landmarks(SceneJson json, MapSource source, TerrainBuilder terrain, Palette palette, string meshDir)
    {
        var free = new List<(string, MeshData)>();
        var lights = new List<(string, MeshData)>();
        foreach (LandmarkSource l in source.landmarks)
        {
            // Landmarks strictly inside a grid are left out of this group.
            if (source.grids.Exists(g => InGrid(g, l.position))) continue;
            float y = terrain.Height(l.position.X, l.position.Z);
            var mesh = new MeshData(MapMaterials.World, MapMaterials.Glow);
            LandmarkBuilder.Build(mesh, l, y, palette);
            // Becomes part of mesh names and file paths: "North Pier" gives "north_pier". Names
            // differing only in case, or in space against underscore, would share one path.
            string name = l.name.ToLowerInvariant().Replace(' ', '_');
            free.Add(($"landmark_{name}", mesh));
            // Kept as separate meshes in a group of their own, so that RunwayChase.Component
            // receives the name of each one written.
            if (l.kind == "runway") lights.AddRange(LandmarkBuilder.RunwayLights(l, y, palette).ConvertAll(r => ($"{name}_lights_{r.name}", r.mesh)));
        }
        Group(json, "Landmarks", MapLayers.Buildings, meshDir, free, [MapMaterials.World, MapMaterials.Glow], true);
        Group(json, "RunwayLights", MapLayers.Default, meshDir, lights, [MapMaterials.Glow], false, chase: RunwayChase.Component);
    }

    /// <summary>
    /// The bounds are the grid's first and last lines of nodes, with origin.Y standing for z. Five
    /// columns 100 apart from x = 0 span 0 to 400, and a point exactly on 0 or 400 counts as
    /// outside.
    /// </summary>
    static bool InGrid(GridSource g, Vector3 p) =>
        p.X > g.origin.X && p.X < g.origin.X + (g.columns - 1) * g.spacing && p.Z > g.origin.Y && p.Z < g.origin.Y + (g.rows - 1) * g.spacing;

    /// <summary>The restore points as small templates the main scene places under its restore point holder.</summary>
    void Poses(MapSource source)
    {
        // The index in the source list becomes part of each template's name, so reordering the
        // restore points renames them.
        if (source.restorePoints.Count == 0) throw new ContentException($"{sourcePath}: a map needs at least one restore point");
        for (int i = 0; i < source.restorePoints.Count; i++) Pose($"templates/maps/Map{source.id}Restore{i}.json", $"Map{source.id}Restore{i}", source.restorePoints[i]);
    }

    void Pose(string path, string name, PoseSource pose)
    {
        // Each pose is a document of its own, separate from the map root's: one object with a
        // position and a yaw, without components or children.
        using var json = new SceneJson();
        json.BeginObject(name, 0, pose.position, new Vector3(0f, pose.heading, 0f));
        json.EndObject();
        Add(path, json.ToBytes());
    }
}
