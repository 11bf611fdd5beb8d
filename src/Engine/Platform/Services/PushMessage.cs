namespace Roadwing.Engine.Platform.Services;

/// <summary>A received push message: who sent it and its data entries.</summary>
public sealed record PushMessage(string From, IReadOnlyDictionary<string, string> Data);
