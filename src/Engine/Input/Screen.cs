namespace Engine;

/// <summary>The game's viewport in pixels and the part of it that is safe from notches and rounded corners.</summary>
public static class Screen
{
    /// <summary>Width of the reference layout.</summary>
    public const int ReferenceWidth = 720;

    /// <summary>Height of the reference layout.</summary>
    public const int ReferenceHeight = 1280;

    /// <summary>Viewport width in pixels (720 headless).</summary>
    public static int Width { get; private set; } = ReferenceWidth;

    /// <summary>Viewport height in pixels (1280 headless).</summary>
    public static int Height { get; private set; } = ReferenceHeight;

    /// <summary>The safe area in viewport pixels (top-left origin); the whole viewport on a desktop.</summary>
    public static Rect SafeArea { get; private set; } = new(0, 0, ReferenceWidth, ReferenceHeight);

    /// <summary>Raised when the viewport changes size.</summary>
    public static event Action Resized = delegate { };

    /// <summary>Sets the viewport size (the window does this when resized); the safe area becomes the whole viewport.</summary>
    public static void SetSize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == Width && height == Height)
            return;
        Width = width;
        Height = height;
        SafeArea = new Rect(0, 0, width, height);
        Resized();
    }

    /// <summary>Sets a safe area smaller than the viewport.</summary>
    public static void SetSafeArea(Rect area) => SafeArea = area;

    internal static void Reset()
    {
        Width = ReferenceWidth;
        Height = ReferenceHeight;
        SafeArea = new Rect(0, 0, ReferenceWidth, ReferenceHeight);
        Resized = delegate { };
    }
}
