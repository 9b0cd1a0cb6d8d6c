using Engine;
using OrviFramework;

namespace Fennick;

/// <summary>
/// What the level-end popups ask of features that live elsewhere (the task ladder, the special
/// offer, the pre-level boosters). Each link leads to its feature by default; a feature or a test
/// may replace it.
/// </summary>
public static class PopupLinks
{
    static PopupLinks() => World.Created += _ => Reset();

    /// <summary>True while the weekly task ladder runs.</summary>
    public static Func<bool> TaskSystemActive { get; set; } = TasksRunning;

    /// <summary>Opens the special offer; the callback runs when it reports back.</summary>
    public static Action<Action?> OpenSpecialOffer { get; set; } = ShowSpecialOffer;

    /// <summary>Opens the task panel.</summary>
    public static Action OpenTaskPanel { get; set; } = ShowTaskPanel;

    /// <summary>How many boosters of a kind the first booster definition of that kind gives.</summary>
    public static Func<BoostType, int> BoosterItemCount { get; set; } = OneEach;

    /// <summary>Takes the boosters selected on the loss popup for the next try (their stock drops and they are queued).</summary>
    public static Action ConsumeSelectedBoosters { get; set; } = Nothing;

    /// <summary>The special offer's prices and discounts shown on the offer icon.</summary>
    public static Func<SpecialOfferLabel> SpecialOffer { get; set; } = ShopOffer;

    /// <summary>Puts every link back to its default.</summary>
    public static void Reset()
    {
        TaskSystemActive = TasksRunning;
        OpenSpecialOffer = ShowSpecialOffer;
        OpenTaskPanel = ShowTaskPanel;
        BoosterItemCount = OneEach;
        ConsumeSelectedBoosters = Nothing;
        SpecialOffer = ShopOffer;
    }

    private static bool TasksRunning() => Task.Instance != null;

    private static SpecialOfferLabel ShopOffer() => ShopPanelSettings.Instance.specialOffer.ToLabel();

    private static int OneEach(BoostType type) => 1;

    private static void Nothing() { }

    private static void ShowSpecialOffer(Action? reportBack) => Fennick.SpecialOffer.Open(reportBack);

    private static void ShowTaskPanel() => TaskPanel.Open();
}
