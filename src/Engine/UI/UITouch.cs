using Roadwing.Engine.Scene;

namespace Roadwing.Engine.UI;

/// <summary>What the UI knows of one pointer: where it is, what it went down on and whether it is dragging.</summary>
public sealed class UITouch
{
    internal UITouch(int id) => this.id = id;

    public int id { get; }

    /// <summary>Position in UI units.</summary>
    public Vector2 position { get; internal set; }

    /// <summary>Movement since the last frame, in UI units.</summary>
    public Vector2 delta { get; internal set; }

    /// <summary>Movement since it went down, in UI units.</summary>
    public Vector2 totalDelta { get; internal set; }

    public bool isDown { get; internal set; }

    /// <summary>The object it went down on (null when it went down on nothing).</summary>
    public GameObject? pressed { get; internal set; }

    /// <summary>The object under it while up (the mouse's hover).</summary>
    public GameObject? hovered { get; internal set; }

    /// <summary>It moved far enough after going down to count as a drag of <see cref="pressed"/>.</summary>
    public bool dragStarted { get; internal set; }

    internal bool seen;
    internal bool known;
    internal GameObject? lastClicked;
    internal float lastClickTime = float.NegativeInfinity;
}
