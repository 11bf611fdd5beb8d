using Roadwing.Engine.Scene;
using Roadwing.Engine.UI.Text;

namespace Roadwing.Engine.UI;

/// <summary>
/// A widget of text with inline mark-up (see <see cref="LabelMarkup"/>). The text is parsed and laid out once
/// per change of text, size or font; drawing walks the placed characters.
/// </summary>
public sealed class UILabel : UIWidget
{
    public enum Overflow
    {
        /// <summary>Wraps at the width and shrinks the font until the text fits the height.</summary>
        ShrinkContent,
        /// <summary>Wraps at the width and leaves out lines below the height.</summary>
        ClampContent,
        /// <summary>One line per newline, and the widget takes the text's size.</summary>
        ResizeFreely,
        /// <summary>Wraps at the width and the widget takes the text's height.</summary>
        ResizeHeight,
    }

    public enum Alignment
    {
        Automatic,
        Left,
        Center,
        Right,
    }

    public enum Effect
    {
        None,
        Shadow,
        Outline,
    }

    public Effect effectStyle = Effect.None;
    public Color effectColor = Color.black;
    public Vector2 effectDistance = new(1f, 1f);
    public LabelStyle supStyle = new(0.65f, 0.4f);
    public LabelStyle sm1Style = new(0.75f, 0f);
    public LabelStyle sm2Style = new(0.6f, 0f);

    [SerializeField] UIFont? fontField;
    [SerializeField] int fontSizeField = 20;
    [SerializeField] string textField = "";
    [SerializeField] Overflow overflowField = Overflow.ShrinkContent;
    [SerializeField] Alignment alignmentField = Alignment.Automatic;
    [SerializeField] float spacingXField;
    [SerializeField] float spacingYField;
    [SerializeField] bool supportEncodingField = true;

    readonly List<TextRun> runs = new();
    readonly TextLayout layout = new();
    readonly ParsedTexts parsedTexts = new();
    List<TextRun>? preparedRuns;
    /// <summary>The characters shown by <see cref="SetCharacters"/>; the text is made from them only when asked for.</summary>
    char[] shownCharacters = [];
    int shownLength;
    bool showingCharacters;
    static readonly LabelStyle NormalStyle = new(1f, 0f);
    bool processing;

    public string text
    {
        get
        {
            if (!showingCharacters) return textField;
            showingCharacters = false;
            return textField = new string(shownCharacters, 0, shownLength);
        }
        set
        {
            value ??= "";
            if (value == textField && runs.Count > 0 && !showingCharacters) return;
            showingCharacters = false;
            textField = value;
            parsedTexts.Parse(textField, runs, supportEncodingField);
            ProcessText();
        }
    }

    /// <summary>
    /// Parses a text the label will show later, so that showing it then parses nothing (up to the label's bound of
    /// known texts): for a counter whose every value is known ahead, such as a speed.
    /// </summary>
    public void PrepareText(string text)
    {
        preparedRuns ??= new List<TextRun>();
        parsedTexts.Parse(text, preparedRuns, supportEncodingField);
    }

    /// <summary>
    /// Parses a text as <see cref="PrepareText"/> does and lays it out once, then lays out what the label shows again:
    /// the label's lists and the font's glyphs then have room for it, so that showing it mid-game, a toast longer
    /// than any before or with characters not shown yet, makes nothing.
    /// </summary>
    public void PrepareLayout(string text)
    {
        PrepareText(text);
        runs.EnsureCapacity(preparedRuns!.Count);
        LayOut(preparedRuns);
        LayOut(runs);
    }

    /// <summary>
    /// Shows plain text (no mark-up) from characters the caller formatted, for a text that is new at nearly every
    /// change, such as a distance counting up: it is laid out from the label's own copy, so no string is made.
    /// </summary>
    public void SetCharacters(ReadOnlySpan<char> value)
    {
        ReadOnlySpan<char> shown = showingCharacters ? shownCharacters.AsSpan(0, shownLength) : textField;
        if (value.SequenceEqual(shown) && runs.Count > 0) return;
        if (shownCharacters.Length < value.Length) shownCharacters = new char[Math.Max(value.Length, 2 * shownCharacters.Length)];
        value.CopyTo(shownCharacters);
        shownLength = value.Length;
        showingCharacters = true;
        runs.Clear();
        if (shownLength > 0) runs.Add(new TextRun(shownCharacters.AsMemory(0, shownLength), Color.white, false, false, false, LabelStyleKind.Normal));
        ProcessText();
    }

    public UIFont font
    {
        get => fontField ??= UIFont.Default;
        set
        {
            fontField = value;
            ProcessText();
        }
    }

    public int fontSize
    {
        get => fontSizeField;
        set => Change(ref fontSizeField, Math.Max(1, value));
    }

    public Overflow overflowMethod
    {
        get => overflowField;
        set => Change(ref overflowField, value);
    }

    public Alignment alignment
    {
        get => alignmentField;
        set => Change(ref alignmentField, value);
    }

    public float spacingX
    {
        get => spacingXField;
        set => Change(ref spacingXField, value);
    }

    /// <summary>Extra space between lines, in UI units.</summary>
    public float spacingY
    {
        get => spacingYField;
        set => Change(ref spacingYField, value);
    }

    public bool supportEncoding
    {
        get => supportEncodingField;
        set
        {
            supportEncodingField = value;
            LabelMarkup.Parse(text, runs, value);
            ProcessText();
        }
    }

    /// <summary>The runs the mark-up produced for the current text.</summary>
    public IReadOnlyList<TextRun> Runs => runs;

    /// <summary>The placed characters of the current text.</summary>
    public TextLayout printed => layout;

    /// <summary>The size the text takes when drawn, in UI units.</summary>
    public Vector2 printedSize => new(layout.width, layout.height);

    /// <summary>The font size used after shrinking to fit.</summary>
    public float printedFontSize { get; private set; }

    void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        ProcessText();
    }

    protected override void Awake()
    {
        if (runs.Count == 0) LabelMarkup.Parse(textField, runs, supportEncodingField);
        ProcessText();
    }

    protected override void OnResized()
    {
        if (!processing) ProcessText();
    }

    /// <summary>Lays the text out again for the current size, font and overflow rule.</summary>
    public void ProcessText()
    {
        if (processing) return;
        processing = true;
        try
        {
            Layout();
        }
        finally
        {
            processing = false;
        }
    }

    void Layout()
    {
        printedFontSize = LayOut(runs);
        if (overflowField == Overflow.ResizeFreely) SetDimensions(Mathf.CeilToInt(layout.width), Mathf.CeilToInt(layout.height));
        else if (overflowField == Overflow.ResizeHeight) height = Mathf.CeilToInt(layout.height);
    }

    /// <summary>Places the runs' characters, shrinking the font until they fit where the label shrinks its content; the size used.</summary>
    float LayOut(List<TextRun> source)
    {
        bool wraps = overflowField != Overflow.ResizeFreely;
        float size = fontSizeField;
        layout.Build(source, Settings(size, wraps ? width : 0f));
        if (overflowField == Overflow.ShrinkContent)
        {
            while (size > 4f && (layout.height > height + 0.5f || layout.width > width + 0.5f))
            {
                size = MathF.Max(4f, MathF.Floor(size * 0.9f));
                layout.Build(source, Settings(size, width));
            }
        }
        return size;
    }

    TextSettings Settings(float size, float maxWidth) => new()
    {
        font = font, fontSize = size, spacingX = spacingXField, spacingY = spacingYField, maxWidth = maxWidth,
        alignment = EffectiveAlignment(), normal = NormalStyle, sup = supStyle, sm1 = sm1Style, sm2 = sm2Style,
    };

    TextSettings.Align EffectiveAlignment() => alignmentField switch
    {
        Alignment.Left => TextSettings.Align.Left,
        Alignment.Center => TextSettings.Align.Center,
        Alignment.Right => TextSettings.Align.Right,
        _ => pivot.x < 0.25f ? TextSettings.Align.Left : pivot.x > 0.75f ? TextSettings.Align.Right : TextSettings.Align.Center,
    };

    /// <summary>The top-left of the text block in the label's space.</summary>
    public Vector2 BlockOrigin()
    {
        Vector4Rect r = localRect;
        return new Vector2(r.xMin, r.yMax - (r.height - layout.height) * (1f - pivot.y));
    }

    public override void Fill(IUiCanvas canvas)
    {
        if (layout.glyphs.Count == 0) return;
        Color tint = drawColor;
        Vector2 origin = BlockOrigin();
        float bottom = localRect.yMin - 0.5f;
        float scale = transform.lossyScale.y;
        if (effectStyle != Effect.None) DrawEffect(canvas, origin, bottom, scale, tint.a);
        DrawGlyphs(canvas, origin, bottom, scale, tint, Vector2.zero, null);
    }

    void DrawEffect(IUiCanvas canvas, Vector2 origin, float bottom, float scale, float alpha)
    {
        Color shade = new(effectColor.r, effectColor.g, effectColor.b, effectColor.a * alpha);
        Vector2 d = effectDistance;
        DrawGlyphs(canvas, origin, bottom, scale, shade, new Vector2(d.x, -d.y), shade);
        if (effectStyle != Effect.Outline) return;
        DrawGlyphs(canvas, origin, bottom, scale, shade, new Vector2(-d.x, d.y), shade);
        DrawGlyphs(canvas, origin, bottom, scale, shade, new Vector2(d.x, d.y), shade);
        DrawGlyphs(canvas, origin, bottom, scale, shade, new Vector2(-d.x, -d.y), shade);
    }

    void DrawGlyphs(IUiCanvas canvas, Vector2 origin, float bottom, float scale, Color tint, Vector2 offset, Color? flat)
    {
        List<PlacedGlyph> glyphs = layout.glyphs;
        bool clamp = overflowField == Overflow.ClampContent;
        for (int i = 0; i < glyphs.Count; i++)
        {
            PlacedGlyph g = glyphs[i];
            if (!g.isVisible) continue;
            float top = origin.y + g.y + offset.y;
            if (clamp && top - layout.lineHeight < bottom) continue;
            Color color = flat ?? GlyphColor(g, tint);
            Vector3 topLeft = transform.TransformPoint(new Vector3(origin.x + g.x + offset.x, top, 0f));
            canvas.DrawGlyph(font.Face(g.bold), g.size * scale, g.codepoint, topLeft, color);
        }
    }

    static Color GlyphColor(in PlacedGlyph g, Color tint)
    {
        Color own = g.hasColor ? g.color : Color.white;
        return g.ignoreColor ? new Color(own.r, own.g, own.b, own.a * tint.a) : own * tint;
    }
}
