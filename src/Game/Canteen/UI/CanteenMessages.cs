using Engine;

namespace Fennick;

/// <summary>The player's message for each reason a trade or a dish was refused.</summary>
public static class CanteenMessages
{
    /// <summary>The message of a refused trade.</summary>
    public static string Of(DealResult result) => Localization.Get("Market/Refused" + result);

    /// <summary>The message of a refused dish.</summary>
    public static string Of(CookResult result) => Localization.Get("Cook/Refused" + result);
}
