/*
 * Registers the restaurant screen's pictures in an ArtCatalog, each as a name, a pixel size and a
 * callback that paints a Canvas. The round icons go through small builders that turn a centre and
 * a size into one Shape, which IconArt.DrawGlyph then paints in a given colour. The markers, the
 * bubble, the smile and the dishes paint straight onto the canvas, back to front, so the order of
 * their calls decides what covers what. Coordinates are in pixels with y growing downwards, and no
 * state is kept between pictures.
 */
using System.Numerics;
using Engine;

namespace Fennick.Desktop.Art;

/// <summary>
/// The restaurant screen's interface pictures: the round button icons (decorate, enlarge, wall
/// style, store, market, cookbook, research, turn, put down, put back, upgrade, home), the editing
/// markers on the floor (enlarge marker, footprint, facing arrow, chair marker), the speech bubble
/// and its marks (an order, a sold-out cross, a smile), and plates of the three kinds of dish.
/// </summary>
public static class RestaurantUiArt
{
    /// <summary>
    /// Painters such as ExpandMarker, Bubble and Smile use fixed pixel coordinates, so a size given
    /// here has to change together with the numbers in its painter. The glyph builders scale with
    /// their last argument instead, and need only a new centre and size.
    /// </summary>
    internal static void AddTo(ArtCatalog catalog)
    {
        catalog.Add("rt_icon_decorate", 96, 96, c => IconArt.DrawGlyph(c, Hammer(48, 48, 64), Palette.Orange));
        catalog.Add("rt_icon_expand", 96, 96, c => IconArt.DrawGlyph(c, Symbols.Plus(48, 48, 60, 0.32f), Palette.Green));
        catalog.Add("rt_icon_wall", 96, 96, c => IconArt.DrawGlyph(c, Roller(48, 48, 64), Palette.Blue));
        catalog.Add("rt_icon_store", 96, 96, c => IconArt.DrawGlyph(c, Crate(48, 50, 62), Color.FromHex("#E0A060")));
        catalog.Add("rt_icon_market", 96, 96, c => IconArt.DrawGlyph(c, Stall(48, 50, 66), Palette.Red));
        catalog.Add("rt_icon_cookbook", 96, 96, c => IconArt.DrawGlyph(c, Book(48, 50, 62), Color.FromHex("#B784FF")));
        catalog.Add("rt_icon_research", 96, 96, c => IconArt.DrawGlyph(c, Flask(48, 50, 64), Color.FromHex("#4FD1C5")));
        catalog.Add("rt_icon_rotate", 96, 96, c => IconArt.DrawGlyph(c, Turn(48, 48, 60), Palette.Blue));
        catalog.Add("rt_icon_confirm", 96, 96, c => IconArt.DrawGlyph(c, Symbols.Check(48, 48, 60), Palette.Green));
        catalog.Add("rt_icon_cancel", 96, 96, c => IconArt.DrawGlyph(c, Symbols.Cross(48, 48, 56), Palette.Red));
        catalog.Add("rt_icon_upgrade", 96, 96, c => IconArt.DrawGlyph(c, UpArrow(48, 48, 62), Palette.Gold));
        catalog.Add("rt_icon_home", 96, 96, c => IconArt.DrawGlyph(c, House(48, 50, 62), Palette.Orange));
        catalog.Add("rt_marker_expand", 132, 64, ExpandMarker);
        catalog.Add("rt_footprint", 132, 64, Footprint);
        catalog.Add("rt_facing", 40, 40, Facing);
        catalog.Add("rt_chair_marker", 80, 60, ChairMarker);
        catalog.Add("rt_bubble", 112, 104, Bubble);
        catalog.Add("rt_soldout", 64, 64, c => IconArt.DrawGlyph(c, Symbols.Cross(32, 32, 40), Palette.Red));
        catalog.Add("rt_smile", 64, 64, Smile);
        catalog.Add("rt_dish_drink", 96, 96, c => Dish(c, 1));
        catalog.Add("rt_dish_dessert", 96, 96, c => Dish(c, 2));
        catalog.Add("rt_dish_staple", 96, 96, c => Dish(c, 3));
        catalog.Add("rt_sparkle", 48, 48, c => c.Fill(Symbols.Star(24, 24, 44, innerRatio: 0.3f, points: 4), Palette.Gold.Lighter(0.4f)));
    }

    /// <summary>
    /// Head and handle are laid out upright and joined before the turn, so they stay aligned at any
    /// angle. At s = 64 and cy = 48 the head ends at y = 37.8 and the handle starts at y = 35.2;
    /// that overlap keeps the union in one piece.
    /// </summary>
    private static Shape Hammer(float cx, float cy, float s)
    {
        var head = Shape.RoundedRect(cx - s * 0.42f, cy - s * 0.42f, s * 0.6f, s * 0.26f, s * 0.06f);
        var handle = Shape.RoundedRect(cx - s * 0.08f, cy - s * 0.2f, s * 0.16f, s * 0.66f, s * 0.07f);
        return head.Union(handle).Rotate(-35, cx, cy);
    }

    /// <summary>
    /// The bent wire starts at the roller's right edge, steps out, drops to the centre line, runs
    /// back to cx and ends at cy + 0.18s. The grip begins at cy + 0.12s, so the two overlap and
    /// leave no break.
    /// </summary>
    private static Shape Roller(float cx, float cy, float s) =>
        Shape.RoundedRect(cx - s * 0.42f, cy - s * 0.46f, s * 0.84f, s * 0.3f, s * 0.1f)
            .Union(Shape.Stroke(s * 0.1f, new(cx + s * 0.42f, cy - s * 0.3f), new(cx + s * 0.5f, cy - s * 0.3f), new(cx + s * 0.5f, cy), new(cx, cy), new(cx, cy + s * 0.18f)))
            .Union(Shape.RoundedRect(cx - s * 0.08f, cy + s * 0.12f, s * 0.16f, s * 0.38f, s * 0.06f));

    /// <summary>
    /// The slot is a hole in the shape and not a line painted on it, so it takes its look from
    /// whatever lies beneath the glyph.
    /// </summary>
    private static Shape Crate(float cx, float cy, float s) =>
        Shape.RoundedRect(cx - s / 2, cy - s * 0.38f, s, s * 0.8f, s * 0.08f)
            .Subtract(Shape.Rect(cx - s * 0.38f, cy - s * 0.1f, s * 0.76f, s * 0.06f));

    /// <summary>
    /// The awning ends at cy - 0.1s and the counter starts at cy + 0.02s. The gap of 0.12s, about 8
    /// pixels at s = 66, is what makes them read as two parts.
    /// </summary>
    private static Shape Stall(float cx, float cy, float s) =>
        Shape.Polygon(new(cx - s / 2, cy - s * 0.1f), new(cx - s * 0.38f, cy - s * 0.46f), new(cx + s * 0.38f, cy - s * 0.46f), new(cx + s / 2, cy - s * 0.1f))
            .Union(Shape.RoundedRect(cx - s * 0.42f, cy + s * 0.02f, s * 0.84f, s * 0.42f, s * 0.05f));

    /// <summary>
    /// Two equal pages stand 0.04s apart, about 2.5 pixels at s = 62, and that gap forms the spine.
    /// </summary>
    private static Shape Book(float cx, float cy, float s) =>
        Shape.RoundedRect(cx - s * 0.46f, cy - s * 0.4f, s * 0.44f, s * 0.8f, s * 0.06f)
            .Union(Shape.RoundedRect(cx + s * 0.02f, cy - s * 0.4f, s * 0.44f, s * 0.8f, s * 0.06f));

    /// <summary>
    /// The corners run in order round the outline, since the polygon joins them as listed. Growing
    /// by 0.03s, about 2 pixels at s = 64, rounds the sharp corners.
    /// </summary>
    private static Shape Flask(float cx, float cy, float s) =>
        Shape.Polygon(new(cx - s * 0.12f, cy - s * 0.46f), new(cx + s * 0.12f, cy - s * 0.46f), new(cx + s * 0.12f, cy - s * 0.12f),
            new(cx + s * 0.44f, cy + s * 0.42f), new(cx - s * 0.44f, cy + s * 0.42f), new(cx - s * 0.12f, cy - s * 0.12f)).Grow(s * 0.03f);

    private static Shape Turn(float cx, float cy, float s)
    {
        // The band is centred on the circle's edge, so it reaches from 0.29s to 0.43s from the
        // centre. The square of 0.5s therefore cuts away the whole upper right quarter.
        var ring = Shape.Circle(cx, cy, s * 0.36f).Ring(s * 0.14f).Subtract(Shape.Rect(cx, cy - s * 0.5f, s * 0.5f, s * 0.5f));
        // The arrowhead lies wholly inside the quarter that was cut out, so it has to be added
        // after the cut or it would vanish with it.
        var head = Shape.Polygon(new(cx + s * 0.14f, cy - s * 0.5f), new(cx + s * 0.14f, cy - s * 0.08f), new(cx + s * 0.5f, cy - s * 0.29f));
        return ring.Union(head);
    }

    /// <summary>
    /// Seven corners in order: the tip, the right side of head and shaft, then the left side. The
    /// head is 0.84s wide and the shaft 0.32s.
    /// </summary>
    private static Shape UpArrow(float cx, float cy, float s) =>
        Shape.Polygon(new(cx, cy - s / 2), new(cx + s * 0.42f, cy), new(cx + s * 0.16f, cy), new(cx + s * 0.16f, cy + s / 2), new(cx - s * 0.16f, cy + s / 2), new(cx - s * 0.16f, cy), new(cx - s * 0.42f, cy));

    /// <summary>
    /// The walls start 0.06s above the roof's lower edge so that the two merge. The door is cut
    /// last and runs 0.02s below the walls, which opens it at the bottom instead of leaving a sill.
    /// </summary>
    private static Shape House(float cx, float cy, float s) =>
        Shape.Polygon(new(cx, cy - s / 2), new(cx + s / 2, cy - s * 0.04f), new(cx - s / 2, cy - s * 0.04f))
            .Union(Shape.RoundedRect(cx - s * 0.34f, cy - s * 0.1f, s * 0.68f, s * 0.56f, s * 0.04f))
            .Subtract(Shape.RoundedRect(cx - s * 0.1f, cy + s * 0.16f, s * 0.2f, s * 0.32f, s * 0.04f));

    /// <summary>
    /// The sideways inset is twice the upright one, which keeps the sides close to the slope of the
    /// full 132 by 64 cell. An inset of 3 gives a half width of 60 and a half height of 29.
    /// </summary>
    private static Shape CellDiamond(float inset) => Shape.Polygon(new(66, inset), new(132 - inset * 2, 32), new(66, 64 - inset), new(inset * 2, 32));

    private static void ExpandMarker(Canvas c)
    {
        var d = CellDiamond(3);
        c.Fill(d, Palette.Green.Lighter(0.3f).WithAlpha(0.7f));
        // Half of this band, 1.5 pixels, falls outside the diamond; the inset of 3 leaves room for
        // it within the picture.
        c.Fill(d.Ring(3), Palette.Light);
        c.Fill(Symbols.Plus(66, 32, 26), Palette.Light);
    }

    private static void Footprint(Canvas c)
    {
        var d = CellDiamond(2);
        c.Fill(d, Palette.Light.WithAlpha(0.85f));
        // Intersecting with the diamond keeps only the inner 1.5 pixels of the band, so the
        // outline never widens the footprint.
        c.Fill(d.Ring(3).Intersect(d), Palette.Light);
    }

    /// <summary>
    /// The triangle points straight up, with its tip at y = 8 and its base at y = 30.
    /// </summary>
    private static void Facing(Canvas c) =>
        IconArt.DrawGlyph(c, Shape.Polygon(new(6, 30), new(20, 8), new(34, 30)).Grow(1), Palette.Gold);

    private static void ChairMarker(Canvas c)
    {
        // The back reaches down to y = 42 and the seat starts at y = 28, so they join into one
        // side view of a chair with a single rim.
        var seat = Shape.RoundedRect(14, 28, 52, 18, 6).Union(Shape.RoundedRect(50, 6, 14, 36, 6));
        c.Fill(seat.Grow(2), Palette.Ink.WithAlpha(0.5f));
        c.Fill(seat, Palette.Light.WithAlpha(0.85f));
    }

    private static void Bubble(Canvas c)
    {
        // The tail starts at y = 76, inside the body that ends at y = 82, so no seam shows. Its
        // tip at y = 98 plus the 2.5 pixel rim still fits the height of 104.
        var body = Shape.RoundedRect(6, 4, 100, 78, 30).Union(Shape.Polygon(new(40, 76), new(60, 76), new(46, 98)));
        c.Shadow(body, 0, 3, 4, Palette.Shadow);
        c.Fill(body.Grow(2.5f), Palette.Ink.WithAlpha(0.75f));
        c.Fill(body, Paint.Linear(0, 4, 0, 98, (0f, Palette.Light), (1f, Palette.Cream)));
    }

    private static void Smile(Canvas c)
    {
        var face = Shape.Circle(32, 32, 26);
        Gloss.Body(c, face, Palette.Gold, outline: 2.5f);
        c.Fill(Shape.Circle(23, 26, 3.5f), Palette.Ink);
        c.Fill(Shape.Circle(41, 26, 3.5f), Palette.Ink);
        // The middle point has the larger y and so lies lower on screen, which curves the mouth
        // upwards at its ends.
        c.Fill(Shape.Stroke(3.5f, new(20, 37), new(32, 46), new(44, 37)), Palette.Ink);
    }

    /// <summary>
    /// Kind 1 is the drink and 2 the dessert; any other number, including the 3 used for the
    /// staple, falls to the default plate of food.
    /// </summary>
    private static void Dish(Canvas c, int kind)
    {
        // This soft ellipse is the ground shadow for all three dishes and must come first; the
        // bodies below pass shadow: 0.
        c.Fill(Shape.Ellipse(48, 78, 38, 9), Palette.Shadow, soft: 4);
        switch (kind)
        {
            case 1:
                var cup = Shape.Polygon(new(26, 30), new(70, 30), new(64, 78), new(32, 78)).Grow(2);
                Gloss.Body(c, cup, Color.FromHex("#9ED8FF"), outline: 2.5f, shadow: 0);
                // The drink is a plain rectangle trimmed to the cup shrunk by 4 pixels, so it
                // follows the slanted walls and leaves a rim of glass.
                c.Fill(Shape.Rect(30, 40, 36, 34).Intersect(cup.Grow(-4)), Color.FromHex("#FF9A3C").WithAlpha(0.85f));
                c.Fill(Shape.Stroke(4, new(58, 12), new(52, 44)), Palette.Red);
                break;
            case 2:
                Gloss.Body(c, Shape.Ellipse(48, 70, 38, 12), Palette.Light, outline: 2.5f, shadow: 0);
                var cake = Shape.RoundedRect(26, 38, 44, 30, 8);
                Gloss.Body(c, cake, Color.FromHex("#FFB3C8"), outline: 2.5f, shadow: 0);
                // The icing starts 2 pixels above the cake and covers its top edge; the cherry
                // after it dips 3 pixels into the icing.
                c.Fill(Shape.RoundedRect(26, 36, 44, 10, 5), Palette.Light);
                c.Fill(Shape.Circle(48, 32, 7), Palette.Red);
                break;
            default:
                Gloss.Body(c, Shape.Ellipse(48, 64, 40, 16), Palette.Light, outline: 2.5f, shadow: 0);
                var food = Shape.Ellipse(48, 54, 28, 16);
                Gloss.Body(c, food, Color.FromHex("#FFD34E"), outline: 2.5f, shadow: 0);
                c.Fill(Shape.Circle(40, 50, 5), Palette.Red.Lighter(0.1f));
                c.Fill(Shape.Circle(56, 54, 5), Palette.Green);
                c.Fill(Shape.Ellipse(48, 46, 8, 4), Color.FromHex("#FF9A3C"));
                break;
        }
    }
}
