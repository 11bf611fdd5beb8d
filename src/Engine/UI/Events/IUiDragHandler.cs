namespace Roadwing.Engine.UI.Events;

/// <summary>Told when a pointer that went down on the object moved, by delta UI units.</summary>
public interface IUiDragHandler
{
    void OnDrag(Vector2 delta);
}
