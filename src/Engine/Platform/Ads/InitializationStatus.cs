namespace Roadwing.Engine.Platform.Ads;

/// <summary>One mediated network's state after initialisation.</summary>
public sealed record AdapterStatus(string description, bool isReady);

/// <summary>What initialisation reports: each mediated adapter by name.</summary>
public sealed record InitializationStatus(IReadOnlyDictionary<string, AdapterStatus> adapterStatusMap);
