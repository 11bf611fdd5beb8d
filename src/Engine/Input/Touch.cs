namespace Roadwing.Engine.Input;

/// <summary>The primary touch (the mouse): position in pixels from the bottom-left corner, as game code expects.</summary>
public struct Touch
{
    public int fingerId;
    public Vector2 position;
    public Vector2 deltaPosition;
    public TouchPhase phase;

    /// <summary>2 for the press of a double click.</summary>
    public int tapCount;
}
