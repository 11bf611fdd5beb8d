using Roadwing.Engine.Audio;
using Roadwing.Game.Core;

namespace Roadwing.Game.Vehicles;

public sealed partial class VehicleManager
{
    /// <summary>The active vehicle's sound carries a stinger loop; only such vehicles have a siren.</summary>
    public bool HasActiveVehicleGotSiren() => Audio(GetActiveVehicle()) is { StingerSiren: { } stinger } && stinger;

    public bool IsActiveVehicleSirenOn() => GetActiveVehicle() is { ActiveSirenType: not SirenTypes.None };

    /// <summary>
    /// Stores the kind on the active vehicle (a vehicle without a siren stores <see cref="SirenTypes.None"/>), silences
    /// every vehicle's siren and sounds the chosen one with its light bar.
    /// </summary>
    public void ChangeSirenType(SirenTypes Type)
    {
        if (!HasActiveVehicleGotSiren()) Type = SirenTypes.None;
        VehicleData? active = GetActiveVehicle();
        if (active is not null) active.ActiveSirenType = Type;
        IngameLabelManager.Instance?.UpdateLabel(IngameLabelManager.LabelType.Siren, "");
        for (int i = 0; i < Vehicles.Count; i++)
        {
            if (Audio(Vehicles[i]) is not { } audio) continue;
            Stop(audio.StingerSiren);
            Stop(audio.WailSiren);
            Stop(audio.YelpSiren);
        }
        SirenHandler? lights = active?.CarScript is { } handler && handler ? handler.GetComponent<SirenHandler>() : null;
        if (Type == SirenTypes.None)
        {
            lights?.SetSirenState(false);
            return;
        }
        VehicleAudio? sound = Audio(active);
        AudioSource? source = Type switch
        {
            SirenTypes.Stinger => sound?.StingerSiren,
            SirenTypes.Wail => sound?.WailSiren,
            _ => sound?.YelpSiren,
        };
        if (source is null || !source) return;
        soundMan?.PlaySound(source, 1f, 1f, true);
        lights?.SetSirenState(true);
    }

    /// <summary>None, Stinger, Wail, Yelp, then None again.</summary>
    public void NextSiren()
    {
        SirenTypes current = GetActiveVehicle()?.ActiveSirenType ?? SirenTypes.None;
        ChangeSirenType(current == SirenTypes.Yelp ? SirenTypes.None : current + 1);
    }

    static VehicleAudio? Audio(VehicleData? vehicle) =>
        vehicle?.CarScript is { } handler && handler ? handler.GetComponent<VehicleAudio>() : null;

    static void Stop(AudioSource? source)
    {
        if (source is not null && source) source.Stop();
    }
}
