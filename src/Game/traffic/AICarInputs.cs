namespace Roadwing.Game.Traffic;

/// <summary>What a broken-away traffic car's driver asks of its wheels this step.</summary>
[Serializable]
public sealed class AICarInputs
{
    public float InputAcceleration, InputBrake, InputHorizontal, InputVertical, InputNitro;
    public bool IsHandbrakeActive;
    /// <summary>Forward speed in miles per hour.</summary>
    public float Speed;
    public float SpeedPercent, WantedRPM, RPMPercent, RaycastHorizontalAdjustment, RaycastSpeedAdjustment;
    public bool WantToReverse;
    public float WantToReverseTimer;

    /// <summary>Wheels braked and held: a burnt-out car, or one with no way back.</summary>
    public void Brake()
    {
        InputAcceleration = 0f;
        InputBrake = 1f;
        InputHorizontal = 0f;
        InputVertical = 0f;
        InputNitro = 0f;
        IsHandbrakeActive = true;
        WantedRPM = 0f;
        Speed = 0f;
        SpeedPercent = 0f;
    }
}
