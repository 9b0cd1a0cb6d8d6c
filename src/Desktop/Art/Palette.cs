using Engine;

namespace Fennick.Desktop.Art;

/// <summary>The one palette every picture is drawn from: block colours, interface colours, ink and light.</summary>
public static class Palette
{
    /// <summary>How many block colours the game has.</summary>
    public const int BlockColorCount = 6;

    /// <summary>Deep plum used (mixed) for outlines and shadows instead of black.</summary>
    public static readonly Color Ink = Color.FromHex("#3A2142");

    /// <summary>Soft shadow colour, already transparent.</summary>
    public static readonly Color Shadow = Color.FromHex("#2A1533").WithAlpha(0.38f);

    /// <summary>Highlight white.</summary>
    public static readonly Color Light = Color.FromHex("#FFFFFF");

    /// <summary>Warm cream of panel insides.</summary>
    public static readonly Color Cream = Color.FromHex("#FFF4DA");

    /// <summary>Deeper cream for insets and rows.</summary>
    public static readonly Color CreamDeep = Color.FromHex("#F6DEB0");

    /// <summary>Warm brown for text-like marks on cream.</summary>
    public static readonly Color Brown = Color.FromHex("#8A4B2A");

    /// <summary>Gold of coins and stars.</summary>
    public static readonly Color Gold = Color.FromHex("#FFC928");

    /// <summary>Deep gold shade.</summary>
    public static readonly Color GoldDeep = Color.FromHex("#E58A0C");

    /// <summary>The heart red of lives.</summary>
    public static readonly Color Heart = Color.FromHex("#FF3D5E");

    /// <summary>The frame blue of popups and the board.</summary>
    public static readonly Color Frame = Color.FromHex("#4C7BEA");

    /// <summary>Dark navy of the board's cells.</summary>
    public static readonly Color Board = Color.FromHex("#24386E");

    /// <summary>Interface green (confirm buttons, switches on).</summary>
    public static readonly Color Green = Color.FromHex("#55C93C");

    /// <summary>Interface orange.</summary>
    public static readonly Color Orange = Color.FromHex("#FF9A1F");

    /// <summary>Interface blue.</summary>
    public static readonly Color Blue = Color.FromHex("#36A2F5");

    /// <summary>Interface red (close, warnings).</summary>
    public static readonly Color Red = Color.FromHex("#F2474B");

    /// <summary>Interface grey (disabled).</summary>
    public static readonly Color Grey = Color.FromHex("#A4A9B8");

    /// <summary>Fur orange of the fennec chef.</summary>
    public static readonly Color Fur = Color.FromHex("#F4A55A");

    private static readonly Color[] Blocks =
    [
        Color.FromHex("#F0413E"), // 0 red
        Color.FromHex("#4FC23A"), // 1 green
        Color.FromHex("#FFCB2E"), // 2 yellow
        Color.FromHex("#2E97F2"), // 3 blue
        Color.FromHex("#A658EA"), // 4 purple
        Color.FromHex("#FF8A1E"), // 5 orange
    ];

    private static readonly string[] BlockNames = ["red", "green", "yellow", "blue", "purple", "orange"];

    /// <summary>The body colour of block colour <paramref name="index"/> (0 red, 1 green, 2 yellow, 3 blue, 4 purple, 5 orange).</summary>
    public static Color Block(int index) => Blocks[((index % BlockColorCount) + BlockColorCount) % BlockColorCount];

    /// <summary>The English name of block colour <paramref name="index"/>.</summary>
    public static string BlockName(int index) => BlockNames[((index % BlockColorCount) + BlockColorCount) % BlockColorCount];
}
