using System.Numerics;
using Engine;

namespace Fennick.Desktop.Art;

/// <summary>
/// The boosters' and tutorials' pictures: the round booster slot ("booster_button") with its stock
/// badge, "+" badge, selection glow and free-time plate; the board objects of the in-level boosters
/// (the glove "booster_glove_fx", the weight "booster_weight_fx", the hammer "booster_hammer_fx")
/// and the dice's swirl ("random_swirl"); the tutorial's pointing finger ("tutorial_finger") and
/// its text bubble ("tutorial_bubble").
/// </summary>
public static class BoosterArt
{
    internal static void AddTo(ArtCatalog catalog)
    {
        catalog.Add("booster_button", 128, 128, DrawSlot);
        catalog.Add("booster_badge", 64, 52, DrawBadge);
        catalog.Add("booster_plus", 56, 56, DrawPlus);
        catalog.Add("booster_selected", 160, 160, DrawSelectedGlow);
        catalog.Add("booster_time", 128, 40, DrawTimePlate);
        catalog.Add("booster_glove_fx", 128, 128, DrawGlove);
        catalog.Add("booster_weight_fx", 128, 128, DrawWeight);
        catalog.Add("booster_hammer_fx", 128, 128, DrawHammer);
        catalog.Add("random_swirl", 192, 192, DrawSwirl);
        catalog.Add("tutorial_finger", 128, 148, DrawFinger);
        catalog.Add("tutorial_bubble", 160, 160, DrawBubble, SliceBorder.All(56));
    }

    /// <summary>A round slot: a golden rim around a cream dish lit from above, sunk a little in the middle.</summary>
    private static void DrawSlot(Canvas c)
    {
        float s = c.Width, m = s / 2;
        var outer = Shape.Circle(m, m - 1, m - 6);
        c.Shadow(outer, 0, 4, 4, Palette.Shadow);
        c.Fill(outer, Palette.GoldDeep.Ink());
        var rim = outer.Grow(-3);
        c.Fill(rim, Paint.Linear(0, 6, 0, s - 8, (0f, Palette.Gold.Lighter(0.45f)), (0.5f, Palette.Gold), (1f, Palette.GoldDeep)));
        c.Fill(rim.Subtract(rim.Move(0, 3)), Palette.Light.WithAlpha(0.6f), blend: Blend.Atop);
        var dish = Shape.Circle(m, m - 1, m - 17);
        c.Fill(dish.Grow(2), Palette.GoldDeep.Darker(0.2f));
        c.Fill(dish, Paint.Radial(m, m + 10, m - 10, (0f, Palette.Light), (0.65f, Palette.Cream), (1f, Palette.CreamDeep)));
        // The dish is sunk: shade under its upper edge.
        c.Fill(dish.Subtract(dish.Move(0, 6)), Color.FromHex("#C99A5C").WithAlpha(0.55f), soft: 2, blend: Blend.Atop);
        var gloss = Shape.Ellipse(m - 14, 22, 22, 8).Rotate(-25, m - 14, 22).Intersect(rim);
        c.Fill(gloss, Palette.Light.WithAlpha(0.85f), soft: 1);
    }

    /// <summary>A red pill for the stock.</summary>
    private static void DrawBadge(Canvas c)
    {
        var pill = Shape.RoundedRect(4, 4, c.Width - 8, c.Height - 10, (c.Height - 10) / 2f);
        Gloss.Body(c, pill, Palette.Red, outline: 3, shadow: 0.8f, gloss: 0.7f);
    }

    /// <summary>A green disc with a white plus: the booster can be bought.</summary>
    private static void DrawPlus(Canvas c)
    {
        float s = c.Width, m = s / 2;
        Gloss.Body(c, Shape.Circle(m, m - 1, m - 4), Palette.Green, outline: 3, shadow: 0.8f, gloss: 0.7f);
        var plus = Symbols.Plus(m, m - 1, s * 0.5f, 0.32f);
        c.Fill(plus.Grow(2.5f), Palette.Green.Ink());
        c.Fill(plus, Paint.Linear(0, m - 14, 0, m + 14, (0f, Palette.Light), (1f, Palette.Cream)));
    }

    /// <summary>A warm glow ring with four sparkles around a selected button.</summary>
    private static void DrawSelectedGlow(Canvas c)
    {
        float s = c.Width, m = s / 2;
        c.Fill(Shape.Circle(m, m, m - 10).Ring(16), Palette.Gold.Lighter(0.3f).WithAlpha(0.75f), soft: 8);
        c.Fill(Shape.Circle(m, m, m - 16).Ring(6), Palette.Light.WithAlpha(0.95f), soft: 1.5f);
        foreach (var a in new[] { 35f, 145f, 215f, 325f })
        {
            var r = a * MathF.PI / 180;
            var x = m + MathF.Cos(r) * (m - 12);
            var y = m + MathF.Sin(r) * (m - 12);
            c.Fill(Symbols.Star(x, y, 18, innerRatio: 0.35f, points: 4), Palette.Light, soft: 0.6f);
        }
    }

    /// <summary>A dark glassy plate for the countdown.</summary>
    private static void DrawTimePlate(Canvas c)
    {
        var plate = Shape.RoundedRect(3, 3, c.Width - 6, c.Height - 6, (c.Height - 6) / 2f);
        c.Fill(plate, Color.FromHex("#3A2142").WithAlpha(0.82f));
        c.Fill(plate.Ring(2).Intersect(plate), Palette.Gold.WithAlpha(0.8f));
        c.Fill(Shape.RoundedRect(12, 6, c.Width - 24, 8, 4), Palette.Light.WithAlpha(0.2f), soft: 1);
    }

    /// <summary>A big red boxing glove punching to the left, with speed lines behind it.</summary>
    private static void DrawGlove(Canvas c)
    {
        var red = Palette.Red;
        foreach (var (y, len) in new[] { (40f, 22f), (62f, 30f), (84f, 20f) })
            c.Fill(Shape.Segment(124 - len, y, 124, y, 5), Palette.Light.WithAlpha(0.75f), soft: 1);
        var cuff = Shape.RoundedRect(78, 42, 30, 48, 8);
        Gloss.Body(c, cuff, Palette.Light.Darker(0.06f), outline: 3.5f, gloss: 0.4f);
        c.Fill(Shape.Rect(84, 46, 5, 40).Intersect(cuff.Grow(-3)), Palette.Red.WithAlpha(0.8f));
        var fist = Shape.Ellipse(50, 62, 38, 34).Union(Shape.Ellipse(58, 92, 20, 13).Rotate(-15, 58, 92));
        Gloss.Body(c, fist, red, outline: 4);
        c.Fill(Shape.Stroke(3.5f, PathBuilder.QuadPoints(new(40, 86), new(56, 80), new(74, 88))), red.Ink().WithAlpha(0.65f));
        c.Fill(Shape.Stroke(3, PathBuilder.QuadPoints(new(20, 52), new(24, 66), new(22, 78))), red.Ink().WithAlpha(0.45f));
    }

    /// <summary>
    /// A cartoon thousand-pound weight: a wide iron block narrowing upwards, a flat lug with a slot on top and
    /// "1000" in gold. Drawn for any square canvas. Its flat lug and wide foot keep it from reading as the
    /// padlock of a locked booster beside it in the bar.
    /// </summary>
    internal static void DrawWeight(Canvas c)
    {
        float s = c.Width / 128f;
        Shape At(Shape shape) => shape.Scale(s, 0, 0);
        var iron = Color.FromHex("#4A5578");
        var lug = At(Shape.RoundedRect(42, 8, 44, 34, 12).Subtract(Shape.RoundedRect(53, 17, 22, 12, 6)));
        Gloss.Body(c, lug, iron.Lighter(0.15f), outline: 3.5f * s, gloss: 0.4f);
        var body = At(Shape.Polygon(new(30, 40), new(98, 40), new(116, 116), new(12, 116)).Grow(-8).Grow(8));
        Gloss.Body(c, body, iron, outline: 4 * s);
        var mark = At(StrokeGlyphs.Text("1000", 64, 84, 24, 5.5f));
        c.Fill(mark.Grow(2 * s), Palette.GoldDeep.Ink());
        c.Fill(mark, Paint.Linear(0, 72 * s, 0, 96 * s, (0f, Palette.Gold.Lighter(0.4f)), (1f, Palette.GoldDeep)));
    }

    /// <summary>A big wooden-handled hammer with its steel head at the bottom, ready to come down.</summary>
    private static void DrawHammer(Canvas c)
    {
        var handle = Shape.RoundedRect(56, 6, 16, 78, 8);
        Gloss.Body(c, handle, Color.FromHex("#C98A4B"), outline: 3.5f, gloss: 0.5f);
        c.Fill(Shape.Rect(56, 56, 16, 8).Intersect(handle.Grow(-3)), Color.FromHex("#8A4B2A").WithAlpha(0.6f));
        var head = Shape.RoundedRect(18, 78, 92, 40, 12);
        Gloss.Body(c, head, Color.FromHex("#8E9AB8"), outline: 4);
        c.Fill(Shape.RoundedRect(16, 82, 14, 32, 5).Intersect(head), Color.FromHex("#5C6788").WithAlpha(0.7f), blend: Blend.Atop);
        c.Fill(Shape.RoundedRect(98, 82, 14, 32, 5).Intersect(head), Color.FromHex("#5C6788").WithAlpha(0.7f), blend: Blend.Atop);
    }

    /// <summary>A soft swirl of six arms in the block colours around a white heart.</summary>
    private static void DrawSwirl(Canvas c)
    {
        float s = c.Width, m = s / 2;
        for (var arm = 0; arm < 6; arm++)
        {
            var color = Palette.Block(arm);
            var pts = new List<Vector2>();
            for (var k = 0; k <= 24; k++)
            {
                var t = k / 24f;
                var a = (arm * 60 + t * 200) * MathF.PI / 180;
                var r = 10 + t * (m - 18);
                pts.Add(new Vector2(m + MathF.Cos(a) * r, m + MathF.Sin(a) * r));
            }
            c.Fill(Shape.Stroke(12, pts.ToArray()), color.WithAlpha(0.85f), soft: 3);
            c.Fill(Shape.Stroke(4, pts.ToArray()), color.Lighter(0.6f), soft: 1);
        }
        c.Fill(Shape.Circle(m, m, 18), Palette.Light.WithAlpha(0.9f), soft: 8);
    }

    /// <summary>A white cartoon glove pointing up and to the left; the fingertip is near the picture's top-left corner.</summary>
    private static void DrawFinger(Canvas c)
    {
        const float turn = -32;
        var finger = Shape.RoundedRect(-16, -50, 32, 74, 16).Rotate(turn, 0, 0).Move(50, 66);
        var palm = Shape.RoundedRect(-36, -32, 72, 68, 28).Rotate(turn, 0, 0).Move(74, 92);
        var thumb = Shape.Ellipse(46, 104, 13, 22).Rotate(40, 46, 104);
        var cuff = Shape.RoundedRect(-32, -14, 64, 28, 12).Rotate(turn, 0, 0).Move(92, 122);
        var hand = finger.Union(palm).Union(thumb);
        c.Shadow(hand.Union(cuff), 4, 6, 5, Palette.Shadow);
        c.Fill(cuff, Palette.Ink);
        c.Fill(cuff.Grow(-3.5f), Paint.Linear(0, 106, 0, 138, (0f, Palette.Blue.Lighter(0.35f)), (1f, Palette.Blue)));
        c.Fill(hand, Palette.Ink);
        c.Fill(hand.Grow(-4), Paint.Linear(0, 8, 0, 140, (0f, Palette.Light), (1f, Color.FromHex("#E3E7F4"))));
        // Curled fingers folded over the palm, and a shine along the pointing finger.
        foreach (var (x, y) in new[] { (76f, 74f), (86f, 88f), (94f, 103f) })
            c.Fill(Shape.Segment(x, y, x + 16, y - 10, 4), Color.FromHex("#B8BED6"));
        c.Fill(Shape.RoundedRect(-5, -40, 9, 34, 4.5f).Rotate(turn, 0, 0).Move(46, 62), Palette.Light, soft: 1.5f);
    }

    /// <summary>A bright speech-bubble panel: white with a soft blue rim.</summary>
    private static void DrawBubble(Canvas c)
    {
        float w = c.Width, h = c.Height;
        var outer = Shape.RoundedRect(6, 4, w - 12, h - 12, 44);
        c.Shadow(outer, 0, 5, 6, Palette.Shadow);
        c.Fill(outer, Palette.Frame.Ink());
        var rim = outer.Grow(-3);
        c.Fill(rim, Paint.Linear(0, 4, 0, h - 8, (0f, Palette.Frame.Lighter(0.55f)), (1f, Palette.Frame.Lighter(0.15f))));
        var body = outer.Grow(-9);
        c.Fill(body, Paint.Linear(0, 12, 0, h - 16, (0f, Palette.Light), (1f, Palette.Cream)));
        c.Fill(body.Subtract(body.Move(0, 4)), Palette.Frame.WithAlpha(0.25f), soft: 1.5f, blend: Blend.Atop);
    }
}
