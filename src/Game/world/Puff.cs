namespace Roadwing.Game.WorldObjects;

/// <summary>The world's smoke puffs. The pooled puff effect is not in the game yet, so a puff shows nothing for now.</summary>
public static class Puff
{
    /// <summary>A puff of smoke at a point, left attached to <paramref name="parentAfter"/> when given.</summary>
    public static void makePuff(Vector3 inPos, Transform? parentAfter) { }
}
