namespace Roadwing.Engine.UI.Events;

/// <summary>Told when the mouse came onto (true) or left (false) the object.</summary>
public interface IUiHoverHandler
{
    void OnHover(bool isOver);
}
