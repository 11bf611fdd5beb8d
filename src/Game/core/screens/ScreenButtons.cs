using Roadwing.Engine.UI;
using Roadwing.Game.Services;

namespace Roadwing.Game.Core;

/// <summary>One menu button the controller highlight can move to.</summary>
[Serializable]
public sealed class ScreenButtons
{
    public UISprite? ButtonSprite;
    public ButtonHandler? ButtonEvent;

    /// <summary>The entry is the sensitivity slider.</summary>
    public bool IsTurnSensitivity;

    public UITexture? IASTexture;
    public IAS_Handler? IASHandler;

    /// <summary>The sprite's colour when not highlighted.</summary>
    public Color DefaultColor { get; set; } = Color.white;
}
