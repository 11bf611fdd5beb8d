using Roadwing.Engine.Content;

namespace Roadwing.Game.Core;

/// <summary>
/// The game's named layers by number; the main scene's layer table must name exactly these, so code that compares
/// layer numbers (walkers spotting the player's vehicle on 11) and content that names layers agree.
/// </summary>
[LayerList]
public static class GameLayers
{
    public const int Road = 8;
    public const int Buildings = 9;
    public const int Bike = 10;
    public const int Player = 11;
    public const int AIVehicles = 12;
    public const int CargoItems = 13;
    public const int Fire = 14;
    public const int Pedestrians = 15;
    public const int StreetProps = 16;
}
