/*
 * Appends a named landmark to a mesh the caller owns, and separately makes the glowing light rows
 * of a runway. Build picks one private builder by the landmark's kind; each works in metres around
 * the landmark's foot, with x across size.X and z along size.Y, and uses At to turn offsets by the
 * heading. Build adds no lights for a runway, so a caller that wants them also calls RunwayLights,
 * with the same ground height so that the lights sit level with the surface. RunwayLights returns
 * fresh meshes of its own, while Build writes into the shared one.
 */
using System.Numerics;

namespace Roadwing.Author.Maps;

/// <summary>The map's named places, built in the landmark's frame (heading turns it): fire station, fuel station, hangar, tower, runway.</summary>
public static class LandmarkBuilder
{
    /// <summary>
    /// These slots come from BlockBuilder, so the mesh given to Build must have its materials in
    /// BlockBuilder's order.
    /// </summary>
    const int Solid = BlockBuilder.Solid;
    const int Glowing = BlockBuilder.Glowing;
    static readonly Vector2 Plain = MapMaterials.PlainUv;

    public static void Build(MeshData mesh, LandmarkSource l, float y, Palette palette)
    {
        // The ground height comes from the caller; the Y of the source's own position is ignored.
        var foot = new Vector3(l.position.X, y, l.position.Z);
        switch (l.kind)
        {
            case "fireStation": FireStation(mesh, foot, l, palette); break;
            case "fuelStation": FuelStation(mesh, foot, l, palette); break;
            case "hangar": Hangar(mesh, foot, l, palette); break;
            case "tower": Tower(mesh, foot, l, palette); break;
            case "runway": Runway(mesh, foot, l, palette); break;
            // Kinds match exactly, including case, so a misspelt one stops the build here instead
            // of leaving a gap in the map.
            default: throw new ContentException($"landmark '{l.name}': unknown kind '{l.kind}'");
        }
    }

    /// <summary>
    /// Turns a local offset into a map position: only x and z rotate with the heading, while y is
    /// added to the foot's height as it is.
    /// </summary>
    static Vector3 At(Vector3 foot, LandmarkSource l, float x, float y, float z)
    {
        Vector2 p = MeshData.Turn(new Vector2(x, z), l.heading);
        return foot + new Vector3(p.X, y, p.Y);
    }

    static void FireStation(MeshData mesh, Vector3 foot, LandmarkSource l, Palette palette)
    {
        Vector4 red = palette["fireRed"], white = palette["trim"];
        Shapes.Building(mesh, Solid, foot, l.size, 9f, l.heading, red, palette["roof1"]);
        for (int door = -1; door <= 1; door++)
        {
            // Doors are 5.2 m wide and size.X / 3.4 apart: a 34 m front puts their centres at -10,
            // 0 and 10. Below about 17.7 m they would overlap. The extra 0.05 m holds them in
            // front of the wall, so the two surfaces don't flicker.
            Vector3 a = At(foot, l, door * l.size.X / 3.4f - 2.6f, 0f, -l.size.Y / 2f - 0.05f);
            Vector3 b = At(foot, l, door * l.size.X / 3.4f + 2.6f, 0f, -l.size.Y / 2f - 0.05f);
            mesh.Quad(Solid, white, false, a, a + new Vector3(0f, 5f, 0f), b + new Vector3(0f, 5f, 0f), b, Plain);
        }
        mesh.Box(Solid, red, true, At(foot, l, l.size.X / 2f - 3f, 0f, l.size.Y / 2f - 3f), new Vector3(5f, 16f, 5f), l.heading, Plain);
        mesh.Box(Glowing, palette["siren"], false, At(foot, l, 0f, 9.2f, -l.size.Y / 2f + 1f), new Vector3(3f, 0.5f, 0.6f), l.heading, Plain);
    }

    static void FuelStation(MeshData mesh, Vector3 foot, LandmarkSource l, Palette palette)
    {
        Vector4 canopy = palette["fuelCanopy"], pole = palette["pole"];
        // Half the spacing of the four canopy posts. A 20 by 30 m site gives 6 and 6, so the
        // canopy below measures 16 by 16 m, reaching 2 m past the post centres on each side.
        float hx = l.size.X * 0.3f, hz = l.size.Y * 0.2f;
        foreach ((float x, float z) in new[] { (-hx, -hz), (hx, -hz), (-hx, hz), (hx, hz) })
            mesh.Box(Solid, pole, true, At(foot, l, x, 0f, z), new Vector3(0.6f, 5.5f, 0.6f), l.heading, Plain);
        mesh.Box(Solid, canopy, true, At(foot, l, 0f, 5.5f, 0f), new Vector3(hx * 2f + 4f, 0.9f, hz * 2f + 4f), l.heading, Plain, bottom: true);
        // The panel is 0.05 m thick and starts at 5.45 m, so it hangs directly against the
        // canopy's underside at 5.5 m. It is seen from below, hence the bottom face.
        mesh.Box(Glowing, palette["lamp"], false, At(foot, l, 0f, 5.45f, 0f), new Vector3(hx * 2f, 0.05f, hz * 2f), l.heading, Plain, bottom: true);
        for (int p = -1; p <= 1; p += 2)
            mesh.Box(Solid, palette["fuelPump"], true, At(foot, l, p * hx * 0.5f, 0f, 0f), new Vector3(1f, 1.6f, 0.6f), l.heading, Plain);
        Shapes.Building(mesh, Solid, At(foot, l, 0f, 0f, l.size.Y * 0.36f), new Vector2(l.size.X * 0.5f, 7f), 4f, l.heading, palette["trim"], canopy);
    }

    static void Hangar(MeshData mesh, Vector3 foot, LandmarkSource l, Palette palette)
    {
        Shapes.House(mesh, Solid, foot, l.size, 8f, l.heading, palette["hangar"], palette["hangarRoof"]);
        // The door spans 70% of the front and, at 7 m, stays below the 8 m passed as the house's
        // height.
        Vector3 a = At(foot, l, -l.size.X * 0.35f, 0f, -l.size.Y / 2f - 0.05f), b = At(foot, l, l.size.X * 0.35f, 0f, -l.size.Y / 2f - 0.05f);
        mesh.Quad(Solid, palette["door"], false, a, a + new Vector3(0f, 7f, 0f), b + new Vector3(0f, 7f, 0f), b, Plain);
    }

    /// <summary>
    /// Uses fixed dimensions and ignores size. Each box starts where the one beneath ends: 18, then
    /// 18 + 3.5 = 21.5, then 21.5 + 0.6 = 22.1, so changing one height means moving everything
    /// above it.
    /// </summary>
    static void Tower(MeshData mesh, Vector3 foot, LandmarkSource l, Palette palette)
    {
        mesh.Box(Solid, palette["trim"], true, foot, new Vector3(4f, 18f, 4f), l.heading, Plain);
        mesh.Box(Solid, palette["glass"], true, foot + new Vector3(0f, 18f, 0f), new Vector3(7f, 3.5f, 7f), l.heading + 45f, Plain);
        mesh.Box(Solid, palette["roof1"], true, foot + new Vector3(0f, 21.5f, 0f), new Vector3(8f, 0.6f, 8f), l.heading + 45f, Plain);
        mesh.Box(Glowing, palette["beacon"], false, foot + new Vector3(0f, 22.1f, 0f), new Vector3(0.8f, 0.8f, 0.8f), 0f, Plain);
    }

    /// <summary>The runway surface with its centre-line and threshold markings; the lights are their own objects.</summary>
    static void Runway(MeshData mesh, Vector3 foot, LandmarkSource l, Palette palette)
    {
        float hw = l.size.X / 2f, hl = l.size.Y / 2f;
        // Pass the smaller x and z first: the corner order makes the quad face up, and swapping
        // one pair would turn it face down. Layers need different heights (0.02, 0.05, 0.07), or
        // they would flicker where they overlap.
        void Strip(float x0, float z0, float x1, float z1, float y, Vector4 colour, bool solid) =>
            mesh.Quad(Solid, colour, solid, At(foot, l, x0, y, z0), At(foot, l, x0, y, z1), At(foot, l, x1, y, z1), At(foot, l, x1, y, z0), Plain);
        Strip(-hw - 6f, -hl - 20f, hw + 6f, hl + 20f, 0.02f, palette["apron"], true);
        Strip(-hw, -hl, hw, hl, 0.05f, palette["runway"], true);
        // Dashes are 25 m long with 25 m gaps. On a 600 m runway they start at z = -240, -190 and
        // so on up to 210, which makes ten.
        for (float z = -hl + 60f; z < hl - 60f; z += 50f) Strip(-0.5f, z, 0.5f, z + 25f, 0.07f, palette["marking"], false);
        // Both values are the lower z of a 30 m block of bars, so each block ends up 8 m from its
        // runway end.
        foreach (float end in new[] { -hl + 8f, hl - 38f })
            for (float x = -hw + 3f; x < hw - 3f; x += 4f) Strip(x, end, x + 1.8f, end + 30f, 0.07f, palette["marking"], false);
    }

    /// <summary>The name of each approach bar starts so; the bars chase in order.</summary>
    public const string ApproachPrefix = "approach_";

    /// <summary>Rows of runway lights: the two edge rows and across each threshold one mesh of glowing studs each, then the approach bars.</summary>
    public static List<(string name, MeshData mesh)> RunwayLights(LandmarkSource l, float y, Palette palette)
    {
        var rows = new List<(string, MeshData)>();
        var foot = new Vector3(l.position.X, y, l.position.Z);
        // The 1.5 m puts the edge rows just outside the runway surface.
        float hw = l.size.X / 2f + 1.5f, hl = l.size.Y / 2f;
        // Registers the mesh before it is filled, so the list's order is the order of these calls.
        MeshData Row(string name)
        {
            var mesh = new MeshData(MapMaterials.Glow);
            rows.Add((name, mesh));
            return mesh;
        }
        foreach ((string side, float x) in new[] { ("left", -hw), ("right", hw) })
        {
            MeshData row = Row($"edge_{side}");
            // The extra 0.1 keeps rounding from dropping the last stud: a 600 m runway gets 11 per
            // side, at -300 to 300.
            for (float z = -hl; z <= hl + 0.1f; z += 60f) row.Box(0, palette["runwayLight"], false, At(foot, l, x, 0f, z), new Vector3(0.6f, 0.5f, 0.6f), l.heading, Plain);
        }
        foreach ((string end, float z, string colour) in new[] { ("start", -hl - 2f, "thresholdLight"), ("end", hl + 2f, "endLight") })
        {
            MeshData row = Row($"threshold_{end}");
            for (float x = -hw; x <= hw + 0.1f; x += 4f) row.Box(0, palette[colour], false, At(foot, l, x, 0f, z), new Vector3(0.6f, 0.5f, 0.6f), l.heading, Plain);
        }
        // The approach bars are one mesh each, listed from the far end in, so they can chase towards the threshold.
        int bar = 0;
        // Runs from 270 m to 30 m before the start threshold, giving nine bars, with approach_0
        // the farthest. The limit of 29.9 instead of 30 lets the nearest bar survive rounding.
        for (float z = -hl - 270f; z <= -hl - 29.9f; z += 30f)
        {
            MeshData approach = Row($"{ApproachPrefix}{bar++}");
            for (float x = -6f; x <= 6.1f; x += 3f) approach.Box(0, palette["runwayLight"], false, At(foot, l, x, 0f, z), new Vector3(0.5f, 0.8f, 0.5f), l.heading, Plain);
        }
        return rows;
    }
}
