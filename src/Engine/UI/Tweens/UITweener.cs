using Roadwing.Engine.Animation;
using Roadwing.Engine.Platform;
using Roadwing.Engine.Scene;

namespace Roadwing.Engine.UI.Tweens;

/// <summary>
/// Moves a value from <c>from</c> to <c>to</c> over <see cref="duration"/> after a <see cref="delay"/>, shaped by
/// <see cref="animationCurve"/>, once, looping or back and forth, in real time (the default, so it runs while the
/// game is paused) or game time. Enabled means playing; a tween played once switches itself off at its end and
/// tells <see cref="onFinished"/>.
/// </summary>
public abstract class UITweener : Behaviour
{
    public enum Style
    {
        Once,
        Loop,
        PingPong,
    }

    public Style style = Style.Once;
    public AnimationCurve animationCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public float duration = 1f;
    public float delay;
    public bool ignoreTimeScale = true;
    public int tweenGroup;

    float factor;
    float direction = 1f;
    float waited;
    bool playStarted;

    /// <summary>Told when a tween played once reaches its end (either direction).</summary>
    public event Action<UITweener>? onFinished;

    /// <summary>How far along the tween is, 0..1, before the curve.</summary>
    public float tweenFactor
    {
        get => factor;
        set
        {
            factor = Mathf.Clamp01(value);
            Sample(factor, false);
        }
    }

    public bool isPlayingForward => direction > 0f;

    protected override void Update()
    {
        float delta = ignoreTimeScale ? Timing.Time.unscaledDeltaTime : Timing.Time.deltaTime;
        if (!playStarted)
        {
            playStarted = true;
            waited = 0f;
        }
        if (waited < delay)
        {
            waited += delta;
            if (waited < delay) return;
            delta = waited - delay;
        }
        Advance(delta);
    }

    void Advance(float delta)
    {
        float step = duration > 0f ? delta / duration : 1f;
        factor += direction * step;
        switch (style)
        {
            case Style.Loop:
                if (factor > 1f) factor -= MathF.Floor(factor);
                else if (factor < 0f) factor += MathF.Ceiling(-factor);
                break;
            case Style.PingPong:
                if (factor > 1f) Bounce(2f - factor);
                else if (factor < 0f) Bounce(-factor);
                break;
        }
        if (style == Style.Once && (factor > 1f || factor < 0f))
        {
            factor = Mathf.Clamp01(factor);
            Sample(factor, true);
            Finish();
            return;
        }
        Sample(factor, false);
    }

    void Bounce(float reflected)
    {
        factor = Mathf.Clamp01(reflected);
        direction = -direction;
    }

    void Finish()
    {
        enabled = false;
        try
        {
            onFinished?.Invoke(this);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{GetType().Name} finished listener on '{gameObject.path}'");
        }
    }

    public void PlayForward() => Play(true);

    public void PlayReverse() => Play(false);

    public void Play(bool forward)
    {
        direction = forward ? 1f : -1f;
        playStarted = false;
        enabled = true;
    }

    /// <summary>Turns round and plays.</summary>
    public void Toggle() => Play(direction < 0f);

    /// <summary>Back to the start of the current direction (the from value when playing forward), shown at once.</summary>
    public void ResetToBeginning()
    {
        playStarted = false;
        factor = direction > 0f ? 0f : 1f;
        Sample(factor, false);
    }

    /// <summary>Shows the tween at a factor through its curve.</summary>
    public void Sample(float at, bool isFinished) => OnUpdate(animationCurve.length > 0 ? animationCurve.Evaluate(at) : at, isFinished);

    /// <summary>Applies the shaped factor (0 = from, 1 = to; curves may overshoot).</summary>
    protected abstract void OnUpdate(float value, bool isFinished);
}
