namespace Fennick;

/// <summary>The price band of one kind of seller, as multiples of the base price.</summary>
public sealed class AIPriceDefine
{
    /// <summary>Row id.</summary>
    public int ID;

    /// <summary>The seller kind the row applies to.</summary>
    public AIType AIType;

    /// <summary>The band's ends (both included).</summary>
    public float MinPriceRate, MaxPriceRate;

    /// <summary>The designer's note.</summary>
    public string Mark = "";

    internal static AIPriceDefine Read(CanteenTableRow r)
    {
        var d = new AIPriceDefine
        {
            ID = r.Id,
            AIType = r.Enum<AIType>("AIType"),
            MinPriceRate = r.Price("MinPriceRate"),
            MaxPriceRate = r.Price("MaxPriceRate"),
            Mark = r.Text("Mark", ""),
        };
        r.CheckRange("MaxPriceRate", d.MinPriceRate, d.MaxPriceRate);
        return d;
    }
}
