namespace Roadwing.Engine.Animation;

/// <summary>What a curve or clip does outside its keys' time range.</summary>
public enum WrapMode
{
    Clamp,
    Loop,
    PingPong,
}
