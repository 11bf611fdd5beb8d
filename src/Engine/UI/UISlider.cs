using Roadwing.Engine.UI.Events;

namespace Roadwing.Engine.UI;

/// <summary>A progress bar the player sets by pressing or dragging along it; the end of a drag is reported.</summary>
public sealed class UISlider : UIProgressBar, IUiPressHandler, IUiDragHandler, IUiDragEndHandler
{
    bool dragged;

    public void OnPress(bool isPressed)
    {
        if (isPressed)
        {
            dragged = false;
            SetFromPointer();
        }
        else if (!dragged) NotifyDragFinished();
    }

    public void OnDrag(Vector2 delta)
    {
        dragged = true;
        SetFromPointer();
    }

    public void OnDragEnd() => NotifyDragFinished();

    void SetFromPointer()
    {
        if (UICamera.currentTouch is not { } touch || background is not { } bar || bar.root is not { } root) return;
        Vector3 world = root.transform.TransformPoint(new Vector3(touch.position.x, touch.position.y, 0f));
        value = ValueAt(bar, bar.transform.InverseTransformPoint(world));
    }
}
