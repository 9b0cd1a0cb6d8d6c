/*
 * Puts the reward chest on screen and tells it what to open. Each Show method gets a panel through
 * Open, then hands the task, purchase or VIP callback to the chest component, which does the rest.
 * Build makes the object tree once the template is used and fills the chest's fields, so the Show
 * methods rely on it having set box. They return null when no panel opens.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using OrviFramework;

namespace Fennick;

/// <summary>The full-screen panel that holds the reward chest; a tap anywhere is a tap on the chest.</summary>
public sealed class RewardPanel : PopupBase
{
    /// <summary>The chest.</summary>
    public ShowRewardBox? box;

    /// <summary>Opens the chest of a task's rewards.</summary>
    public static RewardPanel? ShowTask(int taskIndex)
    {
        var panel = Open();
        panel?.box?.OnItemClick(taskIndex, ShowRewardBox.GetCoinAndToolReward(taskIndex), ChestKind.Task);
        return panel;
    }

    /// <summary>Opens the chest of a shop purchase's goods.</summary>
    public static RewardPanel? ShowShop(int type, int index, int multiple)
    {
        var panel = Open();
        panel?.box?.OnShopItemClick(type, index, multiple);
        return panel;
    }

    /// <summary>Opens the chest of the oldest stored VIP box; the callback runs once it has closed.</summary>
    public static RewardPanel? ShowVip(Action? done)
    {
        VipCards.DropUnreadableBoxes();
        // Counted only after the unreadable boxes are dropped. On this early return done is not
        // called, so a caller that waits for it must check for null.
        if (UserData.gameData.GetVipBoxList().Count == 0)
            return null;
        var panel = Open();
        panel?.box?.OnVipBoxClick(done);
        return panel;
    }

    /// <summary>
    /// Clears the close listener on each opening, so a caller that wants one must set it
    /// afterwards.
    /// </summary>
    private static RewardPanel? Open()
    {
        var panel = OrviFramework.PopupManager.Instance.ShowDialog<RewardPanel>();
        panel?.SetCloseListener(null);
        return panel;
    }

    /// <summary>Registers the panel's template under its class name.</summary>
    public static void Register(TemplateRegistry templates) => templates.Register(nameof(RewardPanel), Build, startActive: false);

    private static void Build(GameObject root)
    {
        PopupViews.Root(root, 0.78f);
        var panel = UiFactory.CreateObject(root.Transform, "Panel", new Vector2(720, 1280));
        var popup = root.AddComponent<RewardPanel>();
        var tap = root.Transform.Find("Dim")!.GameObject.AddComponent<Button>();
        tap.TargetGraphic = root.Transform.Find("Dim")!.GameObject.GetComponent<Image>();
        // A scale of 1 keeps the full-screen backdrop from changing size while pressed.
        tap.PressedScale = 1;
        tap.GreyWhenDisabled = false;
        var box = panel.GameObject.AddComponent<ShowRewardBox>();
        // Without this link the Show methods would open the panel but skip the chest silently.
        popup.box = box;
        tap.OnClick.AddListener(box.OnClick);
        // At 900 wide, the rays reach 90 past each side of the 720 panel.
        RewardViews.Rays(panel.Transform, 900, new Vector2(0, 0)).Alpha = 0.6f;
        box.congrats = RewardViews.Caption(panel.Transform, "Congrats", Localization.Get("RewardBox/Congrats"), 70, new Vector2(620, 110), new Vector2(0, 540));
        box.congrats.Color = RewardViews.Gold;
        box.itemsHolder = UiFactory.CreateObject(panel.Transform, "Items", new Vector2(720, 1280));
        box.chest = RewardChestView.Build(panel.Transform, new Vector2(0, -170), 400);
        // Moves the items above the chest, which was added after them; the captions created below
        // still come later.
        box.itemsHolder.Transform.SetAsLastSibling();
        box.tapToOpen = RewardViews.Caption(panel.Transform, "tapToOpen", Localization.Get("RewardBox/TapToOpen"), 40, new Vector2(560, 70), new Vector2(0, -430));
        box.tapToOpen.Transform.PunchScale(0.08f, 1.4f, 2, 0.5f).SetLoops(-1).SetUpdate(true).SetLink(box.tapToOpen.GameObject);
        // Shares its place and size with tapToOpen, so the two overlap if both are visible.
        box.tapToClaim = RewardViews.Caption(panel.Transform, "tapToClaim", Localization.Get("RewardBox/TapToClaim"), 40, new Vector2(560, 70), new Vector2(0, -430));
        box.boxCount = RewardViews.Caption(panel.Transform, "BoxCount", "", 34, new Vector2(400, 56), new Vector2(0, -505));
        PopupViews.OpenClose(root);
    }
}
