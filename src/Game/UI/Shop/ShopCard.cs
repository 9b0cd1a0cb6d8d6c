using System.Globalization;
using Engine;
using Engine.UI;

namespace Fennick;

/// <summary>A card of the shop: the free coins, the special offer, a limited offer, a normal pack or a coin pack, with the texts it refreshes each time the shop opens.</summary>
public sealed class ShopCard : Component
{
    /// <summary>The kinds of card.</summary>
    public enum CardKind
    {
        /// <summary>Free coins for an advert.</summary>
        FreeCoins,

        /// <summary>The one-time special offer.</summary>
        Special,

        /// <summary>A limited offer.</summary>
        Limit,

        /// <summary>A normal pack.</summary>
        Normal,

        /// <summary>A coin pack.</summary>
        Gold,
    }

    /// <summary>The card's kind.</summary>
    public CardKind kind;

    /// <summary>The product's place in its list (the group for a normal pack).</summary>
    public int index;

    /// <summary>The coins given.</summary>
    public Label? goldText;

    /// <summary>The coins before the discount's multiplier, struck through (shown only with one).</summary>
    public Label? goldOld;

    /// <summary>The hours left of a limited offer, or a normal pack's hours of unlimited lives.</summary>
    public Label? hoursText;

    /// <summary>The boosters' counts, in the order of their icons.</summary>
    public List<Image> goods = new();

    /// <summary>The buy button.</summary>
    public Button? buyBtn;

    /// <summary>The old price of the special offer, struck through.</summary>
    public Label? oldPrice;

    /// <summary>The special offer's discount tag.</summary>
    public Label? discountText;

    /// <summary>The card's height in the list.</summary>
    public float height;

    /// <summary>The price as shown on the buy button.</summary>
    public string PriceText => buyBtn?.Transform.Find("Text")?.GameObject.GetComponent<Label>()?.Text ?? "";

    /// <summary>Writes the card's amounts (multiplied by m), price and hours at that time.</summary>
    public void Refresh(int m, DateTime now)
    {
        var settings = ShopPanelSettings.Instance;
        switch (kind)
        {
            case CardKind.FreeCoins:
                SetGold(GameSettings.Instance.coinsReward, 1);
                break;
            case CardKind.Special:
                var offer = settings.specialOffer;
                SetGold(offer.gold, 1);
                SetGoods(offer.bonusGoodsCount, 1);
                SetPrice(offer.price, offer.usprice);
                if (oldPrice != null)
                    oldPrice.Text = ShopGoods.PriceText(offer.originalPrice, offer.originalUsPrice);
                if (discountText != null)
                    discountText.Text = "-" + (ShopGoods.IsDollars ? offer.usDiscount : offer.discount).ToString(CultureInfo.InvariantCulture) + "%";
                break;
            case CardKind.Limit:
                var limit = settings.LimitItems[index];
                SetGold(limit.gold, m);
                SetGoods(limit.boosterGoodsCount, limit.bonusGoodsCount, m);
                SetPrice(limit.price, limit.usprice);
                ShowHoursLeft(now);
                break;
            case CardKind.Normal:
                var normal = settings.NormalItem(index)!;
                SetGold(normal.gold, m);
                SetGoods(normal.boosterGoodsCount, normal.bonusGoodsCount, m);
                SetPrice(normal.price, normal.usprice);
                if (hoursText != null)
                    hoursText.Text = Hours(normal.lifeTimeCount * m);
                break;
            case CardKind.Gold:
                var gold = settings.goldList[index];
                SetGold(gold.gold, m);
                SetPrice(gold.cost, gold.uscost);
                break;
        }
    }

    /// <summary>Shows the whole hours (rounded up) that the limited offer has left, writing the text again only when they change.</summary>
    public void ShowHoursLeft(DateTime now)
    {
        if (hoursText != null)
            hoursText.Text = hoursLeft.Of((int)Math.Ceiling(Math.Max(0, ShopGoods.LimitSecondsLeft(index, now)) / 3600));
    }

    private readonly NumberText.Framed hoursLeft = new("", "h");

    /// <summary>Hours with "h".</summary>
    public static string Hours(int hours) => hours.ToString(CultureInfo.InvariantCulture) + "h";

    private void SetGold(int gold, int m)
    {
        if (goldText != null)
            goldText.Text = (gold * m).ToString(CultureInfo.InvariantCulture);
        if (goldOld != null)
        {
            goldOld.GameObject.SetActive(m > 1);
            goldOld.Text = gold.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void SetGoods(int each, int m)
    {
        foreach (var icon in goods)
            RewardViews.SetCount(icon, "x" + (each * m).ToString(CultureInfo.InvariantCulture));
    }

    private void SetGoods(int boosters, int bonuses, int m)
    {
        var i = 0;
        foreach (var icon in goods)
        {
            var n = (i < ShopGoods.Boosters.Length ? boosters : bonuses) * m;
            RewardViews.SetCount(icon, "x" + n.ToString(CultureInfo.InvariantCulture));
            icon.GameObject.SetActive(n > 0);
            i++;
        }
    }

    private void SetPrice(float yuan, float dollars)
    {
        if (buyBtn != null)
            RewardViews.SetCaption(buyBtn, ShopGoods.PriceText(yuan, dollars));
    }
}
