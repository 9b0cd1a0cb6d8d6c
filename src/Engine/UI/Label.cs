using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Text on a canvas: size, colour, one of nine alignments, wrapping (Chinese text breaks between
/// characters), what to do with text that does not fit, shrinking to fit, line spacing, an outline
/// and a shadow. The lines are computed here (with <see cref="InterfaceServices.TextMeasurer"/>)
/// and the window draws them: each <see cref="TextLine"/> at its place, at <see cref="AppliedFontSize"/>.
/// </summary>
public sealed class Label : Graphic
{
    private readonly List<TextLine> lines = new(2);
    private string text = "";
    private string displayText = "";
    private float fontSize = 32;
    private float minFontSize = 10;
    private bool bestFit;
    private bool wrap = true;
    private TextOverflow overflow;
    private float lineSpacing = 1;
    private TextAnchor alignment = TextAnchor.MiddleCenter;
    private Vector2Offset contentOffset;
    private bool valid;
    private Rect laidRect;
    private ITextMeasurer? laidMeasurer;
    private float appliedFontSize;

    /// <summary>The text; null becomes empty.</summary>
    public string Text
    {
        get => text;
        set => Set(ref text, value ?? "");
    }

    /// <summary>Font size in canvas units (the largest size when shrinking to fit).</summary>
    public float FontSize
    {
        get => fontSize;
        set => Set(ref fontSize, MathF.Max(1, value));
    }

    /// <summary>The smallest size shrinking to fit may use.</summary>
    public float MinFontSize
    {
        get => minFontSize;
        set => Set(ref minFontSize, MathF.Max(1, value));
    }

    /// <summary>Shrinks the font (down to <see cref="MinFontSize"/>) until the text fits the rectangle.</summary>
    public bool BestFit
    {
        get => bestFit;
        set => Set(ref bestFit, value);
    }

    /// <summary>Breaks lines at the rectangle's width.</summary>
    public bool Wrap
    {
        get => wrap;
        set => Set(ref wrap, value);
    }

    /// <summary>What happens to text that does not fit.</summary>
    public TextOverflow Overflow
    {
        get => overflow;
        set => Set(ref overflow, value);
    }

    /// <summary>Multiplier of the line height.</summary>
    public float LineSpacing
    {
        get => lineSpacing;
        set => Set(ref lineSpacing, value);
    }

    /// <summary>Where the text sits in the rectangle.</summary>
    public TextAnchor Alignment
    {
        get => alignment;
        set => Set(ref alignment, value);
    }

    /// <summary>Colour of the outline drawn around each glyph.</summary>
    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Outline thickness in canvas units; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>Colour of the shadow.</summary>
    public Color ShadowColor { get; set; } = new(0, 0, 0, 0.5f);

    /// <summary>Shadow offset in canvas units (x right, y up); zero draws none.</summary>
    public Vector2 ShadowOffset { get; set; }

    /// <summary>Catches pointers when true (false by default, so text never blocks the control under it).</summary>
    public override bool RaycastTarget { get; set; }

    /// <summary>The text the lines index into: <see cref="Text"/>, or a shortened copy ending in "…".</summary>
    public string DisplayText
    {
        get
        {
            EnsureLayout(RectTransform.Rect);
            return displayText;
        }
    }

    /// <summary>The laid-out lines for the current rectangle.</summary>
    public IReadOnlyList<TextLine> Lines
    {
        get
        {
            EnsureLayout(RectTransform.Rect);
            return lines;
        }
    }

    /// <summary>The font size after shrinking to fit.</summary>
    public float AppliedFontSize
    {
        get
        {
            EnsureLayout(RectTransform.Rect);
            return appliedFontSize;
        }
    }

    /// <summary>Distance between line tops at the applied size, in canvas units.</summary>
    public float LineHeight => InterfaceServices.TextMeasurer.LineHeight(AppliedFontSize) * lineSpacing;

    /// <summary>Width of the text on one line at <see cref="FontSize"/> (the widest line when it has several).</summary>
    public float PreferredWidth => TextLayout.PreferredWidth(text, fontSize, InterfaceServices.TextMeasurer);

    /// <summary>Height of the text when wrapped at a width (or not wrapped, when wrapping is off).</summary>
    public float PreferredHeight(float width) =>
        TextLayout.PreferredHeight(text, fontSize, lineSpacing, wrap, width, InterfaceServices.TextMeasurer);

    /// <summary>The text of one laid-out line.</summary>
    public ReadOnlySpan<char> LineText(in TextLine line) => DisplayText.AsSpan(line.Start, line.Length);

    /// <summary>Shift of every line (a text field scrolls its text with it).</summary>
    internal Vector2Offset ContentOffset
    {
        get => contentOffset;
        set => Set(ref contentOffset, value);
    }

    /// <summary>The text field this label shows, if any (it draws its caret and selection with the label).</summary>
    internal TextField? Editor { get; set; }

    internal void EnsureLayout(Rect rect)
    {
        var measurer = InterfaceServices.TextMeasurer;
        if (valid && rect == laidRect && measurer == laidMeasurer)
            return;
        var settings = new TextSettings
        {
            FontSize = fontSize,
            MinFontSize = minFontSize,
            BestFit = bestFit,
            Wrap = wrap,
            Overflow = overflow,
            LineSpacing = lineSpacing,
            Alignment = alignment,
        };
        displayText = TextLayout.Layout(text, settings, rect, measurer, lines, out appliedFontSize, contentOffset);
        laidRect = rect;
        laidMeasurer = measurer;
        valid = true;
    }

    internal override void Populate(InterfaceWalker walker, in GraphicFrame frame)
    {
        if (walker.HitMode)
        {
            walker.Add(InterfaceDrawKind.Label, this, frame.Rect, Color, frame);
            return;
        }
        EnsureLayout(frame.Rect);
        var editor = Editor;
        if (editor != null)
            editor.AddSelection(walker, this, frame);
        if (text.Length > 0)
            walker.Add(InterfaceDrawKind.Label, this, frame.Rect, Image.Tinted(Color, frame), frame);
        if (editor != null)
            editor.AddCaret(walker, this, frame);
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        valid = false;
    }
}
