using Roadwing.Engine.Input;

namespace Roadwing.Engine.UI;

/// <summary>
/// The engine's input as the UI sees it: the mouse is the primary touch (id 0), reported while up too so
/// widgets hear hovers, and its wheel scrolls. Input scripts move the same pointer, so they drive the UI headless.
/// </summary>
public sealed class InputUiPointer : IUiPointer
{
    public static readonly InputUiPointer Instance = new();

    InputUiPointer() { }

    public int count => 1;

    public UiPointerState Get(int index)
    {
        if (index != 0) throw new ArgumentOutOfRangeException(nameof(index), "the mouse is the only pointer");
        Vector3 mouse = Input.Input.mousePosition;
        return new UiPointerState(0, new Vector2(mouse.x, mouse.y), Input.Input.GetMouseButton(0));
    }

    public float ReadScroll() => Input.Input.mouseScrollDelta.y;
}
