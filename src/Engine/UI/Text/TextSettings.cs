/*
 * Holds one label's layout inputs, fixed once initialised; StyleOf picks among its four styles for
 * a run's kind.
 */
namespace Roadwing.Engine.UI.Text;

/// <summary>What the layout needs from a label: font, size, spacing, wrap width, alignment and its styles.</summary>
public readonly struct TextSettings
{
    public enum Align
    {
        Left,
        Center,
        Right,
    }

    public UIFont font { get; init; }
    public float fontSize { get; init; }
    public float spacingX { get; init; }
    public float spacingY { get; init; }
    public float maxWidth { get; init; }
    public Align alignment { get; init; }
    public LabelStyle normal { get; init; }
    public LabelStyle sup { get; init; }
    public LabelStyle sm1 { get; init; }
    public LabelStyle sm2 { get; init; }

    /// <summary>
    /// Any kind without its own arm gets the normal style, so a newly added kind looks normal until
    /// it is mapped here.
    /// </summary>
    public LabelStyle StyleOf(LabelStyleKind kind) => kind switch
    {
        LabelStyleKind.Sup => sup,
        LabelStyleKind.Sm1 => sm1,
        LabelStyleKind.Sm2 => sm2,
        _ => normal,
    };
}
