namespace Fennick;

/// <summary>A canteen table that cannot be used; the message names the file and, where known, the row and the column.</summary>
public sealed class CanteenTableException : Exception
{
    /// <summary>Makes the error for a file, a row id and a column (either may be absent when the whole file or row is at fault).</summary>
    public CanteenTableException(string file, string? row, string? column, string problem, Exception? inner = null)
        : base(Describe(file, row, column, problem), inner)
    {
        File = file;
        Row = row;
        Column = column;
    }

    /// <summary>The table's resource file, such as "Canteen/FoodDefine.json".</summary>
    public string File { get; }

    /// <summary>The row's key as written in the file, when one row is at fault.</summary>
    public string? Row { get; }

    /// <summary>The column at fault, when one is.</summary>
    public string? Column { get; }

    private static string Describe(string file, string? row, string? column, string problem)
    {
        var where = file;
        if (row != null)
            where += $", row {row}";
        if (column != null)
            where += $", column {column}";
        return $"{where}: {problem}";
    }
}
