namespace Fennick;

/// <summary>The tutorial of one level: its windows in order.</summary>
public sealed class TutorialLevel
{
    /// <summary>The level's number.</summary>
    public int level;

    /// <summary>The windows, shown one after another.</summary>
    public List<TutorialLevelDescription> windows = new();
}
