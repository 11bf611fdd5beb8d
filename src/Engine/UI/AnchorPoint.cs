using Roadwing.Engine.Scene;

namespace Roadwing.Engine.UI;

/// <summary>
/// One side of a rect tied to a target: at <see cref="relative"/> (0..1) of the target's extent along that axis,
/// plus <see cref="absolute"/> UI units. The target is a widget, a panel, the UI root (the whole screen) or any
/// transform (its position). No target: the side is free.
/// </summary>
[Serializable]
public sealed class AnchorPoint
{
    public Transform? target;
    public float relative;
    public float absolute;

    [NonSerialized] internal UIRect? targetRect;
    [NonSerialized] internal UIRoot? targetRoot;
    [NonSerialized] internal Transform? resolvedFor;

    public AnchorPoint() { }

    public AnchorPoint(float relative) => this.relative = relative;

    public bool isSet => target is not null && target != null;

    public void Set(Transform? newTarget, float newRelative, float newAbsolute)
    {
        target = newTarget;
        relative = newRelative;
        absolute = newAbsolute;
    }

    public void Set(float newRelative, float newAbsolute)
    {
        relative = newRelative;
        absolute = newAbsolute;
    }

    /// <summary>Looks the target's rect up again (after the target changed).</summary>
    internal void Resolve()
    {
        resolvedFor = target;
        targetRect = target is null ? null : target.GetComponent<UIRect>();
        targetRoot = target is null || targetRect is not null ? null : target.GetComponent<UIRoot>();
    }

    internal void EnsureResolved()
    {
        if (!ReferenceEquals(resolvedFor, target)) Resolve();
    }
}
