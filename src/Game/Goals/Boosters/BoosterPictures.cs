namespace Fennick;

/// <summary>The pictures of the boosters, the same the shop and the rewards show for them.</summary>
public static class BoosterPictures
{
    /// <summary>The round slot every booster button sits on.</summary>
    public const string Slot = "booster_button";

    /// <summary>The stock badge.</summary>
    public const string Badge = "booster_badge";

    /// <summary>The "+" badge of an empty stock.</summary>
    public const string Plus = "booster_plus";

    /// <summary>The glow of a selected button.</summary>
    public const string Selected = "booster_selected";

    /// <summary>The plate under the free time's countdown.</summary>
    public const string Timer = "booster_time";

    /// <summary>The booster's icon.</summary>
    public static string Icon(BoostType type) => RewardPopup.PictureOf(RewardPopup.TypeOf(type));
}
