namespace Fennick;

/// <summary>A band of asking price ÷ base price in which the player's shelf goods sell.</summary>
public sealed class AIRecycleDefine
{
    /// <summary>Row id.</summary>
    public int ID;

    /// <summary>The half-open band [<see cref="MinRate"/>, <see cref="MaxRate"/>).</summary>
    public float MinRate, MaxRate;

    /// <summary>Authored selling time, not read (the period of a matching band is fixed).</summary>
    public int RecycleTime;

    internal static AIRecycleDefine Read(CanteenTableRow r)
    {
        var d = new AIRecycleDefine
        {
            ID = r.Id,
            MinRate = r.Float("MinRate"),
            MaxRate = r.Float("MaxRate"),
            RecycleTime = r.Int("RecycleTime", 0),
        };
        r.CheckRange("MaxRate", d.MinRate, d.MaxRate);
        return d;
    }
}
