namespace Roadwing.Game.Core;

/// <summary>A named axis value written by the on-screen controls.</summary>
[Serializable]
public sealed class InputData
{
    public string InputName = "";
    public float Value;

    public InputData() { }

    public InputData(string inputName, float value)
    {
        InputName = inputName;
        Value = value;
    }
}
