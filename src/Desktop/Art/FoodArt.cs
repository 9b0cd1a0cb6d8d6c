/*
 * Registers pictures of food, grill and star-plank pieces in an art catalog and paints them from
 * layered vector shapes. AddTo pairs each name and pixel size with a callback that paints one
 * canvas; several names share a drawing method and differ only in a flag, a stage or an amount.
 * Within a method, call order is depth: later fills cover earlier ones, and fills with Blend.Atop
 * colour only what is already painted, so the body has to come first. Gloss.Body shades most
 * bodies, while the big pumpkin starts from GoalArt.DrawPumpkin. The methods share nothing but a
 * few fixed colours.
 */
using System.Numerics;
using Engine;

namespace Fennick.Desktop.Art;

/// <summary>
/// Kitchen blockers and collectables. "item_jelly" (a wobbly jelly that spreads), "item_honey" (a
/// honey pot, also its goal) with "honey_layer_2" (its waxed lid for a second layer); the cookie jar,
/// which falls in as the cookie goal: "cookie_jar" (closed, three hits left), "cookie_jar_open" (two
/// left) and the cookie itself, "item_cookie02" (the goal art's cookie). "item_ingredient" (a
/// mushroom to bring down to the bottom), "item_ingredient_big" (a 2 × 2 wheel of cheese),
/// "item_pumpkin_L" (a 2 × 2 pumpkin that matches any colour, like "item_pumpkin_M"), the 2 × 2
/// watermelon in three stages "watermelon_3" (whole), "watermelon_2" (cut open), "watermelon_1" (one
/// slice left) with its goal "item_watermelon". The grill: "grill_cell" (a grate over embers),
/// "grill_edge_top", "_bottom", "_left", "_right" (its rim on sides without a grill neighbour),
/// "grill_meat_raw", "grill_meat_cooking" and the cooked skewer "item_cooked meat02" (its goal). The
/// star plank: "allstar_plank" (empty), "allstar_layer_2" … "allstar_layer_4" (one, two and three
/// stars on it) and the goal "item_allstar".
/// </summary>
public static class FoodArt
{
    /// <summary>
    /// The methods use literal coordinates laid out for a 128-pixel cell (256 for the 2 × 2
    /// pieces), not fractions of N, so changing this size alone would crop or misplace the shapes.
    /// </summary>
    private const int N = BlockArt.Size;
    private static readonly Color Honey = Color.FromHex("#FFB41F");
    private static readonly Color Jelly = Color.FromHex("#FF6FB5");
    private static readonly Color Ember = Color.FromHex("#FF6A1A");

    /// <summary>
    /// Names are registered exactly as spelt, including the space in "item_cooked meat02". The
    /// jar's goal "item_cookie02" is added by GoalArt.AddTo, so the catalog needs both calls to
    /// hold the jar and its cookie.
    /// </summary>
    internal static void AddTo(ArtCatalog catalog)
    {
        catalog.Add("item_jelly", N, N, DrawJelly);
        catalog.Add("item_honey", N, N, c => DrawHoneyPot(c, false));
        catalog.Add("honey_layer_2", N, N, c => DrawHoneyPot(c, true));
        catalog.Add("cookie_jar", N, N, c => DrawCookieJar(c, true));
        catalog.Add("cookie_jar_open", N, N, c => DrawCookieJar(c, false));
        catalog.Add("item_ingredient", N, N, DrawMushroom);
        catalog.Add("item_ingredient_big", 2 * N, 2 * N, DrawCheese);
        catalog.Add("item_pumpkin_L", 2 * N, 2 * N, DrawBigPumpkin);
        catalog.Add("watermelon_3", 2 * N, 2 * N, c => DrawWatermelon(c, 3));
        catalog.Add("watermelon_2", 2 * N, 2 * N, c => DrawWatermelon(c, 2));
        catalog.Add("watermelon_1", 2 * N, 2 * N, c => DrawWatermelon(c, 1));
        catalog.Add("item_watermelon", N, N, DrawWatermelonGoal);
        catalog.Add("grill_cell", N, N, DrawGrillCell);
        // Thickness of a rim strip. The flag passed to DrawGrillRim has to agree with the canvas
        // size, because it decides which axis gets the long bar: true for N × 22, false for 22 ×
        // N.
        const int rim = 22;
        catalog.Add("grill_edge_top", N, rim, c => DrawGrillRim(c, true));
        catalog.Add("grill_edge_bottom", N, rim, c => DrawGrillRim(c, true));
        catalog.Add("grill_edge_left", rim, N, c => DrawGrillRim(c, false));
        catalog.Add("grill_edge_right", rim, N, c => DrawGrillRim(c, false));
        catalog.Add("grill_meat_raw", N, N, c => DrawSkewer(c, 0));
        catalog.Add("grill_meat_cooking", N, N, c => DrawSkewer(c, 0.55f));
        catalog.Add("item_cooked meat02", N, N, c => DrawSkewer(c, 1));
        catalog.Add("allstar_plank", N, N, c => DrawStarPlank(c, 0));
        for (int stars = 1; stars <= 3; stars++)
        {
            // A for loop has one variable that all its lambdas share, so a callback run after the
            // loop would see stars as 4; the copy keeps 1, 2 and 3. The name is one higher than
            // the count.
            int k = stars;
            catalog.Add($"allstar_layer_{k + 1}", N, N, c => DrawStarPlank(c, k));
        }

        catalog.Add("item_allstar", N, N, c => Gloss.Body(c, Symbols.Star(64, 66, 104), Palette.Gold, outline: 4));
    }

    /// <summary>
    /// The outline rises from the lower left to y = 20 and returns along the bottom in four shallow
    /// bulges, which make the wobbly foot. It ends on its starting point.
    /// </summary>
    private static void DrawJelly(Canvas c)
    {
        var blob = new PathBuilder().MoveTo(14, 104)
            .CubicTo(6, 60, 16, 22, 64, 20).CubicTo(112, 22, 122, 60, 114, 104)
            .CubicTo(112, 116, 100, 118, 92, 112).CubicTo(84, 120, 74, 118, 64, 112)
            .CubicTo(54, 120, 42, 120, 36, 112).CubicTo(28, 118, 16, 116, 14, 104).Close().Build();
        Gloss.Body(c, blob, Jelly, outline: 3.5f, gloss: 1.1f);
        c.Fill(blob.Grow(-10), Paint.Radial(64, 70, 48, (0f, Jelly.Lighter(0.25f).WithAlpha(0.5f)), (1f, Jelly.WithAlpha(0))), blend: Blend.Atop);
        foreach (var (x, y, r) in new[] { (40f, 80f, 5f), (86f, 90f, 4f), (70f, 58f, 3.5f) })
        {
            c.Fill(Shape.Circle(x, y, r), Palette.Light.WithAlpha(0.55f), blend: Blend.Atop);
        }

        CreatureArt.Eyes(c, 48, 80, 62, 7);
        c.Fill(Shape.Stroke(3.5f, PathBuilder.QuadPoints(new(56, 80), new(64, 87), new(72, 80))), Jelly.Ink());
    }

    private static void DrawHoneyPot(Canvas c, bool lid)
    {
        var pot = Shape.Ellipse(64, 78, 48, 40).Union(Shape.RoundedRect(30, 30, 68, 22, 10));
        var clay = Color.FromHex("#D98B4A");
        Gloss.Body(c, pot, clay, outline: 3.5f);
        // Honey brimming over the rim and running down.
        var drip = Shape.RoundedRect(28, 26, 72, 18, 9)
            .Union(Shape.RoundedRect(38, 34, 12, 30, 6)).Union(Shape.RoundedRect(70, 34, 10, 22, 5)).Union(Shape.Circle(44, 64, 7)).Union(Shape.Circle(75, 56, 6));
        Gloss.Body(c, drip, Honey, outline: 3, shadow: 0.4f, gloss: 0.9f);
        var label = Shape.RoundedRect(40, 70, 48, 28, 8);
        c.Fill(label.Grow(2.5f), clay.Ink(), blend: Blend.Atop);
        c.Fill(label, Palette.Cream, blend: Blend.Atop);
        c.Fill(Shape.Regular(64, 84, 10, 6, 30), Honey);
        c.Fill(Shape.Regular(64, 84, 10, 6, 30).Ring(2.5f), Honey.Ink().WithAlpha(0.7f));
        if (lid)
        {
            // The cloth comes last so that it covers the rim and the start of the drips. Its
            // corner points end at y = 58, which leaves the label, from y = 70 down, visible.
            var cloth = Shape.RoundedRect(20, 14, 88, 32, 12).Union(Shape.Polygon(new(24, 30), new(34, 58), new(46, 36))).Union(Shape.Polygon(new(104, 30), new(94, 58), new(82, 36)));
            Gloss.Body(c, cloth, Palette.Red, outline: 3, shadow: 0.6f, gloss: 0.5f);
            for (int i = 0; i < 4; i++)
            {
                c.Fill(Shape.Circle(34 + i * 20, 26, 4), Palette.Light.WithAlpha(0.9f), blend: Blend.Atop);
            }

            c.Fill(Shape.Rect(20, 38, 88, 5), Color.FromHex("#C9955A"));
        }
    }

    private static void DrawCookieJar(Canvas c, bool closed)
    {
        var jar = Shape.RoundedRect(18, 30, 92, 90, 26);
        c.Shadow(jar, 0, 5, 5, Palette.Shadow);
        c.Fill(jar.Grow(3.5f), Palette.Ink);
        c.Fill(jar, Color.FromHex("#D9EEFF"));
        // Cookies stacked inside the glass.
        (float X, float Y)[] cookies = [(46, 96), (80, 98), (62, 76), (44, 62), (82, 64)];
        // Cookies are clipped to the jar shrunk by 5 pixels. The one at (80, 98) with radius 18
        // reaches y = 116, but the inset jar ends at 115, so it loses a pixel; its 2-pixel border,
        // added after the clip, still stops 3 pixels short of the jar's edge.
        var inside = jar.Grow(-5);
        foreach (var (x, y) in cookies)
        {
            var cookie = Shape.Circle(x, y, 18).Intersect(inside);
            c.Fill(cookie.Grow(2), Color.FromHex("#8E5335"));
            c.Fill(cookie, Color.FromHex("#E7A455"));
            c.Fill(Shape.Circle(x - 6, y - 4, 3).Union(Shape.Circle(x + 5, y + 3, 3.5f)).Intersect(inside), Color.FromHex("#5A2E1C"));
        }

        c.Fill(jar, Paint.Linear(0, 30, 0, 120, (0f, Palette.Light.WithAlpha(0.2f)), (1f, Color.FromHex("#7FB4E0").WithAlpha(0.25f))), blend: Blend.Atop);
        c.Fill(Shape.RoundedRect(26, 40, 10, 66, 5), Palette.Light.WithAlpha(0.7f), soft: 1);
        var neck = Shape.RoundedRect(28, 22, 72, 14, 6);
        c.Fill(neck.Grow(3), Palette.Ink);
        c.Fill(neck, Color.FromHex("#BFDFF7"));
        if (closed)
        {
            var lid = Shape.RoundedRect(22, 8, 84, 20, 9).Union(Shape.Circle(64, 8, 9));
            Gloss.Body(c, lid, Palette.Red, outline: 3.5f, shadow: 0.6f);
        }
        else
        {
            var lid = Shape.RoundedRect(60, 4, 64, 16, 8).Rotate(28, 92, 12);
            Gloss.Body(c, lid, Palette.Red, outline: 3.5f, shadow: 0.6f);
        }
    }

    private static void DrawMushroom(Canvas c)
    {
        var stem = Shape.RoundedRect(46, 58, 36, 58, 16);
        Gloss.Body(c, stem, Palette.Cream, outline: 3.5f, gloss: 0.5f);
        // The dome is the part of the ellipse above y = 70. The flat ellipse, from y = 58 to 74,
        // turns that straight cut into a curved lower edge.
        var cap = Shape.Ellipse(64, 58, 54, 40).Intersect(Shape.Rect(0, 0, 128, 70)).Union(Shape.Ellipse(64, 66, 54, 8));
        Gloss.Body(c, cap, Palette.Red, outline: 3.5f);
        foreach (var (x, y, r) in new[] { (40f, 42f, 8f), (72f, 32f, 9f), (94f, 52f, 6f), (58f, 56f, 5f) })
        {
            c.Fill(Shape.Circle(x, y, r), Palette.Light.WithAlpha(0.95f), blend: Blend.Atop);
        }

        CreatureArt.Eyes(c, 56, 72, 86, 5);
    }

    private static void DrawCheese(Canvas c)
    {
        var cheese = Color.FromHex("#FFD24A");
        var wheel = Shape.Ellipse(128, 150, 110, 84);
        Gloss.Body(c, wheel, cheese.Darker(0.1f), outline: 5);
        // The top face and the wheel both begin at y = 66, but the face ends at 178 and the wheel
        // at 234; the 56 pixels left uncovered at the front read as the side of the cheese. Moving
        // one ellipse alone breaks the shared upper edge.
        var top = Shape.Ellipse(128, 122, 110, 56);
        c.Fill(top, Paint.Linear(0, 66, 0, 178, (0f, cheese.Lighter(0.35f)), (1f, cheese)), blend: Blend.Atop);
        c.Fill(top.Ring(4), cheese.Ink().WithAlpha(0.5f), blend: Blend.Atop);
        // A wedge cut out of the wheel shows the holes inside.
        var wedge = Shape.Polygon(new(128, 122), new(238, 112), new(236, 150), new(128, 178));
        c.Fill(wedge.Intersect(wheel.Grow(2)), Color.FromHex("#F7B52E"), blend: Blend.Atop);
        foreach (var (x, y, r) in new[] { (70f, 116f, 12f), (120f, 100f, 9f), (168f, 128f, 14f), (96f, 140f, 8f), (196f, 150f, 9f), (150f, 160f, 7f) })
        {
            c.Fill(Shape.Ellipse(x, y, r, r * 0.7f), cheese.Darker(0.3f), blend: Blend.Atop);
            // A smaller, lighter ellipse set lower leaves a dark crescent at the top of the hole.
            // For r = 12 at y = 116 the dark one spans 107.6 to 124.4 and the light one 113 to
            // 123.8, so 5.4 pixels of shade show above and 0.6 below.
            c.Fill(Shape.Ellipse(x, y + r * 0.2f, r * 0.8f, r * 0.45f), cheese.Darker(0.12f), blend: Blend.Atop);
        }
    }

    private static void DrawBigPumpkin(Canvas c)
    {
        GoalArt.DrawPumpkin(c, 2);
        // A rainbow sash shows that it matches every colour.
        var body = Shape.Ellipse(128, 140, 120, 84);
        for (int i = 0; i < Palette.BlockColorCount; i++)
        {
            // The radius shrinks by 9 per colour and the ring is 9 wide, so the bands touch
            // without gaps: 150, then 141, and so on. The centre at y = 300 lies below the
            // 256-pixel canvas, so only the gently curved upper part of each circle shows.
            var arc = Shape.Circle(128, 300, 150 - i * 9).Ring(9).Intersect(body);
            c.Fill(arc, Palette.Block(i).WithAlpha(0.85f), blend: Blend.Atop);
        }
    }

    /// <summary>
    /// Stage 3 is whole and 2 is cut open; any other number falls through to the slice, so a new
    /// stage needs its own branch before that.
    /// </summary>
    private static void DrawWatermelon(Canvas c, int stage)
    {
        var rind = Color.FromHex("#3FA34D");
        var flesh = Color.FromHex("#FF4F6A");
        if (stage == 3)
        {
            var melon = Shape.Ellipse(128, 134, 112, 100);
            Gloss.Body(c, melon, rind, outline: 5);
            for (int i = -3; i <= 3; i++)
            {
                var stripe = Shape.Ellipse(128 + i * 30, 134, 12, 96).Intersect(melon.Grow(-6));
                c.Fill(stripe, rind.Darker(0.35f).WithAlpha(0.75f), blend: Blend.Atop);
            }

            c.Fill(Shape.RoundedRect(120, 26, 16, 22, 6), Color.FromHex("#7A5230"));
            return;
        }

        if (stage == 2)
        {
            // Cut open: a half melon, red face up.
            var half = Shape.Ellipse(128, 150, 112, 84).Intersect(Shape.Rect(0, 150, 256, 106)).Union(Shape.Ellipse(128, 150, 112, 40));
            Gloss.Body(c, half, rind, outline: 5);
            var face = Shape.Ellipse(128, 150, 100, 34);
            c.Fill(face.Grow(6), Palette.Cream, blend: Blend.Atop);
            c.Fill(face, Paint.Linear(0, 116, 0, 184, (0f, flesh.Lighter(0.2f)), (1f, flesh)), blend: Blend.Atop);
            Seeds(c, [(90, 146), (118, 140), (150, 152), (176, 144), (104, 160), (140, 164)]);
            return;
        }

        // One slice left.
        var slice = Shape.Polygon(new(40, 110), new(216, 110), new(128, 224)).Grow(10);
        var crust = Shape.Circle(128, 20, 206).Ring(28).Intersect(slice);
        Gloss.Body(c, slice, flesh, outline: 5);
        c.Fill(crust, rind, blend: Blend.Atop);
        c.Fill(Shape.Rect(20, 106, 216, 10).Intersect(slice), Palette.Cream, blend: Blend.Atop);
        Seeds(c, [(100, 140), (128, 160), (156, 140), (128, 186)]);
    }

    private static void Seeds(Canvas c, (float X, float Y)[] seeds)
    {
        foreach (var (x, y) in seeds)
        {
            c.Fill(Shape.Ellipse(x, y, 4.5f, 7).Rotate(20, x, y), Color.FromHex("#2A1533"), blend: Blend.Atop);
        }
    }

    /// <summary>
    /// The cut-open stage is laid out for 256 pixels, so it is painted on a temporary canvas,
    /// halved and copied at (0, 0). Both temporary canvases are disposed when the method returns,
    /// after the copy.
    /// </summary>
    private static void DrawWatermelonGoal(Canvas c)
    {
        using var big = new Canvas(2 * N, 2 * N);
        DrawWatermelon(big, 2);
        using var half = ScaleDown(big);
        c.Draw(half, 0, 0);
    }

    private static Canvas ScaleDown(Canvas big)
    {
        var p = big.ToPicture("tmp", SliceBorder.None);
        return Canvas.FromPicture(p, 0.5f);
    }

    private static void DrawGrillCell(Canvas c)
    {
        var plate = Shape.RoundedRect(2, 2, 124, 124, 10);
        c.Fill(plate, Color.FromHex("#2A1F26"));
        // Embers glowing under the grate.
        c.Fill(plate.Grow(-6), Paint.Radial(64, 70, 70, (0f, Ember.WithAlpha(0.95f)), (0.6f, Color.FromHex("#B3281C").WithAlpha(0.8f)), (1f, Color.FromHex("#3A1414"))));
        foreach (var (x, y, r) in new[] { (34f, 90f, 10f), (70f, 100f, 12f), (98f, 84f, 9f), (54f, 60f, 8f), (90f, 48f, 7f) })
        {
            c.Fill(Shape.Circle(x, y, r), Color.FromHex("#FFD26A").WithAlpha(0.55f), soft: 6);
        }

        for (int i = 0; i < 5; i++)
        {
            // Bars are centred at x = 16, 40, 64, 88 and 112. Each is 12 wide with its dark
            // border, which leaves 12-pixel gaps for the embers; the bars have to be drawn after
            // them.
            float x = 16 + i * 24;
            var bar = Shape.RoundedRect(x - 4, 4, 8, 120, 4);
            c.Fill(bar.Grow(2), Color.FromHex("#1A1216"));
            c.Fill(bar, Paint.Linear(x - 4, 0, x + 4, 0, (0f, Color.FromHex("#9AA0B0")), (0.5f, Color.FromHex("#E2E6EE")), (1f, Color.FromHex("#6B7180"))));
        }
    }

    private static void DrawGrillRim(Canvas c, bool horizontal)
    {
        float w = c.Width, h = c.Height;
        // The bar begins 6 pixels before the canvas and ends 6 pixels after it, so most of each
        // rounded end (radius 8 on a 22-pixel strip) is cut off and strips laid end to end look
        // nearly continuous.
        var rim = horizontal ? Shape.RoundedRect(-6, 3, w + 12, h - 6, (h - 6) / 2) : Shape.RoundedRect(3, -6, w - 6, h + 12, (w - 6) / 2);
        Gloss.Body(c, rim, Color.FromHex("#C23B2E"), outline: 3, shadow: 0.3f, gloss: 0.8f);
    }

    /// <summary>
    /// The amount done is meant to lie between 0 and 1. It blends the meat colour, brings in grill
    /// marks above 0.3 and adds sparkles at 1. The chunks climb along the stick, centred at (38,
    /// 88), (64, 64) and (90, 40).
    /// </summary>
    private static void DrawSkewer(Canvas c, float done)
    {
        var stick = Shape.Segment(12, 112, 116, 16, 6);
        c.Fill(stick.Grow(2.5f), Color.FromHex("#6B4A2B"));
        c.Fill(stick, Color.FromHex("#D9A86A"));
        var raw = Color.FromHex("#F07A8C");
        var cooked = Color.FromHex("#9A4A22");
        var meat = Color.Lerp(raw, cooked, done);
        for (int i = 0; i < 3; i++)
        {
            float x = 38 + i * 26, y = 88 - i * 24;
            var chunk = Shape.RoundedRect(x - 17, y - 15, 34, 30, 10).Rotate(-42, x, y);
            Gloss.Body(c, chunk, meat, outline: 3, shadow: 0.5f, gloss: 0.6f);
            if (done > 0.3f)
            {
                // Grill marks.
                for (int k = -1; k <= 1; k++)
                {
                    // Marks darken with done: alpha is 0.44 at 0.55 and 0.8 at 1. Clipping to the
                    // chunk shrunk by 3 keeps them off its 3-pixel outline.
                    c.Fill(Shape.Segment(x - 10 + k * 9, y + 8, x + k * 9, y - 12, 3).Intersect(chunk.Grow(-3)), Color.FromHex("#3A1A0E").WithAlpha(done * 0.8f), blend: Blend.Atop);
                }
            }
        }

        if (done >= 1)
        {
            c.Fill(Symbols.Star(100, 96, 22, innerRatio: 0.35f, points: 4), Palette.Light);
            c.Fill(Symbols.Star(24, 40, 16, innerRatio: 0.35f, points: 4), Palette.Light.WithAlpha(0.8f));
        }
    }

    private static void DrawStarPlank(Canvas c, int stars)
    {
        var plank = Shape.RoundedRect(10, 14, 108, 100, 18);
        var wood = Color.FromHex("#9E6BD6");
        Gloss.Body(c, plank, wood, outline: 3.5f, gloss: 0.5f);
        c.Fill(plank.Grow(-9).Ring(3), wood.Ink().WithAlpha(0.5f), blend: Blend.Atop);
        (float X, float Y)[] slots = [(40, 46), (88, 46), (64, 86)];
        for (int i = 0; i < slots.Length; i++)
        {
            var (x, y) = slots[i];
            var star = Symbols.Star(x, y, 40);
            // Slots fill in list order, so two stars fill the upper pair and leave the lower slot
            // as a dark dent. With 0 all three are dents.
            if (i < stars)
            {
                Gloss.Body(c, star, Palette.Gold, outline: 3, shadow: 0.6f);
            }
            else
            {
                c.Fill(star, wood.Darker(0.3f), blend: Blend.Atop);
            }
        }
    }
}
