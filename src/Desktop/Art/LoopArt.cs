/*
 * Paints the larger scenes and popup pictures of the play loop and registers them by name and
 * size. One backdrop routine serves the home and loading screens and one logo routine serves both
 * logos, with colours passed in from AddTo. The video, pause and task icons start from
 * IconArt.DrawGlyph for their ink outline and shadow. Scenes are layered from far to near, so the
 * order of fills decides what hides what, and many positions are fixed numbers that suit the size
 * given in AddTo.
 */
using System.Numerics;
using Engine;

namespace Fennick.Desktop.Art;

/// <summary>
/// Pictures of the play loop: the home screen's town backdrop and canteen, the game's logos, the
/// loading backdrops, the fennec chef who cheers on the win popup, the broken heart of a loss and
/// the icons of the popups ("icon_video", "icon_pause", "icon_task", "icon_gift").
/// </summary>
public static class LoopArt
{
    internal static void AddTo(ArtCatalog catalog)
    {
        catalog.Add("home_bg", 360, 640, c => DrawBackdrop(c, Color.FromHex("#7FCBFF"), Color.FromHex("#CFF0FF"), Color.FromHex("#7BD66A")));
        catalog.Add("loading_bg_0", 360, 640, c => DrawBackdrop(c, Color.FromHex("#FF9FC2"), Color.FromHex("#FFE3B8"), Color.FromHex("#F7B25A")));
        catalog.Add("loading_bg_1", 360, 640, c => DrawBackdrop(c, Color.FromHex("#8C8CFF"), Color.FromHex("#C9E6FF"), Color.FromHex("#5FC7B0")));
        catalog.Add("home_canteen", 540, 420, DrawCanteen);
        catalog.Add("logo_0", 600, 320, c => DrawLogo(c, Palette.Orange));
        catalog.Add("logo_1", 600, 320, c => DrawLogo(c, Palette.Heart));
        catalog.Add("heart_broken", 128, 118, DrawBrokenHeart);
        catalog.Add("icon_video", 96, 80, DrawVideo);
        catalog.Add("icon_pause", 96, 96, c => IconArt.DrawGlyph(c, Shape.RoundedRect(26, 22, 16, 52, 5).Union(Shape.RoundedRect(54, 22, 16, 52, 5))));
        catalog.Add("icon_task", 96, 96, DrawTask);
        catalog.Add("icon_gift", 128, 128, DrawGift);
    }

    /// <summary>A sky from <paramref name="top"/> to <paramref name="horizon"/> with soft clouds and two rows of rolling hills.</summary>
    public static void DrawBackdrop(Canvas c, Color top, Color horizon, Color hills)
    {
        float w = c.Width, h = c.Height;
        // The horizon colour is reached at y = 448 of 640, a little below the far hilltops at
        // about 410 and 422, so the blend is nearly complete where the hills begin.
        c.Fill(Shape.Rect(0, 0, w, h), Paint.Linear(0, 0, 0, h * 0.7f, (0f, top), (1f, horizon)));
        c.Fill(Shape.Circle(w * 0.8f, h * 0.12f, 60), Palette.Light.WithAlpha(0.35f), soft: 40);
        Cloud(c, w * 0.2f, h * 0.18f, 1f);
        Cloud(c, w * 0.78f, h * 0.3f, 0.8f);
        Cloud(c, w * 0.45f, h * 0.06f, 0.6f);
        var far = Shape.Ellipse(w * 0.2f, h * 0.86f, w * 0.55f, h * 0.2f).Union(Shape.Ellipse(w * 0.85f, h * 0.84f, w * 0.5f, h * 0.2f));
        c.Fill(far, hills.Lighter(0.25f));
        var near = Shape.Ellipse(w * 0.55f, h * 1.02f, w * 0.75f, h * 0.22f);
        c.Fill(near, Paint.Linear(0, h * 0.8f, 0, h, (0f, hills), (1f, hills.Darker(0.15f))));
        for (var i = 0; i < 14; i++)
        {
            // Remainders scatter the flowers without random numbers, so the layout is the same at
            // each painting: i = 1 gives x = 63 and y = 576 + 37 = 613, and i = 7 gives x = 371 %
            // 340 + 10 = 41. The 340 suits a width of 360 and doesn't follow w.
            var x = (i * 53 % 340) + 10f;
            var y = h * 0.9f + (i * 37 % 50);
            c.Fill(Symbols.Flower(x, y, 10), i % 2 == 0 ? Palette.Light : Palette.Gold, soft: 0.6f);
        }
    }

    private static void Cloud(Canvas c, float x, float y, float s)
    {
        var cloud = Shape.Ellipse(x, y, 42 * s, 20 * s).Union(Shape.Circle(x - 18 * s, y - 10 * s, 20 * s)).Union(Shape.Circle(x + 14 * s, y - 16 * s, 24 * s));
        c.Fill(cloud.Move(0, 4 * s), Palette.Ink.WithAlpha(0.08f), soft: 6);
        c.Fill(cloud, Palette.Light.WithAlpha(0.92f), soft: 1.5f);
    }

    private static void DrawCanteen(Canvas c)
    {
        float w = c.Width, h = c.Height;
        c.Fill(Shape.Ellipse(w / 2, h - 26, w * 0.46f, 22), Palette.Ink.WithAlpha(0.25f), soft: 12);
        var body = Shape.RoundedRect(70, 150, w - 140, h - 180, 18);
        c.Shadow(body, 0, 6, 8, Palette.Shadow);
        c.Fill(body.Grow(4), Palette.Ink);
        c.Fill(body, Paint.Linear(0, 150, 0, h - 30, (0f, Palette.Cream), (1f, Palette.CreamDeep)));
        // The roof's lower edge at y = 168 overlaps the wall's top at 150, so no gap opens between
        // them.
        var roof = Shape.Polygon(new Vector2(40, 168), new Vector2(w / 2, 40), new Vector2(w - 40, 168));
        c.Fill(roof.Grow(5), Palette.Ink);
        c.Fill(roof, Paint.Linear(0, 40, 0, 168, (0f, Palette.Red.Lighter(0.2f)), (1f, Palette.Red.Darker(0.1f))));
        for (var i = 0; i < 8; i++)
        {
            // At width 540 the step is 50 and a stripe is 25 wide, so gaps as wide as the stripes
            // lie between them. The dark bar painted afterwards at y = 200 covers their lower ends
            // at 204.
            var x = 70 + i * (w - 140) / 8f;
            var stripe = Shape.RoundedRect(x, 160, (w - 140) / 16f, 44, 8);
            c.Fill(stripe, i % 2 == 0 ? Palette.Light : Palette.Red);
        }
        c.Fill(Shape.Rect(66, 200, w - 132, 8), Palette.Ink.WithAlpha(0.6f));
        var door = Shape.RoundedRect(w / 2 - 48, h - 150, 96, 120, 40);
        c.Fill(door.Grow(4), Palette.Ink);
        c.Fill(door, Paint.Linear(0, h - 150, 0, h - 30, (0f, Palette.Brown.Lighter(0.3f)), (1f, Palette.Brown)));
        c.Fill(Shape.Circle(w / 2 + 28, h - 90, 6), Palette.Gold);
        // The 210 is the left margin of 110 plus the window's width of 100, so the right window at
        // x = 330 mirrors the left one.
        foreach (var x in new[] { 110f, w - 210 })
        {
            var window = Shape.RoundedRect(x, 240, 100, 90, 14);
            c.Fill(window.Grow(4), Palette.Ink);
            c.Fill(window, Paint.Linear(0, 240, 0, 330, (0f, Color.FromHex("#FFF6B0")), (1f, Color.FromHex("#FFD36B"))));
            c.Fill(Shape.Rect(x + 48, 240, 4, 90).Union(Shape.Rect(x, 283, 100, 4)), Palette.Ink.WithAlpha(0.7f));
        }
        c.Fill(Symbols.Heart(w / 2, 105, 40), Palette.Heart);
        c.Fill(Symbols.Heart(w / 2, 103, 30), Palette.Heart.Lighter(0.3f), soft: 1);
    }

    private static void DrawLogo(Canvas c, Color accent)
    {
        float w = c.Width, h = c.Height;
        var plate = Shape.RoundedRect(40, 70, w - 80, h - 120, 70);
        c.Shadow(plate, 0, 10, 12, Palette.Shadow);
        // The larger shape goes first, which leaves 4 pixels of ink around 4 pixels of light.
        c.Fill(plate.Grow(8), Palette.Ink);
        c.Fill(plate.Grow(4), Palette.Light);
        c.Fill(plate, Paint.Linear(0, 70, 0, h - 50, (0f, accent.Lighter(0.3f)), (1f, accent.Darker(0.1f))));
        for (var i = 0; i < 4; i++)
        {
            // Tile centres fall at 150, 250, 350 and 450, symmetrical about 300, so the row is
            // centred just for a picture 600 wide.
            var x = 150 + i * 100f;
            var tile = Shape.RoundedRect(x - 30, 96, 60, 60, 14);
            var col = Palette.Block(i);
            Gloss.Body(c, tile, col, outline: 4);
        }
        c.Fill(Symbols.Star(60, 70, 70), Palette.Gold);
        c.Fill(Symbols.Star(w - 60, h - 60, 56), Palette.Gold);
    }

    private static void DrawBrokenHeart(Canvas c)
    {
        var heart = Symbols.Heart(64, 60, 110);
        // The zigzag is cut out first, then straight cuts make two pieces that share the strip
        // from x = 62 to 66. Turning comes last, because the cuts use unturned coordinates; with
        // pivots near the bottom, the tops move further than the tips.
        var crack = Shape.Stroke(9, new Vector2(64, 14), new Vector2(54, 42), new Vector2(72, 62), new Vector2(58, 86), new Vector2(66, 112));
        var left = heart.Subtract(crack).Intersect(Shape.Rect(0, 0, 66, 118)).Rotate(-8, 60, 100);
        var right = heart.Subtract(crack).Subtract(Shape.Rect(0, 0, 62, 118)).Rotate(8, 68, 100);
        Gloss.Body(c, left, Palette.Heart, outline: 3);
        Gloss.Body(c, right, Palette.Heart, outline: 3);
    }

    private static void DrawVideo(Canvas c)
    {
        var screen = Shape.RoundedRect(8, 12, 62, 54, 12);
        var lens = Shape.Polygon(new Vector2(66, 32), new Vector2(90, 18), new Vector2(90, 60), new Vector2(66, 46));
        // The lens starts at x = 66, inside the screen's right edge at 70, so their union gets one
        // outline with no line between them.
        IconArt.DrawGlyph(c, screen.Union(lens));
        c.Fill(Shape.Polygon(new Vector2(30, 26), new Vector2(52, 39), new Vector2(30, 52)), Palette.Green);
    }

    private static void DrawTask(Canvas c)
    {
        var board = Shape.RoundedRect(20, 16, 56, 68, 10);
        IconArt.DrawGlyph(c, board);
        for (var i = 0; i < 3; i++)
        {
            // Ticks are centred at y = 34, 51 and 68. Each line is 6 high and starts 3 above that,
            // so it shares its tick's centre.
            c.Fill(Symbols.Check(34, 34 + i * 17, 12), Palette.Green);
            c.Fill(Shape.RoundedRect(44, 31 + i * 17, 24, 6, 3), Palette.Ink.WithAlpha(0.6f));
        }
    }

    private static void DrawGift(Canvas c)
    {
        c.Fill(Shape.Circle(64, 66, 58), Palette.Gold.WithAlpha(0.45f), soft: 14);
        var box = Shape.RoundedRect(24, 56, 80, 58, 10);
        var lid = Shape.RoundedRect(18, 40, 92, 24, 8);
        Gloss.Body(c, box, Palette.Heart, outline: 3);
        Gloss.Body(c, lid, Palette.Heart.Lighter(0.1f), outline: 3);
        // The gold band crosses box and lid from y = 40 to 114, so it has to follow both.
        c.Fill(Shape.Rect(56, 40, 16, 74), Palette.Gold);
        var bow = Shape.Ellipse(48, 32, 18, 12).Rotate(-25, 48, 32).Union(Shape.Ellipse(80, 32, 18, 12).Rotate(25, 80, 32));
        // Growing the joined loops avoids an ink line where they overlap near x = 64; the knot
        // goes on last to cover the join.
        c.Fill(bow.Grow(3), Palette.Ink);
        c.Fill(bow, Palette.Gold);
        c.Fill(Shape.Circle(64, 38, 8), Palette.GoldDeep);
    }
}
