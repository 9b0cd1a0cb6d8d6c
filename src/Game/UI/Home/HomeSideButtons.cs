using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using OrviFramework;

namespace Fennick;

/// <summary>
/// Builds the home screen's side buttons with their rules. Right (<see cref="RightButtonList"/>):
/// the shop with a running discount's mark and countdown, the special offer with its prices until
/// bought, the bonus wheel while a spin is held, and below them the weekly tasks while the ladder is
/// open. Left: the VIP cards, the stored VIP boxes, the slot machine from level 12 and the calendar
/// while a day can be claimed.
/// </summary>
public static class HomeSideButtons
{
    /// <summary>Where the columns' tops hang below the safe area's top.</summary>
    public const float ColumnTop = -332;

    /// <summary>Builds both columns and the task button under the home screen's safe area and hands them to the menu.</summary>
    public static void Build(Transform safe, MainMenu menu)
    {
        var right = SideButtonColumn.Build<RightButtonList>(safe, "RightButtonList", new Vector2(1, 1), new Vector2(-66, ColumnTop));
        var left = SideButtonColumn.Build<SideButtonColumn>(safe, "LeftButtonList", new Vector2(0, 1), new Vector2(66, ColumnTop));
        menu.rightButtonList = right;
        menu.leftButtonList = left;

        var shop = SideButton.Build(right.Transform, "Shop", "icon_shop", Localization.Get("Home/Shop"), menu.OpenShop);
        BuildDiscount(shop, right);
        var offer = SideButton.Build(right.Transform, "SpecialOffer", "icon_gift", Localization.Get("Home/SpecialOffer"), menu.OpenSpecialOffer);
        offer.Visible = () => !UserData.gameData.isBuySpecialOffer;
        offer.TimerText = () => "";
        menu.offerPrices = BuildOfferPrices(offer);
        var wheel = SideButton.Build(right.Transform, "BonusSpin", "icon_wheel", Localization.Get("Home/BonusSpin"), menu.OpenBonusSpin);
        wheel.Visible = () => UserData.gameData.luckyWheelFreeTimes > 0;
        wheel.BadgeText = () => NumberText.Of(UserData.gameData.luckyWheelFreeTimes);
        right.shop = shop;
        right.bonusSpin = wheel;
        right.buttons.AddRange([shop, offer, wheel]);
        menu.specialOffer = offer;

        var tasks = SideButton.Build(safe, "task_menu", "icon_task", Localization.Get("Home/Tasks"), menu.OpenTasks);
        tasks.GameObject.GetComponent<RectTransform>()!.Place(new Vector2(1, 1), new Vector2(124, 132), Vector2.Zero);
        tasks.Visible = () => TaskWeek.IsOpen(TimeManager.Now);
        tasks.BadgeText = TasksBadge;
        menu.taskMenu = tasks;

        var vip = SideButton.Build(left.Transform, "Vip", "icon_crown", Localization.Get("Home/Vip"), menu.OpenVip);
        var box = SideButton.Build(left.Transform, "VipBox", "chest_vip", Localization.Get("Home/VipBox"), menu.OpenVipBox);
        box.Visible = () => VipCards.BoxCount() > 0;
        box.BadgeText = () => NumberText.Of(VipCards.BoxCount());
        var slot = SideButton.Build(left.Transform, "SlotMachine", "icon_slot", Localization.Get("Home/SlotMachine"), menu.OpenSlotMachine);
        slot.Visible = () => UserData.levelDB.currentLevel >= MainMenu.SlotMachineFromLevel;
        slot.BadgeText = () => UserData.gameData.slotTimes > 0 ? NumberText.Of(UserData.gameData.slotTimes) : null;
        var daily = SideButton.Build(left.Transform, "DailyReward", "icon_calendar", Localization.Get("Home/Daily"), menu.OpenDaily);
        daily.Visible = () => DailyReward.CheckDaily(TimeManager.Now);
        daily.BadgeText = () => "!";
        left.buttons.AddRange([vip, box, slot, daily]);
        menu.vip = vip;
        menu.vipBox = box;
        menu.slotMachine = slot;
        menu.daily = daily;
    }

    /// <summary>
    /// The shop's discount parts: the mark "discount" on the button (children "2" … "5", one shown)
    /// and below it the countdown "discountTime" with its label "time" and the same marks.
    /// </summary>
    private static void BuildDiscount(SideButton shop, RightButtonList list)
    {
        var mark = UiFactory.CreateObject(shop.Transform, "discount", new Vector2(56, 40));
        mark.AnchoredPosition = new Vector2(34, 50);
        foreach (var m in RightButtonList.Multipliers)
        {
            var dot = UiFactory.CreateImage(mark.Transform, m.ToString(CultureInfo.InvariantCulture), "side_badge", new Vector2(56, 40));
            dot.RaycastTarget = false;
            var text = PopupViews.Title(dot.Transform, "Text", "x" + m.ToString(CultureInfo.InvariantCulture), 22, new Vector2(46, 32));
            text.RectTransform.AnchoredPosition = new Vector2(0, 1);
        }
        mark.GameObject.SetActive(false);

        // The shop's own countdown label gives way to the discount's.
        if (shop.timer != null)
            GameObject.Destroy(shop.timer.GameObject);
        shop.timer = null;
        var holder = UiFactory.CreateObject(shop.Transform, "discountTime", new Vector2(124, 30));
        holder.AnchoredPosition = new Vector2(0, -46);
        foreach (var m in RightButtonList.Multipliers)
        {
            var tag = PopupViews.Title(holder.Transform, m.ToString(CultureInfo.InvariantCulture), "x" + m.ToString(CultureInfo.InvariantCulture), 20, new Vector2(30, 28));
            tag.RectTransform.AnchoredPosition = new Vector2(-46, 0);
            tag.Color = Color.FromHex("#FFE066");
            tag.OutlineColor = new Color(0.55f, 0.2f, 0.05f, 1);
            list.discountNumList.Add(tag.GameObject);
        }
        var time = PopupViews.Title(holder.Transform, "time", "", 20, new Vector2(90, 28));
        time.RectTransform.AnchoredPosition = new Vector2(14, 0);
        time.OutlineColor = new Color(0.25f, 0.2f, 0.45f, 1);
        holder.GameObject.SetActive(false);
        list.discountTime = holder.GameObject;
        shop.TimerText = () => list.ShowsCountdown ? "" : null;
    }

    /// <summary>The special offer's prices in place of its caption: the currency sign, the price and the old price struck through.</summary>
    private static SpecialOfferIcon BuildOfferPrices(SideButton offer)
    {
        offer.badge?.Transform.Parent?.GameObject.SetActive(false);
        var prices = offer.GameObject.AddComponent<SpecialOfferIcon>();
        // Far enough left that the tag of the right-hand column keeps to the screen.
        var tag = UiFactory.CreateImage(offer.Transform, "Tag", "button_red", new Vector2(78, 36));
        tag.RectTransform.AnchoredPosition = new Vector2(24, 38);
        tag.RaycastTarget = false;
        prices.txtDiscount = PopupViews.Title(tag.Transform, "txtDiscount", "", 20, new Vector2(70, 30));
        prices.txtDiscount.RectTransform.AnchoredPosition = new Vector2(0, 2);
        prices.BuildPrices(offer.Transform, new Vector2(0, -46), 124);
        return prices;
    }

    private static string? TasksBadge()
    {
        var task = Task.Instance;
        if (task == null)
            return null;
        for (var i = 0; i < task.taskList.Count; i++)
            if (task.StateOf(i) == Task.RowState.Claimable)
                return "!";
        return null;
    }
}
