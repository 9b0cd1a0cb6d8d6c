using System.Numerics;

namespace Engine.UI;

/// <summary>How a canvas scaler turns the screen size into a scale factor.</summary>
public enum ScreenMatchMode
{
    /// <summary>The smaller of the two ratios: the canvas is at least the reference size in both directions.</summary>
    Expand,

    /// <summary>The larger of the two ratios: the canvas is at most the reference size in both directions.</summary>
    Shrink,

    /// <summary>A blend (on a logarithmic scale) between matching the width (0) and the height (1).</summary>
    MatchWidthOrHeight,
}

/// <summary>Scales a root canvas so that a layout made for a reference size fits any screen.</summary>
public sealed class CanvasScaler : Component
{
    /// <summary>The size the layout was made for, in canvas units (720 × 1280 by default).</summary>
    public Vector2 ReferenceResolution { get; set; } = new(Screen.ReferenceWidth, Screen.ReferenceHeight);

    /// <summary>How the scale factor follows the screen.</summary>
    public ScreenMatchMode MatchMode { get; set; } = ScreenMatchMode.Expand;

    /// <summary>For <see cref="ScreenMatchMode.MatchWidthOrHeight"/>: 0 follows the width, 1 the height.</summary>
    public float Match { get; set; }

    /// <summary>Screen pixels per canvas unit for the current screen size.</summary>
    public float ScaleFactor => Compute(Screen.Width, Screen.Height);

    /// <summary>The scale factor for a given screen size.</summary>
    public float Compute(float screenWidth, float screenHeight)
    {
        var rw = ReferenceResolution.X <= 0 ? 1 : ReferenceResolution.X;
        var rh = ReferenceResolution.Y <= 0 ? 1 : ReferenceResolution.Y;
        var wx = screenWidth / rw;
        var wy = screenHeight / rh;
        return MatchMode switch
        {
            ScreenMatchMode.Shrink => MathF.Max(wx, wy),
            ScreenMatchMode.MatchWidthOrHeight => MathF.Pow(2, MathUtil.LerpUnclamped(MathF.Log2(wx), MathF.Log2(wy), MathUtil.Clamp01(Match))),
            _ => MathF.Min(wx, wy),
        };
    }
}
