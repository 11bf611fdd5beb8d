/*
 * Builds particle quads and line or trail strips on the CPU and feeds them to Rlgl vertex by
 * vertex. Particles writes its quads directly, while Line and Trail collect their points and pass
 * them to Ribbon, which asks Across for the sideways direction at each joint. Rlgl holds the
 * texture, colour and texture coordinate as current state, so each is set before the vertices that
 * use it.
 */
using Raylib_cs;
using Color = Roadwing.Engine.Maths.Color;

namespace Roadwing.Engine.Rendering.Gpu;

/// <summary>Camera-facing particle quads and ribbons (lines, trails) through Raylib's immediate batch.</summary>
internal sealed class BillboardDrawer
{
    const int Quads = 7;
    /// <summary>
    /// Shared by Line and Trail and overwritten on each call, so a span over it is good only until
    /// the next one.
    /// </summary>
    Vector3[] scratch = new Vector3[64];

    /// <summary>
    /// Goes up once per submitted batch, not per quad; systems without live particles and ribbons
    /// under two points add nothing.
    /// </summary>
    public int DrawCalls { get; set; }

    public void Particles(ParticleSystem system, Vector3 cameraRight, Vector3 cameraUp, uint texture)
    {
        ReadOnlySpan<Particle> live = system.Live;
        if (live.Length == 0) return;
        bool local = system.simulationSpace == ParticleSimulationSpace.Local;
        Matrix4x4 toWorld = system.transform.localToWorldMatrix;
        Color tint = system.material?.color ?? Color.white;
        Rlgl.SetTexture(texture);
        Rlgl.Begin(Quads);
        for (int i = 0; i < live.Length; i++)
        {
            ref readonly Particle p = ref live[i];
            // Only the centre goes through the matrix: the quad's size comes from SizeOf alone and
            // its axes from the camera.
            Vector3 centre = local ? toWorld.MultiplyPoint(p.position) : p.position;
            float half = system.SizeOf(p) * 0.5f;
            Vector3 r = cameraRight * half, u = cameraUp * half;
            Raylib_cs.Color c = RaylibConvert.ToRaylib(system.ColorOf(p) * tint);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            // Corners run bottom left, bottom right, top right, top left; v is 1 at the bottom
            // because pictures are stored top row first.
            Corner(centre - r - u, 0f, 1f);
            Corner(centre + r - u, 1f, 1f);
            Corner(centre + r + u, 1f, 0f);
            Corner(centre - r + u, 0f, 0f);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        DrawCalls++;
    }

    public void Line(LineRenderer line, Vector3 camera, uint texture)
    {
        ReadOnlySpan<Vector3> points = line.WorldPoints(ref scratch);
        Vector3 faceNormal = line.alignment == LineAlignment.TransformZ ? line.transform.forward : Vector3.zero;
        Ribbon(points, line.loop, camera, faceNormal, line.startWidth * line.widthMultiplier, line.endWidth * line.widthMultiplier,
            line.startColor, line.endColor, texture);
    }

    public void Trail(TrailRenderer trail, Vector3 camera, uint texture)
    {
        int count = trail.positionCount;
        // Grows straight to the cap, so a lengthening trail does not reallocate again and again;
        // this relies on positionCount staying within MaxPoints.
        if (scratch.Length < count) scratch = new Vector3[TrailRenderer.MaxPoints];
        // Newest first, so the start width and colour sit at the object.
        for (int i = 0; i < count; i++) scratch[i] = trail.Point(count - 1 - i);
        Vector3 faceNormal = trail.alignment == LineAlignment.TransformZ ? trail.transform.forward : Vector3.zero;
        Ribbon(scratch.AsSpan(0, count), false, camera, faceNormal, trail.startWidth, trail.endWidth, trail.startColor, trail.endColor,
            texture);
    }

    /// <summary>A strip of quads along the points; each joint is widened across the path, facing the camera or a fixed normal.</summary>
    void Ribbon(ReadOnlySpan<Vector3> points, bool loop, Vector3 camera, Vector3 faceNormal, float startWidth, float endWidth,
        Color startColor, Color endColor, uint texture)
    {
        if (points.Length < 2) return;
        // A loop has one more segment, from the last point back to the first: four points give
        // four segments instead of three.
        int segments = loop ? points.Length : points.Length - 1;
        Rlgl.SetTexture(texture);
        Rlgl.Begin(Quads);
        for (int s = 0; s < segments; s++)
        {
            int a = s, b = (s + 1) % points.Length;
            // With four looped points the closing segment runs from 3 to 0; ta is 3/3 = 1 and tb
            // is forced to 1, so it keeps the end width and colour instead of running back to the
            // start's.
            float ta = (float)a / (points.Length - 1), tb = loop && b == 0 ? 1f : (float)b / (points.Length - 1);
            Vector3 sideA = Across(points, a, camera, faceNormal) * (Mathf.LerpUnclamped(startWidth, endWidth, ta) * 0.5f);
            Vector3 sideB = Across(points, b, camera, faceNormal) * (Mathf.LerpUnclamped(startWidth, endWidth, tb) * 0.5f);
            ColorAt(startColor, endColor, ta);
            Corner(points[a] - sideA, 0f, ta);
            Corner(points[a] + sideA, 1f, ta);
            ColorAt(startColor, endColor, tb);
            Corner(points[b] + sideB, 1f, tb);
            Corner(points[b] - sideB, 0f, tb);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        DrawCalls++;
    }

    static Vector3 Across(ReadOnlySpan<Vector3> points, int i, Vector3 camera, Vector3 faceNormal)
    {
        // The direction is taken between both neighbours, so adjoining segments share the same
        // edge at a joint; at either end the clamped index leaves one neighbour.
        Vector3 along = points[Math.Min(i + 1, points.Length - 1)] - points[Math.Max(i - 1, 0)];
        Vector3 normal = faceNormal.sqrMagnitude > 0f ? faceNormal : camera - points[i];
        Vector3 across = Vector3.Cross(along, normal).normalized;
        // The cross product vanishes when points coincide or the path runs along the normal; a
        // fixed axis then keeps the strip from collapsing to no width.
        return across.sqrMagnitude > 0f ? across : Vector3.right;
    }

    static void ColorAt(Color start, Color end, float t)
    {
        Raylib_cs.Color c = RaylibConvert.ToRaylib(Color.Lerp(start, end, t));
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
    }

    static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.x, p.y, p.z);
    }
}
