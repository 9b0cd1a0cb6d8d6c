namespace Engine.UI;

/// <summary>How an image fills its rectangle.</summary>
public enum ImageType
{
    /// <summary>The whole picture stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine-slice: corners keep their size (<see cref="Image.SliceBorder"/>), edges and centre stretch.</summary>
    Sliced,

    /// <summary>Only a part of the picture, given by <see cref="Image.FillAmount"/> and <see cref="Image.FillMethod"/>.</summary>
    Filled,
}

/// <summary>How a filled image reveals its picture.</summary>
public enum FillMethod
{
    /// <summary>From one side to the other (origin left or right).</summary>
    Horizontal,

    /// <summary>From the bottom up or the top down (origin bottom or top).</summary>
    Vertical,

    /// <summary>A sweep around the centre starting at the origin edge (bottom, right, top or left).</summary>
    Radial360,
}

/// <summary>Where a fill starts: for horizontal fills Left or Right, for vertical fills Bottom or Top, for radial fills any edge.</summary>
public enum FillOrigin
{
    Bottom,
    Right,
    Top,
    Left,
}
