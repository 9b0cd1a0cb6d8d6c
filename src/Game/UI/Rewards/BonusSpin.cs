using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using OrviFramework;

namespace Fennick;

/// <summary>
/// The bonus wheel: eight slots (four discounts, two heaps of coins, two boosters drawn each time it
/// opens), one free spin a day. A spin draws a slot by weight, turns the wheel with ticks and brakes
/// onto the slot; a second later the prize is given and shown. It closes itself when no spin is left.
/// </summary>
public sealed partial class BonusSpin : PopupBase
{
    /// <summary>Seconds between the wheel resting and the prize.</summary>
    public const float GrantDelay = 1f;

    /// <summary>The slot kind shown on each of the eight slots, clockwise from the top.</summary>
    public static readonly SpinType[] Layout =
        [SpinType.discount1, SpinType.gold1, SpinType.discount2, SpinType.item1, SpinType.discount3, SpinType.item2, SpinType.discount4, SpinType.gold2];

    /// <summary>The slots, clockwise from the top.</summary>
    public RewardWheel[] boosts = [];

    /// <summary>The turning disc.</summary>
    public RectTransform? wheel;

    /// <summary>The pointer above the wheel.</summary>
    public RectTransform? pointer;

    /// <summary>The spin button.</summary>
    public Button? spinBtn;

    /// <summary>The close button.</summary>
    public Button? closeBtn;

    /// <summary>The free spins left.</summary>
    public Label? timesText;

    /// <summary>Seconds the wheel turns before braking.</summary>
    public float stoptime = WheelMotion.SpinSeconds;

    private readonly WheelMotion motion = new();
    private WeightedTable? table;
    private RewardWheel? target;

    static BonusSpin() => FrameworkState.OnReset(() => OnSpin = delegate { });

    /// <summary>Raised after every spin has given its prize (the menu refreshes its wheel button).</summary>
    public static event Action OnSpin = delegate { };

    /// <summary>The slot the running spin will stop on, or null.</summary>
    public RewardWheel? Target => target;

    /// <summary>True while a spin runs.</summary>
    public bool IsSpinning => target != null;

    /// <summary>The wheel's motion.</summary>
    public WheelMotion Motion => motion;

    /// <summary>
    /// The free spin of the day, checked when the menu refreshes: one when the wheel was never spun,
    /// or when none is held and a day has passed since the midnight of the last spin. Spins already
    /// held (a VIP card's, say) are kept.
    /// </summary>
    public static void RefreshFreeSpin(DateTime now)
    {
        var data = UserData.gameData;
        if (data.luckyWheelTime == default)
            data.LuckyWheelFreeTimes = Math.Max(1, data.luckyWheelFreeTimes);
        else if (data.luckyWheelFreeTimes == 0 && (now - data.luckyWheelTime).TotalSeconds >= 86400)
            data.LuckyWheelFreeTimes = 1;
    }

    /// <summary>
    /// Draws the two boosters of the item slots from pot, hammer, torpedo and random: the first from
    /// the last three, the second from the second and third of what remains; so they differ and the
    /// pot is never offered.
    /// </summary>
    public static (BoostType first, BoostType second) DrawItemBoosters()
    {
        var list = new List<BoostType> { BoostType.Pot, BoostType.Hammer, BoostType.Torpedo, BoostType.Random };
        var first = list[Rand.Range(1, 4)];
        list.Remove(first);
        var second = list[Rand.Range(1, 3)];
        return (first, second);
    }

    /// <summary>Hooks up the buttons.</summary>
    protected override void AwakeProc()
    {
        spinBtn?.OnClick.AddListener(BuyStartSpin);
        closeBtn?.OnClick.AddListener(OnPanelClose);
    }

    /// <summary>Lays the slots out each time the wheel opens (new item boosters) and shows the spins left.</summary>
    protected override void OnEnableProc()
    {
        StartProc();
        RefreshButtons();
    }

    /// <summary>Puts each entry on its slot, draws the item boosters and builds the draw's running weights.</summary>
    protected override void StartProc()
    {
        if (target != null)
            return;
        var settings = BonusSpinSettings.Instance;
        var (first, second) = DrawItemBoosters();
        for (var j = 0; j < boosts.Length && j < Layout.Length; j++)
        {
            var kind = Layout[j];
            var entry = settings.Entry(kind);
            boosts[j].angle = AngleOf(j);
            boosts[j].Set(kind, entry?.count ?? 0, kind == SpinType.item1 ? first : kind == SpinType.item2 ? second : BoostType.None);
        }
        table = new WeightedTable(settings.spinItemList.Select(s => s.random).ToList());
    }

    /// <summary>The wheel's angle at which slot j (clockwise from the top) is under the pointer.</summary>
    public static int AngleOf(int j) => (360 - j * 45) % 360;

    /// <summary>Spins when a free spin is held: the prize is drawn by weight and the wheel turns onto it.</summary>
    public void BuyStartSpin()
    {
        var data = UserData.gameData;
        if (data.luckyWheelFreeTimes <= 0 || target != null || table == null || IsClosing)
            return;
        Audio.PlaySound("UI_spin_start");
        TrackHelper.SpinPlay();
        data.LuckyWheelFreeTimes = data.luckyWheelFreeTimes - 1;
        // The spin's day is noted when it is bought too, so that the menu's daily check does not
        // give the very first free spin back while the wheel is still turning.
        data.luckyWheelTime = TimeManager.Today;
        var entry = BonusSpinSettings.Instance.spinItemList[table.Draw()];
        target = boosts.FirstOrDefault(b => b.type == entry.spinType) ?? boosts[0];
        SetButtons(false);
        RefreshButtons();
        motion.Start(target.angle, WheelMotion.RandomLanding());
        StartRoutine(Spin());
    }

    private IEnumerator Spin()
    {
        while (motion.Spinning)
        {
            var ticks = motion.Step(Time.UnscaledDeltaTime);
            if (ticks > 0)
            {
                Audio.PlaySound("UI_spin_tick");
                pointer?.Transform.KillTweens(true);
                pointer?.Transform.PunchRotation(-12, 0.12f, 2, 0.5f).SetUpdate(true).SetLink(pointer.GameObject);
            }
            if (wheel != null)
                wheel.Transform.LocalRotation = -motion.Angle;
            yield return null;
        }
        yield return Wait.RealSeconds(GrantDelay);
        CheckSpin();
    }

    /// <summary>
    /// Gives the prize of the slot the wheel stopped on and shows it: a discount by the discount rule,
    /// coins, or boosters. The day of the spin is noted, the menu is told, and the wheel closes itself
    /// when no spin is left.
    /// </summary>
    public void CheckSpin()
    {
        var slot = target;
        if (slot == null)
            return;
        target = null;
        var data = UserData.gameData;
        var now = TimeManager.Now;
        data.luckyWheelTime = now.Date;
        int gold;
        string tip;
        if (slot.IsDiscount)
        {
            gold = Discounts.Grant(slot.DiscountLevel, now);
            tip = Localization.Get(gold > 0 ? "RewardTips/Tips4" : "RewardTips/Tips1");
        }
        else if (slot.type is SpinType.gold1 or SpinType.gold2)
        {
            gold = slot.count;
            data.AddCoins(gold);
            TrackHelper.CoinAdd("wheel", gold);
            tip = Localization.Get("RewardTips/Tips2");
        }
        else
        {
            gold = 0;
            data.AddBoostCount(slot.boostType, slot.count);
            tip = Localization.Get("RewardTips/Tips3");
        }
        UserData.Save();
        if (GameObject.ActiveSelf)
        {
            var popup = OrviFramework.PopupManager.Instance.ShowDialog<RewardPopup>();
            if (popup != null)
            {
                popup.SetCloseListener(null);
                popup.SetReward(slot, gold, tip);
            }
        }
        OnSpin();
        SetButtons(true);
        RefreshButtons();
        if (data.luckyWheelFreeTimes <= 0 && GameObject.ActiveSelf)
            Close();
    }

    /// <summary>The close button: closes unless a spin runs.</summary>
    public void OnPanelClose()
    {
        if (target == null)
            Close();
    }

    /// <summary>A spin cut short (the wheel hidden or the game closing) still gives its prize.</summary>
    protected override void OnDisableProc() => CheckSpin();

    /// <summary>A spin cut short by closing the game still gives its prize.</summary>
    protected override void OnApplicationQuit() => CheckSpin();

    private void SetButtons(bool on)
    {
        if (spinBtn != null)
            spinBtn.Interactable = on && UserData.gameData.luckyWheelFreeTimes > 0;
        if (closeBtn != null)
            closeBtn.Interactable = on;
    }

    private void RefreshButtons()
    {
        var spins = UserData.gameData.luckyWheelFreeTimes;
        if (spinBtn != null && target == null)
            spinBtn.Interactable = spins > 0;
        if (timesText != null)
            timesText.Text = Localization.Get("BonusSpin/Spins", ("COUNT", spins.ToString(CultureInfo.InvariantCulture)));
    }

    /// <summary>Registers the wheel's template under its class name.</summary>
    public static void Register(TemplateRegistry templates) => templates.Register(nameof(BonusSpin), Build, startActive: false);

    private static void Build(GameObject root)
    {
        PopupViews.Root(root, 0.7f);
        var panel = PopupViews.Panel(root.Transform, new Vector2(680, 1040), Localization.Get("BonusSpin/Title"), -20);
        var popup = root.AddComponent<BonusSpin>();
        var centre = new Vector2(0, 50);
        RewardViews.Rays(panel.Transform, 760, centre).Alpha = 0.55f;
        PopupViews.Picture(panel.Transform, "Stand", "wheel_stand", new Vector2(300, 150), centre + new Vector2(0, -262));
        var disc = PopupViews.Picture(panel.Transform, "Wheel", "wheel_disc", new Vector2(580, 580), centre);
        popup.wheel = disc.RectTransform;
        var slots = new RewardWheel[8];
        for (var j = 0; j < slots.Length; j++)
        {
            var slot = RewardWheel.Build(disc.Transform, "Slot" + j.ToString(CultureInfo.InvariantCulture));
            var a = j * 45f * MathF.PI / 180f;
            slot.GameObject.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(MathF.Sin(a), MathF.Cos(a)) * 190;
            slot.Transform.LocalRotation = -j * 45f;
            slots[j] = slot;
        }
        popup.boosts = slots;
        var hub = PopupViews.Picture(panel.Transform, "Hub", "wheel_hub", new Vector2(130, 130), centre);
        _ = hub;
        var pointer = PopupViews.Picture(panel.Transform, "Pointer", "wheel_pointer", new Vector2(90, 120), centre + new Vector2(0, 280));
        popup.pointer = pointer.RectTransform;
        popup.spinBtn = PopupViews.Button(panel.Transform, "Spin", "button_green", new Vector2(320, 116), Localization.Get("BonusSpin/Spin"), new Vector2(0, -345), 46);
        popup.timesText = PopupViews.Text(panel.Transform, "Spins", "", 28, new Vector2(500, 44), new Vector2(0, -425));
        popup.closeBtn = PopupViews.Close(panel);
        PopupViews.OpenClose(root);
    }
}
