namespace Fennick;

/// <summary>The level a map event is about.</summary>
public sealed class LevelReachedEventArgs : EventArgs
{
    /// <summary>The level's number.</summary>
    public int Number { get; }

    /// <summary>Makes the arguments for a level.</summary>
    public LevelReachedEventArgs(int number) => Number = number;
}
