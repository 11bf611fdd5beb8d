using Roadwing.Engine.Platform;
using Roadwing.Game.Core;

namespace Roadwing.Game.Services;

/// <summary>
/// The gateway to the phone's system services. The desktop has none of them, so its toasts show in the
/// game's own system-toast strip and its haptic pulses rumble the game controller while one is in use.
/// </summary>
public static class JarLoader
{
    sealed class Counter
    {
        public int pulses;
    }

    [ThreadStatic] static EngineLocal<Counter> counter;

    /// <summary>Haptic pulses asked for since the engine started.</summary>
    public static int HapticPulsesRequested => counter.Value.pulses;

    /// <summary>A short notice over whatever screen is open.</summary>
    public static void DisplayToastMessage(string inString)
    {
        SystemToast? toast = SystemToast.Instance;
        if (toast is null) Log.Info($"Toast: {inString}");
        else toast.Show(inString);
    }

    /// <summary>A short pulse; nothing unless a game controller is the active input device.</summary>
    public static void DoHapticFeedback(int Type)
    {
        counter.Value.pulses++;
        InputManager.Instance?.DoHapticPulse(Type);
    }
}
