namespace Roadwing.Engine.UI.Events;

/// <summary>Told when a second click on the object came soon after the first.</summary>
public interface IUiDoubleClickHandler
{
    void OnDoubleClick();
}
