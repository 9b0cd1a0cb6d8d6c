namespace Engine;

/// <summary>One column of a <see cref="ClipArea"/>: the world's x range it covers and the height above which nothing shows.</summary>
public readonly record struct ClipColumn(float XMin, float XMax, float Top);

/// <summary>
/// A part of the world that pictures may show in: a row of columns side by side, each open
/// downwards from its top edge (the first reaches out to the left and the last to the right
/// without end). Objects carrying a <see cref="SpriteClip"/> that names it draw only inside it.
/// </summary>
public sealed class ClipArea
{
    private ClipColumn[] columns = [];

    /// <summary>The columns from left to right.</summary>
    public ReadOnlySpan<ClipColumn> Columns => columns;

    /// <summary>Replaces the columns (given from left to right).</summary>
    public void SetColumns(ReadOnlySpan<ClipColumn> value) => columns = value.ToArray();
}
