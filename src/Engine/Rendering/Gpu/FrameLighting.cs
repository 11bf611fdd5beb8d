/*
 * Turns the scene's lights and fog settings into flat arrays for the shader. Gather runs first
 * each frame: it takes the sun, lets KeepIfNearer choose the local lights and has Pack write each
 * into a slot. LightsReaching then tests boxes against those slots, so its masks hold only until
 * the next Gather.
 */
using Num = System.Numerics;

namespace Roadwing.Engine.Rendering.Gpu;

/// <summary>The lights and fog of one camera's frame, packed as the lit shader reads them.</summary>
internal sealed class FrameLighting
{
    public Num.Vector3 ambient;
    public Num.Vector3 sunDirection = new(0f, -1f, 0f);
    public Num.Vector3 sunColor;
    public int localCount;
    public readonly Num.Vector4[] positionRange = new Num.Vector4[Light.MaxLocalLights];
    public readonly Num.Vector4[] colorType = new Num.Vector4[Light.MaxLocalLights];
    public readonly Num.Vector4[] directionCos = new Num.Vector4[Light.MaxLocalLights];
    public Num.Vector4 fogParams;
    public Num.Vector3 fogColor;

    /// <summary>
    /// Working slots for Gather, index for index with nearestDistance, which holds squared
    /// distances.
    /// </summary>
    readonly Light?[] nearest = new Light?[Light.MaxLocalLights];
    readonly float[] nearestDistance = new float[Light.MaxLocalLights];

    /// <summary>The sun, the eight local lights nearest the camera, ambient and fog.</summary>
    public void Gather(List<Light> lights, Vector3 camera)
    {
        ambient = RaylibConvert.ToVector3(RenderSettings.ambientLight);
        // Without a sun the colour stays black while sunDirection keeps its last value, so the
        // direction alone does not tell whether there is a sun.
        sunColor = Num.Vector3.Zero;
        localCount = 0;
        if (Sun(lights) is { } sun)
        {
            sunDirection = (Vector3)sun.transform.forward;
            sunColor = RaylibConvert.ToVector3(sun.color) * sun.intensity;
        }
        for (int i = 0; i < lights.Count; i++)
            if (lights[i].type != LightType.Directional) KeepIfNearer(lights[i], (lights[i].transform.position - camera).sqrMagnitude);
        for (int i = 0; i < localCount; i++) Pack(i, nearest[i]!);
        // Drops the references so that this object does not keep removed lights alive between
        // frames.
        Array.Clear(nearest);
        fogColor = RaylibConvert.ToVector3(RenderSettings.fogColor);
        // The shader's fog switch: 0 is off, 1 is linear, 2 is any other mode.
        float mode = !RenderSettings.fog ? 0f : RenderSettings.fogMode == RenderSettings.FogMode.Linear ? 1f : 2f;
        fogParams = new Num.Vector4(RenderSettings.fogStartDistance, RenderSettings.fogEndDistance, RenderSettings.fogDensity, mode);
    }

    /// <summary>The first enabled directional light: the sun.</summary>
    public static Light? Sun(List<Light> lights)
    {
        // Only the type is tested, so the caller's list must hold just the lights that should
        // shine. Further directional lights are ignored, since Gather skips them as local ones
        // too.
        for (int i = 0; i < lights.Count; i++)
            if (lights[i].type == LightType.Directional) return lights[i];
        return null;
    }

    /// <summary>
    /// The frame's local lights whose range reaches a box, one bit per packed light: a light's fade is zero
    /// beyond its range, so leaving the others out changes no pixel and saves the fragment work.
    /// </summary>
    public int LightsReaching(Bounds bounds)
    {
        int mask = 0;
        Vector3 min = bounds.min, max = bounds.max;
        for (int i = 0; i < localCount; i++)
        {
            Num.Vector4 light = positionRange[i];
            // Gap between light and box on this axis, zero when the light lies within it. For a
            // box from 2 to 4 and a light at 0, max(2 - 0, 0 - 4) = 2; a range of 3 reaches it (4
            // < 9), a range of 2 does not.
            float dx = MathF.Max(MathF.Max(min.x - light.X, light.X - max.x), 0f);
            float dy = MathF.Max(MathF.Max(min.y - light.Y, light.Y - max.y), 0f);
            float dz = MathF.Max(MathF.Max(min.z - light.Z, light.Z - max.z), 0f);
            if (dx * dx + dy * dy + dz * dz < light.W * light.W) mask |= 1 << i;
        }
        return mask;
    }

    void KeepIfNearer(Light light, float distance)
    {
        if (localCount < nearest.Length)
        {
            nearest[localCount] = light;
            nearestDistance[localCount++] = distance;
            return;
        }
        // All slots are taken, so the farthest one gives way to a nearer light; on a tie the
        // earlier light stays. Slots are therefore not sorted by distance.
        int farthest = 0;
        for (int i = 1; i < nearest.Length; i++)
            if (nearestDistance[i] > nearestDistance[farthest]) farthest = i;
        if (distance >= nearestDistance[farthest]) return;
        nearest[farthest] = light;
        nearestDistance[farthest] = distance;
    }

    void Pack(int i, Light light)
    {
        Vector3 p = light.transform.position;
        // The floor keeps the range above zero even for a light with none set.
        positionRange[i] = new Num.Vector4(p.x, p.y, p.z, MathF.Max(0.01f, light.range));
        Num.Vector3 c = RaylibConvert.ToVector3(light.color) * light.intensity;
        colorType[i] = new Num.Vector4(c, light.type == LightType.Spot ? 1f : 0f);
        Vector3 d = light.transform.forward;
        // Stores the cosine of half the cone: a 60 degree spot gives cos 30, about 0.866. It is
        // written for other types too, and colorType's W tells them apart.
        directionCos[i] = new Num.Vector4(d.x, d.y, d.z, MathF.Cos(light.spotAngle * 0.5f * Mathf.Deg2Rad));
    }
}
