using Engine;

namespace Fennick;

/// <summary>
/// The level's bar of in-level booster buttons under the board. While one booster is armed the
/// other buttons are locked; the armed booster is applied to the next tapped item (refused, and
/// kept, on an item that has left the board, while the board moves, or for the glove on an item
/// its hit cannot change). When all goals are done the armed booster is unselected.
/// </summary>
public sealed class BoostPanel : Component, IArmedBoosters
{
    /// <summary>The in-level buttons.</summary>
    public List<BoostButton> buttons = new();

    private LevelManager? level;

    /// <summary>Takes the level's armed boosters and follows the buttons and the level while enabled.</summary>
    protected override void OnEnable()
    {
        foreach (var b in buttons)
        {
            b.OnSelected += LockOthers;
            b.OnUnSelected += UnlockAll;
        }
        BoostButton.BoostUsed += Used;
        LevelManager.ResetBoostButtons += UnselectAll;
        LevelManager.OnLevelLoaded += Refresh;
        Attach();
    }

    /// <summary>Stops following; a hidden bar (all goals done) holds no armed booster.</summary>
    protected override void OnDisable()
    {
        UnselectAll();
        foreach (var b in buttons)
        {
            b.OnSelected -= LockOthers;
            b.OnUnSelected -= UnlockAll;
        }
        BoostButton.BoostUsed -= Used;
        LevelManager.ResetBoostButtons -= UnselectAll;
        LevelManager.OnLevelLoaded -= Refresh;
        if (level != null && level.boosters == this)
            level.boosters = null;
        level = null;
    }

    /// <summary>Becomes the boosters of the running level (the level may start after the bar).</summary>
    protected override void Update()
    {
        if (level == null || !level)
            Attach();
    }

    private void Attach()
    {
        level = LevelManager.Instance;
        if (level != null)
            level.boosters = this;
    }

    /// <summary>The level is known now: every button checks its lock against it and shows its stock.</summary>
    public void Refresh()
    {
        Attach();
        foreach (var b in buttons)
        {
            b.CheckLock();
            b.ReadCount();
        }
    }

    /// <summary>The button of a booster, or null.</summary>
    public BoostButton? ButtonOf(BoostType type)
    {
        foreach (var b in buttons)
            if (b.boostType == type)
                return b;
        return null;
    }

    /// <inheritdoc />
    public bool HasArmed => GameManager.Instance.boostTypesGame.Count > 0;

    /// <inheritdoc />
    public bool CanApply(Item item)
    {
        var lm = LevelManager.Instance;
        var field = Field.Instance;
        if (lm == null || field == null || item.destroyed || !item.GameObject.ActiveInHierarchy)
            return Refuse();
        var cell = item is OverlapItem ? field.overlapItems : field.items;
        if (item.index < 0 || item.index >= cell.Length || cell[item.index] != item)
            return Refuse();
        if (GameManager.Instance.boostTypesGame is [BoostType.Hammer, ..] && !BoostButton.HammerCanHit(item))
            return Refuse();
        return lm.BoardIsStill() || Refuse();
    }

    private static bool Refuse()
    {
        Audio.PlaySound(LevelManager.NoMatchSound);
        return false;
    }

    /// <inheritdoc />
    public void ProceedArmed(Item item, Action done)
    {
        var game = GameManager.Instance.boostTypesGame;
        var type = game[0];
        BoostButton.ProceedBoost(type, item, done);
        ButtonOf(type)?.ReadCount();
        game.Clear();
    }

    /// <inheritdoc />
    public void CheckBoosts()
    {
        foreach (var b in buttons)
            if (!b.selected)
                b.ReadCount();
        LevelManager.Instance?.CheckBoosts();
    }

    /// <summary>Unselects the selected booster.</summary>
    public void UnselectAll()
    {
        foreach (var b in buttons)
            if (b.selected)
                b.Unselect();
    }

    private void Used(BoostType type)
    {
        UnselectAll();
        ButtonOf(type)?.ReadCount();
    }

    private void LockOthers()
    {
        foreach (var b in buttons)
            if (!b.selected && b.button != null)
                b.button.Interactable = false;
    }

    private void UnlockAll()
    {
        foreach (var b in buttons)
            b.CheckLock();
    }
}
