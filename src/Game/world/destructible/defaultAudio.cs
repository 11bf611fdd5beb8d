using Roadwing.Engine.Audio;
using Roadwing.Engine.Content;
using Roadwing.Engine.Physics;
using Roadwing.Engine.Platform;

namespace Roadwing.Game.WorldObjects;

/// <summary>A prop that clacks on every knock, with one of its impact sounds picked at random each time.</summary>
public sealed class defaultAudio : ScriptBehaviour, IContentChecked
{
    public AudioSource[] audioEffects = [];

    bool reportedMissing;

    /// <summary>The last sound chosen.</summary>
    public int index { get; private set; }

    public void Check(ContentCheck check)
    {
        check.Require(audioEffects.Length > 0, nameof(audioEffects), "at least one audio source: a knock would have nothing to play");
        for (int i = 0; i < audioEffects.Length; i++)
            check.Require(audioEffects[i] is not null, $"{nameof(audioEffects)}[{i}]", "an audio source");
    }

    protected override void OnCollisionEnter(Collision collision) => playAudio();

    public void playAudio()
    {
        if (audioEffects.Length == 0)
        {
            // Said once: a prop knocked about would otherwise fill the log with the same line on every bounce.
            if (!reportedMissing) Log.Error("Please add Audio Source or refer to manual for ... " + name + " has no impact sounds");
            reportedMissing = true;
            return;
        }
        index = Random.Range(0, audioEffects.Length);
        AudioSource source = audioEffects[index];
        if (!source) return;
        source.playOnAwake = false;
        source.Play();
    }
}
