using Roadwing.Engine.Input;
using Roadwing.Game.Core;

namespace Roadwing.Game.Services;

/// <summary>
/// The device services a phone build gets from its platform plug-in. On the desktop a haptic pulse rumbles the
/// controller when one is the active input device, and a toast goes to the in-game toast line.
/// </summary>
public static class JarLoader
{
    const float PulseStrength = 0.5f;
    const float PulseSeconds = 0.08f;

    sealed class Counter
    {
        public int pulses;
    }

    [ThreadStatic] static EngineLocal<Counter> counter;

    /// <summary>Haptic pulses asked for since the engine started.</summary>
    public static int HapticPulsesRequested => counter.Value.pulses;

    public static void DoHapticFeedback(int Type)
    {
        counter.Value.pulses++;
        if (InputManager.Instance is { IsControllerActive: true }) Input.Manager.Vibrate(0, PulseStrength, PulseSeconds);
    }

    public static void DisplayToastMessage(string inString) =>
        IngameMessageManager.Instance?.ShowMessage(inString, 3f, 0.5f, true, false);
}
