using OrviFramework;

namespace Fennick;

/// <summary>The two 30-day cards, read from "Settings/VipSettings.json": the VIP card and the super VIP card.</summary>
public sealed class VipSettings : ScriptableSingleton<VipSettings>
{
    /// <summary>The VIP card (card type 1).</summary>
    public VipCard vipCard = new();

    /// <summary>The super VIP card (card type 2), which gives two boxes a day.</summary>
    public VipCard svipCard = new();

    /// <summary>The card of a card type (1 the VIP card, 2 the super VIP card).</summary>
    public VipCard Card(int type) => type == 2 ? svipCard : vipCard;

    /// <summary>Reports a card without a product id, an id used twice (with the other products given), or box prizes that cannot be drawn.</summary>
    public void Validate(HashSet<string>? seen = null)
    {
        seen ??= new HashSet<string>(StringComparer.Ordinal);
        foreach (var (name, card) in new[] { ("vipCard", vipCard), ("svipCard", svipCard) })
        {
            if (card == null)
                throw SettingsCheck.Fault(GetType(), name, "the card is missing");
            SettingsCheck.ProductId(GetType(), name + ".id", card.id, seen);
            if (card.slotList == null || card.slotList.Count == 0)
                throw SettingsCheck.Fault(GetType(), name + ".slotList", "the card's reward boxes have no prizes");
            for (var i = 0; i < card.slotList.Count; i++)
                if (card.slotList[i] == null || !Enum.IsDefined(card.slotList[i].Target) || card.slotList[i].Count <= 0)
                    throw SettingsCheck.Fault(GetType(), $"{name}.slotList[{i}]", "a box prize needs a known prize and a count above 0");
            SettingsCheck.Weights(GetType(), name + ".slotList", card.slotList.Select(s => s.random).ToList());
        }
    }
}
