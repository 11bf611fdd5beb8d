namespace Roadwing.Engine.UI.Text;

/// <summary>
/// One character placed by the layout: the left edge and the top of its line box in the text block's space
/// (origin at the block's top-left, y up, so tops are zero or negative), its pixel size and look.
/// </summary>
public struct PlacedGlyph
{
    public int codepoint;
    public float x;
    public float y;
    public float advance;
    public float size;
    public int line;
    public Color color;
    public bool hasColor;
    public bool bold;
    public bool ignoreColor;

    public readonly bool isVisible => codepoint > ' ';
}
