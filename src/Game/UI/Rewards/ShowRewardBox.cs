using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using OrviFramework;

namespace Fennick;

/// <summary>The three kinds of reward chest.</summary>
public enum ChestKind
{
    /// <summary>A task's reward.</summary>
    Task,

    /// <summary>The goods of a shop purchase.</summary>
    Shop,

    /// <summary>A VIP card's reward box.</summary>
    Vip,
}

/// <summary>One item in a reward chest: its picture and its count text.</summary>
public readonly record struct RewardBoxItem(string Picture, string Count);

/// <summary>
/// The reward chest in which task, shop and VIP rewards are opened. The chest drops in and waits;
/// the first tap opens it (a VIP chest gives its oldest stored box then) and the items fly out one
/// after another. On the home screen shop and VIP items then fly to the coin and life counters and
/// the chest closes itself; otherwise a later tap closes it.
/// </summary>
public sealed class ShowRewardBox : Component
{
    /// <summary>Seconds each item takes to fly out of the chest.</summary>
    public const float FlySeconds = 0.7f;

    /// <summary>Seconds between two items flying out.</summary>
    public const float FlyGap = 0.03f;

    /// <summary>The chest.</summary>
    public RewardChestView? chest;

    /// <summary>Where the items are laid out.</summary>
    public RectTransform? itemsHolder;

    /// <summary>The hint to tap the chest open.</summary>
    public Label? tapToOpen;

    /// <summary>The hint to tap to collect.</summary>
    public Label? tapToClaim;

    /// <summary>The "Congrats" title.</summary>
    public Label? congrats;

    /// <summary>The count of VIP boxes left.</summary>
    public Label? boxCount;

    /// <summary>Run once the chest has closed.</summary>
    public Action? onDone;

    private readonly List<Image> shown = new();
    private List<RewardBoxItem> items = new();
    private Phase phase;

    static ShowRewardBox() => FrameworkState.OnReset(() => VipBoxOpened = delegate { });

    /// <summary>Raised after a VIP box was opened (the menu refreshes its VIP box button).</summary>
    public static event Action VipBoxOpened = delegate { };

    private enum Phase
    {
        None,
        Waiting,
        Opening,
        Flying,
        Ended,
        Closing,
    }

    /// <summary>The chest's kind.</summary>
    public ChestKind Kind { get; private set; }

    /// <summary>The items in the chest.</summary>
    public IReadOnlyList<RewardBoxItem> Items => items;

    /// <summary>True once the items are out and the chest waits for its closing tap.</summary>
    public bool HasEnded => phase == Phase.Ended;

    /// <summary>True while the chest waits for its opening tap.</summary>
    public bool IsWaiting => phase == Phase.Waiting;

    /// <summary>Shows a task's chest with the items of its rewards.</summary>
    public void OnItemClick(int taskIndex, IReadOnlyList<RewardBoxItem> pictures, ChestKind chestKind) => Present(chestKind, pictures);

    /// <summary>Shows the chest of a shop purchase: the goods of a limited offer (1), a normal pack (2) or the special offer (4), multiplied.</summary>
    public void OnShopItemClick(int type, int index, int multiple) => Present(ChestKind.Shop, ShopGoodsItems(type, index, multiple));

    /// <summary>Shows the chest of the oldest stored VIP box; the callback runs once the chest has closed.</summary>
    public void OnVipBoxClick(Action? callback)
    {
        onDone = callback;
        Present(ChestKind.Vip, GetVipGoods());
    }

    /// <summary>The items of a task row's rewards.</summary>
    public static List<RewardBoxItem> GetCoinAndToolReward(int taskIndex)
    {
        var list = new List<RewardBoxItem>();
        var steps = TasksSettings.Instance.tasksList;
        if (taskIndex < 0 || taskIndex >= steps.Count)
            return list;
        foreach (var r in steps[taskIndex].tasks.TasksRewardList)
            list.Add(new RewardBoxItem(Task.IconOf(r.tasksRewards), Task.CountText(r.tasksRewards, r.Count)));
        return list;
    }

    /// <summary>The item of the oldest stored VIP box (none when there is no box).</summary>
    public static List<RewardBoxItem> GetVipGoods()
    {
        var list = new List<RewardBoxItem>();
        var boxes = UserData.gameData.GetVipBoxList();
        if (boxes.Count > 0 && VipCards.BoxPrize(boxes[0]) is { } prize)
        {
            var n = prize.Count.ToString(CultureInfo.InvariantCulture);
            var count = prize.Target == SlotRewards.multiple ? "" : RewardGrants.IsTimed(prize.Target) ? n + "m" : prize.Count < 1000 ? "x" + n : n;
            list.Add(new RewardBoxItem(SlotLightView.PictureOf(prize.Target), count));
        }
        return list;
    }

    /// <summary>The items of a shop purchase's goods.</summary>
    public static List<RewardBoxItem> ShopGoodsItems(int type, int index, int multiple)
    {
        var settings = ShopPanelSettings.Instance;
        var list = new List<RewardBoxItem>();
        int gold, boosters, bonuses, hours = 0;
        switch (type)
        {
            case ShopGoods.LimitBox when index >= 0 && index < settings.LimitItems.Count:
                var limit = settings.LimitItems[index];
                (gold, boosters, bonuses) = (limit.gold, limit.boosterGoodsCount, limit.bonusGoodsCount);
                break;
            case ShopGoods.NormalBox when settings.NormalItem(index) is { } normal:
                (gold, boosters, bonuses, hours) = (normal.gold, normal.boosterGoodsCount, normal.bonusGoodsCount, normal.lifeTimeCount);
                break;
            case ShopGoods.SpecialBox:
                (gold, boosters, bonuses) = (settings.specialOffer.gold, settings.specialOffer.bonusGoodsCount, 0);
                break;
            default:
                return list;
        }
        multiple = Math.Max(1, multiple);
        if (gold > 0)
            list.Add(new RewardBoxItem("shop_jinbi_3", Amount(gold * multiple)));
        if (hours > 0)
            list.Add(new RewardBoxItem("shop_aixin", (hours * multiple).ToString(CultureInfo.InvariantCulture) + "h"));
        foreach (var b in ShopGoods.Boosters)
            if (boosters > 0)
                list.Add(new RewardBoxItem(RewardPopup.PictureOf(RewardPopup.TypeOf(b)), Amount(boosters * multiple)));
        foreach (var b in ShopGoods.Bonuses)
            if (bonuses > 0)
                list.Add(new RewardBoxItem(RewardPopup.PictureOf(RewardPopup.TypeOf(b)), Amount(bonuses * multiple)));
        return list;
    }

    private static string Amount(int n) => n < 1000 ? "x" + n.ToString(CultureInfo.InvariantCulture) : n.ToString(CultureInfo.InvariantCulture);

    /// <summary>Shows the chest of a kind with its items laid out, closed and waiting for its tap.</summary>
    public void Present(ChestKind kind, IReadOnlyList<RewardBoxItem> contents)
    {
        StopAllRoutines();
        Kind = kind;
        items = contents.ToList();
        foreach (var s in shown)
            if (s)
                GameObject.Destroy(s.GameObject);
        shown.Clear();
        var slots = Layout(items.Count);
        for (var i = 0; i < items.Count; i++)
        {
            var icon = RewardViews.Icon(itemsHolder!.Transform, "Item" + i.ToString(CultureInfo.InvariantCulture), items[i].Picture, 118, slots[i], items[i].Count, 40);
            icon.GameObject.SetActive(false);
            shown.Add(icon);
        }
        if (chest != null)
        {
            chest.Reset();
            chest.GameObject.SetActive(true);
            chest.skeleton!.SetSkin(kind.ToString().ToLowerInvariant());
            chest.skeleton.State.SetAnimation(0, RewardChestView.Appear, false);
            chest.skeleton.State.AddAnimation(0, RewardChestView.Idle, true, 0);
        }
        tapToOpen?.GameObject.SetActive(true);
        tapToClaim?.GameObject.SetActive(false);
        congrats?.GameObject.SetActive(true);
        RefreshBoxCount();
        phase = Phase.Waiting;
    }

    /// <summary>Where n items sit: rows of up to four above the chest, the first item first.</summary>
    public static Vector2[] Layout(int n)
    {
        var slots = new Vector2[n];
        var rows = (n + 3) / 4;
        for (var i = 0; i < n; i++)
        {
            var row = i / 4;
            var inRow = Math.Min(4, n - row * 4);
            var col = i % 4;
            slots[i] = new Vector2((col - (inRow - 1) / 2f) * 150, 260 - (row - (rows - 1) / 2f) * 150);
        }
        return slots;
    }

    /// <summary>A tap: the first opens the chest (a VIP chest gives its box then); once the items are out, a tap closes it.</summary>
    public void OnClick()
    {
        switch (phase)
        {
            case Phase.Waiting:
                if (chest?.skeleton?.CurrentAnimationName == RewardChestView.Open)
                    return;
                if (Kind == ChestKind.Vip)
                {
                    VipCards.OpenBox(TimeManager.Now);
                    RefreshBoxCount();
                    VipBoxOpened();
                }
                phase = Phase.Opening;
                tapToOpen?.GameObject.SetActive(false);
                Audio.PlaySound("OpenChest");
                if (chest?.skeleton is { } skeleton)
                {
                    skeleton.State.Event -= OnChestEvent;
                    skeleton.State.Event += OnChestEvent;
                    skeleton.State.SetAnimation(0, RewardChestView.Open, false);
                }
                else
                    StartRoutine(ShowRewardAnimation());
                break;
            case Phase.Ended:
                phase = Phase.Closing;
                Done();
                break;
        }
    }

    private void OnChestEvent(TrackEntry entry, SkeletonEventData e)
    {
        if (e.Name == RewardChestView.OpenEvent && phase == Phase.Opening)
            StartRoutine(ShowRewardAnimation());
    }

    /// <summary>The items fly out one after another, each to its place; then the chest ends.</summary>
    public IEnumerator ShowRewardAnimation()
    {
        phase = Phase.Flying;
        var from = chest != null ? chest.GetComponent<RectTransform>()!.AnchoredPosition + new Vector2(0, 40) : Vector2.Zero;
        Tween last = default;
        for (var i = 0; i < shown.Count; i++)
        {
            var icon = shown[i];
            var to = icon.RectTransform.AnchoredPosition;
            icon.GameObject.SetActive(true);
            icon.Transform.LocalScale = new Vector3(0.3f, 0.3f, 1);
            Audio.PlaySound("UI_reward");
            last = Fly(icon, from, to, FlySeconds, Ease.OutExpo, 1f);
            yield return Wait.RealSeconds(FlyGap);
        }
        if (last.IsActive)
            yield return last.WaitForCompletion();
        yield return Wait.RealSeconds(0.5f);
        if (Kind != ChestKind.Task && SceneManager.ActiveScene.Name == HomeScene.Name)
            yield return SendToMenu();
        else
        {
            tapToClaim?.GameObject.SetActive(true);
            tapToOpen?.GameObject.SetActive(false);
            phase = Phase.Ended;
        }
    }

    private IEnumerator SendToMenu()
    {
        tapToOpen?.GameObject.SetActive(false);
        congrats?.GameObject.SetActive(false);
        yield return Wait.RealSeconds(0.8f);
        chest?.GameObject.SetActive(false);
        boxCount?.GameObject.SetActive(false);
        var lives = MenuPoint("LifePanel/Heart", new Vector2(-200, 560));
        var coins = MenuPoint("CoinPanel/Coin", new Vector2(120, 560));
        foreach (var icon in shown)
        {
            var picture = icon.Sprite ?? "";
            var to = picture == "shop_aixin" ? lives : picture.StartsWith("shop_jinbi", StringComparison.Ordinal) ? coins : new Vector2(0, -120);
            Fly(icon, icon.RectTransform.AnchoredPosition, to, 0.8f, Ease.OutQuad, 0.8f).OnComplete(() =>
            {
                if (picture == "shop_aixin" || picture.StartsWith("shop_jinbi", StringComparison.Ordinal))
                    Audio.PlaySound("coin");
                icon.GameObject.SetActive(false);
            });
        }
        yield return Wait.RealSeconds(1.2f);
        phase = Phase.Closing;
        Done();
    }

    private Vector2 MenuPoint(string path, Vector2 fallback)
    {
        var target = GameObject.Find("HomeCanvas")?.Transform.FindDeep(path.Split('/')[0])?.Find(path.Split('/')[1])?.GameObject.GetComponent<RectTransform>();
        if (target == null || itemsHolder == null)
            return fallback;
        var screen = target.LocalToScreenPoint(Vector2.Zero);
        return itemsHolder.ScreenToLocalPoint(screen, out var local) ? local : fallback;
    }

    private static Tween Fly(Image icon, Vector2 from, Vector2 to, float seconds, Ease ease, float endScale)
    {
        var rt = icon.RectTransform;
        var control = new Vector2((from.X + to.X) / 2 + (to.X - from.X) * 0.3f, MathF.Max(from.Y, to.Y) + 160);
        var startScale = icon.Transform.LocalScale.X;
        var k = 0f;
        return Tween.To(() => k, v =>
        {
            k = v;
            var u = 1 - v;
            rt.AnchoredPosition = u * u * from + 2 * u * v * control + v * v * to;
            var s = startScale + (endScale - startScale) * v;
            icon.Transform.LocalScale = new Vector3(s, s, 1);
        }, 1f, seconds).SetEase(ease).SetUpdate(true).SetLink(icon.GameObject);
    }

    private void RefreshBoxCount()
    {
        if (boxCount == null)
            return;
        var n = UserData.gameData.GetVipBoxList().Count;
        boxCount.GameObject.SetActive(Kind == ChestKind.Vip);
        boxCount.Text = Localization.Get("RewardBox/BoxesLeft", ("COUNT", n.ToString(CultureInfo.InvariantCulture)));
    }

    private void Done()
    {
        var done = onDone;
        onDone = null;
        if (GetComponentInParent<RewardPanel>() is { } panel && panel.GameObject.ActiveSelf)
            panel.Close();
        done?.Invoke();
        phase = Phase.None;
    }
}
