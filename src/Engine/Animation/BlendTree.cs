namespace Roadwing.Engine.Animation;

/// <summary>
/// Blends its children by one parameter: each child sits at a threshold, and a value between two thresholds
/// weighs the two neighbours linearly. A child is a clip or another tree, so trees of trees blend several
/// parameters (speed, then steering, then wheelie).
/// </summary>
public sealed class BlendTree
{
    public BlendTree(string parameter) => this.parameter = parameter;

    public string parameter { get; }
    public List<BlendTreeChild> children { get; } = new();

    public BlendTree Add(float threshold, AnimationClip clip)
    {
        Insert(new BlendTreeChild(threshold, clip, null));
        return this;
    }

    public BlendTree Add(float threshold, BlendTree tree)
    {
        Insert(new BlendTreeChild(threshold, null, tree));
        return this;
    }

    void Insert(BlendTreeChild child)
    {
        int i = 0;
        while (i < children.Count && children[i].threshold <= child.threshold) i++;
        children.Insert(i, child);
    }

    /// <summary>The two children around a value and the weight of the second (0 when only one applies).</summary>
    public void Neighbours(float value, out int first, out int second, out float t)
    {
        first = second = 0;
        t = 0f;
        if (children.Count == 0) return;
        if (value <= children[0].threshold) return;
        int last = children.Count - 1;
        if (value >= children[last].threshold)
        {
            first = second = last;
            return;
        }
        int i = 0;
        while (children[i + 1].threshold < value) i++;
        first = i;
        second = i + 1;
        t = Mathf.InverseLerp(children[i].threshold, children[i + 1].threshold, value);
    }
}
