namespace Roadwing.Engine.Platform.Ads;

/// <summary>
/// A banner's size in density-independent units (dp, 160 to the inch). The smart banner spans the screen's width
/// and takes its height from the screen's height; sizes compare by value.
/// </summary>
public sealed record AdSize(int width, int height)
{
    const int SmartWidth = -1;
    const int SmartHeight = -2;

    public static readonly AdSize Banner = new(320, 50);
    public static readonly AdSize SmartBanner = new(SmartWidth, SmartHeight);
    public static readonly AdSize MediumRectangle = new(300, 250);

    public bool isSmart => width == SmartWidth && height == SmartHeight;

    /// <summary>The smart banner's height: 32 dp on screens up to 400 dp tall, 50 dp up to 720 dp, 90 dp above.</summary>
    public static int SmartBannerHeight(float screenHeightDp) => screenHeightDp <= 400f ? 32 : screenHeightDp <= 720f ? 50 : 90;

    /// <summary>The size in dp on a screen of this size in dp.</summary>
    public (float width, float height) OnScreen(float screenWidthDp, float screenHeightDp) =>
        isSmart ? (screenWidthDp, SmartBannerHeight(screenHeightDp)) : (width, height);

    public override string ToString() => isSmart ? "SmartBanner" : $"{width}x{height}";
}
