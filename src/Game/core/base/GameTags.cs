using Roadwing.Engine.Content;

namespace Roadwing.Game.Core;

/// <summary>
/// The tags the game compares against, besides the engine's own ("Untagged", "MainCamera"); content may set no
/// other, so code compares with these constants and a misspelling on either side fails the load.
/// </summary>
[TagList]
public static class GameTags
{
    /// <summary>The player's vehicles' colliders: props that fall when the player hits them look for it.</summary>
    public const string Player = "Player";

    /// <summary>Water triggers: the camera's underwater view and the vehicles' water state look for it.</summary>
    public const string Water = "Water";

    /// <summary>Traffic cars: a towing vehicle's hitch holds for a moment after one touches it.</summary>
    public const string AI = "AI";
}
