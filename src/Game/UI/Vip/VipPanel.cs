using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using OrviFramework;

namespace Fennick;

/// <summary>
/// The two 30-day cards side by side with what they give: coins at once, and every day coins,
/// reward boxes, slot plays, wheel spins and minutes of unlimited lives. A card not running shows
/// its price; a running card shows its days left and the claim button, grey until the next day.
/// </summary>
public sealed class VipPanel : PopupBase
{
    /// <summary>Seconds the claim's little celebration lasts (the panel does not close meanwhile).</summary>
    public const float ClaimSeconds = 0.9f;

    /// <summary>The two cards: VIP first, then super VIP.</summary>
    public VipCardView[] cards = [];

    /// <summary>Run after a purchase or a claim (the menu refreshes its VIP box and wheel buttons).</summary>
    public Action? onChanged;

    private bool claiming;

    static VipPanel() => FrameworkState.OnReset(() => Changed = delegate { });

    /// <summary>Raised after every purchase and claim of a card.</summary>
    public static event Action Changed = delegate { };

    /// <summary>True while the claim's celebration plays.</summary>
    public bool IsClaiming => claiming;

    /// <summary>Opens the panel; the callback runs after each purchase or claim.</summary>
    public static VipPanel? Open(Action? changed)
    {
        var panel = OrviFramework.PopupManager.Instance.ShowDialog<VipPanel>();
        if (panel == null)
            return null;
        panel.onChanged = changed;
        panel.SetCloseListener(null);
        return panel;
    }

    /// <summary>Shows each card as it stands.</summary>
    protected override void OnEnableProc()
    {
        claiming = false;
        Refresh();
    }

    /// <summary>Refreshes the countdown of the claim buttons once a second.</summary>
    protected override void Update()
    {
        if (Time.FrameCount % 60 == 0 && !claiming)
            Refresh();
    }

    /// <summary>Shows each card: the price when it is not running, else its days left and the claim button.</summary>
    public void Refresh()
    {
        var now = TimeManager.Now;
        foreach (var card in cards)
            card.Refresh(now);
    }

    /// <summary>Buys a card (confirmed, through the store).</summary>
    public void Buy(int type)
    {
        if (VipCards.IsActive(type, TimeManager.Now) || claiming)
            return;
        Billing.Buy(VipSettings.Instance.Card(type).id, Localization.Get(type == VipCards.SVip ? "Vip/SVipName" : "Vip/VipName"),
            ShopGoods.PriceText(VipSettings.Instance.Card(type).price, VipSettings.Instance.Card(type).usPrice), () =>
            {
                VipCards.OnBought(type, TimeManager.Now);
                Report();
                if (GameObject.ActiveSelf)
                    Refresh();
            });
    }

    /// <summary>Claims a running card: its days' rewards go into the record and the boxes wait on the home screen.</summary>
    public void Claim(int type)
    {
        if (claiming)
            return;
        var days = VipCards.Claim(type, TimeManager.Now);
        if (days == 0)
            return;
        Report();
        StartRoutine(Celebrate(type, days));
    }

    private IEnumerator Celebrate(int type, int days)
    {
        claiming = true;
        Audio.PlaySound("UI_reward");
        var view = cards.FirstOrDefault(c => c.type == type);
        view?.Celebrate();
        yield return Wait.RealSeconds(ClaimSeconds);
        claiming = false;
        Refresh();
        var coins = VipSettings.Instance.Card(type).dayCoins * days;
        if (coins > 0)
            RewardPopup.Show(RewardTypes.Coins, coins);
    }

    /// <summary>Closes unless the claim's celebration plays.</summary>
    public override void Close()
    {
        if (!claiming)
            base.Close();
    }

    /// <summary>The celebration is cut short when the panel is hidden.</summary>
    protected override void OnDisableProc() => claiming = false;

    private void Report()
    {
        onChanged?.Invoke();
        Changed();
    }

    /// <summary>Registers the panel's template under its class name.</summary>
    public static void Register(TemplateRegistry templates) => templates.Register(nameof(VipPanel), Build, startActive: false);

    private static void Build(GameObject root)
    {
        PopupViews.Root(root, 0.7f);
        var panel = PopupViews.Panel(root.Transform, new Vector2(700, 1160), Localization.Get("Vip/Title"), -10);
        var popup = root.AddComponent<VipPanel>();
        popup.cards =
        [
            VipCardView.Build(panel.Transform, popup, VipCards.Vip, new Vector2(0, 215)),
            VipCardView.Build(panel.Transform, popup, VipCards.SVip, new Vector2(0, -285)),
        ];
        PopupViews.Close(panel).OnClick.AddListener(popup.ClickClose);
        PopupViews.OpenClose(root);
    }
}

/// <summary>One card of the VIP panel: what it gives, its price or days left, and its buy and claim buttons.</summary>
public sealed class VipCardView : Component
{
    /// <summary>The card type (1 VIP, 2 super VIP).</summary>
    public int type;

    /// <summary>The buy button with the price.</summary>
    public Button? buyBtn;

    /// <summary>The claim button.</summary>
    public Button? claimBtn;

    /// <summary>The days left of a running card.</summary>
    public Label? daysLeft;

    /// <summary>The days a claim would cover.</summary>
    public Label? claimDays;

    /// <summary>The card's picture.</summary>
    public Image? back;

    /// <summary>True when the buy button shows.</summary>
    public bool ShowsPrice => buyBtn != null && buyBtn.GameObject.ActiveSelf;

    /// <summary>True when the claim button shows and can be pressed.</summary>
    public bool CanClaim => claimBtn != null && claimBtn.GameObject.ActiveSelf && claimBtn.Interactable;

    /// <summary>The days-left text as shown.</summary>
    public string DaysLeftText => daysLeft != null && daysLeft.GameObject.ActiveSelf ? daysLeft.Text : "";

    /// <summary>The price as shown.</summary>
    public string PriceText => buyBtn?.Transform.Find("Text")?.GameObject.GetComponent<Label>()?.Text ?? "";

    /// <summary>Shows the price, or the days left with the claim button (grey until the next claim day).</summary>
    public void Refresh(DateTime now)
    {
        var active = VipCards.IsActive(type, now);
        buyBtn?.GameObject.SetActive(!active);
        claimBtn?.GameObject.SetActive(active);
        daysLeft?.GameObject.SetActive(active);
        claimDays?.GameObject.SetActive(active);
        var canClaim = active && VipCards.CanClaim(type, now);
        if (claimBtn != null)
            claimBtn.Interactable = canClaim;
        // The once-a-second refresh writes the texts again only when what they say has changed.
        var texts = (Localization.CurrentLanguage, ShopGoods.IsDollars, active, canClaim, active ? VipCards.DaysLeft(type, now) : 0, active ? VipCards.DaysToClaim(type, now) : 0);
        if (texts == shownTexts)
            return;
        shownTexts = texts;
        if (buyBtn != null)
            RewardViews.SetCaption(buyBtn, ShopGoods.PriceText(VipSettings.Instance.Card(type).price, VipSettings.Instance.Card(type).usPrice));
        if (!active)
            return;
        if (claimBtn != null)
            RewardViews.SetCaption(claimBtn, Localization.Get(canClaim ? "Vip/Claim" : "Vip/Claimed"));
        if (daysLeft != null)
            daysLeft.Text = Localization.Get("Vip/DaysLeft", ("DAYS", VipCards.DaysLeft(type, now).ToString(CultureInfo.InvariantCulture)));
        if (claimDays != null)
            claimDays.Text = canClaim ? Localization.Get("Vip/ClaimDays", ("DAYS", VipCards.DaysToClaim(type, now).ToString(CultureInfo.InvariantCulture))) : Localization.Get("Vip/Tomorrow");
    }

    private (string Language, bool Dollars, bool Active, bool CanClaim, int DaysLeft, int DaysToClaim) shownTexts;

    /// <summary>The card bounces when claimed.</summary>
    public void Celebrate()
    {
        Transform.KillTweens(true);
        Transform.PunchScale(0.06f, 0.6f, 4, 0.5f).SetUpdate(true).SetLink(GameObject);
    }

    /// <summary>Builds a card under the panel.</summary>
    public static VipCardView Build(Transform parent, VipPanel panel, int type, Vector2 position)
    {
        var card = VipSettings.Instance.Card(type);
        var super = type == VipCards.SVip;
        var back = UiFactory.CreateImage(parent, super ? "SVipCard" : "VipCard", super ? "vip_card_purple" : "vip_card_gold", new Vector2(640, 460));
        back.RectTransform.AnchoredPosition = position;
        back.RaycastTarget = false;
        var view = back.GameObject.AddComponent<VipCardView>();
        view.type = type;
        view.back = back;
        PopupViews.Picture(back.Transform, "Crown", "icon_crown", new Vector2(96, 84), new Vector2(-250, 170));
        var name = RewardViews.Caption(back.Transform, "Name", Localization.Get(super ? "Vip/SVipName" : "Vip/VipName"), 40, new Vector2(300, 56), new Vector2(-40, 172));
        name.Alignment = TextAnchor.MiddleLeft;
        name.Color = super ? new Color(1f, 0.9f, 1f, 1) : Color.White;
        var now = RewardViews.Caption(back.Transform, "Now", Localization.Get("Vip/GetNow", ("COINS", card.getNowCoins.ToString(CultureInfo.InvariantCulture))), 30, new Vector2(560, 46), new Vector2(0, 108));
        now.Color = RewardViews.Gold;
        RewardViews.Caption(back.Transform, "Daily", Localization.Get("Vip/Daily"), 26, new Vector2(560, 40), new Vector2(0, 62));
        var boxes = super ? 2 : 1;
        (string picture, string count)[] daily =
        [
            ("icon_gold_03", "x" + card.dayCoins.ToString(CultureInfo.InvariantCulture)),
            ("chest_vip", "x" + boxes.ToString(CultureInfo.InvariantCulture)),
            ("icon_slot", "x" + card.slot.ToString(CultureInfo.InvariantCulture)),
            ("icon_wheel", "x" + card.wheel.ToString(CultureInfo.InvariantCulture)),
            ("life_infinity", card.lifeTime.ToString(CultureInfo.InvariantCulture) + "m"),
        ];
        for (var i = 0; i < daily.Length; i++)
        {
            var cell = UiFactory.CreateImage(back.Transform, "Cell" + i.ToString(CultureInfo.InvariantCulture), "vip_cell", new Vector2(104, 116));
            cell.RectTransform.AnchoredPosition = new Vector2((i - 2) * 116, -22);
            cell.RaycastTarget = false;
            RewardViews.Icon(cell.Transform, "Icon", daily[i].picture, 70, new Vector2(0, 10), daily[i].count, 26);
        }
        view.buyBtn = RewardViews.PriceButton(back.Transform, "Buy", "", new Vector2(240, 96), new Vector2(0, -160), "button_orange");
        view.buyBtn.OnClick.AddListener(() => panel.Buy(type));
        view.claimBtn = PopupViews.Button(back.Transform, "Claim", "button_green", new Vector2(240, 96), Localization.Get("Vip/Claim"), new Vector2(150, -160), 36);
        view.claimBtn.OnClick.AddListener(() => panel.Claim(type));
        ActionRefusal.Wire(view.claimBtn, () => ActionRefusal.Explain("Vip/Tomorrow"));
        view.daysLeft = RewardViews.Caption(back.Transform, "DaysLeft", "", 28, new Vector2(300, 40), new Vector2(-140, -140));
        view.claimDays = RewardViews.Caption(back.Transform, "ClaimDays", "", 24, new Vector2(300, 36), new Vector2(-140, -180));
        view.claimDays.Color = RewardViews.Gold;
        return view;
    }
}
