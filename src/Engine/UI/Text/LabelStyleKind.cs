namespace Roadwing.Engine.UI.Text;

/// <summary>The authored label styles mark-up can select: "[sup]", "[sm1]" and "[sm2]".</summary>
public enum LabelStyleKind
{
    Normal,
    Sup,
    Sm1,
    Sm2,
}
