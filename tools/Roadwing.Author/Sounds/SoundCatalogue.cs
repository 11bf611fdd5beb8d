/*
 * Gathers the clips by calling the sound classes' builders in turn and returning the results as
 * one list.
 */
using Roadwing.Author.Synth;

namespace Roadwing.Author.Sounds;

/// <summary>Every synthesised clip of the game, in a fixed order.</summary>
public static class SoundCatalogue
{
    /// <summary>
    /// List order is the order written here. The spreads run lazy sources such as RadioSounds.All
    /// to their end, so those clips are rendered before the list is returned.
    /// </summary>
    public static List<Clip> RenderAll() =>
    [
        .. EngineSounds.Loops(),
        EngineSounds.TurboWhistle(),
        EngineSounds.TurboDump(),
        VehicleSounds.Horn(),
        VehicleSounds.TyreSqueal(),
        VehicleSounds.Wind(),
        .. DrivetrainSounds.All(),
        .. ImpactSounds.All(),
        .. SirenSounds.All(),
        .. RadioSounds.All(),
        SignalSounds.NotificationBeep(),
        SignalSounds.CashBing(),
        WingSounds.WingIn(),
        WingSounds.WingOut(),
        VehicleSounds.NitroInitial(),
        VehicleSounds.NitroLoop(),
        SignalSounds.LevelPassed(),
        WaterSounds.Splash(),
        WaterSounds.HoseJet(),
        FireSounds.BurningLoop(),
        MenuMusic.Loop(),
    ];
}
