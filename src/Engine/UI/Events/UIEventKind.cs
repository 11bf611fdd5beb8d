namespace Roadwing.Engine.UI.Events;

/// <summary>The events the UI sends to objects under the pointer.</summary>
public enum UIEventKind
{
    Press,
    Release,
    Click,
    DoubleClick,
    Drag,
    DragEnd,
    Scroll,
    HoverOn,
    HoverOff,
}
