namespace Roadwing.Engine.Platform.Ads;

/// <summary>What the desktop stand-in knows of one banner view: where it was asked for and whether it shows.</summary>
public sealed record BannerState(AdSize size, AdPosition position, (int x, int y)? point, bool isShowing, bool isDestroyed);
