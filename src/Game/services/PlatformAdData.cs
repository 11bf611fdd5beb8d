namespace Roadwing.Game.Services;

/// <summary>The advert ids of one platform; the constructor's placeholders are replaced by authored content.</summary>
[Serializable]
public sealed class PlatformAdData
{
    public string appId = "app-xxxxxxxxxxxxxxxx~xxxxxxxxxx";
    public string interstitialId = PlaceholderUnitId;
    public string bannerId = PlaceholderUnitId;
    public string rewardId = PlaceholderUnitId;

    /// <summary>Only logged.</summary>
    public string mediationMoPubAdUnitId = "";

    public bool tagForChildDirectedTreatment;
    public List<string> testDeviceIds = new();

    const string PlaceholderUnitId = "unit-xxxxxxxxxxxxxxxx/xxxxxxxxxx";
}
