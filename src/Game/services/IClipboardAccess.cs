namespace Roadwing.Game.Services;

/// <summary>The text the player can paste elsewhere.</summary>
public interface IClipboardAccess
{
    void SetText(string text);
    string GetText();
}
