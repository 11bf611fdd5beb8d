namespace Roadwing.Engine.UI.Text;

/// <summary>
/// A stretch of label text drawn in one look: its colour (when mark-up set one), weight and style. The characters are a
/// slice of the label's text, not a copy.
/// </summary>
public readonly record struct TextRun(ReadOnlyMemory<char> text, Color color, bool hasColor, bool bold, bool ignoreColor, LabelStyleKind style);
