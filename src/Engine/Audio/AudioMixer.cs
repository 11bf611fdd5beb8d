using Roadwing.Engine.Scene;

namespace Roadwing.Engine.Audio;

/// <summary>
/// The mixer sources are routed through. Exposed parameters: "MasterVolume" in decibels (0 full, -80 silent;
/// gain 10^(dB/20)) and "MasterPitch" (multiplies routed sources' pitch; below 0.01 they hold still).
/// </summary>
public sealed class AudioMixer : EngineObject
{
    public const string MasterVolume = "MasterVolume";
    public const string MasterPitch = "MasterPitch";
    public const float SilentDecibels = -80f;

    /// <summary>Below this master pitch routed sources pause (the game pauses play by setting time scale, and so pitch, to 0 or 1e-9).</summary>
    public const float HoldPitch = 0.01f;

    readonly Dictionary<string, float> exposed = new() { [MasterVolume] = 0f, [MasterPitch] = 1f };
    readonly Dictionary<string, float> defaults = new() { [MasterVolume] = 0f, [MasterPitch] = 1f };
    string mixerName;

    public AudioMixer(string name = "Mixer")
    {
        mixerName = name;
        master = new AudioMixerGroup(this, "Master");
    }

    public override string name
    {
        get => mixerName;
        set => mixerName = value ?? "";
    }

    public AudioMixerGroup master { get; }

    /// <summary>False (nothing changed) for a name that is not exposed.</summary>
    public bool SetFloat(string parameter, float value)
    {
        if (!exposed.ContainsKey(parameter) || float.IsNaN(value)) return false;
        exposed[parameter] = value;
        return true;
    }

    public bool GetFloat(string parameter, out float value) => exposed.TryGetValue(parameter, out value);

    /// <summary>Puts a parameter back to its default.</summary>
    public bool ClearFloat(string parameter)
    {
        if (!defaults.TryGetValue(parameter, out float value)) return false;
        exposed[parameter] = value;
        return true;
    }

    public float gain => DecibelsToGain(exposed[MasterVolume]);
    public float pitch => MathF.Max(0f, exposed[MasterPitch]);
    public bool holding => pitch < HoldPitch;

    public static float DecibelsToGain(float decibels) => decibels <= SilentDecibels ? 0f : MathF.Min(1f, MathF.Pow(10f, decibels / 20f));
}
