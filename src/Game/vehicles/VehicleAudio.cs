/*
 * Turns the controller's state into sound once per frame, while impacts arrive separately through
 * its onImpact event. Update runs the engine step first, because the turbo, blow-off and whine
 * read the rpm and gear it has just worked out, and stores gear and throttle last so the next
 * frame can detect changes. Looping sources are set by the Process helpers, which start them when
 * needed. One-shots go through PlayOneTime, which reuses a small pool of sources. OnEnable and
 * OnDisable pair the event subscription.
 */
using Roadwing.Engine.Audio;
using Roadwing.Engine.Content;
using Roadwing.Engine.Vehicles;
using Roadwing.Game.Core;

namespace Roadwing.Game.Vehicles;

/// <summary>
/// The player vehicle's sounds, made from its controller: an engine with simulated gears whose pitch and volume
/// follow the driven wheels and the throttle, turbo and blow-off, transmission whine, tyre squeal and off-road
/// rumble, body drag and scratches, wind, and impact one-shots. It also carries the siren loops the roster switches.
/// Everything but the sirens is silent off the in-game screen.
/// </summary>
public sealed partial class VehicleAudio : MonoBase, IContentChecked
{
    /// <summary>
    /// Radians to degrees, then degrees per second to turns per minute (times 60, over 360, which
    /// is a division by 6): 10 rad/s is about 95.5 rpm.
    /// </summary>
    const float RadiansPerSecondToRpm = 57.29578f / 6f;
    /// <summary>A flying crash this soon after take-off, throttle held and wings out, is a landing, not a hit.</summary>
    const float SilentLandingSeconds = 5f;

    public AudioSource? audioClipTemplate;
    public Engine engine = new();
    public EngineExtras engineExtras = new();
    public Wheels wheels = new();
    public Impacts impacts = new();
    public Drags drags = new();
    public Wind wind = new();
    public AudioSource? StingerSiren;
    public AudioSource? WailSiren;
    public AudioSource? YelpSiren;
    /// <summary>
    /// Multiplied by the frame time to give a Lerp weight: at 40 and a 0.02 s frame, 0.8 of the
    /// remaining gap is closed. The off-road and turbo rates work the same way.
    /// </summary>
    [Range(0, 1000)] public float skidRatioChangeRate = 40f;
    [Range(0, 1000)] public float offroadSpeedChangeRate = 20f;
    [Range(0, 100)] public float offroadCutoutSpeed = 0.02f;
    [Range(0, 100)] public float dragCutoutSpeed = 0.01f;
    [Range(0, 1000)] public float turboRatioChangeRate = 8f;
    [Range(0, ContentLimits.Magnitude)] public float wheelsRpmChangeRateLimit = 400f;
    public bool doEngine = true;
    public bool doExtra = true;
    public bool doDrag = true;
    public bool doWindo = true;
    public bool doTire = true;

    VehicleController? m_vehicle;
    float m_engineRpm;
    float m_engineThrottleRpm;
    /// <summary>
    /// The smoothing rate in use for engine rpm, set by the direction of the latest gear change and
    /// kept until the next one.
    /// </summary>
    float m_engineRpmDamp;
    float m_wheelsRpm;
    int m_gear;
    int m_lastGear;
    float m_skidRatio;
    float m_offroadSpeed;
    float m_lastScratchTime;
    float m_turboRatio;
    float m_lastTurboDumpTime;
    float m_lastThrottleInput;
    /// <summary>
    /// Holds the last time the throttle was below 0.2, so the current time minus this is how long
    /// the throttle has been held.
    /// </summary>
    float m_lastThrottlePressedTime;
    VehicleController.OnImpact? impactHandler;

    /// <summary>
    /// The placed one-shot sounds (impacts, scrapes, the turbo's dump) play from sources kept for the next one once
    /// they have finished: a car that keeps hitting things made and destroyed an object for every sound. Impacts come
    /// at most five times a second and the hard one rings for a second, so eight cover a car ploughing on; a sound that
    /// comes while all of them still play gets a source of its own, destroyed after its clip as before.
    /// </summary>
    const int KeptOneShots = 8;
    readonly List<AudioSource> oneShotSources = new(KeptOneShots);

    public int simulatedGear => m_gear;
    public float simulatedEngineRpm => m_engineRpm;

    /// <summary>
    /// TargetRpm divides by the difference of these two, so equal values would divide by zero and
    /// reversed ones would give a negative span.
    /// </summary>
    public void Check(ContentCheck check) =>
        check.Require(engine.gearUpRpm > engine.gearDownRpm, "engine.gearUpRpm", "above engine.gearDownRpm");

    protected override void OnEnable()
    {
        m_vehicle = GetComponent<VehicleController>();
        if (m_vehicle is { } vehicle && vehicle)
        {
            vehicle.processContacts = true;
            vehicle.computeExtendedTireData = true;
            // Once per enable and removed on disable: the roster hides and shows vehicles at every level entry.
            impactHandler ??= DoImpactAudio;
            vehicle.onImpact += impactHandler;
        }
        // TargetRpm's upper branch begins at second gear and counts spans from there, so its
        // top-gear formula needs at least two gears.
        if (engine.gears < 2) engine.gears = 2;
        m_engineRpmDamp = engine.gearUpRpmRate;
        // Wheel rpm climbs again from rest at the limited rate, so a vehicle shown again does not
        // start from the rpm it had when hidden.
        m_wheelsRpm = 0f;
    }

    /// <summary>The kept one-shot sources come with the vehicle, so its first impacts and scrapes make no objects.</summary>
    protected override void Start()
    {
        while (oneShotSources.Count < KeptOneShots) oneShotSources.Add(NewOneShot(trans.position));
    }

    protected override void OnDisable()
    {
        if (m_vehicle is { } vehicle && impactHandler is not null) vehicle.onImpact -= impactHandler;
        StopAllAudio();
    }

    protected override void Update()
    {
        if (m_vehicle is not { } vehicle || !vehicle) return;
        if (screenMan?.IsIngame() != true)
        {
            StopAllAudio();
            return;
        }
        float dt = Time.deltaTime;
        if (doEngine) DoEngineAudio(vehicle, dt);
        else StopAudio(engine.audioSource);
        if (doExtra) DoEngineExtraAudio(vehicle, dt);
        else StopAudio(engineExtras.turboAudioSource);
        if (doDrag) DoBodyDragAudio(vehicle);
        else
        {
            StopAudio(drags.softDragAudioSource);
            StopAudio(drags.hardDragAudioSource);
        }
        if (doWindo) DoWindAudio(vehicle);
        else StopAudio(wind.windAudioSource);
        if (doTire) DoTireAudio(vehicle, dt);
        else
        {
            StopAudio(wheels.skidAudioSource);
            StopAudio(wheels.offroadAudioSource);
        }
        // Must follow the engine and extras steps; stored earlier, the gear would always equal the
        // last one and no shift or throttle release would be seen.
        m_lastGear = m_gear;
        m_lastThrottleInput = vehicle.throttleInput;
    }

    void StopAllAudio()
    {
        // One-shots are not stopped here, so an impact already ringing plays to its end.
        StopAudio(engine.audioSource);
        StopAudio(engineExtras.turboAudioSource);
        StopAudio(engineExtras.transmissionAudioSource);
        StopAudio(wheels.skidAudioSource);
        StopAudio(wheels.offroadAudioSource);
        StopAudio(drags.hardDragAudioSource);
        StopAudio(drags.softDragAudioSource);
        StopAudio(wind.windAudioSource);
    }

    /// <summary>The gear and the rpm the engine heads for at this wheel rpm.</summary>
    public static (int gear, float rpm) TargetRpm(Engine e, float wheelsRpm)
    {
        // Take idle 1000, shift up at 5000, shift down at 3000 and 5 gears. First gear covers
        // wheel-driven rpm below 4000 and its target rises towards 5000; at 4000 second gear
        // starts and the target falls to 3000, as in a real shift.
        float rpm = wheelsRpm * e.wheelsToEngineRatio;
        int gear;
        float target;
        // Tested before the sign, so a car creeping backwards at under 1 wheel rpm stays in
        // neutral (0) and does not flicker into reverse (-1).
        if (MathF.Abs(wheelsRpm) < 1f) (gear, target) = (0, MathF.Abs(rpm) + e.idleRpm);
        else if (rpm < 0f) (gear, target) = (-1, MathF.Abs(rpm) + e.idleRpm);
        else if (rpm < e.gearUpRpm - e.idleRpm) (gear, target) = (1, rpm + e.idleRpm);
        else
        {
            // Each further gear spans 2000 rpm in the same example: at 7000, over is 3000, which
            // gives gear 3 and a target of 1000 + 3000 = 4000.
            float over = rpm - (e.gearUpRpm - e.idleRpm), span = e.gearUpRpm - e.gearDownRpm;
            gear = (int)(over / span) + 2;
            if (gear <= e.gears) target = over % span + e.gearDownRpm;
            else
            {
                // Past the last gear the target keeps climbing instead of wrapping. At 12500, over
                // is 8500, which would be gear 6, so gear 5 is kept with 8500 - 6000 + 3000 =
                // 5500, subject to the clamp at maxRpm.
                gear = e.gears;
                target = over - span * (e.gears - 2) + e.gearDownRpm;
            }
        }
        return (gear, Mathf.Clamp(target, 10f, e.maxRpm));
    }

    void DoEngineAudio(VehicleController vehicle, float dt)
    {
        int driven = 0;
        float spin = 0f;
        WheelData[] wheelData = vehicle.wheelData;
        for (int i = 0; i < wheelData.Length; i++)
        {
            WheelData wd = wheelData[i];
            if (!wd.wheel.drive) continue;
            driven++;
            spin += wd.angularVelocity;
        }
        // Without a driven wheel there is no average to take, and the division below would be 0 /
        // 0.
        if (driven == 0)
        {
            StopAudio(engine.audioSource);
            return;
        }
        // The average wheel speed is followed at a limited rate, so sudden wheelspin or lock-up
        // does not jump through several gears in a frame. At 400 per second and a 0.02 s frame it
        // moves at most 8 rpm.
        m_wheelsRpm = Mathf.MoveTowards(m_wheelsRpm, spin / driven * RadiansPerSecondToRpm, wheelsRpmChangeRateLimit * dt);
        (m_gear, float target) = TargetRpm(engine, m_wheelsRpm);
        if (m_gear != m_lastGear) m_engineRpmDamp = m_gear > m_lastGear ? engine.gearUpRpmRate : engine.gearDownRpmRate;
        m_engineRpm = Mathf.Lerp(m_engineRpm, target, m_engineRpmDamp * dt);
        m_engineThrottleRpm = Mathf.Lerp(m_engineThrottleRpm, vehicle.throttleInput * engine.throttleRpmBoost, m_engineRpmDamp * dt);
        // Checked only after the rpm and gear are updated, because the turbo, blow-off and whine
        // need them even when the engine has no source.
        if (engine.audioSource is not { } source || !source) return;
        float r = Mathf.InverseLerp(engine.idleRpm, engine.maxRpm, m_engineRpm + m_engineThrottleRpm);
        ProcessContinuousAudioPitch(source, r, engine.idlePitch, engine.maxPitch);
        // Pitch follows the rpm at once, but volume is only a goal here; ProcessVolume eases
        // towards it with separate rates for rising and falling.
        float volume = Mathf.Lerp(engine.idleVolume, engine.maxVolume, r) + MathF.Abs(vehicle.throttleInput) * engine.throttleVolumeBoost;
        ProcessVolume(source, volume, engine.volumeChangeRateUp, engine.volumeChangeRateDown, dt);
    }

    void DoEngineExtraAudio(VehicleController vehicle, float dt)
    {
        EngineExtras x = engineExtras;
        float throttle = vehicle.throttleInput;
        float q = Mathf.InverseLerp(x.turboMinRpm, x.turboMaxRpm, m_engineRpm);
        // The clamp makes a negative throttle count as none, so reversing input builds no turbo
        // sound when throttle is required.
        if (x.turboRequiresThrottle) q *= Mathf.Clamp01(throttle);
        m_turboRatio = Mathf.Lerp(m_turboRatio, q, turboRatioChangeRate * dt);
        ProcessContinuousAudio(x.turboAudioSource, m_turboRatio, x.turboMinPitch, x.turboMaxPitch, 0f, x.turboMaxVolume);
        float now = Time.time;
        if (x.turboDumpClip is not null && now - m_lastTurboDumpTime > x.turboDumpMinInterval && m_engineRpm > x.turboDumpMinRpm)
        {
            // A release is a fall faster than 20 per second that ends below 0.5: from 1 to 0.4 in
            // 0.02 s is -30 and counts. A zero frame time is ruled out before the division.
            bool released = throttle < 0.5f && dt > 0f && (throttle - m_lastThrottleInput) / dt < -20f;
            // Requiring a forward gear before the shift keeps pulling away from neutral or reverse
            // from sounding the blow-off.
            bool upshift = m_lastGear > 0 && m_gear > m_lastGear;
            if ((released || upshift) && now - m_lastThrottlePressedTime > x.turboDumpMinThrottleTime)
            {
                Vector3 at = x.turboAudioSource is { } turbo && turbo ? turbo.transform.position : trans.position;
                PlayOneTime(x.turboDumpClip, at, x.turboDumpVolume, 1f);
                m_lastTurboDumpTime = now;
            }
        }
        // Has to come after the blow-off test. Restarted first, the held time would be 0 in the
        // very frame the throttle is let go, and a release to below 0.2 could not pass the
        // minimum.
        if (throttle < 0.2f) m_lastThrottlePressedTime = now;
        // The whine follows road speed and not the simulated gear: wheel-driven rpm is measured
        // against maxRpm times the gear count, scaled by transmissionMaxRatio.
        float ratio = MathF.Abs(m_wheelsRpm * engine.wheelsToEngineRatio) / (engine.maxRpm * engine.gears * x.transmissionMaxRatio);
        ProcessContinuousAudio(x.transmissionAudioSource, ratio, x.transmissionMinPitch, x.transmissionMaxPitch, x.transmissionMinVolume, x.transmissionMaxVolume);
    }

    void DoBodyDragAudio(VehicleController vehicle)
    {
        float v = vehicle.localDragVelocity.magnitude;
        bool hard = vehicle.isHardDrag;
        Drags d = drags;
        // The drag speed goes to one of the two loops and the other gets 0, which is below a
        // positive cutout and stops it, so hard and soft drag do not overlap.
        ProcessSpeedBasedAudio(d.hardDragAudioSource, hard ? v : 0f, dragCutoutSpeed, d.minSpeed, d.maxSpeed, 0f, d.minPitch, d.maxPitch, d.minVolume, d.maxVolume);
        ProcessSpeedBasedAudio(d.softDragAudioSource, hard ? 0f : v, dragCutoutSpeed, d.minSpeed, d.maxSpeed, 0f, d.minPitch, d.maxPitch, d.minVolume, d.maxVolume);
        float now = Time.time;
        // The random test is made afresh on each frame of hard dragging that is fast enough, so a
        // threshold of 0.3 lets through about three frames in ten; scratchMinInterval then spaces
        // the scratches.
        if (d.scratchAudioClip is null || v <= d.scratchMinSpeed || !hard || Random.value >= d.scratchRandomThreshold || now - m_lastScratchTime <= d.scratchMinInterval) return;
        m_lastScratchTime = now;
        PlayOneTime(d.scratchAudioClip, trans.TransformPoint(vehicle.localDragPosition), Random.Range(d.scratchMinVolume, d.scratchMaxVolume),
            Random.Range(d.scratchMinPitch, d.scratchMaxPitch));
    }

    void DoWindAudio(VehicleController vehicle)
    {
        float r = Mathf.InverseLerp(wind.minSpeed, wind.maxSpeed, vehicle.cachedRigidbody.velocity.magnitude);
        ProcessContinuousAudio(wind.windAudioSource, r, wind.minPitch, wind.maxPitch, 0f, wind.maxVolume);
    }

    void DoTireAudio(VehicleController vehicle, float dt)
    {
        float skid = 0f, offroad = 0f;
        int counted = 0;
        WheelData[] wheelData = vehicle.wheelData;
        for (int i = 0; i < wheelData.Length; i++)
        {
            WheelData wd = wheelData[i];
            // A wheel without a ground material also takes this branch, so only wheels on soft
            // ground are kept out of the squeal.
            if (wd.groundMaterial is not { surfaceType: GroundMaterial.SurfaceType.Soft })
            {
                skid += Mathf.InverseLerp(wheels.skidMinSlip, wheels.skidMaxSlip, wd.combinedTireSlip);
                continue;
            }
            if (!wd.grounded) continue;
            offroad += wd.velocity.magnitude + MathF.Abs(wd.tireSlip.y);
            counted++;
        }
        // Skid is a sum over the wheels, not an average: two wheels at 0.3 give 0.6, so more
        // sliding wheels sound louder.
        m_skidRatio = Mathf.Lerp(m_skidRatio, skid, skidRatioChangeRate * dt);
        ProcessContinuousAudio(wheels.skidAudioSource, m_skidRatio, wheels.skidMinPitch, wheels.skidMaxPitch, 0f, wheels.skidMaxVolume);
        // The off-road speed is averaged over grounded wheels on soft ground. One wheel needs no
        // division, and with none the sum stays 0 and avoids 0 / 0.
        if (counted >= 2) offroad /= counted;
        m_offroadSpeed = Mathf.Lerp(m_offroadSpeed, offroad, offroadSpeedChangeRate * dt);
        ProcessSpeedBasedAudio(wheels.offroadAudioSource, m_offroadSpeed, offroadCutoutSpeed, wheels.offroadMinSpeed, wheels.offroadMaxSpeed, 0f,
            wheels.offroadMinPitch, wheels.offroadMaxPitch, wheels.offroadMinVolume, wheels.offroadMaxVolume);
    }

    void DoImpactAudio()
    {
        if (m_vehicle is not { } vehicle || (impacts.hardImpactAudioClip is null && impacts.softImpactAudioClip is null)) return;
        float speed = vehicle.localImpactVelocity.magnitude;
        if (speed <= impacts.minSpeed) return;
        float r = Mathf.InverseLerp(impacts.minSpeed, impacts.maxSpeed, speed);
        // The hard clip also stands in for soft impacts when no soft clip is set. A hard impact
        // with only a soft clip picks null, which PlayOneTime ignores.
        AudioClip? clip = impacts.softImpactAudioClip is not null && !vehicle.isHardImpact ? impacts.softImpactAudioClip : impacts.hardImpactAudioClip;
        if (IsLandingInFlight()) return;
        // The random spread can push volume or pitch down to almost nothing, and PlayOneTime then
        // drops the sound.
        float volume = Mathf.Lerp(impacts.minVolume, impacts.maxVolume, r) + Random.Range(-impacts.randomVolume, impacts.randomVolume);
        float pitch = Mathf.Lerp(impacts.minPitch, impacts.maxPitch, r) + Random.Range(-impacts.randomPitch, impacts.randomPitch);
        PlayOneTime(clip, trans.TransformPoint(vehicle.localImpactPosition), volume, pitch);
    }

    static bool IsLandingInFlight() =>
        WingStateHandler.Instance is { IsWingsDeployed: true } && InputManager.Instance is { } input && input.GetAcceleration(InputManager.MovementType.Both) > 0f
        && FlightHandler.Instance is { } flight && flight.timeOffGround < SilentLandingSeconds;

    void PlayOneTime(AudioClip? clip, Vector3 position, float volume, float pitch)
    {
        // The pitch floor also protects the division by pitch that times the destruction of an
        // extra source.
        if (clip is null || volume < 0.01f || pitch < 0.01f) return;
        AudioSource? source = FinishedOneShot();
        if (source is not null) source.transform.position = position;
        else
        {
            source = NewOneShot(position);
            // The pool can be short of its size because FinishedOneShot drops destroyed sources,
            // so a new one refills it first. An extra source lives for the clip's real duration: a
            // 1 s clip at pitch 0.5 lasts 2 s.
            if (oneShotSources.Count < KeptOneShots) oneShotSources.Add(source);
            else Destroy(source.gameObject, clip.length / pitch);
        }
        if (!source.isActiveAndEnabled) return;
        source.clip = clip;
        source.volume = volume;
        source.pitch = pitch;
        source.dopplerLevel = 0f;
        source.Play();
    }

    AudioSource? FinishedOneShot()
    {
        // Runs backwards so that removing a destroyed source does not shift the entries still to
        // be looked at.
        for (int i = oneShotSources.Count - 1; i >= 0; i--)
        {
            AudioSource kept = oneShotSources[i];
            if (!kept) oneShotSources.RemoveAt(i);
            else if (!kept.isPlaying) return kept;
        }
        return null;
    }

    AudioSource NewOneShot(Vector3 position)
    {
        if (audioClipTemplate is { } template && template)
        {
            GameObject copy = Instantiate(template.gameObject, position, Quaternion.identity, template.transform.parent);
            return copy.GetComponent<AudioSource>() ?? NewSpatialSource(copy);
        }
        var shot = new GameObject("One shot audio");
        shot.transform.SetParent(trans, false);
        // Set after parenting, because SetParent with false keeps the local position and would
        // carry a world position set earlier along with the vehicle.
        shot.transform.position = position;
        return NewSpatialSource(shot);
    }

    static AudioSource NewSpatialSource(GameObject host)
    {
        AudioSource source = host.AddComponent<AudioSource>();
        source.spatialBlend = 1f;
        source.playOnAwake = false;
        return source;
    }

    static void ProcessContinuousAudioPitch(AudioSource source, float ratio, float minPitch, float maxPitch)
    {
        source.pitch = Mathf.Lerp(minPitch, maxPitch, ratio);
        StartLooping(source);
    }

    /// <summary>
    /// The weight is rate times frame time, so the volume approaches its goal by a share of the
    /// remaining gap each frame.
    /// </summary>
    static void ProcessVolume(AudioSource source, float volume, float changeRateUp, float changeRateDown, float dt) =>
        source.volume = Mathf.Lerp(source.volume, volume, (source.volume < volume ? changeRateUp : changeRateDown) * dt);

    static void ProcessContinuousAudio(AudioSource? source, float ratio, float minPitch, float maxPitch, float minVolume, float maxVolume)
    {
        if (source is null || !source) return;
        source.pitch = Mathf.Lerp(minPitch, maxPitch, ratio);
        source.volume = Mathf.Lerp(minVolume, maxVolume, ratio);
        StartLooping(source);
    }

    static void ProcessSpeedBasedAudio(AudioSource? source, float speed, float cutoutSpeed, float minSpeed, float maxSpeed, float cutoutPitch,
        float minPitch, float maxPitch, float minVolume, float maxVolume)
    {
        if (source is null || !source) return;
        // Three bands: stopped below the cutout, faded in up to minSpeed, then scaled up to
        // maxSpeed. With cutout 1, minSpeed 2 and minVolume 0.4, a speed of 1.5 gives volume 0.2.
        // Both upper bands give minVolume and minPitch at minSpeed, so there is no jump between
        // them.
        if (speed < cutoutSpeed)
        {
            source.Stop();
            return;
        }
        if (speed < minSpeed)
        {
            float r = Mathf.InverseLerp(cutoutSpeed, minSpeed, speed);
            source.pitch = Mathf.Lerp(cutoutPitch, minPitch, r);
            source.volume = Mathf.Lerp(0f, minVolume, r);
        }
        else
        {
            float r = Mathf.InverseLerp(minSpeed, maxSpeed, speed);
            source.pitch = Mathf.Lerp(minPitch, maxPitch, r);
            source.volume = Mathf.Lerp(minVolume, maxVolume, r);
        }
        StartLooping(source);
    }

    static void StartLooping(AudioSource source)
    {
        // Called on each update, so a source already playing is left alone; calling Play again
        // would restart the loop from its beginning.
        if (source.isPlaying || !source.isActiveAndEnabled) return;
        source.loop = true;
        source.Play();
    }

    static void StopAudio(AudioSource? source)
    {
        if (source is not null && source && source.isPlaying) source.Stop();
    }
}
