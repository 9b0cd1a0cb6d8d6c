namespace Fennick;

public sealed partial class CanteenData
{
    /// <summary>
    /// Brings a record read from a file (edited by hand, say) into a shape the market and the
    /// restaurant can use: empty entries of the store, the shelf, the purchases and the deals are
    /// dropped, a store line takes the id it is filed under, counts are at least 0, shelf lines with
    /// nothing left go, a dish line whose learned recipe is not one of its own starts again from
    /// its basic recipe, and a deal history of an older game that kept every deal keeps only its
    /// latest <see cref="KeptDeals"/>.
    /// </summary>
    public void Sanitize()
    {
        SanitizeStore(storeIngredientDic);
        SanitizeStore(storeFoodDic);
        sellItemList?.RemoveAll(s => s == null || s.count <= 0);
        if (dealRecordList != null)
        {
            dealRecordList.RemoveAll(d => d == null);
            TrimDeals(dealRecordList);
        }
        if (cookSkillDic != null)
            foreach (var (key, learned) in cookSkillDic.ToArray())
                if (!IsRecipeOfLine(learned, key))
                    cookSkillDic[key] = key;
    }

    private static void SanitizeStore(Dictionary<int, StoreItem>? store)
    {
        if (store == null)
            return;
        foreach (var (id, line) in store.ToArray())
        {
            if (line == null)
            {
                store.Remove(id);
                continue;
            }
            line.itemId = id;
            line.count = Math.Max(0, line.count);
            line.buyList?.RemoveAll(b => b == null || b.count <= 0 || !float.IsFinite(b.price) || b.price < 0);
        }
    }

    /// <summary>True when <paramref name="id"/> is the basic recipe or a variant of the dish line <paramref name="key"/>.</summary>
    private static bool IsRecipeOfLine(int id, int key)
    {
        if (CanteenUtils.LineKey(id) != key)
            return false;
        var s = id / 10 % 10;
        var g = id % 10;
        return s <= 2 && g <= 2 && (s != 0 || g == 0);
    }
}
