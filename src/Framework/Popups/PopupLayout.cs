namespace OrviFramework;

/// <summary>Places popups on their layer.</summary>
internal static partial class PopupLayout
{
    /// <summary>Stretches the popup over its whole layer.</summary>
    public static void Stretch(PopupBase popup) => StretchOverParent(popup);

    static partial void StretchOverParent(PopupBase popup);
}
