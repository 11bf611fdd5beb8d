namespace Roadwing.Engine.Vehicles;

/// <summary>A vehicle's tyres, read by the tyre effects after each physics step.</summary>
public interface ITyreContacts
{
    int tyreCount { get; }
    TyreContact GetTyreContact(int index);
}
