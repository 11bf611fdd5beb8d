namespace Roadwing.Engine.UI;

/// <summary>
/// One pointer this frame: a touch or the mouse, its position in screen pixels (origin bottom-left, y up) and
/// whether it is down. The mouse is reported while up too, so hovering works.
/// </summary>
public readonly record struct UiPointerState(int id, Vector2 screenPosition, bool isDown);
