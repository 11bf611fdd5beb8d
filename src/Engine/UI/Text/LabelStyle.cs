namespace Roadwing.Engine.UI.Text;

/// <summary>An authored style a label's mark-up selects: a size and a raise, both as fractions of the label's font size.</summary>
[Serializable]
public sealed class LabelStyle
{
    public float size = 0.6f;
    public float offset;

    public LabelStyle() { }

    public LabelStyle(float size, float offset)
    {
        this.size = size;
        this.offset = offset;
    }
}
