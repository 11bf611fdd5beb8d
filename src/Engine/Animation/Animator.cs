using Roadwing.Engine.Platform;
using Roadwing.Engine.Scene;

namespace Roadwing.Engine.Animation;

/// <summary>
/// Plays a controller's states on the figure below it: bones are the child transforms, matched to clip tracks by
/// lower-case name. Runs after every Update and before the other LateUpdates, so game code that reads or bends
/// bones afterwards sees this frame's pose. Disabled, it leaves the bones alone (pasted poses, ragdolls).
/// </summary>
[ExecutionOrder(-800)]
public sealed partial class Animator : Behaviour
{
    const int MaxLayers = 4;

    public AnimatorController? controller;
    public float speed = 1f;

    /// <summary>Count real time (menus, paused scenes) instead of game time.</summary>
    public bool unscaledTime;

    readonly List<PlayingState> playing = new(MaxLayers);
    /// <summary>Finished states kept for the next play or fade: figures switch states all the time, so there is one per layer from the start.</summary>
    readonly Stack<PlayingState> spareStates = OnePerLayer();
    readonly Dictionary<string, float> values = new(StringComparer.Ordinal);
    float fadeDuration;
    float fadeElapsed;
    bool initialised;

    sealed class PlayingState
    {
        public AnimatorState state = null!;
        public float normalizedTime;
        public float weight;
        public float weightAtFadeStart;
    }

    static Stack<PlayingState> OnePerLayer()
    {
        var spare = new Stack<PlayingState>(MaxLayers);
        for (int i = 0; i < MaxLayers; i++) spare.Push(new PlayingState());
        return spare;
    }

    /// <summary>The state most recently played or faded to.</summary>
    public string? currentState => playing.Count > 0 ? playing[^1].state.name : null;

    public bool isInTransition => playing.Count > 1;

    protected override void Awake() => Initialise();

    void Initialise()
    {
        if (initialised || controller is null) return;
        initialised = true;
        foreach (AnimatorParameter p in controller.parameters) values[p.name] = p.defaultValue;
        if (playing.Count == 0 && controller.defaultState is { } first) Play(first);
    }

    /// <summary>Switches to a state at once, from its start (or the given fraction of it).</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        if (Find(stateName) is not { } state) return;
        Retire(0, playing.Count);
        playing.Add(Start(state, normalizedTime, weight: 1f));
        fadeDuration = 0f;
    }

    /// <summary>Blends from whatever plays now to a state over the given seconds, weights changing linearly.</summary>
    public void CrossFade(string stateName, float seconds, float normalizedTime = 0f)
    {
        if (seconds <= 0f || playing.Count == 0)
        {
            Play(stateName, normalizedTime);
            return;
        }
        if (Find(stateName) is not { } state) return;
        if (playing[^1].state == state && playing.Count == 1) return;
        if (playing.Count == MaxLayers) Retire(IndexOfLightest(), 1);
        for (int i = 0; i < playing.Count; i++) playing[i].weightAtFadeStart = playing[i].weight;
        playing.Add(Start(state, normalizedTime, weight: 0f));
        fadeDuration = seconds;
        fadeElapsed = 0f;
    }

    PlayingState Start(AnimatorState state, float normalizedTime, float weight)
    {
        PlayingState started = spareStates.Count > 0 ? spareStates.Pop() : new PlayingState();
        started.state = state;
        started.normalizedTime = normalizedTime;
        started.weight = weight;
        started.weightAtFadeStart = 0f;
        return started;
    }

    void Retire(int index, int count)
    {
        for (int i = index; i < index + count; i++) spareStates.Push(playing[i]);
        playing.RemoveRange(index, count);
    }

    /// <summary>Back to how it started: the parameters at their defaults and the default state playing from its start.</summary>
    public void Restart()
    {
        Retire(0, playing.Count);
        values.Clear();
        initialised = false;
        Initialise();
    }

    int IndexOfLightest()
    {
        int lightest = 0;
        for (int i = 1; i < playing.Count - 1; i++)
            if (playing[i].weight < playing[lightest].weight) lightest = i;
        return lightest;
    }

    AnimatorState? Find(string stateName)
    {
        Initialise();
        AnimatorState? state = controller?.FindState(stateName);
        if (state is null) Log.Warning($"Animator: '{gameObject.path}' has no state '{stateName}'");
        return state;
    }

    /// <summary>How much a state shows in the pose now (0 when it is not playing).</summary>
    public float GetStateWeight(string stateName)
    {
        float w = 0f;
        for (int i = 0; i < playing.Count; i++)
            if (playing[i].state.name == stateName) w += playing[i].weight;
        return w;
    }

    public float GetFloat(string name) => values.TryGetValue(name, out float v) ? v : 0f;
    public bool GetBool(string name) => GetFloat(name) != 0f;
    public int GetInteger(string name) => (int)GetFloat(name);
    public void SetFloat(string name, float value) => values[name] = value;
    public void SetBool(string name, bool value) => values[name] = value ? 1f : 0f;
    public void SetInteger(string name, int value) => values[name] = value;
    public void SetTrigger(string name) => values[name] = 1f;
    public void ResetTrigger(string name) => values[name] = 0f;

    protected override void LateUpdate()
    {
        Initialise();
        if (playing.Count == 0) return;
        float delta = (unscaledTime ? Timing.Time.unscaledDeltaTime : Timing.Time.deltaTime) * speed;
        FollowTransitions();
        Advance(delta);
        ApplyPose();
        RunInverseKinematics();
    }

    void FollowTransitions()
    {
        if (controller is null || isInTransition) return;
        List<AnimatorTransition> transitions = controller.transitions;
        string? current = currentState;
        for (int i = 0; i < transitions.Count; i++)
        {
            AnimatorTransition t = transitions[i];
            if (t.to == current || (t.from is not null && t.from != current) || !ConditionsHold(t)) continue;
            ConsumeTriggers(t);
            CrossFade(t.to, t.duration);
            return;
        }
    }

    bool ConditionsHold(AnimatorTransition t)
    {
        for (int c = 0; c < t.conditions.Count; c++)
            if (!t.conditions[c].Holds(GetFloat(t.conditions[c].parameter))) return false;
        return true;
    }

    void ConsumeTriggers(AnimatorTransition t)
    {
        if (controller is null) return;
        for (int c = 0; c < t.conditions.Count; c++)
            for (int p = 0; p < controller.parameters.Count; p++)
                if (controller.parameters[p].name == t.conditions[c].parameter && controller.parameters[p].type == AnimatorParameter.Kind.Trigger)
                    values[t.conditions[c].parameter] = 0f;
    }

    void Advance(float delta)
    {
        for (int i = 0; i < playing.Count; i++)
        {
            PlayingState p = playing[i];
            p.normalizedTime += delta * p.state.speed / StateLength(p.state);
        }
        if (playing.Count < 2) return;
        fadeElapsed += MathF.Abs(delta);
        float t = fadeDuration > 0f ? Mathf.Clamp01(fadeElapsed / fadeDuration) : 1f;
        int last = playing.Count - 1;
        playing[last].weight = t;
        for (int i = 0; i < last; i++) playing[i].weight = playing[i].weightAtFadeStart * (1f - t);
        if (t < 1f) return;
        Retire(0, last);
        playing[0].weight = 1f;
    }

    /// <summary>The length one pass of a state takes: its clip's, or the weighted mean of its tree's clips.</summary>
    float StateLength(AnimatorState state) => state.clip?.length ?? (state.tree is { } tree ? TreeLength(tree) : 1f);

    float TreeLength(BlendTree tree)
    {
        if (tree.children.Count == 0) return 1f;
        tree.Neighbours(GetFloat(tree.parameter), out int a, out int b, out float t);
        return Mathf.LerpUnclamped(ChildLength(tree.children[a]), ChildLength(tree.children[b]), t);
    }

    float ChildLength(BlendTreeChild child) => child.clip?.length ?? (child.tree is { } sub ? TreeLength(sub) : 1f);
}
