namespace Fennick;

/// <summary>How many dishes of one category the simulated sellers offer.</summary>
public sealed class AIFoodCreateDefine
{
    /// <summary>Row id.</summary>
    public int ID;

    /// <summary>The category the row applies to.</summary>
    public FoodType FoodType;

    /// <summary>Authored creation times, carried into the configuration but not read by the market.</summary>
    public int MinCreateTime, MaxCreateTime;

    /// <summary>Units per new stall, drawn from this range (both ends included).</summary>
    public int MinCreateCount, MaxCreateCount;

    /// <summary>The designer's note.</summary>
    public string Mark = "";

    internal static AIFoodCreateDefine Read(CanteenTableRow r)
    {
        var d = new AIFoodCreateDefine
        {
            ID = r.Id,
            FoodType = r.Enum<FoodType>("FoodType"),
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
