namespace Roadwing.Engine.UI;

/// <summary>Which of two widgets is drawn (and hit) first: lower panel depth, then lower widget depth, then the older one.</summary>
internal static class DrawOrder
{
    public static int Compare(UIWidget a, UIWidget b)
    {
        int byPanel = PanelDepth(a).CompareTo(PanelDepth(b));
        if (byPanel != 0) return byPanel;
        int byDepth = a.depth.CompareTo(b.depth);
        return byDepth != 0 ? byDepth : a.creationOrder.CompareTo(b.creationOrder);
    }

    public static int PanelDepth(UIWidget w) => w.panel is { } p ? p.depth : 0;
}
