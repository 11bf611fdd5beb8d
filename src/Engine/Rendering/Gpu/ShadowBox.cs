using Num = System.Numerics;

namespace Roadwing.Engine.Rendering.Gpu;

/// <summary>
/// The box the sun's shadow map covers, seen from the sun: a square round the sphere that holds one camera's view
/// up to <see cref="RenderSettings.shadowDistance"/>, its centre snapped to a grid of cells a whole number of
/// texels wide. While the camera stays within a cell the box stays put, so what does not move need not be drawn
/// again; when it moves it moves whole texels, so shadow edges do not crawl.
/// </summary>
internal sealed class ShadowBox
{
    /// <summary>How far behind the box casters still throw shadows into it (tall buildings, hills).</summary>
    const float CasterReach = 60f;

    /// <summary>Cells across half the box: the margin round the view's sphere is half a cell.</summary>
    const int CellsPerHalf = 4;

    readonly Vector3[] corners = new Vector3[8];
    Vector3 sun;
    float radius;
    int size;
    (int x, int y, int z) cell = (int.MinValue, 0, 0);

    /// <summary>World to the light's view (looking down -z, as OpenGL expects), row-vector form.</summary>
    public Num.Matrix4x4 View { get; private set; }

    /// <summary>World to the map's clip space, row-vector form.</summary>
    public Num.Matrix4x4 WorldToShadow { get; private set; }

    /// <summary>World to the map's texture coordinates and depth (0..1 each), row-vector form: what a receiver looks up.</summary>
    public Num.Matrix4x4 WorldToMap { get; private set; }

    public float HalfSize { get; private set; }
    public float DepthRange { get; private set; }

    /// <summary>One texel's width in metres.</summary>
    public float TexelMetres { get; private set; }

    /// <summary>The depth one texel's width in metres makes in the map (0..1 across the box).</summary>
    public float DepthBias => TexelMetres / DepthRange;

    /// <returns>Whether the box moved, turned or changed size since the last fit.</returns>
    public bool Fit(Camera camera, Vector3 sunDirection, int mapSize)
    {
        Vector3 centre = NearSliceSphere(camera, out float sphereRadius);
        Quaternion facing = Quaternion.LookRotation(sunDirection, MathF.Abs(sunDirection.y) > 0.99f ? Vector3.forward : Vector3.up);
        float half = sphereRadius / (1f - 0.5f / CellsPerHalf);
        float cellMetres = half / CellsPerHalf;
        Vector3 across = Quaternion.Inverse(facing) * centre;
        (int x, int y, int z) snapped = ((int)MathF.Round(across.x / cellMetres), (int)MathF.Round(across.y / cellMetres),
            (int)MathF.Round(across.z / cellMetres));
        if (snapped == cell && sphereRadius == radius && sunDirection == sun && mapSize == size) return false;
        (cell, radius, sun, size) = (snapped, sphereRadius, sunDirection, mapSize);
        HalfSize = half;
        TexelMetres = 2f * half / mapSize;
        DepthRange = 2f * half + CasterReach;
        Vector3 eye = facing * new Vector3(snapped.x, snapped.y, snapped.z) * cellMetres - sunDirection * (half + CasterReach);
        View = Matrix4x4.TRS(eye, facing, Vector3.one).inverse.value * Num.Matrix4x4.CreateScale(1f, 1f, -1f);
        WorldToShadow = View * Orthographic(half, DepthRange);
        WorldToMap = WorldToShadow * ClipToMap;
        return true;
    }

    /// <summary>Whether a box can throw a shadow into the map or take one from it.</summary>
    public bool Holds(in Bounds box)
    {
        Num.Vector3 centre = Num.Vector3.Transform(box.center, View);
        float reach = box.extents.magnitude, across = HalfSize + reach;
        return MathF.Abs(centre.X) <= across && MathF.Abs(centre.Y) <= across && centre.Z <= reach && -centre.Z <= DepthRange + reach;
    }

    /// <summary>The texels a box's shadow can cover in a map of <paramref name="mapSize"/> across, with one to spare each side.</summary>
    public TexelRect Footprint(in Bounds box, int mapSize)
    {
        Num.Matrix4x4 m = WorldToShadow;
        Vector3 c = box.center, e = box.extents;
        // The map's projection is orthographic, so a box's outline is its centre and its extents turned onto the map's axes.
        float x = c.x * m.M11 + c.y * m.M21 + c.z * m.M31 + m.M41, y = c.x * m.M12 + c.y * m.M22 + c.z * m.M32 + m.M42;
        float reachX = MathF.Abs(m.M11) * e.x + MathF.Abs(m.M21) * e.y + MathF.Abs(m.M31) * e.z;
        float reachY = MathF.Abs(m.M12) * e.x + MathF.Abs(m.M22) * e.y + MathF.Abs(m.M32) * e.z;
        float half = 0.5f * mapSize;
        return new TexelRect(Texel(x - reachX, half, mapSize, -1), Texel(y - reachY, half, mapSize, -1),
            Texel(x + reachX, half, mapSize, 2), Texel(y + reachY, half, mapSize, 2));
    }

    static int Texel(float clip, float half, int mapSize, int spare) =>
        (int)Math.Clamp(MathF.Floor((clip + 1f) * half) + spare, 0f, mapSize);

    Vector3 NearSliceSphere(Camera camera, out float sphereRadius)
    {
        float near = camera.nearClipPlane, far = MathF.Min(camera.farClipPlane, MathF.Max(near + 1f, RenderSettings.shadowDistance));
        float tanV = MathF.Tan(camera.fieldOfView * Mathf.Deg2Rad * 0.5f), tanH = tanV * camera.aspect;
        Scene.Transform t = camera.transform;
        Vector3 centre = Vector3.zero;
        for (int i = 0; i < 8; i++)
        {
            float z = i < 4 ? near : far;
            var local = new Vector3((i & 1) == 0 ? -tanH * z : tanH * z, (i & 2) == 0 ? -tanV * z : tanV * z, z);
            corners[i] = t.position + t.rotation * local;
            centre += corners[i];
        }
        centre /= 8f;
        sphereRadius = 0f;
        for (int i = 0; i < 8; i++) sphereRadius = MathF.Max(sphereRadius, Vector3.Distance(centre, corners[i]));
        // Whole metres: a radius that wobbles with the camera would rescale the texels every frame.
        sphereRadius = MathF.Ceiling(sphereRadius);
        return centre;
    }

    static readonly Num.Matrix4x4 ClipToMap = Num.Matrix4x4.CreateScale(0.5f) * Num.Matrix4x4.CreateTranslation(0.5f, 0.5f, 0.5f);

    /// <summary>OpenGL orthographic (depth -1..1) for a view looking down -z, row-vector form.</summary>
    static Num.Matrix4x4 Orthographic(float halfSize, float depthRange) => new(
        1f / halfSize, 0f, 0f, 0f,
        0f, 1f / halfSize, 0f, 0f,
        0f, 0f, -2f / depthRange, 0f,
        0f, 0f, -1f, 1f);
}
