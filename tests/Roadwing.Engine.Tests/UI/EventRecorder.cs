/*
 * Turns the UI callbacks an object receives into a list of short words, so that a test can compare
 * a whole sequence as one string through Joined.
 */
using Roadwing.Engine.UI.Events;

namespace Roadwing.Engine.Tests.UI;

/// <summary>Writes down every UI event its object receives.</summary>
internal sealed class EventRecorder : Behaviour, IUiPressHandler, IUiClickHandler, IUiDoubleClickHandler, IUiDragHandler,
    IUiDragEndHandler, IUiScrollHandler, IUiHoverHandler
{
    public readonly List<string> events = new();
    public Vector2 dragged;

    public void OnPress(bool isPressed) => events.Add(isPressed ? "press" : "release");
    public void OnClick() => events.Add("click");
    public void OnDoubleClick() => events.Add("double");

    public void OnDrag(Vector2 delta)
    {
        // Consecutive drags share one entry, which keeps the sequence independent of the number of
        // moves, while dragged adds up their deltas.
        if (events.Count == 0 || events[^1] != "drag") events.Add("drag");
        dragged += delta;
    }

    public void OnDragEnd() => events.Add("dragend");
    public void OnScroll(float delta) => events.Add($"scroll {delta}");
    public void OnHover(bool isOver) => events.Add(isOver ? "over" : "out");

    public string Joined => string.Join(",", events);
}
