using OrviFramework;

namespace Fennick;

/// <summary>The shop's goods, read from "Settings/ShopPanelSettings.json": limited offers, normal packs, coin packs and the special offer.</summary>
public sealed class ShopPanelSettings : ScriptableSingleton<ShopPanelSettings>
{
    /// <summary>Lists of limited offers; the shop sells the first.</summary>
    public List<LimitGoodsList> limitGoodsList = new();

    /// <summary>Groups of normal packs; the shop sells the first pack of each group.</summary>
    public List<NormalGoodsList> normalGoodsList = new();

    /// <summary>The coin packs.</summary>
    public List<GoldList> goldList = new();

    /// <summary>The one-time special offer.</summary>
    public SpecialOfferGoods specialOffer = new();

    /// <summary>The limited offers on sale (the first list), empty when there is none.</summary>
    public IReadOnlyList<LimitItemList> LimitItems => limitGoodsList.Count > 0 ? limitGoodsList[0].limitItemList : [];

    /// <summary>The normal pack sold for a group, or null for an empty group.</summary>
    public NormalItemList? NormalItem(int group) =>
        group >= 0 && group < normalGoodsList.Count && normalGoodsList[group].normalItemList.Count > 0 ? normalGoodsList[group].normalItemList[0] : null;

    /// <summary>Every product id of the shop with its place in the file.</summary>
    public IEnumerable<(string member, string? id)> Products()
    {
        for (var l = 0; l < limitGoodsList.Count; l++)
            for (var i = 0; i < limitGoodsList[l].limitItemList.Count; i++)
                yield return ($"limitGoodsList[{l}].limitItemList[{i}].id", limitGoodsList[l].limitItemList[i].id);
        for (var g = 0; g < normalGoodsList.Count; g++)
            for (var i = 0; i < normalGoodsList[g].normalItemList.Count; i++)
                yield return ($"normalGoodsList[{g}].normalItemList[{i}].id", normalGoodsList[g].normalItemList[i].id);
        for (var i = 0; i < goldList.Count; i++)
            yield return ($"goldList[{i}].id", goldList[i].id);
        yield return ("specialOffer.id", specialOffer.id);
    }

    /// <summary>Reports a product without an id or with an id used twice (the ids of the shop and the other products given).</summary>
    public void Validate(HashSet<string>? seen = null)
    {
        seen ??= new HashSet<string>(StringComparer.Ordinal);
        Entries(limitGoodsList, "limitGoodsList");
        for (var l = 0; l < limitGoodsList.Count; l++)
            Entries(limitGoodsList[l].limitItemList, $"limitGoodsList[{l}].limitItemList");
        Entries(normalGoodsList, "normalGoodsList");
        for (var g = 0; g < normalGoodsList.Count; g++)
            Entries(normalGoodsList[g].normalItemList, $"normalGoodsList[{g}].normalItemList");
        Entries(goldList, "goldList");
        if (specialOffer == null)
            throw SettingsCheck.Fault(GetType(), "specialOffer", "the special offer is missing");
        foreach (var (member, id) in Products())
            SettingsCheck.ProductId(GetType(), member, id, seen);
    }

    // A list of products, or a product in it, written as null (or left out) cannot be sold.
    private void Entries<T>(List<T>? list, string path)
        where T : class
    {
        if (list == null)
            throw SettingsCheck.Fault(GetType(), path, "the list is empty (null)");
        for (var i = 0; i < list.Count; i++)
            if (list[i] == null)
                throw SettingsCheck.Fault(GetType(), $"{path}[{i}]", "the entry is empty (null)");
    }
}
