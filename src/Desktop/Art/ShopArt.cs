/*
 * Paints the panels, pills, ribbons, badges and icons of the shop, VIP, calendar and task screens
 * in code. AddTo hands the catalog a name, a pixel size and a drawing callback for each piece,
 * plus a nine-slice border for those that stretch. The Draw methods share no state: each builds
 * Shape values and paints them from back to front, so the order of the Fill calls decides what
 * stays visible. Related pieces share one method and differ in the colours and size chosen in
 * AddTo. A picture's size, its geometry and its border depend on each other and have to change
 * together.
 */
using System.Numerics;
using Engine;

namespace Fennick.Desktop.Art;

/// <summary>
/// The pieces of the shop, VIP, calendar and task screens and of the home screen's side buttons:
/// cards ("shop_card", "shop_card_free", "shop_card_special", "shop_card_limit", "shop_card_gold"),
/// the discount banner and price tag ("shop_banner", "shop_tag"), badges ("badge_popular",
/// "badge_bestvalue"), VIP cards ("vip_card_gold", "vip_card_purple", "vip_cell"), calendar days
/// ("day_card", "day_card_today", "day_card_done", "day_glow"), task rows ("task_row",
/// "task_row_current", "task_row_ready", "task_number"), the side button and its badge
/// ("side_button", "side_badge") and icons ("icon_shop", "icon_crown", "icon_calendar", "icon_clock", "icon_moves").
/// </summary>
public static class ShopArt
{
    internal static void AddTo(ArtCatalog catalog)
    {
        // A border has to be at least as wide as the corner it protects, or the corner stretches
        // with the middle. DrawCard's corners have radius 30 and start 4 pixels in, so they end at
        // 34, inside these 40.
        var card = SliceBorder.All(40);
        catalog.Add("shop_card", 160, 160, c => DrawCard(c, Palette.Cream, Palette.CreamDeep, Color.FromHex("#E3A85A")), card);
        catalog.Add("shop_card_free", 160, 160, c => DrawCard(c, Color.FromHex("#F1FFE4"), Color.FromHex("#C9EFA8"), Palette.Green), card);
        catalog.Add("shop_card_special", 160, 160, c => DrawCard(c, Color.FromHex("#F4E6FF"), Color.FromHex("#D9B8FF"), Color.FromHex("#A658EA")), card);
        catalog.Add("shop_card_limit", 160, 160, c => DrawCard(c, Color.FromHex("#FFF0E0"), Color.FromHex("#FFCB9A"), Palette.Orange), card);
        catalog.Add("shop_card_gold", 160, 160, c => DrawCard(c, Color.FromHex("#EAF6FF"), Color.FromHex("#BFE2FF"), Palette.Blue), card);
        // The side borders follow from DrawPill's radius: 3 + (64 - 7) / 2 = 31.5 fits in 32. Top
        // and bottom are 0 because the round ends take up the full height, so the pill is meant to
        // stretch in width.
        catalog.Add("shop_banner", 160, 64, c => DrawPill(c, Palette.Red), new SliceBorder(32, 0, 32, 0));
        catalog.Add("shop_tag", 120, 60, c => DrawPill(c, Palette.Red), new SliceBorder(30, 0, 30, 0));
        catalog.Add("badge_popular", 120, 52, c => DrawRibbon(c, Palette.Orange), new SliceBorder(30, 0, 30, 0));
        catalog.Add("badge_bestvalue", 120, 52, c => DrawRibbon(c, Palette.Green), new SliceBorder(30, 0, 30, 0));
        // DrawVipCard's larger corners end at 5 + 48 = 53, which is why these cards need more than
        // the 40 used for the shop cards.
        catalog.Add("vip_card_gold", 320, 240, c => DrawVipCard(c, Color.FromHex("#F7B733"), Color.FromHex("#FC6E2B")), SliceBorder.All(70));
        catalog.Add("vip_card_purple", 320, 240, c => DrawVipCard(c, Color.FromHex("#A66BFF"), Color.FromHex("#5B2FC9")), SliceBorder.All(70));
        catalog.Add("vip_cell", 104, 116, DrawCell, SliceBorder.All(30));
        catalog.Add("day_card", 170, 190, c => DrawCard(c, Palette.Cream, Palette.CreamDeep, Palette.Blue), SliceBorder.All(44));
        catalog.Add("day_card_today", 170, 190, c => DrawCard(c, Color.FromHex("#FFFBE0"), Color.FromHex("#FFE27A"), Palette.Orange), SliceBorder.All(44));
        catalog.Add("day_card_done", 170, 190, c => DrawCard(c, Color.FromHex("#EDEFF5"), Color.FromHex("#D2D6E2"), Palette.Grey), SliceBorder.All(44));
        catalog.Add("day_glow", 160, 160, DrawGlow, SliceBorder.All(60));
        catalog.Add("task_row", 200, 112, c => DrawCard(c, Palette.Cream, Palette.CreamDeep, Color.FromHex("#E3A85A")), SliceBorder.All(40));
        catalog.Add("task_row_current", 200, 112, c => DrawCard(c, Color.FromHex("#FFFBE0"), Color.FromHex("#FFE9A0"), Palette.Orange), SliceBorder.All(40));
        catalog.Add("task_row_ready", 200, 112, c => DrawCard(c, Color.FromHex("#F1FFE4"), Color.FromHex("#CDF0B0"), Palette.Green), SliceBorder.All(40));
        catalog.Add("task_number", 64, 64, c => Gloss.Body(c, Shape.Circle(32, 31, 27), Palette.Blue, outline: 3));
        catalog.Add("side_button", 100, 100, DrawSideButton);
        // The round ends reach 3 + (44 - 7) / 2 = 21.5 pixels, so borders of 22 leave a 16-pixel
        // middle to stretch.
        catalog.Add("side_badge", 60, 44, c => DrawPill(c, Palette.Red), new SliceBorder(22, 0, 22, 0));
        catalog.Add("icon_shop", 96, 96, DrawShopBag);
        catalog.Add("icon_crown", 96, 84, DrawCrown);
        catalog.Add("icon_calendar", 96, 96, DrawCalendar);
        catalog.Add("icon_clock", 48, 48, DrawClock);
        catalog.Add("icon_moves", 96, 96, DrawMoves);
    }

    /// <summary>
    /// Layers the card as shadow, dark outline, rim and face. Each layer is the outer shape shrunk
    /// further, so the edges stay parallel: 2.5 pixels of outline, then 4.5 of rim, then the face
    /// at 7.
    /// </summary>
    private static void DrawCard(Canvas c, Color top, Color bottom, Color rim)
    {
        float w = c.Width, h = c.Height;
        var outer = Shape.RoundedRect(4, 3, w - 8, h - 9, 30);
        c.Shadow(outer, 0, 3, 4, Palette.Shadow);
        c.Fill(outer, rim.Ink());
        c.Fill(outer.Grow(-2.5f), Paint.Linear(0, 0, 0, h, (0f, rim.Lighter(0.45f)), (1f, rim)));
        var face = outer.Grow(-7);
        c.Fill(face, Paint.Linear(0, 8, 0, h - 12, (0f, top), (1f, bottom)));
        // Taking away the face moved 3 pixels down leaves just a thin strip along its top edge,
        // which reads as a shade cast by the rim.
        c.Fill(face.Subtract(face.Move(0, 3)), rim.Darker(0.1f).WithAlpha(0.45f), soft: 1.5f, blend: Blend.Atop);
        // The highlight lies between y 10 and 20, inside the top slice border, so it keeps its
        // height when the card is stretched taller.
        c.Fill(Shape.RoundedRect(16, 10, w - 32, 10, 5).Intersect(face), Palette.Light.WithAlpha(0.5f), soft: 1.5f);
    }

    private static void DrawPill(Canvas c, Color color)
    {
        float w = c.Width, h = c.Height;
        // A radius of half the pill's own height turns both ends into half circles. It has to
        // follow h - 7, the height of the rectangle, and not the canvas height.
        var pill = Shape.RoundedRect(3, 3, w - 6, h - 7, (h - 7) / 2);
        Gloss.Body(c, pill, color, outline: 3, shadow: 0.6f);
    }

    private static void DrawRibbon(Canvas c, Color color)
    {
        float w = c.Width, h = c.Height;
        // The points run clockwise from the top left. The two at h / 2 lie 14 pixels inside the
        // ends and cut the swallowtail notches, well within the 30-pixel slice borders.
        var ribbon = Shape.Polygon(new(2, 4), new(w - 2, 4), new(w - 16, h / 2), new(w - 2, h - 6), new(2, h - 6), new(16, h / 2));
        Gloss.Body(c, ribbon, color, outline: 3, shadow: 0.5f, gloss: 0.7f);
    }

    private static void DrawVipCard(Canvas c, Color light, Color deep)
    {
        float w = c.Width, h = c.Height;
        var outer = Shape.RoundedRect(5, 4, w - 10, h - 12, 48);
        c.Shadow(outer, 0, 5, 6, Palette.Shadow);
        c.Fill(outer, deep.Ink());
        c.Fill(outer.Grow(-4), Paint.Linear(0, 0, w, h, (0f, light.Lighter(0.3f)), (0.55f, light), (1f, deep)));
        var face = outer.Grow(-10);
        c.Fill(face.Ring(3), Palette.Light.WithAlpha(0.45f));
        c.Fill(Shape.Ellipse(w * 0.3f, h * 0.12f, w * 0.5f, h * 0.22f).Intersect(face), Palette.Light.WithAlpha(0.22f), soft: 10);
        // The remainders scatter the six sparkles without a random source, so each drawing comes
        // out the same. For i = 3, x is 30 + 159 % 260 = 189, y is 40 + 213 % 160 = 93, and the
        // size is 10 + 6 = 16.
        for (var i = 0; i < 6; i++)
            c.Fill(Symbols.Star(30 + i * 53 % 260, 40 + i * 71 % 160, 10 + i % 2 * 6, 0.4f, 4), Palette.Light.WithAlpha(0.55f), soft: 0.8f);
    }

    private static void DrawCell(Canvas c)
    {
        float w = c.Width, h = c.Height;
        var cell = Shape.RoundedRect(3, 3, w - 6, h - 6, 22);
        c.Fill(cell, Palette.Light.WithAlpha(0.75f));
        c.Fill(cell.Ring(3), Palette.Light.WithAlpha(0.9f));
        // The cell minus itself moved 4 pixels down is a strip along the top edge; shading it
        // makes the cell look sunken.
        c.Fill(cell.Subtract(cell.Move(0, 4)), Palette.Ink.WithAlpha(0.12f), soft: 2, blend: Blend.Atop);
    }

    private static void DrawGlow(Canvas c)
    {
        float s = c.Width;
        // The 24-pixel margin gives the soft edge of the ring room to fade before the canvas ends.
        // Only the width is read, so the canvas has to be square.
        c.Fill(Shape.RoundedRect(24, 24, s - 48, s - 48, 30).Ring(14), Color.FromHex("#FFE14D").WithAlpha(0.85f), soft: 12);
    }

    private static void DrawSideButton(Canvas c)
    {
        float s = c.Width, r = s / 2 - 5;
        var outer = Shape.Circle(s / 2, s / 2 - 1, r);
        c.Shadow(outer, 0, 3, 4, Palette.Shadow);
        c.Fill(outer, Color.FromHex("#5A3FB8").Ink());
        c.Fill(outer.Grow(-3), Paint.Linear(0, 0, 0, s, (0f, Palette.Light), (1f, Color.FromHex("#D9CCFF"))));
        // The face is centred one pixel higher than the outer circle, which makes the pale ring
        // thicker below than above. At s = 100 it shows 3 pixels at the top and 5 at the bottom.
        var face = Shape.Circle(s / 2, s / 2 - 2, r - 7);
        c.Fill(face, Paint.Radial(s / 2, s * 0.35f, r, (0f, Color.FromHex("#8F7BFF")), (1f, Color.FromHex("#5B44D6"))));
        c.Fill(Shape.Ellipse(s / 2, s * 0.3f, r * 0.6f, r * 0.3f).Intersect(face), Palette.Light.WithAlpha(0.35f), soft: 2);
    }

    private static void DrawShopBag(Canvas c)
    {
        // The rectangle cuts the ring off at y 32 and leaves an arch. Its outline, grown by 2.5,
        // reaches 34.5 and so meets the bag's top edge at 34; the bag is painted later and covers
        // the joint.
        var handle = Shape.RoundedRect(32, 12, 32, 36, 16).Ring(7).Subtract(Shape.Rect(20, 32, 56, 30));
        c.Fill(handle.Grow(2.5f), Palette.Ink);
        c.Fill(handle, Palette.Gold.Darker(0.1f));
        var bag = Shape.Polygon(new(16, 34), new(80, 34), new(86, 86), new(10, 86));
        Gloss.Body(c, bag, Palette.Orange, outline: 3.5f);
        var star = Symbols.Star(48, 60, 34);
        Gloss.Symbol(c, star, Palette.Orange, 2);
    }

    private static void DrawCrown(Canvas c)
    {
        var crown = Shape.Polygon(new(10, 26), new(30, 46), new(48, 12), new(66, 46), new(86, 26), new(78, 72), new(18, 72));
        Gloss.Body(c, crown, Palette.Gold, outline: 4);
        c.Fill(Shape.RoundedRect(16, 64, 64, 12, 5), Palette.GoldDeep);
        foreach (var (x, color) in new[] { (30f, Palette.Red), (48f, Color.FromHex("#45C8FF")), (66f, Palette.Green) })
            Gloss.Body(c, Shape.Circle(x, 56, 6), color, outline: 2, shadow: 0);
        // The balls sit on the crown's three peaks, so these coordinates repeat polygon points:
        // (10, 26), (48, 12) and (86, 26). Moving a peak means moving its ball.
        foreach (var x in new[] { 10f, 48f, 86f })
            Gloss.Body(c, Shape.Circle(x, x == 48f ? 12 : 26, 6), Palette.Gold.Lighter(0.2f), outline: 2, shadow: 0);
    }

    private static void DrawCalendar(Canvas c)
    {
        var page = Shape.RoundedRect(14, 18, 68, 66, 10);
        Gloss.Body(c, page, Palette.Light, outline: 3, gloss: 0.3f);
        // The rounded strip alone would also have round lower corners, so a plain rectangle over
        // its lower half squares them. The intersection then keeps the header inside the page's
        // own rounded corners.
        var top = Shape.RoundedRect(14, 18, 68, 20, 10).Union(Shape.Rect(14, 28, 68, 10)).Intersect(page);
        c.Fill(top.Grow(-2.5f), Palette.Red);
        foreach (var x in new[] { 32f, 64f })
        {
            // The binder rings start at y 10, above the page's edge at 18, and are painted after
            // the header so that they overlap it.
            c.Fill(Shape.RoundedRect(x - 4, 10, 8, 18, 4).Grow(2), Palette.Ink);
            c.Fill(Shape.RoundedRect(x - 4, 10, 8, 18, 4), Palette.Grey.Lighter(0.4f));
        }
        c.Fill(Symbols.Check(48, 60, 30), Palette.Green);
    }

    private static void DrawClock(Canvas c)
    {
        var face = Shape.Circle(24, 24, 20);
        Gloss.Body(c, face, Palette.Light, outline: 3, shadow: 0.5f, gloss: 0.3f);
        // One hand points straight up and is 12 pixels long; the other is a little under 10, so
        // the two can be told apart.
        c.Fill(Shape.Segment(24, 24, 24, 12, 4), Palette.Ink);
        c.Fill(Shape.Segment(24, 24, 33, 28, 4), Palette.Ink);
    }

    private static void DrawMoves(Canvas c)
    {
        var body = Shape.Circle(48, 48, 40);
        Gloss.Body(c, body, Palette.Green, outline: 3.5f);
        var plus = StrokeGlyphs.Text("+5", 48, 50, 38, 8);
        // The same text grown by 3 pixels goes underneath as an outline. Painted after the light
        // text, it would hide it.
        c.Fill(plus.Grow(3), Palette.Green.Ink());
        c.Fill(plus, Palette.Light);
    }
}
