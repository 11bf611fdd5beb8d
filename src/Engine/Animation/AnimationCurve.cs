using Roadwing.Engine.Scene;

namespace Roadwing.Engine.Animation;

/// <summary>
/// A value over time through keys joined by cubic Hermite segments (each key's in and out slopes), used for
/// tuning tables, tween easing and the channels of animation clips. Keys are kept sorted by time.
/// Content writes it as {"keys": [{"time": 0, "value": 0, "inTangent": 0, "outTangent": 1}, ...]}.
/// </summary>
[Serializable]
public sealed class AnimationCurve
{
    [SerializeField] Keyframe[] keyArray = [];

    public WrapMode preWrapMode = WrapMode.Clamp;
    public WrapMode postWrapMode = WrapMode.Clamp;

    public AnimationCurve() { }

    public AnimationCurve(params Keyframe[] keys) => this.keys = keys;

    public Keyframe[] keys
    {
        get => (Keyframe[])keyArray.Clone();
        set
        {
            keyArray = (Keyframe[])value.Clone();
            Array.Sort(keyArray, (a, b) => a.time.CompareTo(b.time));
        }
    }

    public int length => keyArray.Length;

    public Keyframe this[int index] => keyArray[index];

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        float slope = t1 != t0 ? (v1 - v0) / (t1 - t0) : 0f;
        return new AnimationCurve(new Keyframe(t0, v0, 0f, slope), new Keyframe(t1, v1, slope, 0f));
    }

    /// <summary>Flat at both ends: eases out of (t0, v0) and into (t1, v1).</summary>
    public static AnimationCurve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new Keyframe(t0, v0), new Keyframe(t1, v1));

    public static AnimationCurve Constant(float t0, float t1, float value) =>
        new(new Keyframe(t0, value), new Keyframe(t1, value));

    /// <summary>Adds a key in time order; returns its index.</summary>
    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    public int AddKey(Keyframe key)
    {
        int index = 0;
        while (index < keyArray.Length && keyArray[index].time < key.time) index++;
        var grown = new Keyframe[keyArray.Length + 1];
        Array.Copy(keyArray, grown, index);
        grown[index] = key;
        Array.Copy(keyArray, index, grown, index + 1, keyArray.Length - index);
        keyArray = grown;
        return index;
    }

    /// <summary>Sets every key's slopes to the Catmull-Rom slope through its neighbours (ends flat-free, one-sided).</summary>
    public void SmoothTangents()
    {
        for (int i = 0; i < keyArray.Length; i++)
        {
            int a = Math.Max(0, i - 1), b = Math.Min(keyArray.Length - 1, i + 1);
            float dt = keyArray[b].time - keyArray[a].time;
            float slope = dt > 0f ? (keyArray[b].value - keyArray[a].value) / dt : 0f;
            keyArray[i].inTangent = slope;
            keyArray[i].outTangent = slope;
        }
    }

    public float Evaluate(float time)
    {
        Keyframe[] k = keyArray;
        if (k.Length == 0) return 0f;
        if (k.Length == 1) return k[0].value;
        float start = k[0].time, end = k[^1].time;
        if (time < start) time = Wrap(time, start, end, preWrapMode);
        else if (time > end) time = Wrap(time, start, end, postWrapMode);
        int i = Segment(k, time);
        return Hermite(k[i], k[i + 1], time);
    }

    static float Wrap(float time, float start, float end, WrapMode mode)
    {
        float span = end - start;
        if (span <= 0f) return start;
        return mode switch
        {
            WrapMode.Loop => start + Mathf.Repeat(time - start, span),
            WrapMode.PingPong => start + Mathf.PingPong(time - start, span),
            _ => Mathf.Clamp(time, start, end),
        };
    }

    /// <summary>The index of the key that starts the segment holding the time (binary search).</summary>
    static int Segment(Keyframe[] k, float time)
    {
        int lo = 0, hi = k.Length - 2;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) >> 1;
            if (k[mid].time <= time) lo = mid;
            else hi = mid - 1;
        }
        return lo;
    }

    static float Hermite(in Keyframe a, in Keyframe b, float time)
    {
        float dt = b.time - a.time;
        if (dt <= 0f) return b.value;
        if (float.IsInfinity(a.outTangent) || float.IsInfinity(b.inTangent)) return a.value;
        float t = (time - a.time) / dt, t2 = t * t, t3 = t2 * t;
        float h00 = 2f * t3 - 3f * t2 + 1f, h10 = t3 - 2f * t2 + t, h01 = -2f * t3 + 3f * t2, h11 = t3 - t2;
        return h00 * a.value + h10 * dt * a.outTangent + h01 * b.value + h11 * dt * b.inTangent;
    }
}
