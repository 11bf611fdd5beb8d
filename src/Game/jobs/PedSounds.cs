/*
 * Picks and plays a spoken line for a character, chosen by voice kind and gender. Awake has to run
 * first: it registers the object, finds the audio source and, if no set holds a clip, reads the
 * JSON manifest into the arrays. From then on PlayClip asks Clips for the matching array, draws
 * from it at random and starts the shared source. Clips reads the arrays and Assign writes them,
 * so both must map each kind and gender to the same field.
 */
using System.Text.Json;
using Roadwing.Engine.Audio;
using Roadwing.Engine.Content;
using Roadwing.Engine.Platform;
using Roadwing.Game.Core;

namespace Roadwing.Game.Jobs;

/// <summary>
/// Passenger and pedestrian voices: per kind a female and a male set of lines, filled from the voice manifest when
/// the designer left them empty. Plays on its own source, moved to the speaker. Every new one takes over the registration.
/// </summary>
public sealed class PedSounds : ScriptBehaviour
{
    /// <summary>The voice kinds; the manifest names them in lower case.</summary>
    public enum SOUNDTYPE
    {
        /// <summary>
        /// Manifest lines are matched to these member names ignoring case, so renaming one makes
        /// its lines be skipped without a log entry.
        /// </summary>
        GREET = 0,
        LETSGO = 1,
        OUCH = 2,
        THANKS = 3,
        WOO = 4,
        FAIL = 5,
        POLICE = 6,
    }

    /// <summary>
    /// Extra draws allowed when the pick equals the last clip played. The limit ends the loop even
    /// if all entries of a set are the same clip.
    /// </summary>
    const int Repicks = 4;

    /// <summary>
    /// Thread-static, so each thread has its own registration and Instance on one thread does not
    /// see an object registered on another.
    /// </summary>
    [ThreadStatic] static ManagerSlot<PedSounds> slot;

    public static PedSounds? Instance => slot.Value;

    /// <summary>Where the lines are listed when the arrays below are not set.</summary>
    public string voiceManifest = "sounds/voice/voices.json";

    public AudioClip?[] clips_female_greet = [];
    public AudioClip?[] clips_male_greet = [];
    public AudioClip?[] clips_female_letsgo = [];
    public AudioClip?[] clips_male_letsgo = [];
    public AudioClip?[] clips_female_ouch = [];
    public AudioClip?[] clips_male_ouch = [];
    public AudioClip?[] clips_female_thanks = [];
    public AudioClip?[] clips_male_thanks = [];
    public AudioClip?[] clips_female_woo = [];
    public AudioClip?[] clips_male_woo = [];
    public AudioClip?[] clips_female_fail = [];
    public AudioClip?[] clips_male_fail = [];
    public AudioClip?[] clips_female_police = [];
    public AudioClip?[] clips_male_police = [];
    /// <summary>
    /// Returned by Clips for an undefined kind or a set that is null. Callers read Length without a
    /// check, so keep this non-null.
    /// </summary>
    public AudioClip?[] clips_null = [];
    public AudioClip? lastSourcePlayed;
    public AudioSource? mySource;

    protected override void Awake()
    {
        slot.Overwrite(this);
        mySource ??= GetComponent<AudioSource>();
        // One filled set of any kind or gender is enough to skip the manifest; the sets still
        // empty then stay silent.
        if (!HasAnyClip() && voiceManifest.Length > 0) FillFromManifest(voiceManifest);
    }

    /// <summary>Says a line of the kind in the speaker's voice at its position; an empty set says nothing.</summary>
    public void PlayClip(Transform? sourceTransform, SOUNDTYPE inSound, bool isFemale)
    {
        AudioClip?[] clips = Clips(inSound, isFemale);
        if (clips.Length == 0 || mySource is null) return;
        AudioClip? clip = clips[Random.Range(0, clips.Length)];
        // Repeats become rare, not impossible: with two different clips, one of them just played,
        // the chance is 1/2 to the fifth power, or 1/32.
        for (int i = 0; i < Repicks && clip == lastSourcePlayed && clips.Length > 1; i++) clip = clips[Random.Range(0, clips.Length)];
        if (clip is null) return;
        if (mySource.clip != clip) mySource.clip = clip;
        // This moves the component's own object; without a speaker it stays where the previous
        // line left it.
        if (sourceTransform is not null) transform.position = sourceTransform.position;
        lastSourcePlayed = clip;
        mySource.Play();
    }

    public AudioClip?[] Clips(SOUNDTYPE kind, bool female) => kind switch
    {
        SOUNDTYPE.GREET => female ? clips_female_greet : clips_male_greet,
        SOUNDTYPE.LETSGO => female ? clips_female_letsgo : clips_male_letsgo,
        SOUNDTYPE.OUCH => female ? clips_female_ouch : clips_male_ouch,
        SOUNDTYPE.THANKS => female ? clips_female_thanks : clips_male_thanks,
        SOUNDTYPE.WOO => female ? clips_female_woo : clips_male_woo,
        SOUNDTYPE.FAIL => female ? clips_female_fail : clips_male_fail,
        SOUNDTYPE.POLICE => female ? clips_female_police : clips_male_police,
        _ => clips_null,
    } ?? clips_null;

    bool HasAnyClip()
    {
        foreach (SOUNDTYPE kind in Enum.GetValues<SOUNDTYPE>())
            if (Clips(kind, true).Length > 0 || Clips(kind, false).Length > 0) return true;
        return false;
    }

    /// <summary>A missing or damaged manifest leaves the voices silent with one log line; the game goes on.</summary>
    void FillFromManifest(string manifest)
    {
        // Lines are gathered here and assigned after the whole manifest has been read, so a
        // failure halfway leaves every array as it was.
        var lists = new Dictionary<(SOUNDTYPE, bool), List<AudioClip?>>();
        try
        {
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(ContentPaths.Resolve(manifest)));
            foreach (JsonElement line in doc.RootElement.GetProperty("voices").EnumerateArray())
            {
                // TryParse also accepts numbers: "3" passes as THANKS, while "42" parses too and
                // is dropped by IsDefined.
                if (!Enum.TryParse(line.GetProperty("kind").GetString(), true, out SOUNDTYPE kind) || !Enum.IsDefined(kind)) continue;
                // Any value but exactly "female" counts as male; a missing property throws and
                // abandons the manifest.
                bool female = line.GetProperty("gender").GetString() == "female";
                string file = line.GetProperty("file").GetString() ?? "";
                if (!lists.TryGetValue((kind, female), out List<AudioClip?>? list)) lists[(kind, female)] = list = new();
                list.Add(AssetStore.Load<AudioClip>(file));
            }
        }
        catch (Exception e) when (e is IOException or JsonException or KeyNotFoundException or InvalidOperationException or ContentException)
        {
            Log.Warning($"PedSounds: the voice manifest '{manifest}' cannot be read ({e.Message}); passengers stay silent");
            return;
        }
        // Sets without a manifest line have no entry here and keep their empty arrays.
        foreach (((SOUNDTYPE kind, bool female), List<AudioClip?> list) in lists) Assign(kind, female, list.ToArray());
    }

    void Assign(SOUNDTYPE kind, bool female, AudioClip?[] clips)
    {
        switch (kind)
        {
            case SOUNDTYPE.GREET: if (female) clips_female_greet = clips; else clips_male_greet = clips; break;
            case SOUNDTYPE.LETSGO: if (female) clips_female_letsgo = clips; else clips_male_letsgo = clips; break;
            case SOUNDTYPE.OUCH: if (female) clips_female_ouch = clips; else clips_male_ouch = clips; break;
            case SOUNDTYPE.THANKS: if (female) clips_female_thanks = clips; else clips_male_thanks = clips; break;
            case SOUNDTYPE.WOO: if (female) clips_female_woo = clips; else clips_male_woo = clips; break;
            case SOUNDTYPE.FAIL: if (female) clips_female_fail = clips; else clips_male_fail = clips; break;
            case SOUNDTYPE.POLICE: if (female) clips_female_police = clips; else clips_male_police = clips; break;
        }
    }
}
