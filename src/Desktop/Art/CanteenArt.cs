/*
 * Registers the canteen's interface pieces in an ArtCatalog, pairing each name with a size, a
 * painting callback and, for pieces that stretch, a slice border. AddTo is the way in, and
 * variants such as the on and off tabs or the three node states share one painter and differ only
 * in the colours passed. Painters layer a dark outline shape, a slightly smaller face with a
 * gradient, and then thin lights or shades, so the order of fills matters. Some measure themselves
 * from the canvas while others use fixed coordinates that match their registered size, so check
 * the painter before changing a size in AddTo.
 */
using System.Numerics;
using Engine;

namespace Fennick.Desktop.Art;

/// <summary>
/// The canteen's interface pieces: list cards ("canteen_card", "canteen_card_add"), the plate and
/// basket under item pictures, price arrows, tabs, the market's backdrop and awning, category
/// icons, the recipe picker's backgrounds, the research tree's nodes and links, the canteen menu's
/// icons and the message badges. Stretchable pieces carry their nine-slice border.
/// </summary>
public static class CanteenArt
{
    private static readonly Color Wood = Color.FromHex("#C9864A");
    /// <summary>
    /// Drink, Dessert and Staple each colour both a type icon and the pick card with the same
    /// number, so a change here keeps the pair in step.
    /// </summary>
    private static readonly Color Drink = Color.FromHex("#3FA9F5");
    private static readonly Color Dessert = Color.FromHex("#FF6FA5");
    private static readonly Color Staple = Color.FromHex("#FFB020");

    internal static void AddTo(ArtCatalog catalog)
    {
        // The border has to hold the whole rounded corner, or stretching would distort it. Here
        // the side inset of 4 plus the radius of 30 makes 34, and at the bottom 7 + 30 makes 37,
        // both under 40.
        catalog.Add("canteen_card", 128, 128, c => DrawCard(c, Palette.Cream, Color.FromHex("#E2B77A")), SliceBorder.All(40));
        catalog.Add("canteen_card_add", 128, 128, DrawAddCard, SliceBorder.All(40));
        catalog.Add("canteen_plus", 96, 96, c => Gloss.Body(c, Symbols.Plus(48, 48, 72, 0.32f), Palette.Green, outline: 3.5f));
        catalog.Add("canteen_plate", 128, 128, DrawPlate);
        catalog.Add("canteen_basket", 128, 128, DrawBasket);
        catalog.Add("canteen_disc", 128, 128, DrawDisc);
        catalog.Add("canteen_step_plus", 64, 64, c => IconArt.DrawGlyph(c, Symbols.Plus(32, 32, 44, 0.3f)));
        catalog.Add("canteen_step_minus", 64, 64, c => IconArt.DrawGlyph(c, Shape.RoundedRect(10, 26, 44, 13, 5)));
        catalog.Add("canteen_arrow_up", 64, 64, c => DrawArrow(c, up: true));
        catalog.Add("canteen_arrow_down", 64, 64, c => DrawArrow(c, up: false));
        // The corners have a radius of 26 and the tab is inset 3 at the top and sides and 5 at the
        // bottom, so they need 29 and 31 units. The borders of 36, 30 and 34 cover that.
        catalog.Add("canteen_tab_on", 160, 80, c => DrawTab(c, Palette.Orange), new SliceBorder(36, 30, 36, 34));
        catalog.Add("canteen_tab_off", 160, 80, c => DrawTab(c, Color.FromHex("#B9A58F")), new SliceBorder(36, 30, 36, 34));
        catalog.Add("canteen_filter", 64, 64, DrawFilter);
        catalog.Add("canteen_go", 48, 48, c => IconArt.DrawGlyph(c, Shape.Polygon(new(16, 10), new(36, 24), new(16, 38)).Grow(1.5f), Palette.Orange));
        catalog.Add("canteen_count_badge", 96, 56, DrawCountBadge, SliceBorder.All(26));
        catalog.Add("canteen_market_bg", 256, 256, DrawMarketBackdrop);
        catalog.Add("canteen_awning", 256, 150, DrawAwning, new SliceBorder(0, 0, 0, 0));
        catalog.Add("canteen_type_1", 64, 64, c => DrawTypeIcon(c, Drink, 1));
        catalog.Add("canteen_type_2", 64, 64, c => DrawTypeIcon(c, Dessert, 2));
        catalog.Add("canteen_type_3", 64, 64, c => DrawTypeIcon(c, Staple, 3));
        catalog.Add("canteen_pick", 128, 128, c => DrawCard(c, Palette.Cream, Color.FromHex("#E2B77A")), SliceBorder.All(40));
        catalog.Add("canteen_pick_1", 128, 128, c => DrawCard(c, Drink.Lighter(0.55f), Drink), SliceBorder.All(40));
        catalog.Add("canteen_pick_2", 128, 128, c => DrawCard(c, Dessert.Lighter(0.6f), Dessert), SliceBorder.All(40));
        catalog.Add("canteen_pick_3", 128, 128, c => DrawCard(c, Staple.Lighter(0.6f), Staple), SliceBorder.All(40));
        catalog.Add("canteen_column", 128, 128, DrawColumn, SliceBorder.All(40));
        catalog.Add("canteen_select", 128, 128, DrawSelectFrame, SliceBorder.All(44));
        // The backdrop's corners take 4 + 44 = 48 units, hence a wider border than the cards have.
        catalog.Add("canteen_tree_bg", 160, 160, DrawTreeBackdrop, SliceBorder.All(56));
        catalog.Add("canteen_node", 128, 128, c => DrawNode(c, Color.FromHex("#FFF6DE"), Palette.Orange));
        catalog.Add("canteen_node_learned", 128, 128, c => DrawNode(c, Color.FromHex("#FFF3B0"), Palette.Gold));
        catalog.Add("canteen_node_locked", 128, 128, c => DrawNode(c, Color.FromHex("#E4E2EA"), Palette.Grey));
        // The gold starts to fade at 0.6 of the gradient's radius, about 37 units out. The circle
        // ends at 52, before the gradient reaches zero at 62, so the soft edge does the rest of
        // the fading.
        catalog.Add("canteen_node_glow", 128, 128, c => c.Fill(Shape.Circle(64, 64, 52), Paint.Radial(64, 64, 62, (0.6f, Palette.Gold.WithAlpha(0.85f)), (1f, Palette.Gold.WithAlpha(0))), soft: 4));
        catalog.Add("canteen_node_select", 128, 128, c => c.Fill(Shape.Circle(64, 64, 58).Ring(7), Palette.Green.Lighter(0.1f), soft: 1));
        // The bar's round ends take 1 + 9 = 10 units, which fit in the 12 kept at each end; only
        // the straight middle stretches with the link's length.
        catalog.Add("canteen_link_on", 64, 24, c => DrawLink(c, Palette.Gold), new SliceBorder(12, 0, 12, 0));
        catalog.Add("canteen_link_off", 64, 24, c => DrawLink(c, Color.FromHex("#CDBFAE")), new SliceBorder(12, 0, 12, 0));
        catalog.Add("canteen_badge_info", 96, 96, c => DrawBadge(c, Palette.Blue, info: true));
        catalog.Add("canteen_badge_error", 96, 96, c => DrawBadge(c, Palette.Red, info: false));
    }

    private static void DrawCard(Canvas c, Color face, Color rim)
    {
        float w = c.Width, h = c.Height;
        // The card stops 7 units above the bottom edge but only 3 below the top, which leaves room
        // for the shadow that falls downwards.
        var outer = Shape.RoundedRect(4, 3, w - 8, h - 10, 30);
        c.Shadow(outer, 0, 3, 2, Palette.Shadow.WithAlpha(0.3f));
        c.Fill(outer, rim.Darker(0.15f));
        var body = outer.Grow(-3);
        c.Fill(body, Paint.Linear(0, 6, 0, h - 10, (0f, face.Lighter(0.5f)), (1f, face)));
        // Taking away a copy moved down by 4 leaves a thin crescent along the upper edge: at 128
        // high the body spans 6 to 118, so the strip is 6 to 10. Moving the copy up, as in the
        // next fill, leaves the lower edge instead. Blend.Atop keeps the softened strips on what
        // is already painted.
        c.Fill(body.Subtract(body.Move(0, 4)), rim.WithAlpha(0.55f), soft: 1.5f, blend: Blend.Atop);
        c.Fill(body.Subtract(body.Move(0, -3)), Palette.Light.WithAlpha(0.8f), soft: 1, blend: Blend.Atop);
    }

    private static void DrawAddCard(Canvas c)
    {
        float w = c.Width, h = c.Height;
        // The same rectangle as in DrawCard, so both kinds of card line up when they stand side by
        // side.
        var outer = Shape.RoundedRect(4, 3, w - 8, h - 10, 30);
        c.Fill(outer, Palette.Light.WithAlpha(0.6f));
        c.Fill(outer.Ring(4), Color.FromHex("#E2B77A"));
        Shape? dashes = null;
        // Builds a comb of blocks, 9 long with gaps of 7, along all four edges. The variable x
        // also serves as the height of the side blocks, so the comb fits only a square picture.
        for (var x = 0; x < w; x += 16)
        {
            // The blocks reach 22 units in from the top and 30 from the bottom, because the card's
            // own bottom margin is larger and the dashed line there lies further in, at y = 111.
            var across = Shape.Rect(x, 0, 9, 22).Union(Shape.Rect(x, h - 30, 9, 30));
            var down = Shape.Rect(0, x, 22, 9).Union(Shape.Rect(w - 22, x, 22, 9));
            dashes = dashes == null ? across.Union(down) : dashes.Union(across).Union(down);
        }

        // The ring is drawn through the comb, so only the pieces under a block remain as dashes.
        // The loop runs at least once for any positive width, so dashes is set by then.
        c.Fill(outer.Grow(-10).Ring(3).Intersect(dashes!), Palette.Green.WithAlpha(0.75f));
    }

    private static void DrawPlate(Canvas c)
    {
        var rim = Shape.Ellipse(64, 76, 58, 40);
        c.Shadow(rim, 0, 5, 6, Palette.Shadow.WithAlpha(0.3f));
        c.Fill(rim, Color.FromHex("#C9D3E6"));
        // The gradient's ends, 36 and 116, are the top and bottom of the rim's ellipse (76 - 40
        // and 76 + 40); move them together with it.
        c.Fill(rim.Grow(-3), Paint.Linear(0, 36, 0, 116, (0f, Palette.Light), (1f, Color.FromHex("#E4EAF5"))));
        var well = Shape.Ellipse(64, 78, 40, 26);
        c.Fill(well, Color.FromHex("#E9EEF7"));
        // A shade under the upper edge alone makes the well look sunk into the plate.
        c.Fill(well.Subtract(well.Move(0, 3)), Color.FromHex("#BFC9DC").WithAlpha(0.7f), soft: 1.5f, blend: Blend.Atop);
        c.Fill(Shape.Ellipse(38, 62, 12, 5).Rotate(-20, 38, 62), Palette.Light.WithAlpha(0.9f), soft: 1.5f);
    }

    private static void DrawDisc(Canvas c)
    {
        var disc = Shape.Circle(64, 64, 56);
        c.Fill(disc, Color.FromHex("#F3DDB4"));
        // The gradient's centre lies up and to the left of the disc's centre, so the light seems
        // to come from there.
        c.Fill(disc.Grow(-4), Paint.Radial(52, 46, 80, (0f, Palette.Light), (1f, Color.FromHex("#FBEBCB"))));
        c.Fill(disc.Grow(-4).Subtract(disc.Grow(-4).Move(0, -4)), Palette.Light.WithAlpha(0.7f), blend: Blend.Atop);
    }

    private static void DrawBasket(Canvas c)
    {
        var body = Shape.Polygon(new(14, 60), new(114, 60), new(102, 116), new(26, 116)).Grow(4);
        // The shadow is cast once, before the handle and the body, and both are then painted with
        // shadow: 0. A shadow cast with the body would darken the handle behind it.
        c.Shadow(body, 0, 5, 5, Palette.Shadow.WithAlpha(0.35f));
        // Cutting away everything from y = 60 down leaves the upper half of the ring as an arch.
        // The body starts at y = 56 after growing by 4, so it covers the arch's cut ends.
        var handle = Shape.Ellipse(64, 60, 40, 38).Ring(7).Subtract(Shape.Rect(0, 60, 128, 68));
        Gloss.Body(c, handle, Wood, outline: 2.5f, shadow: 0, gloss: 0.3f);
        Gloss.Body(c, body, Wood.Lighter(0.1f), outline: 3, shadow: 0, gloss: 0.4f);
        for (var i = 0; i < 3; i++)
        {
            var y = 74 + i * 14;
            // Each weave line is 3 units shorter at both ends than the one above. That follows the
            // basket's sides, which close in by 12 over a height of 56, or 3 for each step of 14.
            c.Fill(Shape.Segment(24 + i * 3, y, 104 - i * 3, y, 3), Wood.Darker(0.3f).WithAlpha(0.6f));
        }

        c.Fill(Shape.RoundedRect(8, 54, 112, 14, 7).Grow(1), Wood.Ink());
        c.Fill(Shape.RoundedRect(8, 54, 112, 14, 7), Paint.Linear(0, 54, 0, 68, (0f, Wood.Lighter(0.4f)), (1f, Wood.Darker(0.1f))));
    }

    private static void DrawArrow(Canvas c, bool up)
    {
        var color = up ? Palette.Red : Palette.Green;
        var arrow = Shape.Polygon(new(32, 6), new(58, 34), new(42, 34), new(42, 58), new(22, 58), new(22, 34), new(6, 34));
        if (!up)
        {
            // Turning about the picture's centre sends the tip from (32, 6) to (32, 58). The shape
            // is turned before it is shaded, so the shading itself isn't turned upside down.
            arrow = arrow.Rotate(180, 32, 32);
        }

        Gloss.Body(c, arrow, color, outline: 3, shadow: 0.6f);
    }

    private static void DrawTab(Canvas c, Color color)
    {
        float w = c.Width, h = c.Height;
        var outer = Shape.RoundedRect(3, 3, w - 6, h - 8, 26);
        c.Shadow(outer, 0, 3, 3, Palette.Shadow);
        c.Fill(outer, color.Ink());
        var face = outer.Grow(-3);
        c.Fill(face, Paint.Linear(0, 4, 0, h - 6, (0f, color.Lighter(0.35f)), (0.55f, color), (1f, color.Darker(0.12f))));
        c.Fill(Shape.RoundedRect(14, 8, w - 28, h * 0.3f, 10), Palette.Light.WithAlpha(0.4f), soft: 1.5f);
    }

    private static void DrawFilter(Canvas c)
    {
        var funnel = Shape.Polygon(new(8, 12), new(56, 12), new(38, 34), new(38, 54), new(26, 58), new(26, 34));
        Gloss.Body(c, funnel.Grow(2), Palette.Blue, outline: 3, shadow: 0.5f);
    }

    private static void DrawCountBadge(Canvas c)
    {
        float w = c.Width, h = c.Height;
        // A radius of half the pill's own height makes the ends full half circles: at 56 high the
        // pill is 48 and the radius 24.
        var pill = Shape.RoundedRect(3, 3, w - 6, h - 8, (h - 8) / 2);
        Gloss.Body(c, pill, Palette.Red, outline: 3, shadow: 0.6f);
    }

    private static void DrawMarketBackdrop(Canvas c)
    {
        float w = c.Width, h = c.Height;
        c.Fill(Shape.Rect(0, 0, w, h), Paint.Linear(0, 0, 0, h, (0f, Color.FromHex("#FFE7B8")), (1f, Color.FromHex("#F6C985"))));
        // Eight planks of 32 fill exactly the registered width of 256; a wider picture would need
        // more of them. Each is 31 wide, and the dark seam covers its last unit and the gap after
        // it.
        for (var x = 0; x < 8; x++)
        {
            var plank = Shape.Rect(x * 32, 0, 31, h);
            c.Fill(plank, Color.FromHex("#EDBB76").WithAlpha(x % 2 == 0 ? 0.35f : 0.15f));
            c.Fill(Shape.Rect(x * 32 + 30, 0, 2, h), Color.FromHex("#D39A55").WithAlpha(0.4f));
        }

        for (var i = 0; i < 10; i++)
        {
            // Multiplying and taking the remainder scatters the marks without a random source, so
            // the picture comes out the same each time. For i = 4, 284 % 240 + 8 = 52 and 212 + 8
            // = 220. Values stay within 8 to 247, so a mark with its radius of 6 doesn't cross the
            // edge.
            float px = (i * 71 % 240) + 8, py = (i * 53 % 240) + 8;
            c.Fill(Shape.Ellipse(px, py, 6, 2.5f), Color.FromHex("#C88A45").WithAlpha(0.25f), soft: 1);
        }
    }

    private static void DrawAwning(Canvas c)
    {
        float w = c.Width, h = c.Height;
        const int stripes = 8;
        var sw = w / stripes;
        var band = Shape.Rect(0, 0, w, h - 34);
        for (var i = 0; i < stripes; i++)
        {
            var color = i % 2 == 0 ? Palette.Red : Palette.Light;
            // Each stripe ends in an ellipse centred on the band's lower edge. Its upper half is
            // lost in the stripe and the lower half hangs 26 below as a scallop, down to y = 142
            // in a picture 150 high.
            var stripe = Shape.Rect(i * sw, 0, sw, h - 34).Union(Shape.Ellipse(i * sw + sw / 2, h - 34, sw / 2, 26));
            c.Fill(stripe, Paint.Linear(0, 0, 0, h, (0f, color.Lighter(0.15f)), (1f, color.Darker(0.1f))));
        }

        // The band itself isn't painted; it serves only to cut out a strip 6 high just above the
        // scallops, shaded across all the stripes.
        c.Fill(band.Subtract(band.Move(0, -6)), Palette.Ink.WithAlpha(0.15f), blend: Blend.Atop);
        c.Fill(Shape.Rect(0, 0, w, 10), Palette.Red.Darker(0.35f));
    }

    private static void DrawTypeIcon(Canvas c, Color color, int type)
    {
        var disc = Shape.Circle(32, 32, 27);
        Gloss.Body(c, disc, color, outline: 3, shadow: 0.6f);
        // Half shapes come from cutting an ellipse with a rectangle: type 2 keeps the upper part
        // as a dome, and the last case keeps the part below y = 34 as a bowl. That last case takes
        // any number other than 1 and 2, so a new type needs its own arm.
        Shape mark = type switch
        {
            1 => Shape.Polygon(new(20, 18), new(44, 18), new(40, 46), new(24, 46)).Union(Shape.Segment(36, 10, 40, 20, 3)),
            2 => Shape.Polygon(new(20, 34), new(44, 34), new(40, 48), new(24, 48)).Union(Shape.Ellipse(32, 32, 15, 10).Intersect(Shape.Rect(10, 18, 44, 15))).Union(Shape.Circle(32, 18, 4.5f)),
            _ => Shape.Ellipse(32, 34, 16, 10).Intersect(Shape.Rect(10, 34, 44, 14)).Union(Shape.Rect(16, 30, 32, 5)).Union(Shape.Segment(38, 12, 30, 28, 3)),
        };
        c.Fill(mark.Grow(2), color.Ink());
        c.Fill(mark, Palette.Light);
    }

    private static void DrawColumn(Canvas c)
    {
        float w = c.Width, h = c.Height;
        var body = Shape.RoundedRect(4, 4, w - 8, h - 8, 28);
        c.Fill(body, Color.FromHex("#F3DDB4"));
        c.Fill(body.Subtract(body.Move(0, 5)), Color.FromHex("#D9B27A").WithAlpha(0.7f), soft: 2, blend: Blend.Atop);
    }

    private static void DrawSelectFrame(Canvas c)
    {
        float w = c.Width, h = c.Height;
        // Only the ring is painted, so the middle stays transparent and whatever lies beneath the
        // frame shows through.
        var frame = Shape.RoundedRect(5, 5, w - 10, h - 10, 32).Ring(7);
        c.Fill(frame.Grow(2), Palette.GoldDeep.Ink().WithAlpha(0.6f));
        c.Fill(frame, Paint.Linear(0, 0, 0, h, (0f, Palette.Gold.Lighter(0.4f)), (1f, Palette.GoldDeep)));
    }

    private static void DrawTreeBackdrop(Canvas c)
    {
        float w = c.Width, h = c.Height;
        var body = Shape.RoundedRect(4, 4, w - 8, h - 8, 44);
        c.Fill(body, Paint.Linear(0, 0, 0, h, (0f, Color.FromHex("#E9F6E0")), (1f, Color.FromHex("#CDEBC0"))));
        c.Fill(body.Ring(4), Color.FromHex("#9CCB86"));
        c.Fill(body.Subtract(body.Move(0, 6)), Color.FromHex("#8DBF77").WithAlpha(0.5f), soft: 3, blend: Blend.Atop);
    }

    private static void DrawNode(Canvas c, Color face, Color rim)
    {
        // The node is centred 2 units above the picture's middle and ends at y = 118, which leaves
        // 10 units below for the shadow.
        var outer = Shape.Circle(64, 62, 56);
        c.Shadow(outer, 0, 4, 5, Palette.Shadow.WithAlpha(0.35f));
        c.Fill(outer, rim.Ink());
        c.Fill(outer.Grow(-3), Paint.Linear(0, 6, 0, 118, (0f, rim.Lighter(0.35f)), (1f, rim.Darker(0.12f))));
        var inner = Shape.Circle(64, 62, 44);
        // A dark disc 2 units larger than the face shows as a thin groove between the rim and the
        // face.
        c.Fill(inner.Grow(2), rim.Darker(0.35f).WithAlpha(0.7f));
        c.Fill(inner, Paint.Radial(56, 50, 60, (0f, face.Lighter(0.4f)), (1f, face)));
        c.Fill(Shape.Ellipse(44, 30, 14, 7).Rotate(-25, 44, 30), Palette.Light.WithAlpha(0.7f), soft: 2);
    }

    private static void DrawLink(Canvas c, Color color)
    {
        float w = c.Width, h = c.Height;
        var bar = Shape.RoundedRect(1, 3, w - 2, h - 6, (h - 6) / 2);
        c.Fill(bar, color.Ink().WithAlpha(0.8f));
        c.Fill(bar.Grow(-2.5f), Paint.Linear(0, 3, 0, h - 3, (0f, color.Lighter(0.45f)), (1f, color.Darker(0.1f))));
    }

    private static void DrawBadge(Canvas c, Color color, bool info)
    {
        var disc = Shape.Circle(48, 47, 40);
        Gloss.Body(c, disc, color, outline: 3.5f);
        // Info puts the dot above the bar, like an i; otherwise the bar stands above the dot, like
        // an exclamation mark. Both are centred on x = 48 and span nearly the same height, about
        // 20 to 75.
        var mark = info
            ? Shape.Circle(48, 28, 7).Union(Shape.RoundedRect(42, 40, 12, 34, 5))
            : Shape.RoundedRect(42, 20, 12, 36, 5).Union(Shape.Circle(48, 68, 7));
        c.Fill(mark.Grow(2.5f), color.Ink());
        c.Fill(mark, Palette.Light);
    }

    /// <summary>A point on a circle, for drawing loops of small marks.</summary>
    internal static Vector2 OnCircle(float cx, float cy, float r, float degrees)
    {
        // MathF works in radians. As y grows downwards on the canvas, angles run clockwise from
        // the right: around (64, 64) with r = 10, 90 degrees gives about (64, 74).
        var a = degrees * MathF.PI / 180;
        return new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
    }
}
