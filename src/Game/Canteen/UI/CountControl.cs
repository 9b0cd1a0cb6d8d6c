using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

namespace Fennick;

/// <summary>
/// Chooses a whole number from 0 to a limit with a slider (the position times the limit, rounded
/// down), a text field (a text that does not read as a number counts as 0) and step buttons; every
/// value is clamped into the range, and the field and the slider always show the value.
/// </summary>
public sealed class CountControl : Component
{
    private Slider? slider;
    private TextField? field;
    private Button? minus, plus;
    private int count;
    private int max;
    private bool syncing;

    /// <summary>The chosen value.</summary>
    public int Count => count;

    /// <summary>The largest value (0 or more).</summary>
    public int Max => max;

    /// <summary>Told with the new value whenever it changes.</summary>
    public event Action<int> Changed = delegate { };

    /// <summary>Makes the control: minus, the text field and plus on top, the slider below.</summary>
    public static CountControl Create(Transform parent, string name, Vector2 position, float width = 460)
    {
        var holder = UiFactory.CreateObject(parent, name, new Vector2(width, 170));
        holder.AnchoredPosition = position;
        var control = holder.GameObject.AddComponent<CountControl>();
        control.minus = CanteenViews.Step(holder.Transform, "Minus", false, new Vector2(-width / 2 + 48, 40));
        control.plus = CanteenViews.Step(holder.Transform, "Plus", true, new Vector2(width / 2 - 48, 40));
        control.field = UiFactory.CreateTextField(holder.Transform, "Field", new Vector2(width - 230, 76), "0", 38, "textfield_bg");
        control.field.RectTransform.AnchoredPosition = new Vector2(0, 40);
        control.field.ContentType = TextContentType.IntegerNumber;
        control.field.CharacterLimit = 6;
        if (control.field.TextLabel != null)
            control.field.TextLabel.Alignment = TextAnchor.MiddleCenter;
        if (control.field.Placeholder is Label hint)
            hint.Alignment = TextAnchor.MiddleCenter;
        control.slider = UiFactory.CreateSlider(holder.Transform, "Slider", new Vector2(width - 20, 56), "slider_track", "progress_fill", "slider_handle");
        control.slider.RectTransform.AnchoredPosition = new Vector2(0, -48);
        control.slider.MinValue = 0;
        control.slider.MaxValue = 1;
        control.Connect();
        return control;
    }

    private void Connect()
    {
        slider?.OnValueChanged.AddListener(OnSlider);
        field?.OnValueChanged.AddListener(OnTyped);
        field?.OnEndEdit.AddListener(_ => Show());
        minus?.OnClick.AddListener(() => Add(-1));
        plus?.OnClick.AddListener(() => Add(1));
    }

    /// <summary>Sets the limit and the value (clamped) without telling the listener.</summary>
    public void Setup(int limit, int value)
    {
        max = Math.Max(0, limit);
        count = Math.Clamp(value, 0, max);
        Show();
    }

    /// <summary>Sets the value, clamped to 0 … the limit.</summary>
    public void SetCount(int value)
    {
        var clamped = Math.Clamp(value, 0, max);
        var changed = clamped != count;
        count = clamped;
        Show();
        if (changed)
            Changed(count);
    }

    /// <summary>Adds to the value (a step button).</summary>
    public void Add(int n) => SetCount(count + n);

    /// <summary>Takes a typed text: a whole number, or 0 when it does not read as one.</summary>
    public void SetText(string text) => SetCount(Parse(text));

    /// <summary>Takes a slider position from 0 to 1.</summary>
    public void SetPosition(float position) => SetCount((int)MathF.Floor(Math.Clamp(position, 0, 1) * max));

    /// <summary>The number in a typed text, or 0 when it is not one (far too large counts as the largest).</summary>
    public static int Parse(string text)
    {
        if (int.TryParse(text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n))
            return n;
        return long.TryParse(text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var big) ? (big > 0 ? int.MaxValue : 0) : 0;
    }

    private void OnSlider(float position)
    {
        if (!syncing)
            SetPosition(position);
    }

    private void OnTyped(string text)
    {
        if (syncing)
            return;
        var clamped = Math.Clamp(Parse(text), 0, max);
        var changed = clamped != count;
        count = clamped;
        // Keep the field as typed while it reads as the value (an empty field may be typed into).
        if (text.Length > 0 && text != count.ToString(CultureInfo.InvariantCulture))
            Show();
        else
            ShowSlider();
        if (changed)
            Changed(count);
    }

    private void Show()
    {
        syncing = true;
        field?.SetTextWithoutNotify(count.ToString(CultureInfo.InvariantCulture));
        syncing = false;
        ShowSlider();
    }

    private void ShowSlider()
    {
        syncing = true;
        slider?.SetValueWithoutNotify(max == 0 ? 0 : (float)count / max);
        syncing = false;
    }
}
