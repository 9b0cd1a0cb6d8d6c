namespace Engine.UI;

/// <summary>
/// What the window (and the audio service) lend the interface kit: real text metrics, picture
/// sizes and a way to play a control's sound. Headless, text is measured approximately, picture
/// sizes are unknown and sounds are silent. These outlive worlds: set them once at start-up.
/// </summary>
public static class InterfaceServices
{
    private static ITextMeasurer textMeasurer = ApproximateTextMeasurer.Instance;

    /// <summary>Measures text for labels; never null (setting null restores the approximate measurer).</summary>
    public static ITextMeasurer TextMeasurer
    {
        get => textMeasurer;
        set => textMeasurer = value ?? ApproximateTextMeasurer.Instance;
    }

    /// <summary>Tells picture sizes for <see cref="Image.SetNativeSize"/> and <see cref="Image.PreserveAspect"/>; null when unknown.</summary>
    public static IPictureCatalog? Pictures { get; set; }

    /// <summary>Plays a sound by clip name (a button's click sound); null plays nothing.</summary>
    public static Action<string>? PlaySound { get; set; }
}
