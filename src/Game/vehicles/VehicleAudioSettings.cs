/*
 * Holds the tuning values for a vehicle's sounds as serializable groups of plain fields; it plays
 * nothing and computes nothing. A group typically names the audio source or clip to use, the span
 * of rpm, slip or speed that matters, and the pitch and volume bounds that go with it. The source
 * and clip fields are nullable, so code that reads a group has to cope with a sound that is left
 * unset. Range bounds apply to one field at a time, so nothing here keeps a minimum below its
 * maximum or the gear thresholds in order.
 */
using Roadwing.Engine.Audio;
using Roadwing.Engine.Content;

namespace Roadwing.Game.Vehicles;

public sealed partial class VehicleAudio
{
    /// <summary>The simulated engine: rpm from the driven wheels through the gears, pitch and volume from the rpm and throttle.</summary>
    [Serializable]
    public sealed class Engine
    {
        public AudioSource? audioSource;
        /// <summary>
        /// The default rpm values form a ladder that edits should keep in mind: idle 600, gear down
        /// 2500, gear up 5000, maximum 6000.
        /// </summary>
        [Range(0, ContentLimits.Magnitude)] public float idleRpm = 600f;
        [Range(0, 10)] public float idlePitch = 0.25f;
        [Range(0, 1)] public float idleVolume = 0.4f;
        /// <summary>
        /// The range starts at 1, not 0, which leaves zero out of the permitted values for the top
        /// of the rpm scale.
        /// </summary>
        [Range(1, ContentLimits.Magnitude)] public float maxRpm = 6000f;
        [Range(0, 10)] public float maxPitch = 1.5f;
        [Range(0, 1)] public float maxVolume = 0.6f;
        [Range(0, ContentLimits.Magnitude)] public float throttleRpmBoost = 500f;
        [Range(0, 1)] public float throttleVolumeBoost = 0.4f;
        [Range(0, ContentLimits.Magnitude)] public float wheelsToEngineRatio = 16f;
        [Range(0, 20)] public int gears = 5;
        /// <summary>
        /// The default sits well below gearUpRpm. With 2500 and 5000 there is a band of 2500 rpm
        /// between the two thresholds; bringing them together removes that band.
        /// </summary>
        [Range(0, ContentLimits.Magnitude)] public float gearDownRpm = 2500f;
        [Range(0, ContentLimits.Magnitude)] public float gearUpRpm = 5000f;
        [Range(0, 100)] public float gearUpRpmRate = 5f;
        [Range(0, 100)] public float gearDownRpmRate = 6f;
        /// <summary>
        /// Rising and falling volume have separate rates; by default the rise is three times as
        /// fast, 48 against 16.
        /// </summary>
        [Range(0, 1000)] public float volumeChangeRateUp = 48f;
        [Range(0, 1000)] public float volumeChangeRateDown = 16f;
    }

    /// <summary>Turbo whistle with its blow-off, and the transmission whine.</summary>
    [Serializable]
    public sealed class EngineExtras
    {
        public AudioSource? turboAudioSource;
        /// <summary>
        /// The default whistle span is 3500 to 5500 rpm, inside the engine's default
        /// idle-to-maximum span of 600 to 6000. Changing the engine's limits does not move it.
        /// </summary>
        [Range(0, ContentLimits.Magnitude)] public float turboMinRpm = 3500f;
        [Range(0, ContentLimits.Magnitude)] public float turboMaxRpm = 5500f;
        [Range(0, 10)] public float turboMinPitch = 0.8f;
        [Range(0, 10)] public float turboMaxPitch = 1.5f;
        [Range(0, 1)] public float turboMaxVolume = 1f;
        public bool turboRequiresThrottle = true;
        public AudioClip? turboDumpClip;
        /// <summary>
        /// The default of 5000 lies in the upper part of the whistle's span of 3500 to 5500, so the
        /// two should be retuned together.
        /// </summary>
        [Range(0, ContentLimits.Magnitude)] public float turboDumpMinRpm = 5000f;
        [Range(0, 100)] public float turboDumpMinInterval = 2f;
        [Range(0, 100)] public float turboDumpMinThrottleTime = 0.3f;
        [Range(0, 1)] public float turboDumpVolume = 0.5f;
        public AudioSource? transmissionAudioSource;
        /// <summary>
        /// The lower bound is 0.01 rather than 0, so the permitted values exclude a ratio of zero.
        /// </summary>
        [Range(0.01, 10)] public float transmissionMaxRatio = 0.9f;
        [Range(0, 10)] public float transmissionMinPitch = 0.2f;
        [Range(0, 10)] public float transmissionMaxPitch = 1.1f;
        [Range(0, 1)] public float transmissionMinVolume = 0.1f;
        [Range(0, 1)] public float transmissionMaxVolume = 0.2f;
    }

    /// <summary>Tyre squeal on hard ground and rumble on soft ground.</summary>
    [Serializable]
    public sealed class Wheels
    {
        public AudioSource? skidAudioSource;
        [Range(0, 100)] public float skidMinSlip = 2f;
        [Range(0, 100)] public float skidMaxSlip = 7f;
        [Range(0, 10)] public float skidMinPitch = 0.9f;
        /// <summary>
        /// The default is lower than skidMinPitch, 0.8 against 0.9. The pair therefore runs
        /// downward, and code that reads it must not assume that the minimum is the smaller number.
        /// </summary>
        [Range(0, 10)] public float skidMaxPitch = 0.8f;
        [Range(0, 1)] public float skidMaxVolume = 0.75f;
        public AudioSource? offroadAudioSource;
        [Range(0, 1000)] public float offroadMinSpeed = 1f;
        [Range(0, 1000)] public float offroadMaxSpeed = 20f;
        [Range(0, 10)] public float offroadMinPitch = 0.3f;
        [Range(0, 10)] public float offroadMaxPitch = 2.5f;
        [Range(0, 1)] public float offroadMinVolume = 0.3f;
        [Range(0, 1)] public float offroadMaxVolume = 0.6f;
    }

    /// <summary>One-shots for hits, soft or hard by the ground hit.</summary>
    [Serializable]
    public sealed class Impacts
    {
        public AudioClip? hardImpactAudioClip;
        public AudioClip? softImpactAudioClip;
        /// <summary>
        /// Separate from the controller's own impactMinSpeed: changing one leaves the other as it
        /// was.
        /// </summary>
        [Range(0, 1000)] public float minSpeed = 0.1f;
        [Range(0, 1000)] public float maxSpeed = 10f;
        [Range(0, 10)] public float minPitch = 0.3f;
        [Range(0, 10)] public float maxPitch = 0.6f;
        [Range(0, 10)] public float randomPitch = 0.2f;
        [Range(0, 1)] public float minVolume = 0.7f;
        [Range(0, 1)] public float maxVolume = 1f;
        [Range(0, 1)] public float randomVolume = 0.2f;
    }

    /// <summary>The body scraping along something, with random scratches.</summary>
    [Serializable]
    public sealed class Drags
    {
        public AudioSource? hardDragAudioSource;
        public AudioSource? softDragAudioSource;
        [Range(0, 1000)] public float minSpeed = 2f;
        [Range(0, 1000)] public float maxSpeed = 20f;
        [Range(0, 10)] public float minPitch = 0.6f;
        [Range(0, 10)] public float maxPitch = 0.8f;
        [Range(0, 1)] public float minVolume = 0.8f;
        [Range(0, 1)] public float maxVolume = 1f;
        public AudioClip? scratchAudioClip;
        /// <summary>
        /// The range is 0 to 1 and the default is close to the bottom, at 0.02.
        /// </summary>
        [Range(0, 1)] public float scratchRandomThreshold = 0.02f;
        [Range(0, 1000)] public float scratchMinSpeed = 2f;
        [Range(0, 100)] public float scratchMinInterval = 0.2f;
        [Range(0, 10)] public float scratchMinPitch = 0.7f;
        [Range(0, 10)] public float scratchMaxPitch = 1.1f;
        [Range(0, 1)] public float scratchMinVolume = 0.9f;
        [Range(0, 1)] public float scratchMaxVolume = 1f;
    }

    /// <summary>
    /// Wind noise settings, with a default speed span of 3 to 30. Pitch has both a lower and an
    /// upper bound, but volume has only an upper one, so no floor volume can be set here as it can
    /// for drags.
    /// </summary>
    [Serializable]
    public sealed class Wind
    {
        public AudioSource? windAudioSource;
        [Range(0, 1000)] public float minSpeed = 3f;
        [Range(0, 1000)] public float maxSpeed = 30f;
        [Range(0, 10)] public float minPitch = 0.5f;
        [Range(0, 10)] public float maxPitch = 1f;
        [Range(0, 1)] public float maxVolume = 0.5f;
    }
}
