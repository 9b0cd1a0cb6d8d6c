using Fennick;

namespace Fennick.Tools.LevelLab;

/// <summary>The board elements each introduced by a level of its own (with its tutorial): the element must not appear on any board before that level.</summary>
public static class GuideTable
{
    /// <summary>The introducing level of each element, by level.</summary>
    public static readonly IReadOnlyDictionary<int, string> Levels = new SortedDictionary<int, string>
    {
        [1] = "BallItemNoncolor",
        [4] = "BoxItemNonColor",
        [11] = "GlassSquare",
        [21] = "Aquarium",
        [31] = "BallItem",
        [41] = "Toy",
        [51] = "Snail",
        [61] = "AllStart",
        [71] = "BoxItemColor",
        [81] = "Colorbottle",
        [101] = "CageSquare",
        [121] = "Rainbow",
        [141] = "Watermelon",
        [161] = "JellySpreading",
        [262] = "RainbowBig",
        [282] = "PearlOysters",
        [382] = "IronBox",
        [422] = "BubbleFish",
    };

    /// <summary>An element must come back in at least this many of the levels that follow its introduction…</summary>
    public const int MinReuse = 3;

    /// <summary>…within this many levels after it.</summary>
    public const int ReuseWindow = 40;
}
