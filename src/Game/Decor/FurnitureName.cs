namespace Fennick;

/// <summary>
/// Reads and builds furniture tile names. A name is split by "_": the second part is the level
/// ("0001", upgraded "0002"); "_table" ends a table, "_chair" a chair; "_left" / "_right" is the side
/// a piece faces, with "_1" (front) or "_2" (back) before it; names starting "bx_" are fridges,
/// which have a side but no front and back.
/// </summary>
public static class FurnitureName
{
    /// <summary>The first level.</summary>
    public const string FirstLevel = "0001";

    /// <summary>The upgraded level.</summary>
    public const string TopLevel = "0002";

    /// <summary>True for a table.</summary>
    public static bool IsTable(string name) => name.EndsWith("_table", StringComparison.Ordinal);

    /// <summary>True for a chair (chairs belong to tables).</summary>
    public static bool IsChair(string name) => name.EndsWith("_chair", StringComparison.Ordinal);

    /// <summary>True for a fridge.</summary>
    public static bool IsFridge(string name) => name.StartsWith("bx_", StringComparison.Ordinal);

    /// <summary>True for a piece facing left.</summary>
    public static bool IsLeft(string name) => name.EndsWith("_left", StringComparison.Ordinal);

    /// <summary>True for a piece facing away from the viewer.</summary>
    public static bool IsBack(string name) => name.EndsWith("_2_left", StringComparison.Ordinal) || name.EndsWith("_2_right", StringComparison.Ordinal);

    /// <summary>True when a piece at the neighbouring cell leaves room in front of it: empty, a left-facing piece, a chair or a table.</summary>
    public static bool IsLeftChairOrTable(string name) =>
        name.EndsWith("_left", StringComparison.Ordinal) || IsChair(name) || IsTable(name);

    /// <summary>Part <paramref name="index"/> of a name split at '_' (empty when it has fewer parts), read in place.</summary>
    public static ReadOnlySpan<char> Part(string name, int index)
    {
        var rest = name.AsSpan();
        for (var i = 0; i < index; i++)
        {
            var cut = rest.IndexOf('_');
            if (cut < 0)
                return default;
            rest = rest[(cut + 1)..];
        }
        var end = rest.IndexOf('_');
        return end < 0 ? rest : rest[..end];
    }

    /// <summary>The level part of a name ("0001" or "0002"), or "" when it has none.</summary>
    public static string Level(string name)
    {
        var parts = name.Split('_');
        return parts.Length > 1 ? parts[1] : "";
    }

    /// <summary>The name with its level part replaced, all other parts kept.</summary>
    public static string WithLevel(string name, string level)
    {
        var parts = name.Split('_');
        if (parts.Length < 2)
            return name;
        parts[1] = level;
        return string.Join('_', parts);
    }

    /// <summary>True for a chair tile that lives on the chair-back layer when a table is lifted or upgraded: its fourth part is "02".</summary>
    public static bool IsChairBackPart(string name)
    {
        var parts = name.Split('_');
        return parts.Length > 3 && parts[3] == "02";
    }

    /// <summary>True for a chair tile that is put on the chair-back layer when placed: it ends in "_01_left_chair" or "_01_right_chair".</summary>
    public static bool GoesOnChairBack(string name) =>
        name.EndsWith("_01_left_chair", StringComparison.Ordinal) || name.EndsWith("_01_right_chair", StringComparison.Ordinal);

    /// <summary>The name without its side ("_left" or "_right").</summary>
    public static string WithoutSide(string name) =>
        name.EndsWith("_left", StringComparison.Ordinal) ? name[..^5] :
        name.EndsWith("_right", StringComparison.Ordinal) ? name[..^6] : name;

    /// <summary>
    /// The tile name of a piece turned to an orientation: the side stripped; unless a table or a
    /// fridge, the last two characters replaced by "_2" (back) or "_1" (front); unless a table, the
    /// side appended.
    /// </summary>
    public static string Oriented(string name, bool isBack, bool isLeft, bool isTable, bool isFridge)
    {
        var bare = WithoutSide(name);
        if (!isTable && !isFridge && bare.Length >= 2)
            bare = bare[..^2] + (isBack ? "_2" : "_1");
        if (!isTable)
            bare += isLeft ? "_left" : "_right";
        return bare;
    }

    /// <summary>True for a chair name (without "_chair") that stands on the lower side of its table (the 01 and 02 chairs).</summary>
    public static bool IsLowerChair(string name)
    {
        var bare = name.EndsWith("_chair", StringComparison.Ordinal) ? name[..^6] : name;
        return bare.EndsWith("_01_left", StringComparison.Ordinal) || bare.EndsWith("_02_left", StringComparison.Ordinal) ||
               bare.EndsWith("_01_right", StringComparison.Ordinal) || bare.EndsWith("_02_right", StringComparison.Ordinal);
    }
}
