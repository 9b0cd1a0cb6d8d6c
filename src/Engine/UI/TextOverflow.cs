namespace Engine.UI;

/// <summary>What a label does with text that does not fit its rectangle.</summary>
public enum TextOverflow
{
    /// <summary>Everything is laid out; lines may run past the rectangle.</summary>
    Overflow,

    /// <summary>Lines that do not fit in the height are dropped (the first line is always kept).</summary>
    Truncate,

    /// <summary>Like truncate, and the last kept line (or a single line that is too wide) ends with "…".</summary>
    Ellipsis,
}
