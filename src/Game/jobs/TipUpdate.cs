using Roadwing.Engine.UI;
using Roadwing.Game.Core;

namespace Roadwing.Game.Jobs;

/// <summary>
/// The tip HUD: the amount, and a caption with its amount for the last bonus or penalty that fades out over 2.6 s.
/// Registered at creation; the static operations do nothing without one.
/// </summary>
public sealed class TipUpdate : ScriptBehaviour
{
    const float FadeSeconds = 2.6f;

    sealed class Shared
    {
        public float labelAlpha;
    }

    [ThreadStatic] static ManagerSlot<TipUpdate> slot;
    [ThreadStatic] static EngineLocal<Shared> shared;

    public static TipUpdate? Instance => slot.Value;

    /// <summary>How visible the caption is, 1 when just set.</summary>
    public static float labelAlpha
    {
        get => shared.Value.labelAlpha;
        set => shared.Value.labelAlpha = value;
    }

    public UILabel? cashLabel;
    public UILabel? additionLabel;
    public UILabel? additionValue;

    protected override void Awake() => slot.Overwrite(this);

    public static void setLabelValue(string text)
    {
        if (Instance?.cashLabel is { } label) label.text = text;
    }

    public static void setAdditionLabel(string text)
    {
        if (Instance is not { } tip) return;
        if (tip.additionLabel is { } label) label.text = text;
        labelAlpha = 1f;
    }

    public static void setAdditionValue(string text)
    {
        if (Instance is not { } tip) return;
        if (tip.additionValue is { } label) label.text = text;
        labelAlpha = 1f;
    }

    public static void clear()
    {
        if (Instance is not null) labelAlpha = 0f;
    }

    protected override void Update()
    {
        labelAlpha = MathF.Max(labelAlpha - Time.deltaTime / FadeSeconds, 0f);
        if (additionLabel is not null) additionLabel.alpha = labelAlpha;
        if (additionValue is not null) additionValue.alpha = labelAlpha;
    }
}
