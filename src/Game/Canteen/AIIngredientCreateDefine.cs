namespace Fennick;

/// <summary>How many units the ingredient sellers of one kind offer.</summary>
public sealed class AIIngredientCreateDefine
{
    /// <summary>Row id.</summary>
    public int ID;

    /// <summary>The seller kind the row applies to.</summary>
    public AIType AIType;

    /// <summary>Authored creation times, carried into the configuration but not read by the market.</summary>
    public int MinCreateTime, MaxCreateTime;

    /// <summary>Units per new stall (the market's own stalls are refilled to the maximum).</summary>
    public int MinCreateCount, MaxCreateCount;

    /// <summary>The designer's note.</summary>
    public string Mark = "";

    internal static AIIngredientCreateDefine Read(CanteenTableRow r)
    {
        var d = new AIIngredientCreateDefine
        {
            ID = r.Id,
            AIType = r.Enum<AIType>("AIType"),
            MinCreateTime = r.Int("MinCreateTime", 0),
            MaxCreateTime = r.Int("MaxCreateTime", 0),
            MinCreateCount = r.Count("MinCreateCount"),
            MaxCreateCount = r.Count("MaxCreateCount"),
            Mark = r.Text("Mark", ""),
        };
        r.CheckRange("MaxCreateCount", d.MinCreateCount, d.MaxCreateCount);
        return d;
    }
}
