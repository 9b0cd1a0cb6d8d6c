using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A picture on a canvas, looked up by name in the art kit; without a name it is a plain
/// rectangle of its colour. It can keep the picture's proportions, be nine-sliced, be partly
/// filled (a progress bar or a radial timer) and be mirrored.
/// </summary>
public sealed class Image : Graphic
{
    /// <summary>Name of the picture; null or empty draws a plain rectangle of <see cref="Graphic.Color"/>.</summary>
    public string? Sprite { get; set; }

    /// <summary>How the picture fills the rectangle.</summary>
    public ImageType Type { get; set; }

    /// <summary>Keeps the picture's proportions inside the rectangle (needs the picture's size from <see cref="InterfaceServices.Pictures"/>).</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Nine-slice borders in canvas units: left, bottom, right, top; all zero lets the window use the picture's own borders.</summary>
    public Vector4 SliceBorder { get; set; }

    /// <summary>How a filled image reveals the picture.</summary>
    public FillMethod FillMethod { get; set; }

    /// <summary>Where the fill starts.</summary>
    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;

    /// <summary>How much of the picture a filled image shows, 0..1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = MathUtil.Clamp01(value);
    }

    private float fillAmount = 1;

    /// <summary>For radial fills: sweep clockwise (true) or counter-clockwise.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Mirrors the picture left to right.</summary>
    public bool FlipX { get; set; }

    /// <summary>Mirrors the picture top to bottom.</summary>
    public bool FlipY { get; set; }

    /// <summary>Sizes the rectangle to the picture's own size, when the art kit knows it.</summary>
    public void SetNativeSize()
    {
        if (!string.IsNullOrEmpty(Sprite) && InterfaceServices.Pictures?.TryGetSize(Sprite, out var size) == true)
            RectTransform.SetSize(size);
    }

    /// <summary>The rectangle the picture is drawn in, in the object's own space (smaller than the object's rectangle when keeping proportions).</summary>
    public Rect DrawRect(Rect rect)
    {
        if (!PreserveAspect || string.IsNullOrEmpty(Sprite) || InterfaceServices.Pictures?.TryGetSize(Sprite, out var size) != true
            || size.X <= 0 || size.Y <= 0 || rect.Width <= 0 || rect.Height <= 0)
            return rect;
        var aspect = size.X / size.Y;
        if (rect.Width / rect.Height > aspect)
        {
            var w = rect.Height * aspect;
            return new Rect(rect.X + (rect.Width - w) * RectTransform.Pivot.X, rect.Y, w, rect.Height);
        }
        var h = rect.Width / aspect;
        return new Rect(rect.X, rect.Y + (rect.Height - h) * RectTransform.Pivot.Y, rect.Width, h);
    }

    internal override void Populate(InterfaceWalker walker, in GraphicFrame frame)
    {
        if (!walker.HitMode && Type == ImageType.Filled && fillAmount <= 0)
            return;
        var rect = walker.HitMode ? frame.Rect : DrawRect(frame.Rect);
        walker.Add(InterfaceDrawKind.Image, this, rect, Tinted(Color, frame), frame);
    }

    internal static Color Tinted(Color c, in GraphicFrame f)
    {
        var t = c * f.Tint;
        return t.WithAlpha(t.A * f.Alpha);
    }
}
