namespace Roadwing.Game.Services;

/// <summary>The advert ids per platform; the desktop uses the Android set.</summary>
[Serializable]
public sealed class PlatformData
{
    public PlatformAdData AndroidAdData = new();
    public PlatformAdData IosAdData = new();
}
