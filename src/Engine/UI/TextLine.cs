namespace Engine.UI;

/// <summary>
/// One laid-out line of a label: a range of <see cref="Label.DisplayText"/> and where the line
/// box's top-left corner sits in the label's own space (canvas units, y up, origin at the pivot).
/// </summary>
public readonly record struct TextLine(int Start, int Length, float Width, float X, float Top);
