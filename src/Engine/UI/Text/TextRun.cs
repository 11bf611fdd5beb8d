namespace Roadwing.Engine.UI.Text;

/// <summary>A stretch of label text drawn in one look: its colour (when mark-up set one), weight and style.</summary>
public readonly record struct TextRun(string text, Color color, bool hasColor, bool bold, bool ignoreColor, LabelStyleKind style);
