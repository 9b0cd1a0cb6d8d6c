using Engine;

namespace Fennick.Desktop.Art;

/// <summary>
/// Pictures of the bonus effects: "rocket_half" (one rocket of the colourless twin rocket flying
/// right with its flame, for the halves that fly off along a line).
/// </summary>
public static class EffectArt
{
    private static readonly Color RocketRed = Color.FromHex("#F0413E");

    internal static void AddTo(ArtCatalog catalog) =>
        catalog.Add("rocket_half", 112, 64, c => BonusArt.DrawRocket(c, RocketRed, 26, 32, 82, 36, 0, flame: true, bodyColor: Palette.Cream));
}
