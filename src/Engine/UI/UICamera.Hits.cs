using Roadwing.Engine.Scene;

namespace Roadwing.Engine.UI;

public sealed partial class UICamera
{
    /// <summary>The object of the topmost enabled collider at a point in UI units, or null.</summary>
    public GameObject? HitAt(Vector2 uiPosition)
    {
        if (root is null) return null;
        Vector3 world = root.transform.TransformPoint(new Vector3(uiPosition.x, uiPosition.y, 0f));
        UIPanel? modal = TopModalPanel(root);
        IReadOnlyList<BoxCollider2D> colliders = root.Colliders;
        BoxCollider2D? best = null;
        for (int i = 0; i < colliders.Count; i++)
        {
            BoxCollider2D c = colliders[i];
            if (!c.isActiveAndEnabled || (modal is not null && !modal.Contains(c.transform)) || !c.Contains(world)) continue;
            if (best is null || IsAbove(c, best)) best = c;
        }
        return best?.gameObject;
    }

    /// <summary>The shown modal panel with the highest depth, or null.</summary>
    static UIPanel? TopModalPanel(UIRoot root)
    {
        UIPanel? top = null;
        IReadOnlyList<UIPanel> panels = root.Panels;
        for (int i = 0; i < panels.Count; i++)
        {
            UIPanel p = panels[i];
            if (p.modal && p.isActiveAndEnabled && (top is null || p.depth >= top.depth)) top = p;
        }
        return top;
    }

    static bool IsAbove(BoxCollider2D a, BoxCollider2D b) => Key(a).CompareTo(Key(b)) > 0;

    /// <summary>Hit order matches draw order: panel depth, widget depth, then the newer one.</summary>
    static (int, int, long) Key(BoxCollider2D c) => (PanelDepth(c), c.Widget?.depth ?? 0, c.Widget?.creationOrder ?? c.sequence);

    static int PanelDepth(BoxCollider2D c) => c.Widget?.panel?.depth ?? c.GetComponentInParent<UIPanel>()?.depth ?? 0;
}
