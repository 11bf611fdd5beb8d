namespace Roadwing.Engine.UI;

/// <summary>No pointer at all: headless runs without an input script.</summary>
public sealed class NullUiPointer : IUiPointer
{
    public static readonly NullUiPointer Instance = new();

    public int count => 0;
    public UiPointerState Get(int index) => throw new ArgumentOutOfRangeException(nameof(index));
    public float ReadScroll() => 0f;
}
