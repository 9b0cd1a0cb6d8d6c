using System.Text.Json;

namespace Fennick;

/// <summary>One row of a canteen table being read: typed column readers whose errors name the file, the row and the column.</summary>
internal readonly struct CanteenTableRow
{
    private readonly JsonElement element;

    internal CanteenTableRow(string file, string key, int id, JsonElement element)
    {
        File = file;
        Key = key;
        Id = id;
        this.element = element;
    }

    /// <summary>The table's file.</summary>
    public string File { get; }

    /// <summary>The row's key as written.</summary>
    public string Key { get; }

    /// <summary>The row id (the key and the ID column, which agree).</summary>
    public int Id { get; }

    /// <summary>A whole number; required unless a fallback is given.</summary>
    public int Int(string column, int? fallback = null)
    {
        if (!Find(column, fallback == null, out var v))
            return fallback!.Value;
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var n))
            throw Fail(column, $"expected a whole number, found {Show(v)}");
        return n;
    }

    /// <summary>A whole number of 0 or more; 0 when absent.</summary>
    public int Count(string column)
    {
        var n = Int(column, 0);
        if (n < 0)
            throw Fail(column, $"a count cannot be negative ({n})");
        return n;
    }

    /// <summary>A finite number of 0 or more; required.</summary>
    public float Float(string column)
    {
        Find(column, true, out var v);
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out var d) || !double.IsFinite(d) || d > float.MaxValue)
            throw Fail(column, $"expected a number, found {Show(v)}");
        if (d < 0)
            throw Fail(column, $"cannot be negative ({d})");
        return (float)d;
    }

    /// <summary>A number above 0 (a price or a price rate); required.</summary>
    public float Price(string column)
    {
        var f = Float(column);
        if (f <= 0)
            throw Fail(column, "must be above 0");
        return f;
    }

    /// <summary>A text; required unless a fallback is given.</summary>
    public string Text(string column, string? fallback = null)
    {
        if (!Find(column, fallback == null, out var v))
            return fallback!;
        if (v.ValueKind != JsonValueKind.String)
            throw Fail(column, $"expected a text, found {Show(v)}");
        var s = v.GetString()!;
        if (fallback == null && s.Trim().Length == 0)
            throw Fail(column, "cannot be empty");
        return s;
    }

    /// <summary>An enumeration column written as the value's number; required.</summary>
    public T Enum<T>(string column) where T : struct, System.Enum
    {
        var n = Int(column);
        var value = (T)(object)n;
        if (!System.Enum.IsDefined(value))
            throw Fail(column, $"{n} is not a {typeof(T).Name} value");
        return value;
    }

    /// <summary>Checks that a range's upper end is not below its lower end.</summary>
    public void CheckRange(string column, float min, float max)
    {
        if (max < min)
            throw Fail(column, $"the upper end {max} lies below the lower end {min}");
    }

    /// <summary>The error for this row and a column.</summary>
    public CanteenTableException Fail(string? column, string problem) => new(File, Key, column, problem);

    private bool Find(string column, bool required, out JsonElement value)
    {
        if (element.TryGetProperty(column, out value) && value.ValueKind != JsonValueKind.Null)
            return true;
        if (required)
            throw Fail(column, "the column is missing");
        return false;
    }

    private static string Show(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.String => $"\"{v.GetString()}\"",
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        _ => v.GetRawText(),
    };
}
