using Roadwing.Engine.Scene;

namespace Roadwing.Engine.Vehicles;

/// <summary>
/// Skid marks and tyre smoke from a vehicle's tyres: a grounded tyre whose combined slip passes
/// <see cref="slipThreshold"/> lays a trail strip at its contact and smokes. Kept as plain state (trails and
/// smoke rates) for the renderer and the sound to read.
/// </summary>
public sealed class TyreEffects : Behaviour
{
    public float slipThreshold = 2f;
    /// <summary>Slip at which the marks are black and the smoke is full.</summary>
    public float fullSlip = 6f;
    public float markWidth = 0.25f;
    public float minMarkSpacing = 0.1f;
    public int maxMarkPoints = 128;
    /// <summary>Smoke particles per second from one fully slipping tyre.</summary>
    public float maxSmokeRate = 40f;

    ITyreContacts? source;
    SkidTrail[] trails = [];
    float[] smokeRates = [];

    /// <summary>Any tyre slips past the threshold.</summary>
    public bool isSkidding { get; private set; }

    public int trailCount => trails.Length;

    public SkidTrail GetTrail(int tyre) => trails[tyre];

    /// <summary>Smoke particles per second at a tyre now.</summary>
    public float GetSmokeRate(int tyre) => smokeRates[tyre];

    public bool IsSkidding(int tyre) => smokeRates[tyre] > 0f;

    protected override void OnEnable()
    {
        source = GetComponent<ITyreContacts>();
        int tyres = source?.tyreCount ?? 0;
        if (trails.Length != tyres)
        {
            trails = new SkidTrail[tyres];
            for (int i = 0; i < tyres; i++) trails[i] = new SkidTrail(maxMarkPoints);
            smokeRates = new float[tyres];
        }
    }

    protected override void OnDisable()
    {
        for (int i = 0; i < trails.Length; i++) trails[i].End();
        Array.Clear(smokeRates);
        isSkidding = false;
    }

    protected override void FixedUpdate()
    {
        if (source is null) return;
        int tyres = Math.Min(trails.Length, source.tyreCount);
        bool any = false;
        for (int i = 0; i < tyres; i++) any |= UpdateTyre(i, source.GetTyreContact(i));
        isSkidding = any;
    }

    bool UpdateTyre(int tyre, TyreContact contact)
    {
        bool skidding = contact.grounded && contact.slip > slipThreshold;
        if (!skidding)
        {
            trails[tyre].End();
            smokeRates[tyre] = 0f;
            return false;
        }
        float intensity = Mathf.InverseLerp(slipThreshold, MathF.Max(fullSlip, slipThreshold + 1e-3f), contact.slip);
        trails[tyre].Add(contact.point + contact.normal * 0.02f, contact.normal, MathF.Max(intensity, 0.1f), minMarkSpacing);
        smokeRates[tyre] = maxSmokeRate * MathF.Max(intensity, 0.1f);
        return true;
    }

    /// <summary>Wipes every mark, for a vehicle placed anew.</summary>
    public void ClearMarks()
    {
        for (int i = 0; i < trails.Length; i++) trails[i].Clear();
    }
}
