namespace Roadwing.Engine.Rendering;

/// <summary>The screen-space passes the window draws after the 3-D pass, in order.</summary>
public static class ScreenPasses
{
    static readonly List<IScreenPass> Passes = new();
    static readonly object Gate = new();

    public static IReadOnlyList<IScreenPass> All => Passes;

    /// <summary>Adds a pass once, however often and from whichever engine's thread it is asked.</summary>
    public static void Register(IScreenPass pass)
    {
        lock (Gate)
        {
            if (Passes.Contains(pass)) return;
            Passes.Add(pass);
            Passes.Sort((a, b) => a.Order.CompareTo(b.Order));
        }
    }
}
