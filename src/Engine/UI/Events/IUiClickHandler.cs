namespace Roadwing.Engine.UI.Events;

/// <summary>Told when a pointer went down and up on the object without dragging.</summary>
public interface IUiClickHandler
{
    void OnClick();
}
