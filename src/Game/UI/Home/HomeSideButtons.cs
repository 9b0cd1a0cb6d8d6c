using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using OrviFramework;

namespace Fennick;

/// <summary>
/// The home screen's side columns and the day's book-keeping when the home screen opens: the task
/// week, the free wheel spin, expired VIP cards and the start-of-day popups. Right: the shop (with a
/// running discount's mark and countdown), the special offer until bought, the bonus wheel while a
/// spin is held and the weekly tasks while they are open. Left: the VIP cards, the stored VIP
/// boxes, the slot machine from level 12 and the daily calendar while a day can be claimed. Each
/// column stacks its visible buttons from the top; all refresh once a second and after each change.
/// </summary>
public sealed class HomeSideButtons : UpdatableBehaviour
{
    /// <summary>The level from which the slot machine's button shows (the current level must be above 11).</summary>
    public const int SlotMachineFromLevel = 12;

    /// <summary>Pixels between two buttons of a column.</summary>
    public const float Spacing = 124;

    /// <summary>The right column, top first.</summary>
    public List<SideButton> right = new();

    /// <summary>The left column, top first.</summary>
    public List<SideButton> left = new();

    /// <summary>The menu the start-of-day sequence belongs to.</summary>
    public HomeMenu? menu;

    private bool subscribed;

    /// <summary>Every side button by name.</summary>
    public SideButton? this[string name] => right.Concat(left).FirstOrDefault(b => b.Name == name);

    /// <summary>Builds both columns under the home screen's safe area.</summary>
    public static HomeSideButtons Build(Transform safe, HomeMenu menu)
    {
        var holder = UiFactory.CreateStretched(safe, "SideButtons");
        var view = holder.GameObject.AddComponent<HomeSideButtons>();
        view.menu = menu;
        var rightColumn = Column(holder.Transform, "RightButtonList", new Vector2(1, 1), new Vector2(-66, -452));
        var leftColumn = Column(holder.Transform, "LeftButtonList", new Vector2(0, 1), new Vector2(66, -452));
        var shop = SideButton.Build(rightColumn, "Shop", "icon_shop", Localization.Get("Home/Shop"), OpenShop);
        shop.BadgeText = DiscountMark;
        shop.TimerText = DiscountTime;
        var offer = SideButton.Build(rightColumn, "SpecialOffer", "icon_gift", Localization.Get("Home/SpecialOffer"), () => OpenSpecialOffer(view));
        offer.Visible = () => !UserData.gameData.isBuySpecialOffer;
        offer.BadgeText = OfferTag;
        var wheel = SideButton.Build(rightColumn, "BonusSpin", "icon_wheel", Localization.Get("Home/BonusSpin"), () => OpenBonusSpin(view));
        wheel.Visible = () => UserData.gameData.luckyWheelFreeTimes > 0;
        wheel.BadgeText = () => NumberText.Of(UserData.gameData.luckyWheelFreeTimes);
        var tasks = SideButton.Build(rightColumn, "task_menu", "icon_task", Localization.Get("Home/Tasks"), OpenTasks);
        tasks.Visible = () => TaskWeek.IsOpen(TimeManager.Now);
        tasks.BadgeText = TasksBadge;
        view.right.AddRange([shop, offer, wheel, tasks]);

        var vip = SideButton.Build(leftColumn, "Vip", "icon_crown", Localization.Get("Home/Vip"), () => OpenVip(view));
        var box = SideButton.Build(leftColumn, "VipBox", "chest_vip", Localization.Get("Home/VipBox"), () => OpenVipBox(view));
        box.Visible = () => UserData.gameData.GetVipBoxList().Count > 0;
        box.BadgeText = () => NumberText.Of(UserData.gameData.GetVipBoxList().Count);
        var slot = SideButton.Build(leftColumn, "SlotMachine", "icon_slot", Localization.Get("Home/SlotMachine"), () => OpenSlotMachine(view));
        slot.Visible = () => UserData.levelDB.currentLevel >= SlotMachineFromLevel;
        slot.BadgeText = () => UserData.gameData.slotTimes > 0 ? NumberText.Of(UserData.gameData.slotTimes) : null;
        var daily = SideButton.Build(leftColumn, "DailyReward", "icon_calendar", Localization.Get("Home/Daily"), () => OpenDaily(view));
        daily.Visible = () => DailyReward.CheckDaily(TimeManager.Now);
        daily.BadgeText = () => "!";
        view.left.AddRange([vip, box, slot, daily]);
        return view;
    }

    private static Transform Column(Transform parent, string name, Vector2 anchor, Vector2 position)
    {
        var column = UiFactory.CreateObject(parent, name, new Vector2(124, 560));
        column.Place(anchor, new Vector2(124, 560), position, new Vector2(0.5f, 1));
        return column.Transform;
    }

    /// <summary>The day's book-keeping and the start-of-day sequence, once the home screen opens.</summary>
    protected override void Start()
    {
        base.Start();
        Subscribe();
        OpenDay(menu ?? (object)this);
        Refresh();
    }

    /// <summary>
    /// What the home screen checks when it opens: the calendar's start, expired VIP cards, the task
    /// week (and the ladder while it is open), the free wheel spin, then the start-of-day popups.
    /// </summary>
    public static void OpenDay(object owner)
    {
        var now = TimeManager.Now;
        var data = UserData.gameData;
        if (data.dateReward == default)
            data.currentRewardIndex = -1;
        VipCards.ReportExpired(now);
        TaskWeek.Check(now);
        if (TaskWeek.IsOpen(now))
            Task.Init();
        BonusSpin.RefreshFreeSpin(now);
        var daily = DailyPopUp.Instance;
        daily.InitPopUp(owner);
        daily.AddPanelList(DailyPopUp.DailyRewardPanel);
        daily.AddPanelList(DailyPopUp.VipPanelName);
        daily.AddPanelList(DailyPopUp.BonusSpinPanel);
        daily.SetIsDone();
    }

    /// <summary>The once-a-second step: the ladder's clock and every button.</summary>
    public override void OnUpdate()
    {
        Task.Tick(TimeManager.Now);
        BonusSpin.RefreshFreeSpin(TimeManager.Now);
        Refresh();
    }

    /// <summary>Shows each button by its rule and stacks each column's visible buttons from the top.</summary>
    public void Refresh()
    {
        Stack(right);
        Stack(left);
    }

    private static void Stack(List<SideButton> column)
    {
        var y = 0f;
        foreach (var b in column)
        {
            b.Refresh();
            if (!b.IsShown)
                continue;
            b.GameObject.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, -66 + y);
            y -= Spacing;
        }
    }

    /// <summary>Stops following the features' changes.</summary>
    protected override void OnDestroy()
    {
        if (!subscribed)
            return;
        subscribed = false;
        BonusSpin.OnSpin -= Refresh;
        SlotMachine.OnSpin -= Refresh;
        SlotMachine.Played -= Refreshed;
        VipPanel.Changed -= Refresh;
        ShowRewardBox.VipBoxOpened -= Refresh;
        DailyReward.Claimed -= Refreshed;
        ShopSpecialOffer.Bought -= Refresh;
        Task.Changed -= Refresh;
        Billing.Purchased -= Refreshed;
    }

    private void Subscribe()
    {
        if (subscribed)
            return;
        subscribed = true;
        BonusSpin.OnSpin += Refresh;
        SlotMachine.OnSpin += Refresh;
        SlotMachine.Played += Refreshed;
        VipPanel.Changed += Refresh;
        ShowRewardBox.VipBoxOpened += Refresh;
        DailyReward.Claimed += Refreshed;
        ShopSpecialOffer.Bought += Refresh;
        Task.Changed += Refresh;
        Billing.Purchased += Refreshed;
    }

    private void Refreshed<T>(T _) => Refresh();

    private static string? DiscountMark()
    {
        var level = Discounts.ActiveLevel(TimeManager.Now);
        return level > 0 ? "x" + BonusSpinSettings.Instance.Multiplier(level).ToString(CultureInfo.InvariantCulture) : null;
    }

    private static string? DiscountTime()
    {
        var left = Discounts.SecondsLeft(TimeManager.Now);
        return left > 0 ? ShopPanel.Clock(left) : null;
    }

    private static readonly NumberText.Framed OfferMark = new("-", "%");

    private static string? OfferTag()
    {
        var offer = ShopPanelSettings.Instance.specialOffer;
        return OfferMark.Of(ShopGoods.IsDollars ? offer.usDiscount : offer.discount);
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

    private static bool Free => !OrviFramework.PopupManager.HasInstance || !OrviFramework.PopupManager.Instance.IsShowing;

    /// <summary>Opens the shop.</summary>
    public static void OpenShop()
    {
        if (Free)
            OrviFramework.PopupManager.Instance.ShowDialog(GameManager.ShopDialogName)?.SetCloseListener(null);
    }

    private static void OpenSpecialOffer(HomeSideButtons view)
    {
        if (Free)
            SpecialOffer.Open(view.Refresh);
    }

    private static void OpenBonusSpin(HomeSideButtons view)
    {
        if (!Free)
            return;
        TrackHelper.SpinTrigger();
        OrviFramework.PopupManager.Instance.ShowDialog<BonusSpin>()?.SetCloseListener(view.Refresh);
    }

    private static void OpenTasks()
    {
        if (Free)
            TaskPanel.Open();
    }

    private static void OpenVip(HomeSideButtons view)
    {
        if (!Free)
            return;
        TrackHelper.VipTrigger();
        VipPanel.Open(view.Refresh);
    }

    private static void OpenVipBox(HomeSideButtons view)
    {
        if (Free)
            RewardPanel.ShowVip(view.Refresh);
    }

    private static void OpenSlotMachine(HomeSideButtons view)
    {
        if (!Free)
            return;
        TrackHelper.SlotMachineTrigger();
        OrviFramework.PopupManager.Instance.ShowDialog<SlotMachine>()?.SetCloseListener(view.Refresh);
    }

    private static void OpenDaily(HomeSideButtons view)
    {
        if (Free)
            OrviFramework.PopupManager.Instance.ShowDialog<DailyReward>()?.SetCloseListener(view.Refresh);
    }
}
