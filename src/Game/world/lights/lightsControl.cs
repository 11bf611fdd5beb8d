namespace Roadwing.Game.WorldObjects;

/// <summary>The night effects of one lamp: its beam, its light, its flare and its halo, switched together.</summary>
public sealed class lightsControl : ScriptBehaviour
{
    public GameObject? volumetricLight;
    public GameObject? lightSource;
    public GameObject? lensFlare;
    public GameObject? halo;
    public bool volumetricLightStatus;
    public bool lightSourceStatus;
    public bool lensFlareStatus;
    public bool haloStatus;

    protected override void Start()
    {
        SetLights(volumetricLightStatus, lightSourceStatus, lensFlareStatus, haloStatus);
        TimeTransition.Instance?.AddLamp(gameObject);
    }

    /// <summary>Changes nothing unless all four effects are there: a half-built lamp stays as authored.</summary>
    public void SetLights(bool a, bool b, bool c, bool d)
    {
        if (volumetricLight is null || lightSource is null || lensFlare is null || halo is null) return;
        volumetricLight.SetActive(a);
        lightSource.SetActive(b);
        lensFlare.SetActive(c);
        halo.SetActive(d);
    }
}
