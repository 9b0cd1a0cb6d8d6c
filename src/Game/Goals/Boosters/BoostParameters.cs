using Engine;

namespace Fennick;

/// <summary>One booster's shop and play values, an entry of <see cref="BoostSettings.boosts"/>.</summary>
public sealed class BoostParameters
{
    /// <summary>The booster's name: the shop title's text key is "BuyBoosterPanel/" followed by it, and analytics report it.</summary>
    public string name = "";

    /// <summary>Which booster the entry describes.</summary>
    public BoostType boostType;

    /// <summary>Kept with the entry; the game does not read it.</summary>
    public int costSingle = 10;

    /// <summary>Coin price of one purchase in the booster shop.</summary>
    public int cost = 10;

    /// <summary>Boosters one coin purchase gives.</summary>
    public int purchasingAmount = 10;

    /// <summary>Kept with the entry; the game does not read it.</summary>
    public int startCount = 3;

    /// <summary>For a pre-level booster: bonus items put on the board per use.</summary>
    public int countItems = 3;

    /// <summary>First level at which the booster's button can be used.</summary>
    public int openLevel = 1;

    /// <summary>Text key of the description the booster shop shows.</summary>
    public string description = "";

    /// <summary>True for the boosters chosen before a level (rocket, bomb, pinwheel).</summary>
    public bool IsPreLevel => BoostSettings.IsPreLevel(boostType);

    /// <summary>The description in the current language.</summary>
    public string DescriptionText => description.Length == 0 ? "" : Localization.Get(description);

    /// <summary>The shop title in the current language.</summary>
    public string Title => Localization.Get(BoostSettings.TitlePrefix + name);
}
