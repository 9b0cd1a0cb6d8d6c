using System.Numerics;
using Engine;

namespace Fennick.Desktop.Art;

/// <summary>Pictures of the online screens: the badge of the real-name popup ("identity_badge"), an identity card on a glossy shield with a check mark.</summary>
public static class OnlineArt
{
    internal static void AddTo(ArtCatalog catalog) => catalog.Add("identity_badge", 160, 160, DrawIdentityBadge);

    /// <summary>A blue shield holding a cream identity card (a portrait and two lines), with a green check in a disc at its corner.</summary>
    public static void DrawIdentityBadge(Canvas c)
    {
        var shield = Shape.RoundedRect(26, 14, 108, 84, 22).Union(Shape.Polygon(new Vector2(26, 70), new Vector2(134, 70), new Vector2(80, 148)));
        Gloss.Body(c, shield, Palette.Blue, outline: 4);
        var card = Shape.RoundedRect(42, 42, 76, 52, 9);
        c.Shadow(card, 0, 3, 3, Palette.Shadow);
        c.Fill(card.Grow(2.5f), Palette.Ink);
        c.Fill(card, Paint.Linear(0, 42, 0, 94, (0f, Palette.Light), (1f, Palette.Cream)));
        c.Fill(Shape.Circle(60, 61, 8), Palette.Fur);
        c.Fill(Shape.Ellipse(60, 82, 13, 8).Intersect(Shape.Rect(42, 72, 40, 16)), Palette.Fur);
        c.Fill(Shape.RoundedRect(78, 56, 30, 6, 3), Palette.Grey);
        c.Fill(Shape.RoundedRect(78, 70, 22, 6, 3), Palette.Grey);
        var disc = Shape.Circle(118, 118, 24);
        Gloss.Body(c, disc, Palette.Green, outline: 3.5f);
        c.Fill(Symbols.Check(118, 119, 30), Palette.Light);
    }
}
