/*
 * Selects the curve AudioSource.Attenuation uses between minimum and maximum distance.
 */
namespace Roadwing.Engine.Audio;

public enum AudioRolloffMode { Logarithmic, Linear }
