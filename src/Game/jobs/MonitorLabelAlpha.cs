namespace Roadwing.Game.Jobs;

/// <summary>Shows one set of objects while the tip caption is visible and another while it is not.</summary>
public sealed class MonitorLabelAlpha : ScriptBehaviour
{
    public GameObject?[] whenVisible = [];
    public GameObject?[] whenHidden = [];

    protected override void Update()
    {
        if (TipUpdate.Instance is null) return;
        bool visible = TipUpdate.labelAlpha > 0.01f;
        SetAll(whenVisible, visible);
        SetAll(whenHidden, !visible);
    }

    static void SetAll(GameObject?[] objects, bool active)
    {
        for (int i = 0; i < objects.Length; i++)
            if (objects[i] is { } o && o.activeSelf != active) o.SetActive(active);
    }
}
