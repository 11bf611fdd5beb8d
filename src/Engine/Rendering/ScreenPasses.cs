namespace Roadwing.Engine.Rendering;

/// <summary>The screen-space passes the window draws after the 3-D pass, in order.</summary>
public static class ScreenPasses
{
    static readonly List<IScreenPass> Passes = new();

    public static IReadOnlyList<IScreenPass> All => Passes;

    public static void Register(IScreenPass pass)
    {
        if (Passes.Contains(pass)) return;
        Passes.Add(pass);
        Passes.Sort((a, b) => a.Order.CompareTo(b.Order));
    }
}
