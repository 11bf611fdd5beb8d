namespace Roadwing.Engine.UI;

/// <summary>
/// What the UI reads of the input devices each frame. The input layer implements it (mouse and touches);
/// tests script it. The UI works out presses, releases, drags and clicks from how these states change.
/// </summary>
public interface IUiPointer
{
    /// <summary>How many pointers exist this frame.</summary>
    int count { get; }

    UiPointerState Get(int index);

    /// <summary>The wheel movement since the last read (positive away from the user).</summary>
    float ReadScroll();
}
