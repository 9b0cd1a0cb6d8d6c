/*
 * Builds the shop popup's object tree in code: the frame, a discount banner and a scrolling list
 * of cards made from the lists in ShopPanelSettings. Build runs top to bottom and hands the panel
 * the references it keeps: the list, the cards, the coin rows, the banner and the "more" button.
 * Amounts and prices are left empty or as placeholders here; ShopCard.Refresh fills them in later,
 * finding the product through the kind and index stored on the card. The buy buttons pass that
 * same index to the panel's purchase methods, so a card's index must stay valid for the settings
 * list it was built from.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

namespace Fennick;

public sealed partial class ShopPanel
{
    /// <summary>Width of a card in the list.</summary>
    public const float CardWidth = 600;

    /// <summary>Registers the shop's template under its class name (the name the coin "+" opens).</summary>
    public static void Register(TemplateRegistry templates) => templates.Register(nameof(ShopPanel), Build, startActive: false);

    /// <summary>
    /// Creates everything in display order, since rows are stacked in the list as they are added.
    /// Localised captions are read once, while building, and Refresh does not renew them.
    /// </summary>
    private static void Build(GameObject root)
    {
        PopupViews.Root(root, 0.7f);
        var panel = PopupViews.Panel(root.Transform, new Vector2(700, 1180), Localization.Get("Shop/Title"), -20);
        var popup = root.AddComponent<ShopPanel>();
        PopupViews.Close(panel).OnClick.AddListener(popup.ClickClose);

        // The banner's caption starts empty, so both the label and the banner's object are kept on
        // the popup for later use.
        var banner = UiFactory.CreateImage(panel.Transform, "Discount", "shop_banner", new Vector2(560, 56));
        banner.RectTransform.AnchoredPosition = new Vector2(0, 458);
        banner.RaycastTarget = false;
        popup.discountText = RewardViews.Caption(banner.Transform, "Text", "", 28, new Vector2(520, 46), Vector2.Zero);
        popup.discountBanner = banner.GameObject;

        var list = UiFactory.CreateScrollList(panel.Transform, "List", new Vector2(CardWidth + 20, 900), vertical: true, spacing: 14);
        list.RectTransform.AnchoredPosition = new Vector2(0, -30);
        popup.list = list;
        var content = list.Content!.Transform;
        var settings = ShopPanelSettings.Instance;

        // The cards list gets the same order as the screen: free coins, special offer, limited
        // offers, normal packs, coin packs. The header, the coin rows and the "more" row are not
        // cards and stay out of it.
        popup.cards.Add(FreeCoinsCard(content));
        popup.cards.Add(SpecialCard(content));
        for (var i = 0; i < settings.LimitItems.Count; i++)
            popup.cards.Add(LimitCard(content, i, settings.LimitItems[i]));
        // A group without a pack gets no card, which Refresh relies on because it uses
        // NormalItem(index) without a null check. The card keeps the group number, not its place
        // among the cards: with groups 0, 1 and 2 and nothing in group 1, the cards carry 0 and 2.
        for (var g = 0; g < settings.normalGoodsList.Count; g++)
            if (settings.NormalItem(g) is { } item)
                popup.cards.Add(NormalCard(content, g, item));
        var header = Row(content, "CoinsHeader", 56);
        RewardViews.Caption(header.Transform, "Text", Localization.Get("Shop/Coins"), 34, new Vector2(400, 50), Vector2.Zero);
        // Steps through the coin packs one row at a time, so start / GoldPerRow is the row's
        // number. With 7 packs and 3 per row, start is 0, 3 and 6, giving rows 0, 1 and 2.
        for (var start = 0; start < settings.goldList.Count; start += GoldPerRow)
        {
            var row = Row(content, "GoldRow" + (start / GoldPerRow).ToString(CultureInfo.InvariantCulture), 250);
            // The second condition ends a last row that is not full. The x offset (k - 1) * 198
            // gives -198, 0 and 198, which centres three cards of width 188 with gaps of 10; a
            // single leftover pack therefore sits at the left. Another number of packs per row
            // needs another offset.
            for (var k = 0; k < GoldPerRow && start + k < settings.goldList.Count; k++)
                popup.cards.Add(GoldCard(row.Transform, start + k, settings.goldList[start + k], new Vector2((k - 1) * 198, 0)));
            // Rows are kept apart from their cards, so a whole row can be handled as one object.
            popup.goldRows.Add(row.GameObject);
        }
        var moreRow = Row(content, "MoreRow", 100);
        popup.moreBtn = PopupViews.Button(moreRow.Transform, "More", "button_blue", new Vector2(300, 88), Localization.Get("Shop/More"), Vector2.Zero, 34);
        PopupViews.OpenClose(root);
    }

    /// <summary>
    /// The preferred height tells the list's layout how much room the row takes; what is inside the
    /// row is placed by hand, relative to it.
    /// </summary>
    private static RectTransform Row(Transform content, string name, float height)
    {
        var row = UiFactory.CreateObject(content, name, new Vector2(CardWidth, height));
        row.GameObject.AddComponent<LayoutElement>().PreferredHeight = height;
        return row;
    }

    /// <summary>
    /// Makes a full-width card that is its own list row. Refresh uses kind to choose which texts to
    /// write and index to find the product; the free coins and the special offer have a single
    /// source, so their index of 0 is not read.
    /// </summary>
    private static ShopCard Card(Transform content, string name, string picture, float height, ShopCard.CardKind kind, int index)
    {
        var row = Row(content, name, height);
        var back = UiFactory.CreateImage(row.Transform, "Back", picture, new Vector2(CardWidth, height));
        back.RaycastTarget = false;
        var card = row.GameObject.AddComponent<ShopCard>();
        card.kind = kind;
        card.index = index;
        card.height = height;
        return card;
    }

    private static Label NameText(Transform parent, string text, Vector2 position, float width = 300)
    {
        var label = RewardViews.Caption(parent, "Name", text, 32, new Vector2(width, 46), position);
        label.Alignment = TextAnchor.MiddleLeft;
        return label;
    }

    /// <summary>
    /// Both labels are offset by half the picture plus about half their own width (170 / 2 = 85 and
    /// 120 / 2 = 60), so the texts start just right of the coins whatever the size. For size 90 the
    /// amount is centred 131 to the right of the picture.
    /// </summary>
    private static void GoldAmount(ShopCard card, Transform parent, string picture, Vector2 position, float size)
    {
        var coin = PopupViews.Picture(parent, "Coins", picture, new Vector2(size, size), position);
        coin.PreserveAspect = true;
        card.goldText = RewardViews.Caption(parent, "Gold", "", 36, new Vector2(170, 48), position + new Vector2(size / 2 + 86, 12));
        card.goldText.Alignment = TextAnchor.MiddleLeft;
        card.goldText.Color = RewardViews.Gold;
        card.goldOld = RewardViews.StruckText(parent, "GoldOld", "", 24, new Vector2(120, 30), position + new Vector2(size / 2 + 62, -22));
        card.goldOld.Alignment = TextAnchor.MiddleLeft;
    }

    /// <summary>
    /// The order of the icons matters: Refresh treats the first Boosters.Length of them as in-level
    /// boosters and the rest as pre-level ones, so callers listing both must put Boosters first.
    /// Places are fixed at i * step, so an icon that Refresh hides for a zero count leaves a gap.
    /// "x1" only stands until the first Refresh.
    /// </summary>
    private static void Goods(ShopCard card, Transform parent, IEnumerable<BoostType> boosters, Vector2 start, float step)
    {
        var i = 0;
        foreach (var b in boosters)
        {
            card.goods.Add(RewardViews.Icon(parent, "Goods" + i.ToString(CultureInfo.InvariantCulture), RewardPopup.PictureOf(RewardPopup.TypeOf(b)), 52, start + new Vector2(i * step, 0), "x1", 22));
            i++;
        }
    }

    /// <summary>
    /// Refresh writes only the coins on this card, so the button keeps its "watch" caption. No
    /// struck-through label is made, as the discount's multiplier is not applied here.
    /// </summary>
    private static ShopCard FreeCoinsCard(Transform content)
    {
        var card = Card(content, "FreeCoins", "shop_card_free", 130, ShopCard.CardKind.FreeCoins, 0);
        PopupViews.Picture(card.Transform, "Video", "icon_video", new Vector2(84, 70), new Vector2(-250, 0));
        NameText(card.Transform, Localization.Get("Shop/FreeCoins"), new Vector2(-60, 22), 280);
        card.goldText = RewardViews.Caption(card.Transform, "Gold", "", 34, new Vector2(200, 44), new Vector2(-100, -24));
        card.goldText.Color = RewardViews.Gold;
        PopupViews.Picture(card.Transform, "Coin", "coin", new Vector2(40, 40), new Vector2(-190, -24));
        card.buyBtn = PopupViews.Button(card.Transform, "Buy", "button_orange", new Vector2(180, 84), Localization.Get("Shop/Watch"), new Vector2(200, 0), 32);
        // The button grants nothing itself; it opens the ShopPopup dialog, and does nothing more
        // when no dialog comes back.
        card.buyBtn.OnClick.AddListener(() => OrviFramework.PopupManager.Instance.ShowDialog<ShopPopup>()?.SetCloseListener(null));
        return card;
    }

    private static ShopCard SpecialCard(Transform content)
    {
        var card = Card(content, "Special", "shop_card_special", 240, ShopCard.CardKind.Special, 0);
        // The buy button's listener fetches this component from the card when clicked and does not
        // check for null, so it has to be added here.
        card.GameObject.AddComponent<ShopSpecialOffer>();
        PopupViews.Picture(card.Transform, "Gift", "icon_gift", new Vector2(150, 150), new Vector2(-220, 10));
        var tag = UiFactory.CreateImage(card.Transform, "Tag", "shop_tag", new Vector2(120, 60));
        tag.RectTransform.AnchoredPosition = new Vector2(-240, 86);
        tag.RaycastTarget = false;
        card.discountText = RewardViews.Caption(tag.Transform, "Text", "", 30, new Vector2(104, 46), new Vector2(0, 2));
        NameText(card.Transform, Localization.Get("Shop/SpecialOffer"), new Vector2(-10, 80), 330);
        GoldAmount(card, card.Transform, "icon_gold_03", new Vector2(-100, 14), 64);
        // Only the in-level boosters are shown, matching GrantSpecialOffer, which gives the
        // offer's bonusGoodsCount of each of them despite that field's name.
        Goods(card, card.Transform, ShopGoods.Boosters, new Vector2(-110, -62), 64);
        card.oldPrice = RewardViews.StruckText(card.Transform, "OldPrice", "", 28, new Vector2(150, 36), new Vector2(210, 50));
        card.buyBtn = RewardViews.PriceButton(card.Transform, "Buy", "", new Vector2(180, 88), new Vector2(210, -20));
        card.buyBtn.OnClick.AddListener(() => card.GetComponent<ShopSpecialOffer>()!.Buy());
        return card;
    }

    private static ShopCard LimitCard(Transform content, int i, LimitItemList item)
    {
        var card = Card(content, "Limit" + i.ToString(CultureInfo.InvariantCulture), "shop_card_limit", 240, ShopCard.CardKind.Limit, i);
        if (item.tips.Length > 0)
        {
            var ribbon = UiFactory.CreateImage(card.Transform, "Ribbon", "shop_tag", new Vector2(190, 50));
            ribbon.RectTransform.AnchoredPosition = new Vector2(-215, 92);
            ribbon.RaycastTarget = false;
            RewardViews.Caption(ribbon.Transform, "Text", Localization.Get(item.tips), 26, new Vector2(176, 40), new Vector2(0, 2));
        }
        // Without a ribbon the name moves left, from x 20 to -90, into the space the ribbon would
        // take.
        NameText(card.Transform, Localization.Get(item.name), item.tips.Length > 0 ? new Vector2(20, 92) : new Vector2(-90, 92), 240);
        PopupViews.Picture(card.Transform, "Clock", "icon_clock", new Vector2(38, 38), new Vector2(150, 92));
        card.hoursText = RewardViews.Caption(card.Transform, "Hours", "", 28, new Vector2(110, 40), new Vector2(215, 92));
        GoldAmount(card, card.Transform, PictureOf(item.coinImage), new Vector2(-230, 18), 90);
        Goods(card, card.Transform, ShopGoods.Boosters.Concat(ShopGoods.Bonuses), new Vector2(-255, -70), 66);
        card.buyBtn = RewardViews.PriceButton(card.Transform, "Buy", "", new Vector2(180, 88), new Vector2(210, 4));
        // The listener captures this method's own parameter, not the caller's loop variable, so
        // each button keeps the index of its own offer after the loop has moved on.
        card.buyBtn.OnClick.AddListener(() => BuyLimit(i));
        return card;
    }

    private static ShopCard NormalCard(Transform content, int g, NormalItemList item)
    {
        var card = Card(content, "Normal" + g.ToString(CultureInfo.InvariantCulture), "shop_card", 230, ShopCard.CardKind.Normal, g);
        if (item.itemType != ItemType.Normal)
        {
            // Any badge other than Popular gets the "best value" picture and caption, so a new
            // ItemType value needs its own case both here and in the caption below.
            var badge = UiFactory.CreateImage(card.Transform, "Badge", item.itemType == ItemType.Popular ? "badge_popular" : "badge_bestvalue", new Vector2(170, 52));
            badge.RectTransform.AnchoredPosition = new Vector2(-225, 88);
            badge.RaycastTarget = false;
            RewardViews.Caption(badge.Transform, "Text", Localization.Get(item.itemType == ItemType.Popular ? "Shop/Popular" : "Shop/BestValue"), 26, new Vector2(156, 42), new Vector2(0, 2));
        }
        NameText(card.Transform, Localization.Get(item.name), item.itemType != ItemType.Normal ? new Vector2(10, 88) : new Vector2(-60, 88), 260);
        GoldAmount(card, card.Transform, PictureOf(item.coinImage), new Vector2(-230, 14), 90);
        // For a pack without unlimited lives hoursText stays null, and Refresh then skips the
        // hours.
        if (item.lifeTimeCount > 0)
        {
            PopupViews.Picture(card.Transform, "Life", "life_infinity", new Vector2(52, 52), new Vector2(20, 16));
            card.hoursText = RewardViews.Caption(card.Transform, "Hours", "", 28, new Vector2(80, 40), new Vector2(76, 16));
            card.hoursText.Alignment = TextAnchor.MiddleLeft;
        }
        Goods(card, card.Transform, ShopGoods.Boosters.Concat(ShopGoods.Bonuses), new Vector2(-255, -68), 66);
        card.buyBtn = RewardViews.PriceButton(card.Transform, "Buy", "", new Vector2(180, 88), new Vector2(210, 0));
        card.buyBtn.OnClick.AddListener(() => BuyNormal(g));
        return card;
    }

    /// <summary>
    /// Does not go through Card, which would make a full-width list row: coin packs share a row and
    /// are placed inside it by position. The kind, index and height are therefore set by hand and
    /// must be kept in step with what Card sets.
    /// </summary>
    private static ShopCard GoldCard(Transform row, int i, GoldList item, Vector2 position)
    {
        var holder = UiFactory.CreateObject(row, "Gold" + i.ToString(CultureInfo.InvariantCulture), new Vector2(188, 240));
        holder.AnchoredPosition = position;
        var back = UiFactory.CreateImage(holder.Transform, "Back", "shop_card_gold", new Vector2(188, 240));
        back.RaycastTarget = false;
        var card = holder.GameObject.AddComponent<ShopCard>();
        card.kind = ShopCard.CardKind.Gold;
        card.index = i;
        card.height = 240;
        var pile = PopupViews.Picture(holder.Transform, "Coins", PictureOf(item.coinImage), new Vector2(96, 96), new Vector2(0, 62));
        pile.PreserveAspect = true;
        card.goldOld = RewardViews.StruckText(holder.Transform, "GoldOld", "", 22, new Vector2(120, 26), new Vector2(0, -2));
        card.goldText = RewardViews.Caption(holder.Transform, "Gold", "", 32, new Vector2(180, 40), new Vector2(0, -36));
        card.goldText.Color = RewardViews.Gold;
        card.buyBtn = RewardViews.PriceButton(holder.Transform, "Buy", "", new Vector2(160, 64), new Vector2(0, -86));
        card.buyBtn.OnClick.AddListener(() => BuyGold(i));
        return card;
    }

    /// <summary>The coin picture of a card's size.</summary>
    public static string PictureOf(CoinImage image) => image switch
    {
        CoinImage.coin_1 => "shop_jinbi_1",
        CoinImage.coin_2 => "shop_jinbi_3",
        CoinImage.coin_3 => "shop_jinbi_5",
        _ => "shop_jinbi_6",
    };
}
