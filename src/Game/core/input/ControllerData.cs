namespace Roadwing.Game.Core;

/// <summary>One controller slot as the input manager classified it; an empty <see cref="RefName"/> is an empty slot.</summary>
[Serializable]
public sealed class ControllerData
{
    public InputManager.ButtonMapType Type = InputManager.ButtonMapType.Default;

    /// <summary>The device's name, lower case.</summary>
    public string RefName = "";

    /// <summary>An old PlayStation 3 pad, whose buttons are numbered differently.</summary>
    public bool IsDS3;

    public ControllerData() { }

    public ControllerData(InputManager.ButtonMapType type, string refName, bool isDS3)
    {
        Type = type;
        RefName = refName;
        IsDS3 = isDS3;
    }
}
