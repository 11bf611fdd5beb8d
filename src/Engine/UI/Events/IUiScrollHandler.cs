namespace Roadwing.Engine.UI.Events;

/// <summary>Told when the wheel turned over the object.</summary>
public interface IUiScrollHandler
{
    void OnScroll(float delta);
}
