using System.Globalization;
using OrviFramework;

namespace Fennick;

/// <summary>
/// What the shop's purchases give once the store has answered: coins, boosters and unlimited
/// lives, multiplied by a running discount's multiplier (analytics report the plain amounts), with
/// the purchase flags and reports. Prices follow the player's currency.
/// </summary>
public static class ShopGoods
{
    /// <summary>Goods kind: n each of the in-level boosters pot, hammer, torpedo and random.</summary>
    public const int BoosterGoods = 1;

    /// <summary>Goods kind: n each of the pre-level boosters bomb, rocket and pinwheel.</summary>
    public const int BonusGoods = 2;

    /// <summary>Goods kind: n hours of unlimited lives from now.</summary>
    public const int LifeTime = 3;

    /// <summary>Reward-box type of a limited offer.</summary>
    public const int LimitBox = 1;

    /// <summary>Reward-box type of a normal pack.</summary>
    public const int NormalBox = 2;

    /// <summary>Reward-box type of a coin pack.</summary>
    public const int GoldBox = 3;

    /// <summary>Reward-box type of the special offer.</summary>
    public const int SpecialBox = 4;

    /// <summary>The in-level boosters, in the order the shop lists them.</summary>
    public static readonly BoostType[] Boosters = [BoostType.Pot, BoostType.Hammer, BoostType.Torpedo, BoostType.Random];

    /// <summary>The pre-level boosters, in the order the shop lists them.</summary>
    public static readonly BoostType[] Bonuses = [BoostType.Bomb, BoostType.Rocket, BoostType.Pinwheel];

    /// <summary>True when prices are in US dollars (the store's currency), else in yuan.</summary>
    public static bool IsDollars => PlatformManager.Instance.GetCurrencyCode() == CurrencyCode.USD;

    /// <summary>The price in the player's currency.</summary>
    public static float Price(float yuan, float dollars) => IsDollars ? dollars : yuan;

    /// <summary>A price as shown: the currency's sign and the amount ("￥6", "$0.99").</summary>
    public static string PriceText(float yuan, float dollars) => IsDollars ? "$" + Amount(dollars) : "￥" + Amount(yuan);

    /// <summary>An amount of money without needless decimals ("6", "0.99", "4.50").</summary>
    public static string Amount(float value) =>
        MathF.Abs(value - MathF.Round(value)) < 0.005f ? MathF.Round(value).ToString("0", CultureInfo.InvariantCulture) : value.ToString("0.00", CultureInfo.InvariantCulture);

    /// <summary>Adds goods of a kind: boosters, pre-level boosters or hours of unlimited lives.</summary>
    public static void AddGoods(int kind, int n, DateTime now)
    {
        if (n <= 0)
            return;
        var data = UserData.gameData;
        switch (kind)
        {
            case BoosterGoods:
                foreach (var b in Boosters)
                    data.AddBoostCount(b, n);
                break;
            case BonusGoods:
                foreach (var b in Bonuses)
                    data.AddBoostCount(b, n);
                break;
            case LifeTime:
                data.AddShopBuyLifeTime(now, n * 60);
                TrackHelper.LifeInfinity("shop_buy");
                break;
        }
    }

    /// <summary>True while limited offer i is on sale: not bought this week and within its hours from the week's start.</summary>
    public static bool IsLimitOnSale(int i, DateTime now)
    {
        var items = ShopPanelSettings.Instance.LimitItems;
        if (i < 0 || i >= items.Count)
            return false;
        var data = UserData.gameData;
        return !data.GetShopLimitBuyList().Contains(i) && (now - data.dateShopReflash).TotalSeconds <= items[i].time * 3600.0;
    }

    /// <summary>Seconds left of limited offer i's hours this week.</summary>
    public static double LimitSecondsLeft(int i, DateTime now) =>
        ShopPanelSettings.Instance.LimitItems[i].time * 3600.0 - (now - UserData.gameData.dateShopReflash).TotalSeconds;

    /// <summary>Grants limited offer i bought with the multiplier m; it is then sold out for the week.</summary>
    public static void GrantLimit(int i, int m, DateTime now)
    {
        var item = ShopPanelSettings.Instance.LimitItems[i];
        var data = UserData.gameData;
        data.AddCoins(m * item.gold);
        AddGoods(BoosterGoods, m * item.boosterGoodsCount, now);
        AddGoods(BonusGoods, m * item.bonusGoodsCount, now);
        data.AddShopLimitBuyList(i);
        Paid(item.id, Price(item.price, item.usprice), item.gold, m);
    }

    /// <summary>Grants the pack of normal group g bought with the multiplier m.</summary>
    public static void GrantNormal(int g, int m, DateTime now)
    {
        var item = ShopPanelSettings.Instance.NormalItem(g) ?? throw new ArgumentOutOfRangeException(nameof(g));
        var data = UserData.gameData;
        data.AddCoins(m * item.gold);
        AddGoods(BoosterGoods, m * item.boosterGoodsCount, now);
        AddGoods(BonusGoods, m * item.bonusGoodsCount, now);
        if (item.lifeTimeCount > 0)
            AddGoods(LifeTime, m * item.lifeTimeCount, now);
        Paid(item.id, Price(item.price, item.usprice), item.gold, m);
    }

    /// <summary>Grants coin pack i bought with the multiplier m; returns the coins given.</summary>
    public static int GrantGold(int i, int m)
    {
        var item = ShopPanelSettings.Instance.goldList[i];
        var data = UserData.gameData;
        data.AddCoins(m * item.gold);
        Paid(item.id, Price(item.cost, item.uscost), item.gold, m);
        return m * item.gold;
    }

    /// <summary>Grants the special offer (once): its coins and boosters, and it is never offered again.</summary>
    public static void GrantSpecialOffer()
    {
        var offer = ShopPanelSettings.Instance.specialOffer;
        var data = UserData.gameData;
        data.AddCoins(offer.gold);
        foreach (var b in Boosters)
            data.AddBoostCount(b, offer.bonusGoodsCount);
        data.isBuySpecialOffer = true;
        Paid(offer.id, Price(offer.price, offer.usprice), offer.gold, 1);
    }

    private static void Paid(string id, float price, int gold, int m)
    {
        UserData.gameData.hasPay = true;
        TrackHelper.CoinAdd("pay", gold);
        TrackHelper.Pay(id, price, m, UserData.levelDB.currentLevel);
        TrackHelper.TotalPay(price);
        UserData.Save();
    }
}
