namespace Roadwing.Game;

/// <summary>A handle on the game's assembly, for registering its component types with the content loader.</summary>
public static class GameAssembly;
