namespace Roadwing.Engine.Platform.Ads;

/// <summary>The screen edge or corner a banner sits at.</summary>
public enum AdPosition
{
    Top = 0,
    Bottom = 1,
    TopLeft = 2,
    TopRight = 3,
    BottomLeft = 4,
    BottomRight = 5,
    Center = 6,
}
