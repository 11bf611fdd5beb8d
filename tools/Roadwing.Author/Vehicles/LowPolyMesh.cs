using System.Globalization;
using System.Numerics;
using System.Text;

namespace Roadwing.Author.Vehicles;

/// <summary>
/// A flat-shaded mesh of coloured faces in the game's frame, in two submeshes: lit paint and unlit lamps.
/// Every face has its own vertices, so the facets read as facets. Written as the engine's JSON mesh file.
/// </summary>
internal sealed class LowPolyMesh
{
    public const int Paint = 0;
    public const int Lamp = 1;

    readonly List<Vector3> positions = [];
    readonly List<Vector3> normals = [];
    readonly List<Vector4> colours = [];
    readonly List<int>[] submeshes = [[], []];

    public int VertexCount => positions.Count;

    /// <summary>A flat convex face; its front (clockwise, as the game winds) looks along <paramref name="outward"/>.</summary>
    public void Face(IReadOnlyList<Vector3> ring, Vector3 outward, Vector4 colour, int submesh = Paint)
    {
        Vector3 normal = Vector3.Normalize(NewellNormal(ring));
        if (Vector3.Dot(normal, outward) < 0f) normal = -normal;
        int first = positions.Count;
        foreach (Vector3 corner in ring)
        {
            positions.Add(corner);
            normals.Add(normal);
            colours.Add(colour);
        }
        for (int i = 1; i + 1 < ring.Count; i++) Triangle(submesh, first, first + i, first + i + 1, normal);
    }

    void Triangle(int submesh, int a, int b, int c, Vector3 outward)
    {
        Vector3 face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (face.LengthSquared() < 1e-12f) return;
        bool flipped = Vector3.Dot(face, outward) < 0f;
        submeshes[submesh].AddRange([a, flipped ? c : b, flipped ? b : c]);
    }

    static Vector3 NewellNormal(IReadOnlyList<Vector3> ring)
    {
        Vector3 n = Vector3.Zero;
        for (int i = 0; i < ring.Count; i++)
        {
            Vector3 p = ring[i], q = ring[(i + 1) % ring.Count];
            n += new Vector3((p.Y - q.Y) * (p.Z + q.Z), (p.Z - q.Z) * (p.X + q.X), (p.X - q.X) * (p.Y + q.Y));
        }
        return n.LengthSquared() > 0f ? n : Vector3.UnitY;
    }

    /// <summary>
    /// A side profile (z, y) swept across x from <paramref name="left"/> to <paramref name="right"/>: the two side
    /// faces and one face per profile edge, coloured by <paramref name="edgeColour"/> (edge i runs from point i to i + 1).
    /// </summary>
    public void Prism(IReadOnlyList<Vector2> profile, float left, float right, Vector4 sideColour, Func<int, Vector4> edgeColour, int submesh = Paint)
    {
        Vector2 centre = Centroid(profile);
        Face(Ring(profile, left), -Vector3.UnitX, sideColour, submesh);
        Face(Ring(profile, right), Vector3.UnitX, sideColour, submesh);
        for (int i = 0; i < profile.Count; i++)
        {
            Vector2 a = profile[i], b = profile[(i + 1) % profile.Count];
            Vector2 mid = (a + b) * 0.5f - centre;
            Face([new(left, a.Y, a.X), new(right, a.Y, a.X), new(right, b.Y, b.X), new(left, b.Y, b.X)],
                new Vector3(0f, mid.Y, mid.X), edgeColour(i), submesh);
        }
    }

    public void Box(Vector3 min, Vector3 max, Vector4 colour, int submesh = Paint) =>
        Prism([new(min.Z, min.Y), new(max.Z, min.Y), new(max.Z, max.Y), new(min.Z, max.Y)], min.X, max.X, colour, _ => colour, submesh);

    /// <summary>A smaller copy of a face lifted just off it: windows, grilles and badges.</summary>
    public void Inset(IReadOnlyList<Vector3> ring, Vector3 outward, float keep, Vector4 colour, int submesh = Paint)
    {
        Vector3 centre = Vector3.Zero;
        foreach (Vector3 p in ring) centre += p;
        centre /= ring.Count;
        Vector3 lift = Vector3.Normalize(outward) * 0.012f;
        var inner = new Vector3[ring.Count];
        for (int i = 0; i < ring.Count; i++) inner[i] = centre + (ring[i] - centre) * keep + lift;
        Face(inner, outward, colour, submesh);
    }

    /// <summary>A disc or ring around the x axis at <paramref name="x"/>, facing <paramref name="side"/> (±1).</summary>
    public void Annulus(float x, float side, float inner, float outer, int segments, Vector4 colour)
    {
        for (int i = 0; i < segments; i++)
        {
            Vector3 a = Rim(x, outer, i, segments), b = Rim(x, outer, i + 1, segments);
            Vector3 outward = new(side, 0f, 0f);
            if (inner <= 0f) Face([new(x, 0f, 0f), a, b], outward, colour);
            else Face([Rim(x, inner, i, segments), a, b, Rim(x, inner, i + 1, segments)], outward, colour);
        }
    }

    /// <summary>The tread of a wheel: a band of quads around the x axis.</summary>
    public void Band(float left, float right, float radius, int segments, Vector4 colour)
    {
        for (int i = 0; i < segments; i++)
        {
            Vector3 mid = Rim(0f, radius, i, segments) + Rim(0f, radius, i + 1, segments);
            Face([Rim(left, radius, i, segments), Rim(right, radius, i, segments), Rim(right, radius, i + 1, segments), Rim(left, radius, i + 1, segments)],
                mid, colour);
        }
    }

    static Vector3 Rim(float x, float radius, int i, int segments)
    {
        float angle = MathF.Tau * i / segments;
        return new Vector3(x, MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
    }

    static Vector3[] Ring(IReadOnlyList<Vector2> profile, float x)
    {
        var ring = new Vector3[profile.Count];
        for (int i = 0; i < profile.Count; i++) ring[i] = new Vector3(x, profile[i].Y, profile[i].X);
        return ring;
    }

    static Vector2 Centroid(IReadOnlyList<Vector2> profile)
    {
        Vector2 sum = Vector2.Zero;
        foreach (Vector2 p in profile) sum += p;
        return sum / profile.Count;
    }

    /// <summary>The engine's mesh file; numbers rounded to 0.1 mm so every run writes the same bytes.</summary>
    public byte[] ToJson()
    {
        var text = new StringBuilder();
        text.Append("{\"vertices\":");
        Numbers(text, positions, v => [v.X, v.Y, v.Z]);
        text.Append(",\n\"normals\":");
        Numbers(text, normals, v => [v.X, v.Y, v.Z]);
        text.Append(",\n\"colors\":");
        Numbers(text, colours, c => [c.X, c.Y, c.Z, c.W]);
        text.Append(",\n\"submeshes\":[");
        for (int s = 0; s < submeshes.Length; s++)
        {
            if (s > 0) text.Append(',');
            text.Append('[').AppendJoin(',', submeshes[s]).Append(']');
        }
        text.Append("]}\n");
        return Encoding.UTF8.GetBytes(text.ToString());
    }

    static void Numbers<T>(StringBuilder text, List<T> items, Func<T, float[]> parts)
    {
        text.Append('[');
        bool first = true;
        foreach (T item in items)
        foreach (float f in parts(item))
        {
            if (!first) text.Append(',');
            first = false;
            text.Append(MathF.Round(f, 4).ToString("0.####", CultureInfo.InvariantCulture));
        }
        text.Append(']');
    }
}
