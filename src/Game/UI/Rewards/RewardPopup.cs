using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using OrviFramework;

namespace Fennick;

/// <summary>
/// The popup that shows a reward just given: the icon of its kind with its count (lives and coins
/// write "x" and the count), or a bonus-wheel slot shown larger with a tip above it.
/// </summary>
public sealed class RewardPopup : PopupBase
{
    /// <summary>The icons, one per reward kind.</summary>
    public List<RewardDescription> rewards = new();

    /// <summary>The tip above a wheel slot.</summary>
    public Label? tipText;

    /// <summary>Where a wheel slot's copy is shown.</summary>
    public RectTransform? slotHolder;

    /// <summary>The claim button.</summary>
    public Button? okBtn;

    private GameObject? slotCopy;

    /// <summary>The reward kind shown, or null while a wheel slot is shown.</summary>
    public RewardTypes? Shown { get; private set; }

    /// <summary>The count text of the icon shown.</summary>
    public string CountText => Shown is { } t && Count(t) is { } l ? l.Text : "";

    /// <summary>The tip shown (empty when none).</summary>
    public string Tip => tipText != null && tipText.GameObject.ActiveSelf ? tipText.Text : "";

    /// <summary>Shows a reward of a kind with its count ("x" and the count when a count is given).</summary>
    public static RewardPopup? Show(RewardTypes type, int count)
    {
        var popup = OrviFramework.PopupManager.Instance.ShowDialog<RewardPopup>();
        if (popup == null)
            return null;
        popup.SetCloseListener(null);
        popup.SetReward(type);
        popup.SetCount(type, count);
        return popup;
    }

    /// <summary>Hooks up the claim button and plays the reward sound whenever it opens.</summary>
    protected override void AwakeProc() => okBtn?.OnClick.AddListener(ClickClose);

    /// <summary>Plays the reward sound.</summary>
    protected override void OnEnableProc() => Audio.PlaySound("UI_reward");

    /// <summary>Hides every icon and shows the one of that kind.</summary>
    public void SetReward(RewardTypes type)
    {
        ClearSlot();
        Shown = type;
        foreach (var r in rewards)
            r.icon?.SetActive(r.rewardType == type);
        tipText?.GameObject.SetActive(false);
    }

    /// <summary>Writes "x" and the count into the lives icon's text.</summary>
    public void SetLifeCount(int n) => SetCount(RewardTypes.Life, n);

    /// <summary>Writes "x" and the count into the coin icon's text.</summary>
    public void SetCoinCount(int n) => SetCount(RewardTypes.Coins, n);

    /// <summary>Writes "x" and the count into the text of an icon.</summary>
    public void SetCount(RewardTypes type, int n)
    {
        if (Count(type) is { } label)
            label.Text = "x" + n.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Shows a bonus-wheel result: the coins ("x" and the amount) when gold is above 0, otherwise
    /// the slot shown 1.5 times larger a little higher, with its tip above.
    /// </summary>
    public void SetReward(RewardWheel slot, int gold, string tip)
    {
        if (gold > 0)
        {
            SetReward(RewardTypes.Coins);
            SetCoinCount(gold);
        }
        else
        {
            SetReward(RewardTypes.Coins);
            foreach (var r in rewards)
                r.icon?.SetActive(false);
            Shown = null;
            if (slotHolder != null)
            {
                slotCopy = RewardWheel.BuildFace(slotHolder.Transform, slot, 1.5f);
                slotCopy.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, 30);
            }
        }
        if (tipText != null)
        {
            tipText.Text = tip;
            tipText.GameObject.SetActive(tip.Length > 0);
        }
    }

    /// <summary>Removes the wheel slot's copy.</summary>
    protected override void OnClose()
    {
        ClearSlot();
        base.OnClose();
    }

    private void ClearSlot()
    {
        if (slotCopy)
            GameObject.Destroy(slotCopy!);
        slotCopy = null;
    }

    private Label? Count(RewardTypes type)
    {
        foreach (var r in rewards)
            if (r.rewardType == type && r.icon != null)
                return r.icon.Transform.Find(type switch { RewardTypes.Life => "lives_txt", RewardTypes.Coins => "coins_txt", _ => "count_txt" })?.GameObject.GetComponent<Label>();
        return null;
    }

    /// <summary>The picture of each reward kind.</summary>
    public static string PictureOf(RewardTypes type) => type switch
    {
        RewardTypes.Life => "shop_aixin",
        RewardTypes.Coins => "icon_gold_L",
        RewardTypes.Moves => "icon_moves",
        RewardTypes.Rocket => "cora",
        RewardTypes.Bomb => "booster_02_1",
        RewardTypes.Pinwheel => "booster_01_7",
        RewardTypes.Hammer => "booster_04",
        RewardTypes.Yoyo => "booster_07_1",
        RewardTypes.Kettlebell => "booster_06",
        _ => "booster_07_2",
    };

    /// <summary>The reward kind whose icon shows a booster.</summary>
    public static RewardTypes TypeOf(BoostType booster) => booster switch
    {
        BoostType.Rocket => RewardTypes.Rocket,
        BoostType.Bomb => RewardTypes.Bomb,
        BoostType.Pinwheel => RewardTypes.Pinwheel,
        BoostType.Pot => RewardTypes.Hammer,
        BoostType.Hammer => RewardTypes.Yoyo,
        BoostType.Torpedo => RewardTypes.Kettlebell,
        _ => RewardTypes.Dice,
    };

    /// <summary>Registers the popup's template under its class name.</summary>
    public static void Register(TemplateRegistry templates) => templates.Register(nameof(RewardPopup), Build, startActive: false);

    private static void Build(GameObject root)
    {
        PopupViews.Root(root, 0.7f);
        var panel = PopupViews.Panel(root.Transform, new Vector2(600, 640), Localization.Get("RewardPopup/Title"));
        var popup = root.AddComponent<RewardPopup>();
        RewardViews.Rays(panel.Transform, 460, new Vector2(0, 60));
        var holder = UiFactory.CreateObject(panel.Transform, "Slot", new Vector2(200, 200));
        holder.AnchoredPosition = new Vector2(0, 40);
        popup.slotHolder = holder;
        foreach (var type in Enum.GetValues<RewardTypes>())
        {
            var icon = PopupViews.Picture(panel.Transform, type.ToString(), PictureOf(type), new Vector2(200, 200), new Vector2(0, 60));
            icon.PreserveAspect = true;
            var name = type switch { RewardTypes.Life => "lives_txt", RewardTypes.Coins => "coins_txt", _ => "count_txt" };
            var count = PopupViews.Title(icon.Transform, name, "", 56, new Vector2(260, 70));
            count.RectTransform.AnchoredPosition = new Vector2(0, -130);
            count.OutlineColor = new Color(0.35f, 0.15f, 0.4f, 1);
            icon.GameObject.SetActive(false);
            popup.rewards.Add(new RewardDescription { rewardType = type, icon = icon.GameObject, description = Localization.Get($"RewardPopup/{type}") });
        }
        popup.tipText = PopupViews.Text(panel.Transform, "Tip", "", 28, new Vector2(480, 70), new Vector2(0, 190));
        popup.tipText.GameObject.SetActive(false);
        popup.okBtn = PopupViews.Button(panel.Transform, "Ok", "button_green", new Vector2(280, 104), Localization.Get("RewardPopup/Claim"), new Vector2(0, -220));
        PopupViews.Close(panel).OnClick.AddListener(popup.ClickClose);
        PopupViews.OpenClose(root);
    }
}
