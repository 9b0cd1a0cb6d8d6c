using Engine;
using OrviFramework;

namespace Fennick;

/// <summary>
/// The boosters' shop prices, purchase amounts, items per use and unlock levels, read from
/// "Settings/BoostSettings.json": one entry per booster.
/// </summary>
public sealed class BoostSettings : ScriptableSingleton<BoostSettings>
{
    /// <summary>Text key prefix of the booster shop's title; the booster's name follows it.</summary>
    public const string TitlePrefix = "BuyBoosterPanel/";

    /// <summary>The boosters' entries.</summary>
    public List<BoostParameters> boosts = new();

    /// <summary>The boosters that have entries: every kind but <see cref="BoostType.None"/>.</summary>
    public static readonly BoostType[] Kinds =
        [BoostType.Rocket, BoostType.Bomb, BoostType.Pinwheel, BoostType.Hammer, BoostType.Torpedo, BoostType.Pot, BoostType.Random];

    /// <summary>The boosters of the level's button bar, left to right.</summary>
    public static readonly BoostType[] InLevel = [BoostType.Hammer, BoostType.Torpedo, BoostType.Pot, BoostType.Random];

    /// <summary>The boosters chosen before a level, left to right.</summary>
    public static readonly BoostType[] PreLevel = [BoostType.Rocket, BoostType.Bomb, BoostType.Pinwheel];

    /// <summary>True for the boosters chosen before a level.</summary>
    public static bool IsPreLevel(BoostType t) => t is BoostType.Rocket or BoostType.Bomb or BoostType.Pinwheel;

    /// <summary>
    /// The key under which a pre-level booster's free time is kept in the player record: the
    /// rocket's and the bomb's under their own types, the pinwheel's under <see cref="BoostType.Random"/>.
    /// </summary>
    public static BoostType FreeTimeKey(BoostType t) => t == BoostType.Pinwheel ? BoostType.Random : t;

    /// <summary>The first entry of a booster, or null.</summary>
    public BoostParameters? Get(BoostType t)
    {
        foreach (var b in boosts)
            if (b != null && b.boostType == t)
                return b;
        return null;
    }

    /// <summary>Bonus items a pre-level booster puts on the board per use (1 without an entry).</summary>
    public static int ItemCount(BoostType t) => Math.Max(1, Instance.Get(t)?.countItems ?? 1);

    /// <summary>
    /// Reports a file that lacks a booster's entry, has two for one booster or one for no booster,
    /// names a shop title or description that has no text, or holds a price, amount, item count or
    /// level the game cannot use. An entry without a name
    /// takes its booster's name.
    /// </summary>
    /// <exception cref="Engine.ContentException">The file holds values the game cannot use.</exception>
    public void Validate()
    {
        var seen = new HashSet<BoostType>();
        for (var i = 0; i < boosts.Count; i++)
        {
            var b = boosts[i] ?? throw SettingsCheck.Fault(GetType(), $"boosts[{i}]", "the entry is empty");
            var at = $"boosts[{i}]";
            if (!Enum.IsDefined(b.boostType) || b.boostType == BoostType.None)
                throw SettingsCheck.Fault(GetType(), at + ".boostType", $"'{b.boostType}' is not a booster");
            if (!seen.Add(b.boostType))
                throw SettingsCheck.Fault(GetType(), at + ".boostType", $"a second entry for {b.boostType}; each booster has one");
            if (string.IsNullOrWhiteSpace(b.name))
                b.name = b.boostType.ToString();
            if (!Localization.HasKey(TitlePrefix + b.name))
                throw SettingsCheck.Fault(GetType(), at + ".name", $"the shop's title text '{TitlePrefix}{b.name}' does not exist");
            if (b.description.Length > 0 && !Localization.HasKey(b.description))
                throw SettingsCheck.Fault(GetType(), at + ".description", $"'{b.description}' is not a text key");
            if (b.cost < 0)
                throw SettingsCheck.Fault(GetType(), at + ".cost", "the price is below 0");
            if (b.purchasingAmount < 1)
                throw SettingsCheck.Fault(GetType(), at + ".purchasingAmount", "a purchase must give at least one booster");
            if (b.IsPreLevel && b.countItems < 1)
                throw SettingsCheck.Fault(GetType(), at + ".countItems", "a pre-level booster must put at least one item on the board");
            if (b.openLevel < 1)
                throw SettingsCheck.Fault(GetType(), at + ".openLevel", "the first level is 1");
        }
        foreach (var t in Kinds)
            if (!seen.Contains(t))
                throw SettingsCheck.Fault(GetType(), "boosts", $"no entry for {t}");
    }
}
