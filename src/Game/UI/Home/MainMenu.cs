using Engine;
using Engine.UI;
using OrviFramework;

namespace Fennick;

/// <summary>
/// The hub of the home screen: the start button (which picks the level by the settings' map type),
/// the lives, coins and settings, the restaurant, and the side features on both columns. When it
/// starts it does the day's book-keeping (the daily reward's start, the task week, the special
/// offer's price and the start-of-day popups); whenever it shows it refreshes the wheel and
/// discount, the slot machine and the VIP boxes; once a second it refreshes every side button.
/// </summary>
public sealed class MainMenu : UpdatableBehaviour
{
    /// <summary>Path of the task button under the menu.</summary>
    public const string TaskMenuPath = "SafeArea/task_menu";

    /// <summary>Path of the slot-machine button under the menu.</summary>
    public const string SlotMachinePath = "SafeArea/LeftButtonList/SlotMachine";

    /// <summary>Path of the VIP box button under the menu.</summary>
    public const string VipBoxPath = "SafeArea/LeftButtonList/VipBox";

    /// <summary>The level from which the slot machine's button shows (the current level must be above 11).</summary>
    public const int SlotMachineFromLevel = 12;

    private static MainMenu? current;

    static MainMenu() => World.Created += _ => current = null;

    /// <summary>The menu of the home screen being shown, or null elsewhere.</summary>
    public static MainMenu? Current => current ? current : null;

    /// <summary>The start button.</summary>
    public Button? playBtn;

    /// <summary>The level number on the start button.</summary>
    public LevelCounter? levelCounter;

    /// <summary>The settings button.</summary>
    public Button? settingsBtn;

    /// <summary>The coin panel, which tells how coins are earned.</summary>
    public Button? goldBtn;

    /// <summary>The "+" of the coins, which opens the shop.</summary>
    public Button? coinsPlus;

    /// <summary>The "+" of the lives, which opens the lives shop.</summary>
    public Button? lifePlus;

    /// <summary>The life panel, which opens the lives shop too.</summary>
    public Button? lifePanel;

    /// <summary>The canteen building, which opens the restaurant.</summary>
    public Button? canteenBtn;

    /// <summary>The right-hand column (shop, special offer, bonus wheel).</summary>
    public RightButtonList? rightButtonList;

    /// <summary>The left-hand column (VIP, VIP boxes, slot machine, calendar).</summary>
    public SideButtonColumn? leftButtonList;

    /// <summary>The weekly tasks, shown below the right column while the ladder is open.</summary>
    public SideButton? taskMenu;

    /// <summary>The special offer's button.</summary>
    public SideButton? specialOffer;

    /// <summary>The VIP cards' button.</summary>
    public SideButton? vip;

    /// <summary>The stored VIP boxes' button.</summary>
    public SideButton? vipBox;

    /// <summary>The slot machine's button.</summary>
    public SideButton? slotMachine;

    /// <summary>The calendar's button.</summary>
    public SideButton? daily;

    /// <summary>The special offer's prices under its button.</summary>
    public SpecialOfferIcon? offerPrices;

    private bool subscribed;
    private bool started;

    /// <summary>Hooks up the buttons and the side features' change events.</summary>
    protected override void Awake()
    {
        current = this;
        playBtn?.OnClick.AddListener(OnStartClick);
        settingsBtn?.OnClick.AddListener(OpenSettings);
        goldBtn?.OnClick.AddListener(OpenGoldTips);
        coinsPlus?.OnClick.AddListener(OpenShop);
        lifePlus?.OnClick.AddListener(OpenLifeShop);
        lifePanel?.OnClick.AddListener(OpenLifeShop);
        canteenBtn?.OnClick.AddListener(OpenRestaurant);
        Subscribe();
    }

    /// <summary>The day's book-keeping when the home screen opens, then the buttons.</summary>
    protected override void Start()
    {
        if (SceneManager.ActiveScene.Name == HomeScene.Name)
            OpenDay(this);
        started = true;
        RefreshSpecialOffer();
        RefreshAll();
    }

    /// <summary>Shows the wheel and discount, the slot machine and the VIP boxes as they stand, and joins the once-a-second loop.</summary>
    protected override void OnEnable()
    {
        current = this;
        base.OnEnable();
    }

    /// <summary>
    /// What the home screen checks when it opens, in this order: the daily reward's start (and the
    /// report of expired VIP cards once a day can be claimed), the task week (and the ladder while it
    /// is open), then the start-of-day popups.
    /// </summary>
    public static void OpenDay(object owner)
    {
        var now = TimeManager.Now;
        var data = UserData.gameData;
        if (data.dateReward == default)
            data.currentRewardIndex = -1;
        else if (data.currentRewardIndex <= 5 && (now - data.dateReward).TotalDays >= 1)
            VipCards.ReportExpired(now);
        TaskWeek.Check(now);
        if (TaskWeek.IsOpen(now))
            Task.Init();
        // The wheel's free spin as the menu shows it, before the day's popups look for one.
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
        // The first refresh waits for the start, when every button of the screen runs.
        if (!started)
            return;
        Task.Tick(TimeManager.Now);
        RefreshAll();
    }

    /// <summary>Every side button by its rule, the wheel and discount first, each column stacked from the top.</summary>
    public void RefreshAll()
    {
        rightButtonList?.RefreshLuckyWheelIcon();
        RefreshSlotMachine();
        RefreshVipBox();
        leftButtonList?.Refresh();
        rightButtonList?.Refresh();
        if (taskMenu != null && rightButtonList != null)
            rightButtonList.PlaceBelow(taskMenu);
    }

    /// <summary>The slot machine's button: shown from level 12 on.</summary>
    public void RefreshSlotMachine() => slotMachine?.Refresh();

    /// <summary>The VIP box button: shown while boxes are stored.</summary>
    public void RefreshVipBox() => vipBox?.Refresh();

    /// <summary>The special-offer button: hidden once bought, otherwise with its discount and prices in the player's currency.</summary>
    public void RefreshSpecialOffer()
    {
        specialOffer?.Refresh();
        if (offerPrices != null && specialOffer is { IsShown: true })
            offerPrices.Fill();
    }

    /// <summary>
    /// The start button: the level grid, the scrolling map (once past <c>afterLevel</c>; before that
    /// the play menu, which checks for a life), or without a map the play menu of the current
    /// level, or the maximum-level notice once every level is won.
    /// </summary>
    public void OnStartClick()
    {
        if (Busy)
            return;
        var settings = GameSettings.Instance;
        var level = UserData.levelDB.currentLevel;
        switch (settings.mapType)
        {
            case MapTypes.GridLevels:
                SceneOpener.OpenScene(LevelGridScene.Name);
                break;
            case MapTypes.ScrollingsMap when level > settings.afterLevel:
                SceneOpener.OpenScene(LevelsMapScene.Name);
                break;
            default:
                if (!LevelLimits.IsPlayable(level))
                    OrviFramework.PopupManager.Instance.ShowDialog<MaxLevelTip>();
                else
                    PlayMenu.Open(level);
                break;
        }
    }

    /// <summary>Opens the restaurant.</summary>
    public void OpenRestaurant()
    {
        if (!Busy)
            SceneOpener.OpenScene(RestaurantScene.Name);
    }

    /// <summary>Opens the settings.</summary>
    public void OpenSettings()
    {
        if (!Busy)
            OrviFramework.PopupManager.Instance.ShowDialog<SettingMenu>();
    }

    /// <summary>Opens the tip that tells how coins are earned.</summary>
    public void OpenGoldTips()
    {
        if (!Busy)
            TipsPanel.ShowTips(0);
    }

    /// <summary>Opens the shop.</summary>
    public void OpenShop()
    {
        if (!Busy)
            OrviFramework.PopupManager.Instance.ShowDialog(GameManager.ShopDialogName)?.SetCloseListener(null);
    }

    /// <summary>Opens the lives shop.</summary>
    public void OpenLifeShop()
    {
        if (!Busy)
            OrviFramework.PopupManager.Instance.ShowDialog<LifeShop>();
    }

    /// <summary>Opens the weekly tasks.</summary>
    public void OpenTasks()
    {
        if (!Busy)
            TaskPanel.Open();
    }

    /// <summary>Opens the special offer; when it reports back its button is refreshed.</summary>
    public void OpenSpecialOffer()
    {
        if (!Busy)
            SpecialOffer.Open(RefreshSpecialOffer);
    }

    /// <summary>Opens the bonus wheel; each spin refreshes its button.</summary>
    public void OpenBonusSpin()
    {
        if (Busy)
            return;
        TrackHelper.SpinTrigger();
        OrviFramework.PopupManager.Instance.ShowDialog<BonusSpin>()?.SetCloseListener(RefreshAll);
    }

    /// <summary>Opens the slot machine; each play refreshes the wheel's button.</summary>
    public void OpenSlotMachine()
    {
        if (Busy)
            return;
        TrackHelper.SlotMachineTrigger();
        OrviFramework.PopupManager.Instance.ShowDialog<SlotMachine>()?.SetCloseListener(RefreshAll);
    }

    /// <summary>Opens the VIP cards, which refresh the VIP box and wheel buttons.</summary>
    public void OpenVip()
    {
        if (Busy)
            return;
        TrackHelper.VipTrigger();
        VipPanel.Open(RefreshAll);
    }

    /// <summary>Opens the oldest stored VIP box; when it is done the VIP box button is refreshed.</summary>
    public void OpenVipBox()
    {
        if (!Busy)
            RewardPanel.ShowVip(RefreshAll);
    }

    /// <summary>Opens the calendar.</summary>
    public void OpenDaily()
    {
        if (!Busy)
            OrviFramework.PopupManager.Instance.ShowDialog<DailyReward>()?.SetCloseListener(RefreshAll);
    }

    /// <summary>Keeps the level number fresh (a win or the developer board may change it).</summary>
    protected override void Update()
    {
        if (levelCounter != null && Time.FrameCount % 30 == 0)
            levelCounter.Refresh();
    }

    /// <summary>Stops following the features' changes.</summary>
    protected override void OnDestroy()
    {
        if (current == this)
            current = null;
        if (!subscribed)
            return;
        subscribed = false;
        BonusSpin.OnSpin -= RefreshAll;
        SlotMachine.OnSpin -= RefreshAll;
        SlotMachine.Played -= Refreshed;
        VipPanel.Changed -= RefreshAll;
        ShowRewardBox.VipBoxOpened -= RefreshAll;
        DailyReward.Claimed -= Refreshed;
        ShopSpecialOffer.Bought -= RefreshSpecialOffer;
        Task.Changed -= RefreshAll;
        Billing.Purchased -= Refreshed;
    }

    private void Subscribe()
    {
        if (subscribed)
            return;
        subscribed = true;
        BonusSpin.OnSpin += RefreshAll;
        SlotMachine.OnSpin += RefreshAll;
        SlotMachine.Played += Refreshed;
        VipPanel.Changed += RefreshAll;
        ShowRewardBox.VipBoxOpened += RefreshAll;
        DailyReward.Claimed += Refreshed;
        ShopSpecialOffer.Bought += RefreshSpecialOffer;
        Task.Changed += RefreshAll;
        Billing.Purchased += Refreshed;
    }

    private void Refreshed<T>(T _)
    {
        RefreshSpecialOffer();
        RefreshAll();
    }

    /// <summary>True while a popup is up or a scene change runs: the buttons then do nothing.</summary>
    private static bool Busy =>
        (PopupManager.HasInstance && PopupManager.Instance.IsShowing)
        || (OrviFramework.PopupManager.HasInstance && OrviFramework.PopupManager.Instance.IsShowing)
        || SceneFlow.IsChangingScene;
}
