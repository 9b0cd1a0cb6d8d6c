namespace OrviFramework;

/// <summary>Maps a store currency to the symbol shown before prices.</summary>
public static class CurrencyHelper
{
    /// <summary>"$" for US dollars, "HK$" for Hong Kong dollars, "J￥" for yen, "￥" otherwise.</summary>
    public static string GetCurrencySymbol(CurrencyCode code) => code switch
    {
        CurrencyCode.USD => "$",
        CurrencyCode.HKD => "HK$",
        CurrencyCode.JPY => "J￥",
        _ => "￥",
    };
}
