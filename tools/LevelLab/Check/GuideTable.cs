using Fennick;

namespace Fennick.Tools.LevelLab;

/// <summary>The board elements each introduced by a level of its own (with its tutorial): the element must not appear on any board before that level.</summary>
public static class GuideTable
{
    /// <summary>The introducing level of each element, by level, in level order: the game's own guide table.</summary>
    public static readonly IReadOnlyDictionary<int, string> Levels = new SortedDictionary<int, string>(TutorialManager.GuideItemNames.ToDictionary());

    /// <summary>An element must come back in at least this many of the levels that follow its introduction…</summary>
    public const int MinReuse = 3;

    /// <summary>…within this many levels after it.</summary>
    public const int ReuseWindow = 40;
}
