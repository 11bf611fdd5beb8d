using Roadwing.Engine.UI;

namespace Roadwing.Game.Core;

/// <summary>
/// Keeps one side of a widget at least a margin away from another widget (a banner, a button row): when
/// they come too close, the side is anchored to the other widget's edge; once the widget grows again its
/// own anchor comes back.
/// </summary>
public sealed class AdjustAtMinDistance : MonoBase
{
    public enum Sides
    {
        Left = 0,
        Right = 1,
        Top = 2,
        Bottom = 3,
    }

    public enum RunOn
    {
        AtCreation = 0,
        AtFirstFrame = 1,
        WhenEnabled = 2,
        EveryFrame = 3,
    }

    public UIWidget? TargetWidget;
    public float MarginDistance;
    public Sides SelfSideToAdjust;
    public RunOn SelectedRunOn;

    [NonSerializedField] public UIWidget? SelfWidget;
    [NonSerializedField] public Transform? InitialAnchorTransform;
    [NonSerializedField] public float InitialAnchorRelative;
    [NonSerializedField] public float InitialAnchorAbsolute;
    [NonSerializedField] public int InitialWidth;
    [NonSerializedField] public int InitialHeight;
    [NonSerializedField] public AnchorPoint? SelectedAnchor;

    protected override void Awake()
    {
        SelfWidget = GetComponent<UIWidget>();
        if (SelfWidget is null) return;
        SelectedAnchor = SelfWidget.GetAnchor((UIRect.Side)SelfSideToAdjust);
        InitialAnchorTransform = SelectedAnchor.target;
        InitialAnchorRelative = SelectedAnchor.relative;
        InitialAnchorAbsolute = SelectedAnchor.absolute;
        InitialWidth = SelfWidget.width;
        InitialHeight = SelfWidget.height;
        if (SelectedRunOn == RunOn.AtCreation) Adjust();
    }

    protected override void Start()
    {
        if (SelectedRunOn == RunOn.AtFirstFrame) Adjust();
    }

    protected override void OnEnable()
    {
        if (SelectedRunOn == RunOn.WhenEnabled) Adjust();
    }

    protected override void Update()
    {
        if (SelectedRunOn == RunOn.EveryFrame) Adjust();
    }

    /// <summary>Anchors the chosen side to the target's near edge when it lies within the margin, or restores the remembered anchor.</summary>
    public void Adjust()
    {
        if (SelfWidget is null || SelectedAnchor is null || TargetWidget is null) return;
        if (SelfWidget.width > InitialWidth || SelfWidget.height > InitialHeight)
        {
            SelectedAnchor.Set(InitialAnchorTransform, InitialAnchorRelative, InitialAnchorAbsolute);
        }
        else if (!AnchorWhenTooClose())
        {
            return;
        }
        SelfWidget.ResetAndUpdateAnchors();
    }

    /// <summary>False when a right or top side is far enough: then nothing changes.</summary>
    bool AnchorWhenTooClose()
    {
        UIWidget target = TargetWidget!;
        Vector3 side = SelfWidget!.GetSide((UIRect.Side)SelfSideToAdjust, target.transform);
        switch (SelfSideToAdjust)
        {
            case Sides.Left:
            case Sides.Bottom:
            {
                bool horizontal = SelfSideToAdjust == Sides.Left;
                float position = horizontal ? side.x : side.y;
                float pivot = horizontal ? target.pivot.x : target.pivot.y;
                float extent = horizontal ? target.width : target.height;
                float farEdge = Mathf.Round(Mathf.InverseLerp(1f, 0f, pivot) * extent);
                if (position <= farEdge + MarginDistance) SelectedAnchor!.Set(target.transform, 1f, MarginDistance);
                return true;
            }
            default:
            {
                bool horizontal = SelfSideToAdjust == Sides.Right;
                float position = horizontal ? side.x : side.y;
                float pivot = horizontal ? target.pivot.x : target.pivot.y;
                float extent = horizontal ? target.width : target.height;
                float nearEdge = Mathf.Round(pivot * -extent);
                if (position < nearEdge - MarginDistance) return false;
                SelectedAnchor!.Set(target.transform, 0f, -MarginDistance);
                return true;
            }
        }
    }
}
