using Roadwing.Engine.Content;
using Roadwing.Engine.Rendering;
using Roadwing.Engine.Scene;
using Roadwing.Engine.Timing;

namespace Roadwing.Engine.Vehicles;

/// <summary>
/// Draws what <see cref="TyreEffects"/> on the same object computes: each tyre's newest skid strips as ribbons lying
/// on the ground (world-space line renderers facing up) and smoke puffs from the skidding tyres through one world-space
/// particle system. Its pieces are made on the first frame the tyres are known; after that it allocates nothing, and
/// a strip is rewritten only when its tyre's marks changed.
/// </summary>
public sealed class TyreEffectsRenderer : Behaviour
{
    public Material? markMaterial;
    public Color markColor = new(0.05f, 0.05f, 0.05f, 0.85f);
    /// <summary>Strips kept on show per tyre, newest first; older ones fade out of the trail anyway.</summary>
    [Range(1, 16)] public int stripsPerTyre = 3;
    public Material? smokeMaterial;
    public Color smokeColor = new(0.92f, 0.92f, 0.92f, 0.5f);
    [Range(0, 20)] public float smokeSize = 0.8f;
    [Range(0.01, 30)] public float smokeLifetime = 1.4f;
    /// <summary>How fast a puff rises (m/s); it also drifts a little sideways.</summary>
    public float smokeRise = 0.7f;
    [Range(1, 10000)] public int maxSmokeParticles = 240;

    // A ribbon lies flat when its object's z axis points up.
    static readonly Quaternion FlatOnGround = Quaternion.Euler(-90f, 0f, 0f);

    TyreEffects? effects;
    LineRenderer[] strips = [];
    int[] drawnVersions = [];
    float[] smokeOwed = [];
    ParticleSystem? smoke;
    // The strips per tyre the pieces were made for.
    int perTyre = 1;

    public int stripCount => strips.Length;

    /// <summary>Strip <paramref name="strip"/> (0 the newest) of tyre <paramref name="tyre"/>.</summary>
    public LineRenderer GetStrip(int tyre, int strip) => strips[tyre * perTyre + strip];

    public ParticleSystem? smokeSystem => smoke;

    /// <summary>A vehicle is hidden whenever it is placed anew or the level is left: its marks go with it, so none is left on the map it drives next.</summary>
    protected override void OnDisable() => effects?.ClearMarks();

    protected override void LateUpdate()
    {
        effects ??= GetComponent<TyreEffects>();
        if (effects is null) return;
        int tyres = effects.trailCount;
        if (drawnVersions.Length != tyres) Build(tyres, effects.maxMarkPoints);
        float dt = Time.deltaTime;
        for (int t = 0; t < tyres; t++)
        {
            SkidTrail trail = effects.GetTrail(t);
            if (trail.version != drawnVersions[t])
            {
                DrawTrail(t, trail);
                drawnVersions[t] = trail.version;
            }
            for (int s = 0; s < perTyre; s++) strips[t * perTyre + s].transform.rotation = FlatOnGround;
            Smoke(t, trail, dt);
        }
    }

    void Build(int tyres, int pointsPerTrail)
    {
        for (int i = 0; i < strips.Length; i++) DestroyImmediate(strips[i].gameObject);
        if (smoke is not null) DestroyImmediate(smoke.gameObject);
        perTyre = stripsPerTyre;
        strips = new LineRenderer[tyres * perTyre];
        for (int i = 0; i < strips.Length; i++)
        {
            LineRenderer line = Part("Skid Marks " + i).AddComponent<LineRenderer>();
            line.positions = new Vector3[Math.Max(pointsPerTrail, 2)];
            line.positionCount = 0;
            line.useWorldSpace = true;
            line.alignment = LineAlignment.TransformZ;
            line.startWidth = line.endWidth = effects!.markWidth;
            line.castShadows = line.receiveShadows = false;
            line.sharedMaterial = markMaterial;
            strips[i] = line;
        }
        drawnVersions = new int[tyres];
        Array.Fill(drawnVersions, -1);
        smokeOwed = new float[tyres];
        smoke = Part("Tyre Smoke").AddComponent<ParticleSystem>();
        smoke.simulationSpace = ParticleSimulationSpace.World;
        smoke.emissionEnabled = false;
        smoke.maxParticles = maxSmokeParticles;
        smoke.colorOverLifetime = true;
        smoke.lifetimeStartColor = Color.white;
        smoke.lifetimeEndColor = new Color(1f, 1f, 1f, 0f);
        smoke.endSizeMultiplier = 2.5f;
        smoke.material = smokeMaterial;
    }

    GameObject Part(string name)
    {
        var part = new GameObject(name) { layer = gameObject.layer };
        part.transform.SetParent(transform, false);
        return part;
    }

    /// <summary>The trail's strips from the newest back, each oldest point first, shaded by its mean intensity.</summary>
    void DrawTrail(int tyre, SkidTrail trail)
    {
        int newest = trail.count - 1;
        for (int s = 0; s < perTyre; s++)
        {
            LineRenderer line = strips[tyre * perTyre + s];
            if (newest < 0)
            {
                line.positionCount = 0;
                continue;
            }
            int first = newest;
            while (first > 0 && !trail[first].startsStrip) first--;
            int points = newest - first + 1;
            line.positionCount = points;
            float intensity = 0f;
            for (int i = 0; i < points; i++)
            {
                SkidMarkPoint point = trail[first + i];
                line.positions[i] = point.position;
                intensity += point.intensity;
            }
            Color shade = markColor;
            shade.a *= intensity / points;
            line.startColor = line.endColor = shade;
            newest = first - 1;
        }
    }

    void Smoke(int tyre, SkidTrail trail, float dt)
    {
        float rate = effects!.GetSmokeRate(tyre);
        if (smoke is null || !(rate > 0f) || trail.count == 0)
        {
            smokeOwed[tyre] = 0f;
            return;
        }
        smokeOwed[tyre] += rate * dt;
        Vector3 at = trail[trail.count - 1].position;
        for (; smokeOwed[tyre] >= 1f; smokeOwed[tyre] -= 1f)
        {
            var drift = new Vector3(Random.Range(-0.3f, 0.3f), smokeRise, Random.Range(-0.3f, 0.3f));
            smoke.Emit(at, drift, smokeSize, smokeLifetime, smokeColor);
        }
    }
}
