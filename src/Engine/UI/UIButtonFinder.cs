using Roadwing.Engine.Platform;
using Roadwing.Engine.Scene;
using Roadwing.Engine.UI.Events;

namespace Roadwing.Engine.UI;

/// <summary>
/// Finds the on-screen button a player could press for a tag (the input script's "button ACTION"): the topmost
/// active, enabled collider whose object carries an enabled <see cref="IUiButtonTag"/> with that tag, whose widget
/// is visible and lies on the screen. Pressing it sends press, release and click as a tap would.
/// </summary>
public static class UIButtonFinder
{
    [ThreadStatic] static List<UIRoot>? roots;

    public static GameObject? Find(World world, string tag)
    {
        List<UIRoot> list = roots ??= new List<UIRoot>();
        UIRoot.FindRoots(world, list);
        GameObject? found = null;
        BoxCollider2D? best = null;
        for (int r = 0; r < list.Count; r++)
        {
            IReadOnlyList<BoxCollider2D> colliders = list[r].Colliders;
            for (int i = 0; i < colliders.Count; i++)
            {
                BoxCollider2D c = colliders[i];
                if (!IsPressable(c, list[r], tag)) continue;
                if (best is null || DrawsAbove(c, best))
                {
                    best = c;
                    found = c.gameObject;
                }
            }
        }
        return found;
    }

    /// <summary>Taps the button for the tag; false (with a warning) when no such button is on screen.</summary>
    public static bool Press(World world, string tag)
    {
        GameObject? button = Find(world, tag);
        if (button is null)
        {
            Log.Warning($"UI: no visible, enabled button '{tag}' to press");
            return false;
        }
        UIEvents.Tap(button);
        return true;
    }

    static bool IsPressable(BoxCollider2D c, UIRoot root, string tag)
    {
        if (!c.isActiveAndEnabled || !HasTag(c.gameObject, tag)) return false;
        if (c.Widget is { } w && !w.isVisible) return false;
        Span<Vector3> corners = stackalloc Vector3[4];
        if (c.Widget is { } widget) widget.GetWorldCorners(corners);
        else corners.Fill(c.transform.position);
        float hw = root.activeWidth * 0.5f, hh = root.activeHeight * 0.5f;
        Vector3 a = root.transform.InverseTransformPoint(corners[0]), b = root.transform.InverseTransformPoint(corners[2]);
        return MathF.Max(a.x, b.x) >= -hw && MathF.Min(a.x, b.x) <= hw && MathF.Max(a.y, b.y) >= -hh && MathF.Min(a.y, b.y) <= hh;
    }

    static bool HasTag(GameObject obj, string tag)
    {
        List<Component> components = obj.components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is IUiButtonTag t and Behaviour { isActiveAndEnabled: true } && t.buttonTag == tag) return true;
        return false;
    }

    static bool DrawsAbove(BoxCollider2D a, BoxCollider2D b) =>
        a.Widget is { } wa && b.Widget is { } wb ? DrawOrder.Compare(wa, wb) > 0 : a.sequence > b.sequence;
}
