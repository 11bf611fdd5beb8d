namespace Roadwing.Engine.UI.Events;

/// <summary>Told when the pointer dragging the object went up.</summary>
public interface IUiDragEndHandler
{
    void OnDragEnd();
}
