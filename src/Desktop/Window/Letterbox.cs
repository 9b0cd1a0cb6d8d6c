using Engine;

namespace Fennick.Desktop.Window;

/// <summary>A rectangle of the window in pixels (origin top-left) where the game is drawn.</summary>
public readonly record struct Viewport(int X, int Y, int Width, int Height)
{
    /// <summary>True when a window point lies inside the viewport.</summary>
    public bool Contains(float x, float y) => x >= X && x < X + Width && y >= Y && y < Y + Height;
}

/// <summary>Fits the portrait reference layout into a window of any size, centred, with bars on the free sides.</summary>
public static class Letterbox
{
    /// <summary>The largest viewport with the reference aspect that fits the window, centred.</summary>
    public static Viewport Fit(int windowWidth, int windowHeight, int referenceWidth = Screen.ReferenceWidth, int referenceHeight = Screen.ReferenceHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        var scale = Math.Min((double)windowWidth / referenceWidth, (double)windowHeight / referenceHeight);
        var w = Math.Clamp((int)Math.Round(referenceWidth * scale), 1, windowWidth);
        var h = Math.Clamp((int)Math.Round(referenceHeight * scale), 1, windowHeight);
        return new Viewport((windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
    }
}
