namespace Fennick;

/// <summary>The in-level boosters as the board sees them: whether one is armed for the next tap, and how to apply it.</summary>
public interface IArmedBoosters
{
    /// <summary>True when a booster is armed for the next tap.</summary>
    bool HasArmed { get; }

    /// <summary>True when the armed booster may be used on the tapped item now (an item on the board that the booster can change, a still board); a refused tap leaves it armed and unspent.</summary>
    bool CanApply(Item item);

    /// <summary>Applies the first armed booster to the tapped item, refreshes its button count and clears the armed list; calls done when its effect ends.</summary>
    void ProceedArmed(Item item, Action done);

    /// <summary>Refreshes the booster buttons and places queued boosters (at the end of every move).</summary>
    void CheckBoosts();
}
