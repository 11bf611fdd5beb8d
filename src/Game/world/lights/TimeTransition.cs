using Roadwing.Engine.Content;
using Roadwing.Engine.Platform;
using Roadwing.Engine.Rendering;

namespace Roadwing.Game.WorldObjects;

/// <summary>
/// The day and night cycle: day held for an interval, a fade to night (the sun dims, the sky darkens, the windows
/// light up, the lamps' effects come on), night held, and a fade back. The shared materials are left in their day
/// state when the game ends.
/// </summary>
public sealed class TimeTransition : ScriptBehaviour
{
    public Material? BuildingsMaterial;
    public Texture2D? EmissionTexture;
    public Color EmmisionOn = new(1f, 0.85f, 0.55f);
    public Color EmmisionOff = Color.black;
    public Light? mainLight;
    [Range(0, 10)] public float minLightIntensity = 0.1f;
    [Range(0, 10)] public float maxLightIntensity = 1f;
    [Range(0.01, 3600)] public float FadeTime = 10f;
    [Range(0, 3600)] public float Interval = 60f;
    public Material? sky;
    public bool VolumetricLight;
    public bool halo;
    public bool LightSource = true;
    public bool lensFlare;
    public List<GameObject> LightControledObjects = new();

    float ct;
    float t;
    int x = 1;
    (bool a, bool b, bool c, bool d)? lampsShown;

    [ThreadStatic] static ManagerSlot<TimeTransition> slot;

    public static TimeTransition? Instance => slot.Value;

    /// <summary>Fade progress 0..1 and its direction: +1 towards night, -1 towards day.</summary>
    public float progress => t;
    public int direction => x;

    protected override void Awake() => slot.Overwrite(this);

    protected override void Start()
    {
        BuildingsMaterial?.SetTexture(Material.EmissionMapProperty, EmissionTexture);
        FadeStep();
        ct = Interval;
    }

    protected override void Update()
    {
        if (ct >= 0f) ct -= Time.deltaTime;
        else FadeStep();
    }

    void FadeStep()
    {
        if (t >= 1f)
        {
            ct = Interval;
            t = 0f;
            x = -x;
        }
        if (x == 1)
        {
            setLights(false, false, false, false);
            Apply(Color.Lerp(EmmisionOff, EmmisionOn, t), Mathf.Lerp(maxLightIntensity, minLightIntensity, t), Mathf.Lerp(1f, 0f, t));
        }
        else
        {
            setLights(VolumetricLight, LightSource, lensFlare, halo);
            Apply(Color.Lerp(EmmisionOn, EmmisionOff, t), Mathf.Lerp(minLightIntensity, maxLightIntensity, t), Mathf.Lerp(0f, 1f, t));
        }
        if (t < 1f) t += Time.deltaTime / FadeTime;
    }

    void Apply(Color emission, float intensity, float skyBlend)
    {
        BuildingsMaterial?.SetColor(Material.EmissionColorProperty, emission);
        if (mainLight) mainLight!.intensity = intensity;
        sky?.SetFloat(Material.BlendProperty, skyBlend);
    }

    /// <summary>Switches every listed lamp's effects; a fade applies the same state each frame, so only a change goes out to the lamps.</summary>
    public void setLights(bool a, bool b, bool c, bool d)
    {
        if (lampsShown == (a, b, c, d)) return;
        lampsShown = (a, b, c, d);
        foreach (GameObject lamp in LightControledObjects) Apply(lamp, a, b, c, d);
    }

    static void Apply(GameObject lamp, bool a, bool b, bool c, bool d)
    {
        if (!lamp) return;
        lamp.GetComponentInChildren<lightsControl>()?.SetLights(a, b, c, d);
        lamp.GetComponent<lightsControl>()?.SetLights(a, b, c, d);
    }

    /// <summary>
    /// A lamp that wakes after the cycle began (its map entered later, its cell first shown) joins the list and takes
    /// the lamps' present state at once, instead of staying dark through a night until the next fade.
    /// </summary>
    public void AddLamp(GameObject lamp)
    {
        if (LightControledObjects.Contains(lamp)) return;
        LightControledObjects.Add(lamp);
        if (lampsShown is var (a, b, c, d)) Apply(lamp, a, b, c, d);
    }

    protected override void OnApplicationQuit()
    {
        setLights(false, false, false, false);
        Apply(EmmisionOff, maxLightIntensity, 1f);
        Log.Info("session ended");
    }
}
