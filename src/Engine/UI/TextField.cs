using System.Text;

namespace Engine.UI;

/// <summary>
/// A one-line text entry. Clicking it focuses it; typed and pasted text (a whole Chinese name at
/// once) is inserted at the caret, filtered by <see cref="ContentType"/> and cut to
/// <see cref="CharacterLimit"/> characters. Backspace, Delete, Left, Right, Home and End edit and
/// move (with Shift they select; Ctrl+A selects all). Enter submits; Enter, Escape, a press
/// elsewhere or disabling the field ends editing. The caret blinks; the text scrolls to keep it in
/// view. A surrogate pair is always treated as one character.
/// </summary>
public sealed class TextField : Selectable, IPointerClickHandler
{
    private const float RepeatDelay = 0.5f;
    private const float RepeatInterval = 0.05f;
    private readonly StringBuilder builder = new();
    private string text = "";
    private Label? textLabel;
    private Graphic? placeholder;
    private int caret;
    private int anchor;
    private double blinkStart;
    private Key repeatKey;
    private double repeatDownAt;
    private double lastRepeatAt;

    /// <summary>Raised with the text after every change (typing, deleting, or setting <see cref="Text"/>).</summary>
    public UiEvent<string> OnValueChanged { get; } = new();

    /// <summary>Raised with the text when editing ends (Enter, Escape, a press elsewhere, the field disabled).</summary>
    public UiEvent<string> OnEndEdit { get; } = new();

    /// <summary>Raised with the text when the player presses Enter.</summary>
    public UiEvent<string> OnSubmit { get; } = new();

    /// <summary>The label that shows the text (laid out on one line, left-aligned).</summary>
    public Label? TextLabel
    {
        get => textLabel;
        set
        {
            if (textLabel != null)
                textLabel.Editor = null;
            textLabel = value;
            if (value != null)
            {
                value.Editor = this;
                value.Wrap = false;
                value.Overflow = TextOverflow.Overflow;
                value.Alignment = value.Alignment switch
                {
                    TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => TextAnchor.UpperLeft,
                    TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => TextAnchor.LowerLeft,
                    _ => TextAnchor.MiddleLeft,
                };
            }
            ShowText();
        }
    }

    /// <summary>The graphic shown while the text is empty (usually a grey label with a hint).</summary>
    public Graphic? Placeholder
    {
        get => placeholder;
        set
        {
            placeholder = value;
            ShowText();
        }
    }

    /// <summary>The text; setting it applies the content type and the limit and puts the caret at the end.</summary>
    public string Text
    {
        get => text;
        set => SetText(value, true);
    }

    /// <summary>Most characters the text may hold (a surrogate pair counts as one); 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>What the field accepts.</summary>
    public TextContentType ContentType { get; set; }

    /// <summary>When true the text cannot be edited (it can still be focused).</summary>
    public bool ReadOnly { get; set; }

    /// <summary>Caret blinks per second (0 keeps it shown).</summary>
    public float CaretBlinkRate { get; set; } = 0.85f;

    /// <summary>Caret width in canvas units.</summary>
    public float CaretWidth { get; set; } = 3;

    /// <summary>Caret colour.</summary>
    public Color CaretColor { get; set; } = new(0.15f, 0.15f, 0.15f, 1);

    /// <summary>Colour behind selected text.</summary>
    public Color SelectionColor { get; set; } = new(0.55f, 0.75f, 1f, 0.6f);

    /// <summary>True while the field takes the keyboard.</summary>
    public bool IsFocused { get; private set; }

    /// <summary>Caret position as an index into the text (never inside a surrogate pair).</summary>
    public int CaretPosition
    {
        get => caret;
        set
        {
            caret = anchor = Snap(value);
            blinkStart = Time.RealTimeAsDouble;
        }
    }

    /// <summary>Start of the selection (equal to <see cref="SelectionEnd"/> when nothing is selected).</summary>
    public int SelectionStart => Math.Min(caret, anchor);

    /// <summary>End of the selection.</summary>
    public int SelectionEnd => Math.Max(caret, anchor);

    /// <summary>The selected text.</summary>
    public string SelectedText => text.Substring(SelectionStart, SelectionEnd - SelectionStart);

    /// <summary>True in the half of each blink cycle in which a focused field shows its caret.</summary>
    public bool CaretVisible
    {
        get
        {
            if (!IsFocused)
                return false;
            if (CaretBlinkRate <= 0)
                return true;
            var phase = (Time.RealTimeAsDouble - blinkStart) * CaretBlinkRate;
            return phase - Math.Floor(phase) < 0.5;
        }
    }

    /// <summary>Sets the text without raising <see cref="OnValueChanged"/>.</summary>
    public void SetTextWithoutNotify(string value) => SetText(value, false);

    /// <summary>Takes the keyboard (ending editing in any other field).</summary>
    public void Focus()
    {
        if (IsFocused || !IsInteractable())
            return;
        IsFocused = true;
        InterfaceSystem.Input.SetFocus(this);
        caret = anchor = text.Length;
        blinkStart = Time.RealTimeAsDouble;
    }

    /// <summary>Gives the keyboard back and raises <see cref="OnEndEdit"/>.</summary>
    public void EndEditing()
    {
        if (!IsFocused)
            return;
        IsFocused = false;
        anchor = caret;
        InterfaceSystem.Input.ClearFocus(this);
        OnEndEdit.Invoke(text);
    }

    /// <summary>Selects the whole text.</summary>
    public void SelectAll()
    {
        anchor = 0;
        caret = text.Length;
    }

    /// <summary>Inserts text at the caret (replacing the selection) as if typed: filtered and cut to the limit.</summary>
    public void Insert(string typed)
    {
        if (ReadOnly || string.IsNullOrEmpty(typed))
            return;
        var start = SelectionStart;
        var end = SelectionEnd;
        builder.Clear();
        builder.Append(text, 0, start);
        var tail = text.AsSpan(end);
        var kept = Runes(text.AsSpan(0, start)) + Runes(tail);
        var rest = typed.AsSpan();
        while (!rest.IsEmpty)
        {
            Rune.DecodeFromUtf16(rest, out var r, out var used);
            rest = rest[Math.Max(1, used)..];
            if (CharacterLimit > 0 && kept >= CharacterLimit)
                break;
            var accepted = Accept(r, builder, tail);
            if (accepted.Value == 0)
                continue;
            AppendRune(builder, accepted);
            kept++;
        }
        var newCaret = builder.Length;
        builder.Append(tail);
        Replace(builder.ToString(), newCaret);
    }

    /// <summary>The player clicked the field: it takes the keyboard and the caret goes to the nearest character boundary.</summary>
    public void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable())
            return;
        Focus();
        if (textLabel != null && textLabel.RectTransform.ScreenToLocalPoint(e.Position, out var local))
            CaretPosition = IndexAt(local.X);
    }

    protected internal override void Update()
    {
        if (!IsFocused)
            return;
        if (!IsInteractable())
        {
            EndEditing();
            return;
        }
        var input = World.Current.Input;
        if (input.TypedText.Length > 0)
            Insert(input.TypedText);
        var shift = input.GetKey(Key.LeftShift);
        var ctrl = input.GetKey(Key.LeftControl);
        if (ctrl && input.GetKeyDown(Key.A))
            SelectAll();
        if (Pressed(input, Key.Backspace))
            DeleteBack();
        if (Pressed(input, Key.Delete))
            DeleteForward();
        if (Pressed(input, Key.Left))
            MoveCaret(caret > 0 ? Previous(caret) : 0, shift);
        if (Pressed(input, Key.Right))
            MoveCaret(caret < text.Length ? Next(caret) : text.Length, shift);
        if (input.GetKeyDown(Key.Home))
            MoveCaret(0, shift);
        if (input.GetKeyDown(Key.End))
            MoveCaret(text.Length, shift);
        if (input.GetKeyDown(Key.Enter))
        {
            OnSubmit.Invoke(text);
            EndEditing();
        }
        else if (input.GetKeyDown(Key.Escape))
            EndEditing();
    }

    protected internal override void OnDisable()
    {
        EndEditing();
        base.OnDisable();
    }

    protected internal override void OnDestroy()
    {
        if (textLabel != null)
            textLabel.Editor = null;
        base.OnDestroy();
    }

    /// <summary>Adds the selection highlight behind the label's text.</summary>
    internal void AddSelection(InterfaceWalker walker, Label label, in GraphicFrame frame)
    {
        KeepCaretInView(label, frame.Rect);
        if (!IsFocused || caret == anchor)
            return;
        var lines = label.Lines;
        if (lines.Count == 0)
            return;
        var line = lines[0];
        var x0 = line.X + Measure(label, SelectionStart);
        var x1 = line.X + Measure(label, SelectionEnd);
        var h = label.LineHeight;
        walker.Add(InterfaceDrawKind.Solid, label, new Rect(x0, line.Top - h, x1 - x0, h), Image.Tinted(SelectionColor, frame), frame);
    }

    /// <summary>Adds the caret after the label's text.</summary>
    internal void AddCaret(InterfaceWalker walker, Label label, in GraphicFrame frame)
    {
        if (!CaretVisible)
            return;
        var lines = label.Lines;
        if (lines.Count == 0)
            return;
        var line = lines[0];
        var x = line.X + Measure(label, caret);
        var h = label.LineHeight;
        walker.Add(InterfaceDrawKind.Solid, label, new Rect(x - CaretWidth / 2, line.Top - h, CaretWidth, h), Image.Tinted(CaretColor, frame), frame);
    }

    private void KeepCaretInView(Label label, Rect rect)
    {
        label.EnsureLayout(rect);
        var size = label.AppliedFontSize;
        var m = InterfaceServices.TextMeasurer;
        var total = m.MeasureWidth(text, size);
        var offset = label.ContentOffset.X;
        if (total + CaretWidth <= rect.Width)
            offset = 0;
        else
        {
            var x = m.MeasureWidth(text.AsSpan(0, caret), size);
            if (x + offset > rect.Width - CaretWidth)
                offset = rect.Width - CaretWidth - x;
            if (x + offset < 0)
                offset = -x;
            offset = MathF.Max(offset, rect.Width - CaretWidth - total);
        }
        label.ContentOffset = new Vector2Offset(offset, 0);
        label.EnsureLayout(rect);
    }

    private static float Measure(Label label, int index) =>
        InterfaceServices.TextMeasurer.MeasureWidth(label.Text.AsSpan(0, Math.Min(index, label.Text.Length)), label.AppliedFontSize);

    private int IndexAt(float localX)
    {
        if (textLabel == null)
            return text.Length;
        var lines = textLabel.Lines;
        var x = localX - (lines.Count > 0 ? lines[0].X : 0);
        var best = 0;
        var bestDistance = float.MaxValue;
        for (var i = 0; i <= text.Length; i = i < text.Length ? Next(i) : i + 1)
        {
            var d = MathF.Abs(Measure(textLabel, i) - x);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        return best;
    }

    private bool Pressed(InputSystem input, Key key)
    {
        var now = Time.RealTimeAsDouble;
        if (input.GetKeyDown(key))
        {
            repeatKey = key;
            repeatDownAt = lastRepeatAt = now;
            return true;
        }
        if (repeatKey != key || !input.GetKey(key))
            return false;
        if (now - repeatDownAt >= RepeatDelay && now - lastRepeatAt >= RepeatInterval)
        {
            lastRepeatAt = now;
            return true;
        }
        return false;
    }

    private void DeleteBack()
    {
        if (ReadOnly)
            return;
        if (caret != anchor)
            DeleteSelection();
        else if (caret > 0)
        {
            var from = Previous(caret);
            Replace(text.Remove(from, caret - from), from);
        }
    }

    private void DeleteForward()
    {
        if (ReadOnly)
            return;
        if (caret != anchor)
            DeleteSelection();
        else if (caret < text.Length)
            Replace(text.Remove(caret, Next(caret) - caret), caret);
    }

    private void DeleteSelection()
    {
        var s = SelectionStart;
        Replace(text.Remove(s, SelectionEnd - s), s);
    }

    private void MoveCaret(int to, bool select)
    {
        if (!select && caret != anchor)
        {
            // Without Shift, Left and Right first collapse a selection to its side.
            caret = anchor = to < caret ? SelectionStart : to > caret ? SelectionEnd : to;
        }
        else
        {
            caret = to;
            if (!select)
                anchor = to;
        }
        blinkStart = Time.RealTimeAsDouble;
    }

    private void Replace(string newText, int newCaret)
    {
        var changed = newText != text;
        text = newText;
        caret = anchor = Math.Clamp(newCaret, 0, text.Length);
        blinkStart = Time.RealTimeAsDouble;
        ShowText();
        if (changed)
            OnValueChanged.Invoke(text);
    }

    private void SetText(string? value, bool notify)
    {
        builder.Clear();
        var kept = 0;
        var rest = (value ?? "").AsSpan();
        while (!rest.IsEmpty)
        {
            Rune.DecodeFromUtf16(rest, out var r, out var used);
            rest = rest[Math.Max(1, used)..];
            if (CharacterLimit > 0 && kept >= CharacterLimit)
                break;
            var accepted = Accept(r, builder, ReadOnlySpan<char>.Empty);
            if (accepted.Value == 0)
                continue;
            AppendRune(builder, accepted);
            kept++;
        }
        var clean = builder.ToString();
        var changed = clean != text;
        text = clean;
        caret = anchor = text.Length;
        ShowText();
        if (changed && notify)
            OnValueChanged.Invoke(text);
    }

    /// <summary>The character to insert after what the builder holds (before the tail), or U+0000 to drop it.</summary>
    private Rune Accept(Rune r, StringBuilder before, ReadOnlySpan<char> tail)
    {
        var v = r.Value;
        // Control characters, byte-order marks and broken surrogates (decoded as U+FFFD) never enter the text.
        if (Rune.IsControl(r) || v == 0xFEFF || v == 0xFFFD)
            return default;
        if ((ContentType is TextContentType.IntegerNumber or TextContentType.DecimalNumber or TextContentType.Alphanumeric)
            && v >= 0xFF10 && v <= 0xFF19)
            v = '0' + (v - 0xFF10);
        switch (ContentType)
        {
            case TextContentType.IntegerNumber:
                if (v is >= '0' and <= '9')
                    return new Rune(v);
                return v == '-' && before.Length == 0 && !tail.Contains('-') ? new Rune(v) : default;
            case TextContentType.DecimalNumber:
                if (v is >= '0' and <= '9')
                    return new Rune(v);
                if (v == '-' && before.Length == 0 && !tail.Contains('-'))
                    return new Rune(v);
                if ((v == '.' || v == 0xFF0E || v == 0x3002) && !Contains(before, '.') && !tail.Contains('.'))
                    return new Rune('.');
                return default;
            case TextContentType.Alphanumeric:
                return v is >= '0' and <= '9' or >= 'a' and <= 'z' or >= 'A' and <= 'Z' ? new Rune(v) : default;
            case TextContentType.Name:
                if (Rune.IsLetter(r) || Rune.GetUnicodeCategory(r) is System.Globalization.UnicodeCategory.NonSpacingMark or System.Globalization.UnicodeCategory.SpacingCombiningMark)
                    return r;
                if (v is '·' or '•' or '・' or '-' or '\'')
                    return r;
                if (v == ' ' || v == 0x3000)
                    return before.Length > 0 && before[^1] != ' ' && (tail.IsEmpty || tail[0] != ' ') ? new Rune(' ') : default;
                return default;
            default:
                return r;
        }
    }

    private static void AppendRune(StringBuilder b, Rune r)
    {
        if (r.IsBmp)
            b.Append((char)r.Value);
        else
            b.Append(char.ConvertFromUtf32(r.Value));
    }

    private static bool Contains(StringBuilder b, char c)
    {
        for (var i = 0; i < b.Length; i++)
            if (b[i] == c)
                return true;
        return false;
    }

    private static int Runes(ReadOnlySpan<char> s)
    {
        var n = 0;
        for (var i = 0; i < s.Length; i++)
            if (!char.IsLowSurrogate(s[i]) || i == 0 || !char.IsHighSurrogate(s[i - 1]))
                n++;
        return n;
    }

    private void ShowText()
    {
        if (textLabel != null)
            textLabel.Text = text;
        if (placeholder != null)
            placeholder.Enabled = text.Length == 0;
    }

    private int Snap(int index)
    {
        index = Math.Clamp(index, 0, text.Length);
        if (index > 0 && index < text.Length && char.IsLowSurrogate(text[index]) && char.IsHighSurrogate(text[index - 1]))
            index--;
        return index;
    }

    private int Previous(int index)
    {
        var i = index - 1;
        if (i > 0 && char.IsLowSurrogate(text[i]) && char.IsHighSurrogate(text[i - 1]))
            i--;
        return Math.Max(0, i);
    }

    private int Next(int index)
    {
        var i = index + 1;
        if (i < text.Length && char.IsLowSurrogate(text[i]) && char.IsHighSurrogate(text[i - 1]))
            i++;
        return Math.Min(text.Length, i);
    }
}
