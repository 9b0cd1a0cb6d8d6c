using Engine;
using OrviFramework;

namespace Fennick;

/// <summary>
/// What the level-end popups ask of features that live elsewhere (the task ladder, the special
/// offer, the pre-level boosters). Each link has a plain default so the popups work on their own;
/// the owning feature replaces it when it starts.
/// </summary>
public static class PopupLinks
{
    static PopupLinks() => World.Created += _ => Reset();

    /// <summary>True while the weekly task ladder runs.</summary>
    public static Func<bool> TaskSystemActive { get; set; } = NoTasks;

    /// <summary>Opens the special offer; the callback runs when it reports back.</summary>
    public static Action<Action?> OpenSpecialOffer { get; set; } = ShowSpecialOfferFrame;

    /// <summary>Opens the task panel.</summary>
    public static Action OpenTaskPanel { get; set; } = ShowTaskPanelFrame;

    /// <summary>How many boosters of a kind the first booster definition of that kind gives.</summary>
    public static Func<BoostType, int> BoosterItemCount { get; set; } = OneEach;

    /// <summary>Takes the boosters selected on the loss popup for the next try (their stock drops and they are queued).</summary>
    public static Action ConsumeSelectedBoosters { get; set; } = Nothing;

    /// <summary>The special offer's prices and discounts shown on the offer icon.</summary>
    public static Func<SpecialOfferLabel> SpecialOffer { get; set; } = () => PopupSettings.Instance.specialOffer;

    /// <summary>Puts every link back to its default.</summary>
    public static void Reset()
    {
        TaskSystemActive = NoTasks;
        OpenSpecialOffer = ShowSpecialOfferFrame;
        OpenTaskPanel = ShowTaskPanelFrame;
        BoosterItemCount = OneEach;
        ConsumeSelectedBoosters = Nothing;
        SpecialOffer = () => PopupSettings.Instance.specialOffer;
    }

    private static bool NoTasks() => false;

    private static int OneEach(BoostType type) => 1;

    private static void Nothing() { }

    private static void ShowSpecialOfferFrame(Action? reportBack)
    {
        var popup = OrviFramework.PopupManager.Instance.ShowDialog(NoticePopup.SpecialOfferName);
        popup?.SetCloseListener(reportBack);
    }

    private static void ShowTaskPanelFrame() => OrviFramework.PopupManager.Instance.ShowDialog(NoticePopup.TaskPanelName);
}
