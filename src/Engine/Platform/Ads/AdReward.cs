namespace Roadwing.Engine.Platform.Ads;

/// <summary>What a watched rewarded advert pays out.</summary>
public sealed record AdReward(string type, double amount);
