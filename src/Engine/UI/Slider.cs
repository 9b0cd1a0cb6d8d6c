using System.Numerics;

namespace Engine.UI;

/// <summary>Which way a slider's value grows.</summary>
public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}

/// <summary>
/// A value between a minimum and a maximum set by pressing or dragging along the slider; it
/// stretches <see cref="FillRect"/> and moves <see cref="HandleRect"/> to show the value.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float minValue;
    private float maxValue = 1;
    private float value;
    private bool wholeNumbers;
    private RectTransform? fillRect;
    private RectTransform? handleRect;

    /// <summary>Raised with the new value whenever it changes (not by <see cref="SetValueWithoutNotify"/>).</summary>
    public UiEvent<float> OnValueChanged { get; } = new();

    /// <summary>Which way the value grows.</summary>
    public SliderDirection Direction { get; set; }

    /// <summary>The smallest value.</summary>
    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            Set(this.value, true);
        }
    }

    /// <summary>The largest value.</summary>
    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Set(this.value, true);
        }
    }

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => wholeNumbers;
        set
        {
            wholeNumbers = value;
            Set(this.value, true);
        }
    }

    /// <summary>The value, kept between the minimum and the maximum.</summary>
    public float Value
    {
        get => value;
        set => Set(value, true);
    }

    /// <summary>The value as a fraction of the range, 0..1 (0 when the range is empty).</summary>
    public float NormalizedValue
    {
        get => MathUtil.Approximately(minValue, maxValue) ? 0 : MathUtil.InverseLerp(minValue, maxValue, value);
        set => Value = MathUtil.Lerp(minValue, maxValue, value);
    }

    /// <summary>The bar stretched from the start to the value (its anchors are set).</summary>
    public RectTransform? FillRect
    {
        get => fillRect;
        set
        {
            fillRect = value;
            ShowValue();
        }
    }

    /// <summary>The knob placed at the value (its anchors are set).</summary>
    public RectTransform? HandleRect
    {
        get => handleRect;
        set
        {
            handleRect = value;
            ShowValue();
        }
    }

    /// <summary>Sets the value without raising <see cref="OnValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float v) => Set(v, false);

    /// <summary>The player pressed the slider: the value jumps to the pointer.</summary>
    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (IsInteractable())
            SetFromScreen(e.Position);
    }

    /// <summary>The player drags along the slider.</summary>
    public void OnDrag(PointerEventData e)
    {
        if (IsInteractable())
            SetFromScreen(e.Position);
    }

    /// <summary>The value a screen point along the slider stands for.</summary>
    public void SetFromScreen(Vector2 screen)
    {
        var track = handleRect?.ParentRectTransform ?? fillRect?.ParentRectTransform ?? RectTransform;
        if (!track.ScreenToLocalPoint(screen, out var local))
            return;
        var r = track.Rect;
        var t = Direction switch
        {
            SliderDirection.LeftToRight => Fraction(local.X, r.X, r.Width),
            SliderDirection.RightToLeft => 1 - Fraction(local.X, r.X, r.Width),
            SliderDirection.BottomToTop => Fraction(local.Y, r.Y, r.Height),
            _ => 1 - Fraction(local.Y, r.Y, r.Height),
        };
        NormalizedValue = t;
    }

    private static float Fraction(float v, float start, float length) => length <= 0 ? 0 : MathUtil.Clamp01((v - start) / length);

    private void Set(float v, bool notify)
    {
        var lo = MathF.Min(minValue, maxValue);
        var hi = MathF.Max(minValue, maxValue);
        var clamped = Math.Clamp(float.IsNaN(v) ? lo : v, lo, hi);
        if (wholeNumbers)
            clamped = MathF.Round(clamped);
        if (clamped == value)
        {
            ShowValue();
            return;
        }
        value = clamped;
        ShowValue();
        if (notify)
            OnValueChanged.Invoke(value);
    }

    private void ShowValue()
    {
        var n = NormalizedValue;
        var vertical = Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        var reversed = Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        if (fillRect != null)
        {
            var lo = reversed ? 1 - n : 0;
            var hi = reversed ? 1 : n;
            fillRect.AnchorMin = vertical ? new Vector2(0, lo) : new Vector2(lo, 0);
            fillRect.AnchorMax = vertical ? new Vector2(1, hi) : new Vector2(hi, 1);
        }
        if (handleRect != null)
        {
            var at = reversed ? 1 - n : n;
            handleRect.AnchorMin = vertical ? new Vector2(0, at) : new Vector2(at, 0);
            handleRect.AnchorMax = vertical ? new Vector2(1, at) : new Vector2(at, 1);
        }
    }
}
