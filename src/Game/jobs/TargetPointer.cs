using Roadwing.Engine.Platform;
using Roadwing.Engine.Rendering;
using Roadwing.Game.Core;

namespace Roadwing.Game.Jobs;

/// <summary>
/// The on-screen guide to the current job site: a marker over the target, a base on the screen's centre line and
/// three dots between them. Its own transform is put on the target by the job manager. Registered at its first frame.
/// </summary>
public sealed class TargetPointer : MonoBase
{
    const float LayoutWidth = 1280f, LayoutHeight = 720f;

    [ThreadStatic] static ManagerSlot<TargetPointer> slot;

    public static TargetPointer? Instance => slot.Value;

    public GameObject? targetObject;
    public GameObject? lineDots1;
    public GameObject? lineDots2;
    public GameObject? lineDots3;
    public GameObject? snipey;

    /// <summary>Set by the job manager while the player drives to a site from 40 m or farther.</summary>
    public bool doDraw;

    protected override void Start() => slot.Overwrite(this);

    protected override void LateUpdate()
    {
        Camera? view = camMan?.MainCamera;
        if (view is null || Screen.width <= 0 || Screen.height <= 0)
        {
            HideAll();
            return;
        }
        Vector3 screen = view.WorldToScreenPoint(pos);
        float a = screen.x / Screen.width - 0.5f;
        if (!(screen.z > 0f && a > -0.4f && a < 0.4f && doDraw))
        {
            HideAll();
            return;
        }
        float b = screen.y / Screen.height - 0.5f;
        Place(snipey, new Vector3(a * LayoutWidth, b >= 0.35f ? 1440f : b * LayoutHeight, 0f));
        Vector3 basePoint = new(0f, BaseRow(b) * LayoutHeight, 0f);
        Place(targetObject, basePoint);
        Vector3 end = new(Mathf.Clamp(a, -0.5f, 0.5f) * LayoutWidth, Mathf.Clamp(b, -0.5f, 0.5f) * LayoutHeight, 0f);
        Place(lineDots1, Vector3.Lerp(basePoint, end, 0.25f));
        Place(lineDots2, Vector3.Lerp(basePoint, end, 0.5f));
        Place(lineDots3, Vector3.Lerp(basePoint, end, 0.75f));
    }

    /// <summary>The base keeps clear of the screen's middle band: pushed down below it, or up above it.</summary>
    public static float BaseRow(float b)
    {
        if (b > -0.38f && b < 0f) b = -0.38f;
        if (b >= 0f && b < 0.2f) b = 0.2f;
        return Mathf.Clamp(b, -0.48f, 0.2f);
    }

    static void Place(GameObject? part, Vector3 layoutPosition)
    {
        if (part is null) return;
        if (!part.activeSelf) part.SetActive(true);
        part.transform.localPosition = layoutPosition;
    }

    void HideAll()
    {
        Hide(targetObject);
        Hide(lineDots1);
        Hide(lineDots2);
        Hide(lineDots3);
        Hide(snipey);
    }

    static void Hide(GameObject? part)
    {
        if (part is not null && part.activeSelf) part.SetActive(false);
    }
}
