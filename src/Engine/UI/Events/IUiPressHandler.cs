namespace Roadwing.Engine.UI.Events;

/// <summary>Told when a pointer went down (true) or up (false) on the object.</summary>
public interface IUiPressHandler
{
    void OnPress(bool isPressed);
}
