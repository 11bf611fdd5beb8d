namespace Roadwing.Engine.UI.Text;

/// <summary>
/// A label's recently parsed texts: a label that cycles through a few texts (a speedometer, a countdown) parses each
/// once and later shows it again without allocating. Holds a bounded number; texts past it are parsed every time.
/// </summary>
public sealed class ParsedTexts
{
    public const int Capacity = 256;

    Dictionary<string, TextRun[]>? known;
    bool knownEncoding;

    /// <summary>Fills <paramref name="runs"/> with the runs of <paramref name="text"/>, as <see cref="LabelMarkup.Parse"/> would.</summary>
    public void Parse(string text, List<TextRun> runs, bool encoding)
    {
        if (known is not null && encoding != knownEncoding) known.Clear();
        knownEncoding = encoding;
        if (known is not null && known.TryGetValue(text, out TextRun[]? cached))
        {
            runs.Clear();
            runs.AddRange(cached);
            return;
        }
        LabelMarkup.Parse(text, runs, encoding);
        known ??= new Dictionary<string, TextRun[]>(StringComparer.Ordinal);
        if (known.Count < Capacity) known[text] = runs.ToArray();
    }
}
