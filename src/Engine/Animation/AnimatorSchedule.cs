using Roadwing.Engine.Scene;

namespace Roadwing.Engine.Animation;

/// <summary>
/// Plays an animator's states on a timetable (demo scenes, background figures that need no logic): each cue
/// cross-fades to its state when its time comes. Cues are taken in time order, once.
/// </summary>
public sealed class AnimatorSchedule : Behaviour
{
    public Animator? animator;
    public List<AnimatorCue> cues = new();

    float elapsed;
    int next;

    protected override void Start()
    {
        animator ??= GetComponent<Animator>();
        cues.Sort((a, b) => a.time.CompareTo(b.time));
        Fire();
    }

    protected override void Update()
    {
        elapsed += Timing.Time.deltaTime;
        Fire();
    }

    void Fire()
    {
        while (next < cues.Count && cues[next].time <= elapsed)
        {
            AnimatorCue cue = cues[next++];
            animator?.CrossFade(cue.state, cue.fade);
        }
    }
}
