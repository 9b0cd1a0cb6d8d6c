using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using OrviFramework;

namespace Fennick;

/// <summary>
/// The daily login calendar: seven days of coins. Days already claimed show a tick, today's day
/// glows, later days wait. Claiming gives today's coins once; the next day comes a day after the
/// claim. After the seventh day the calendar starts a new week.
/// </summary>
public sealed class DailyReward : PopupBase
{
    /// <summary>Hours between two claims.</summary>
    public const double ClaimHours = 24;

    /// <summary>The seven days.</summary>
    public DayReward[] days = [];

    /// <summary>The claim button.</summary>
    public Button? okBtn;

    /// <summary>The text under the days (when the next day comes).</summary>
    public Label? noteText;

    /// <summary>
    /// True when a day can be claimed at that time: before the first claim, or a day after the last
    /// one. A clock moved back before the last claim gives nothing.
    /// </summary>
    public static bool CheckDaily(DateTime now)
    {
        var data = UserData.gameData;
        if (data.currentRewardIndex < 0 || data.dateReward == default)
            return true;
        return (now - data.dateReward).TotalHours >= ClaimHours;
    }

    /// <summary>The index of the day to claim next (0 … 6).</summary>
    public static int NextDay()
    {
        var i = UserData.gameData.currentRewardIndex + 1;
        return i >= DailyRewardSettings.Days || i < 0 ? 0 : i;
    }

    /// <summary>Hooks up the claim button; tapped while today's day is claimed, it says when the next one comes.</summary>
    protected override void AwakeProc()
    {
        okBtn?.OnClick.AddListener(Ok);
        ActionRefusal.Wire(okBtn, () => ActionRefusal.Explain("Daily/Tomorrow"));
    }

    /// <summary>Starts the calendar's clock on first showing, starts a new week after the seventh day, and shows each day's state.</summary>
    protected override void OnEnableProc()
    {
        var data = UserData.gameData;
        var now = TimeManager.Now;
        if (data.dateReward == default)
        {
            data.dateReward = now;
            data.currentRewardIndex = -1;
        }
        if (data.currentRewardIndex >= DailyRewardSettings.Days - 1 && CheckDaily(now))
            data.currentRewardIndex = -1;
        Refresh();
    }

    /// <summary>Shows the days and the claim button as the record stands.</summary>
    public void Refresh()
    {
        var data = UserData.gameData;
        var now = TimeManager.Now;
        var canClaim = CheckDaily(now);
        var today = canClaim ? NextDay() : -1;
        for (var i = 0; i < days.Length; i++)
        {
            days[i].SetCoins(DailyRewardSettings.Instance.Coins(i));
            days[i].Show(i <= data.currentRewardIndex ? DayReward.State.Passed : i == today ? DayReward.State.Today : DayReward.State.Ahead);
        }
        if (okBtn != null)
        {
            okBtn.Interactable = canClaim;
            RewardViews.SetCaption(okBtn, Localization.Get(canClaim ? "Daily/Claim" : "Daily/Claimed"));
        }
        if (noteText != null)
            noteText.Text = canClaim ? Localization.Get("Daily/Note") : Localization.Get("Daily/Tomorrow");
    }

    /// <summary>Claims today's day: its coins, the day moves on and the calendar closes.</summary>
    public void Ok()
    {
        var now = TimeManager.Now;
        if (!CheckDaily(now) || IsClosing)
            return;
        var data = UserData.gameData;
        var day = NextDay();
        var coins = day < days.Length ? days[day].Coins : DailyRewardSettings.Instance.Coins(day);
        data.currentRewardIndex = day;
        data.dateReward = now;
        data.AddCoins(Math.Max(0, coins));
        TrackHelper.CoinAdd("daily", coins);
        UserData.Save();
        Audio.PlaySound("coin");
        Claimed(coins);
        Refresh();
        Close();
    }

    static DailyReward() => FrameworkState.OnReset(() => Claimed = delegate { });

    /// <summary>Raised with the coins of each claim (the menu refreshes its calendar button).</summary>
    public static event Action<int> Claimed = delegate { };

    /// <summary>Registers the calendar's template under its class name.</summary>
    public static void Register(TemplateRegistry templates) => templates.Register(nameof(DailyReward), Build, startActive: false);

    private static void Build(GameObject root)
    {
        PopupViews.Root(root, 0.7f);
        var panel = PopupViews.Panel(root.Transform, new Vector2(680, 980), Localization.Get("Daily/Title"), -10);
        var popup = root.AddComponent<DailyReward>();
        var list = new DayReward[DailyRewardSettings.Days];
        for (var i = 0; i < list.Length; i++)
        {
            var last = i == list.Length - 1;
            var size = last ? new Vector2(440, 170) : new Vector2(170, 190);
            var position = last ? new Vector2(0, -168) : new Vector2((i % 3 - 1) * 190, 250 - i / 3 * 210);
            list[i] = BuildDay(panel.Transform, i, size, position, last);
        }
        popup.days = list;
        popup.noteText = PopupViews.Text(panel.Transform, "Note", "", 26, new Vector2(560, 40), new Vector2(0, -296));
        popup.okBtn = PopupViews.Button(panel.Transform, "Ok", "button_green", new Vector2(300, 108), Localization.Get("Daily/Claim"), new Vector2(0, -385), 42);
        PopupViews.Close(panel).OnClick.AddListener(popup.ClickClose);
        PopupViews.OpenClose(root);
    }

    private static DayReward BuildDay(Transform parent, int i, Vector2 size, Vector2 position, bool big)
    {
        var card = UiFactory.CreateImage(parent, "Day" + (i + 1).ToString(CultureInfo.InvariantCulture), "day_card", size);
        card.RectTransform.AnchoredPosition = position;
        card.RaycastTarget = false;
        var day = card.GameObject.AddComponent<DayReward>();
        day.day = i;
        day.card = card;
        var glow = PopupViews.Picture(card.Transform, "Tick", "day_glow", size + new Vector2(36, 36), Vector2.Zero);
        glow.Transform.SetAsFirstSibling();
        day.tick = glow.GameObject;
        day.title = PopupViews.Title(card.Transform, "Title", Localization.Get("Daily/Day", ("DAY", i + 1)), 28, new Vector2(size.X - 20, 40));
        day.title.RectTransform.AnchoredPosition = new Vector2(0, size.Y / 2 - 26);
        var pile = big ? "icon_gold_L" : i < 2 ? "icon_gold_02" : i < 4 ? "icon_gold_03" : "icon_gold_04";
        day.coin = PopupViews.Picture(card.Transform, "Coin", pile, big ? new Vector2(120, 120) : new Vector2(96, 96), big ? new Vector2(-90, -12) : new Vector2(0, 6));
        day.countText = PopupViews.Title(card.Transform, "Count", "", big ? 40 : 30, new Vector2(size.X - 20, 44));
        day.countText.RectTransform.AnchoredPosition = big ? new Vector2(90, -14) : new Vector2(0, -size.Y / 2 + 28);
        day.countText.Color = RewardViews.Gold;
        // A claimed day's tick sits on its coins, clear of the day's title and count.
        var check = PopupViews.Picture(card.Transform, "Passed", "icon_check", new Vector2(84, 84), day.coin.RectTransform.AnchoredPosition + new Vector2(0, -4));
        day.passed = check.GameObject;
        return day;
    }
}
