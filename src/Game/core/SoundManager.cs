/*
 * Names the game's sounds and gives callers the current sound manager through Instance, which
 * Awake points at the newest one.
 */
namespace Roadwing.Game.Core;

/// <summary>The game's sounds; every new one takes over the registration.</summary>
public sealed class SoundManager : ScriptBehaviour
{
    /// <summary>The named sounds; the value indexes the authored source list.</summary>
    public enum SoundList
    {
        /// <summary>
        /// Content depends on these numbers as list indexes, so a sound inserted midway would shift
        /// the ones after it.
        /// </summary>
        WaterSplash = 0,
        SirenStinger = 1,
        SirenWail = 2,
        SirenYelp = 3,
        NotificationBeep = 4,
        MenuMusic = 5,
        EnterVehicle = 6,
        ExitVehicle = 7,
        Radio_AcceptJob1 = 8,
        Radio_AcceptJob2 = 9,
        Radio_OnScene1 = 10,
        Radio_OnScene2 = 11,
        Radio_PromptJob1 = 12,
        Radio_PromptJob2 = 13,
        Radio_PromptJob3 = 14,
        Radio_PromptJob4 = 15,
        Radio_Random1 = 16,
        Radio_Random2 = 17,
        WingIn = 18,
        WingOut = 19,
        NitroInitial = 20,
        LevelPassed = 21,
        CashBing = 22,
    }

    /// <summary>
    /// Held per thread, so a manager that woke on one thread is not seen through Instance on
    /// another.
    /// </summary>
    [ThreadStatic] static ManagerSlot<SoundManager> slot;

    public static SoundManager? Instance => slot.Value;

    /// <summary>
    /// Unlike ScreenManager, which keeps the first, the last to wake wins here.
    /// </summary>
    protected override void Awake() => slot.Overwrite(this);

    public void PlaySound(SoundList sound, float Pitch, float Volume, bool Loop) { }

    public void PlaySound(SoundList sound, Vector3 Position, float Pitch, float Volume, bool Loop) { }
}
