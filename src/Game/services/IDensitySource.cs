namespace Roadwing.Game.Services;

/// <summary>The screen density the gateway reports, in dots per inch.</summary>
public interface IDensitySource
{
    float Dpi { get; }
}
