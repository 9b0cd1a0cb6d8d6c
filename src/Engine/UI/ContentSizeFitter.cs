namespace Engine.UI;

/// <summary>How a content size fitter sizes one direction.</summary>
public enum FitMode
{
    /// <summary>The size is left as it is.</summary>
    Unconstrained,

    /// <summary>The size becomes the preferred size of the object's layout group or label.</summary>
    PreferredSize,
}

/// <summary>Sizes its object to what it holds: a layout group's children (a scroll list's content) or a label's text.</summary>
public sealed class ContentSizeFitter : UIBehaviour
{
    /// <summary>How the width is set.</summary>
    public FitMode HorizontalFit { get; set; }

    /// <summary>How the height is set.</summary>
    public FitMode VerticalFit { get; set; } = FitMode.PreferredSize;
}
