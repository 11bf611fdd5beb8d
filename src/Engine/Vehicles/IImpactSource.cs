namespace Roadwing.Engine.Vehicles;

/// <summary>A vehicle that reports its impacts; listeners subscribe while they are enabled.</summary>
public interface IImpactSource
{
    void AddImpactListener(IImpactListener listener);
    void RemoveImpactListener(IImpactListener listener);
}
