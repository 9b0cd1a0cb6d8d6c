using Engine;

namespace Fennick;

/// <summary>
/// The row of pre-level booster buttons of the play menu and of the loss popup. When the level
/// starts from the popup, every selected booster, and every booster with free time, is queued for
/// the board; the selected ones are taken from the stock.
/// </summary>
public sealed class PreLevelBoosters : Component
{
    private static readonly List<PreLevelBoosters> shown = new();

    static PreLevelBoosters() => World.Created += _ => shown.Clear();

    /// <summary>The row's buttons.</summary>
    public List<BoostButton> buttons = new();

    /// <summary>Counts as a shown row.</summary>
    protected override void OnEnable() => shown.Add(this);

    /// <summary>No longer a shown row.</summary>
    protected override void OnDisable() => shown.Remove(this);

    /// <summary>
    /// Queues the row's chosen boosters for the next level start: each selected booster (taken
    /// from the stock) and each booster with free time (free), as many times as it puts items on the board.
    /// </summary>
    public void Consume()
    {
        var gm = GameManager.Instance;
        foreach (var b in buttons)
        {
            b.CheckFreeTime();
            if (b.Locked || !(b.selected || b.isUnlimited))
                continue;
            gm.AddBoost(b.boostType, BoostSettings.ItemCount(b.boostType));
            if (!b.isUnlimited)
                b.Count = b.count - 1;
            b.Unselect();
        }
    }

    /// <summary>
    /// The start of a level from a popup: the shown rows give their boosters; with no row shown
    /// the boosters with free time are queued all the same.
    /// </summary>
    public static void ConsumeShown()
    {
        var any = false;
        foreach (var row in shown.ToArray())
        {
            if (!row || !row.GameObject.ActiveInHierarchy)
                continue;
            any = true;
            row.Consume();
        }
        if (!any)
            MenuComplete.QueueTimedBoosters();
    }
}
