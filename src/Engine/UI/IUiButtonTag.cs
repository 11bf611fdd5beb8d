namespace Roadwing.Engine.UI;

/// <summary>
/// A name the game gives a button (its action), so scripts and tests can press it by name: the game's button
/// handler implements this on the button's object.
/// </summary>
public interface IUiButtonTag
{
    string buttonTag { get; }
}
