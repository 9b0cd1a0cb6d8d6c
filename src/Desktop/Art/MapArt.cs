/*
 * Draws the pictures of the scrolling map with code. AddTo hands the catalogue a key, a size and a
 * drawing function for each picture, and each function paints its canvas from back to front, so
 * later fills cover earlier ones. Most positions are fractions of the canvas width and height,
 * mixed with fixed pixel sizes. The scattered details take their places from Noise, which depends
 * on its two arguments alone, so a picture comes out the same each time. The meadow and beach
 * grounds pass scattered shapes through Wrapped to repeat vertically, while the town and kitchen
 * grounds rely on whole, even row counts.
 */
using System.Numerics;
using Engine;

namespace Fennick.Desktop.Art;

/// <summary>
/// The scrolling map: the ground of its four regions ("map_bg_meadow", "map_bg_beach",
/// "map_bg_town", "map_bg_kitchen", each repeating seamlessly upwards) and the strip where each
/// region begins ("map_edge_*"); the path's stepping stone ("map_step"); the level markers
/// ("map_marker", "map_marker_done", "map_marker_locked", the glow "map_marker_glow") with their
/// digits ("map_digit_0" … "map_digit_9") and star plaques ("map_stars_0" … "map_stars_3"); the
/// decorations of each region; and the sign that more levels are coming ("map_sign_soon").
/// </summary>
public static class MapArt
{
    /// <summary>
    /// Also colours the verges of the town and the lower half of the beach edge, so a change here
    /// reaches beyond the meadow.
    /// </summary>
    private static readonly Color Grass = Color.FromHex("#86D267");
    private static readonly Color Sand = Color.FromHex("#F9DE9C");
    private static readonly Color Sea = Color.FromHex("#4FC3F0");
    private static readonly Color Cobble = Color.FromHex("#D8C3A5");
    private static readonly Color TileLight = Color.FromHex("#FFF3DF");
    private static readonly Color TileWarm = Color.FromHex("#F6CFA0");
    private static readonly Color Wood = Color.FromHex("#B9733E");
    /// <summary>
    /// Shared by the hedge, tree, bush, flower stems, palm fronds and carrot top, which lighten or
    /// darken it where they need another shade.
    /// </summary>
    private static readonly Color Leaf = Color.FromHex("#3FAE4A");

    internal static void AddTo(ArtCatalog catalog)
    {
        catalog.Add("map_bg_meadow", 360, 320, DrawMeadow);
        catalog.Add("map_bg_beach", 360, 320, DrawBeach);
        catalog.Add("map_bg_town", 360, 320, DrawTown);
        catalog.Add("map_bg_kitchen", 360, 320, DrawKitchen);
        catalog.Add("map_edge_meadow", 360, 60, DrawHedge);
        catalog.Add("map_edge_beach", 360, 60, DrawFoam);
        catalog.Add("map_edge_town", 360, 60, DrawWall);
        catalog.Add("map_edge_kitchen", 360, 60, DrawLace);
        catalog.Add("map_step", 60, 42, DrawStep);
        // The three markers share one drawing and differ only in the colour passed in, so they
        // keep the same outline and can replace one another in place.
        catalog.Add("map_marker", 200, 184, c => DrawMarker(c, Color.FromHex("#FF7FA8")));
        catalog.Add("map_marker_done", 200, 184, c => DrawMarker(c, Color.FromHex("#9B6CFF")));
        catalog.Add("map_marker_locked", 200, 184, c => DrawMarker(c, Color.FromHex("#A9ACBD")));
        catalog.Add("map_marker_glow", 340, 300, DrawGlow);
        for (var d = 0; d <= 9; d++)
        {
            // Declared inside the loop so each lambda captures its own character. Capturing d
            // instead would let a drawing run after the loop see 10. For d = 7 the sum gives '7',
            // which serves both the key and the glyph.
            var digit = (char)('0' + d);
            catalog.Add("map_digit_" + digit, 62, 100, c => DrawDigit(c, digit));
        }
        for (var n = 0; n <= 3; n++)
        {
            // A copy per pass for the same reason: a lambda holding n would see 4 once the loop
            // has ended, and every plaque would show three gold stars.
            var stars = n;
            catalog.Add("map_stars_" + stars, 180, 72, c => DrawPlaque(c, stars));
        }
        catalog.Add("map_tree", 130, 150, DrawTree);
        catalog.Add("map_bush", 100, 70, DrawBush);
        catalog.Add("map_flowers", 90, 60, DrawFlowers);
        catalog.Add("map_mushroom", 60, 60, DrawMushroom);
        catalog.Add("map_palm", 130, 160, DrawPalm);
        catalog.Add("map_shell", 56, 50, DrawShell);
        catalog.Add("map_umbrella", 120, 120, DrawUmbrella);
        catalog.Add("map_starfish", 50, 50, DrawStarfish);
        catalog.Add("map_house", 140, 140, DrawHouse);
        catalog.Add("map_lamp", 50, 120, DrawLamp);
        catalog.Add("map_fence", 120, 50, DrawFence);
        catalog.Add("map_pot", 100, 90, DrawPot);
        catalog.Add("map_cup", 70, 70, DrawCup);
        catalog.Add("map_carrot", 70, 70, DrawCarrot);
        catalog.Add("map_cake", 90, 90, DrawCake);
        catalog.Add("map_sign_soon", 150, 150, DrawSign);
    }

    /// <summary>A number from 0 to 1 for a pair of small integers, the same on every drawing.</summary>
    private static float Noise(int a, int b) => Fennick.MapLayout.Hash(a, b);

    /// <summary>Fills a shape and its copies one tile height above and below, so the ground repeats without a seam.</summary>
    private static void Wrapped(Canvas c, Shape shape, Paint paint, float soft = 0)
    {
        // A blob centred at y = 5 on a 320 high tile loses its top, and the copy at y = 325 paints
        // that missing part along the bottom edge, where the tile above joins. One copy each way
        // is enough only while a shape reaches less than a tile height past the edge. Nothing is
        // copied sideways, so shapes may be cut at the left and right.
        c.Fill(shape, paint, soft);
        c.Fill(shape.Move(0, c.Height), paint, soft);
        c.Fill(shape.Move(0, -c.Height), paint, soft);
    }

    /// <summary>
    /// Lays soft light patches, then soft dark ones, then tufts and flowers on top. The second
    /// argument of Noise is a separate number for each property (1 to 12 here), so x, y and size
    /// don't follow one another; reusing a number would line things up.
    /// </summary>
    private static void DrawMeadow(Canvas c)
    {
        float w = c.Width, h = c.Height;
        c.Fill(Shape.Rect(0, 0, w, h), Grass);
        for (var i = 0; i < 9; i++)
        {
            float x = Noise(i, 1) * w, y = Noise(i, 2) * h;
            Wrapped(c, Shape.Ellipse(x, y, 40 + Noise(i, 3) * 40, 20 + Noise(i, 4) * 16), Grass.Lighter(0.16f), 14);
        }
        for (var i = 0; i < 7; i++)
        {
            float x = Noise(i, 5) * w, y = Noise(i, 6) * h;
            Wrapped(c, Shape.Ellipse(x, y, 34 + Noise(i, 7) * 30, 14 + Noise(i, 8) * 10), Grass.Darker(0.07f), 12);
        }
        for (var i = 0; i < 34; i++)
        {
            float x = Noise(i, 9) * w, y = Noise(i, 10) * h;
            // Three blades rise from a common base at y + 3 to tips at y - 4, y - 6 and y - 3.
            // They are joined into one shape so that a single Wrapped call repeats the whole tuft.
            var tuft = Shape.Stroke(2.2f, new(x - 4, y + 3), new(x - 2, y - 4)).Union(Shape.Stroke(2.2f, new(x + 1, y + 3), new(x + 2, y - 6))).Union(Shape.Stroke(2.2f, new(x + 5, y + 3), new(x + 7, y - 3)));
            Wrapped(c, tuft, Grass.Darker(0.22f));
        }
        for (var i = 0; i < 16; i++)
        {
            float x = Noise(i, 11) * w, y = Noise(i, 12) * h;
            // The remainder of i by 3 cycles gold, light and pink, so 16 flowers give 6, 5 and 5
            // of them.
            Wrapped(c, Symbols.Flower(x, y, 7), i % 3 == 0 ? Palette.Gold : i % 3 == 1 ? Palette.Light : Color.FromHex("#FF9EC4"), 0.5f);
        }
    }

    /// <summary>
    /// Sand comes first and the sea over it, so patches and ripples that reach the left edge end up
    /// under the water. The specks come last and must therefore avoid the sea themselves.
    /// </summary>
    private static void DrawBeach(Canvas c)
    {
        float w = c.Width, h = c.Height;
        c.Fill(Shape.Rect(0, 0, w, h), Sand);
        for (var i = 0; i < 10; i++)
        {
            float x = Noise(i, 21) * w, y = Noise(i, 22) * h;
            Wrapped(c, Shape.Ellipse(x, y, 36 + Noise(i, 23) * 36, 12 + Noise(i, 24) * 10), Sand.Lighter(0.3f), 10);
        }
        for (var i = 0; i < 14; i++)
        {
            // Keeps ripple centres 40 px from both sides: at 360 wide they fall between 40 and
            // 320, and with 14 px to each side no ripple is cut by the canvas edge.
            float x = 40 + Noise(i, 25) * (w - 80), y = Noise(i, 26) * h;
            var ripple = Shape.Stroke(2f, [.. PathBuilder.QuadPoints(new(x - 14, y), new(x, y - 6), new(x + 14, y))]);
            Wrapped(c, ripple, Sand.Darker(0.12f));
        }
        // The sea runs up the left edge, the waves' foam along its shore.
        var shore = new List<Vector2> { new(0, -2) };
        // The sine makes two full waves over the height, so the shore stands at x = 26 at both top
        // and bottom and repeated tiles meet. At 320 high, y = 40 gives the crest at 33 and y =
        // 120 the trough at 19. The step of 20 divides 320 evenly, so the last point lands on the
        // bottom edge.
        for (var y = 0f; y <= h; y += 20)
            shore.Add(new Vector2(26 + 7 * MathF.Sin(y / h * MathF.PI * 4), y));
        // Closes the outline 2 px below the tile, matching the start 2 px above it, so the
        // slanting end edges lie outside the canvas.
        shore.Add(new Vector2(0, h + 2));
        var sea = Shape.Polygon([.. shore]);
        // The sea grown by 5 px goes down first; the plain sea then covers all but a rim of it,
        // and that rim is the foam.
        c.Fill(sea.Grow(5), Palette.Light.WithAlpha(0.9f), 2);
        c.Fill(sea, Paint.Linear(0, 0, 30, 0, (0f, Sea.Darker(0.1f)), (1f, Sea.Lighter(0.25f))));
        for (var i = 0; i < 12; i++)
        {
            float x = Noise(i, 27) * w, y = Noise(i, 28) * h;
            // The shore reaches 33 and the foam 5 px more, to 38. A speck is at most 5 px in
            // half-width, so one at 44 starts at 39 and stays dry. Specks nearer the sea are
            // dropped, not moved, so fewer than 12 may appear.
            if (x < 44)
                continue;
            Wrapped(c, Shape.Ellipse(x, y, 3 + Noise(i, 29) * 2, 2.4f), Color.FromHex("#E8C787"));
        }
    }

    /// <summary>
    /// The darker base shows through the gaps as mortar. The row count must stay even: the last row
    /// is shifted and the first is not, so the bond carries on when the tile repeats. Stones stay
    /// inside their own row, which is why Wrapped isn't needed.
    /// </summary>
    private static void DrawTown(Canvas c)
    {
        float w = c.Width, h = c.Height;
        c.Fill(Shape.Rect(0, 0, w, h), Cobble.Darker(0.12f));
        const int rows = 10;
        float rowH = h / rows;
        for (var r = 0; r < rows; r++)
        {
            // Odd rows start at -18, half the 36 px pitch, so that joints don't line up from row
            // to row.
            var offset = r % 2 == 0 ? 0 : 18f;
            for (var x = -offset; x < w; x += 36)
            {
                // Gives a brightness from 0.92 to 1.08. Adding 100 keeps the first argument
                // positive for the stones that start at -18, which pass 82.
                var tone = 0.92f + Noise((int)x + 100, r) * 0.16f;
                var stone = Shape.RoundedRect(x + 2, r * rowH + 2, 32, rowH - 4, 8);
                c.Fill(stone, new Color(Cobble.R * tone, Cobble.G * tone, Cobble.B * tone, 1));
                c.Fill(Shape.RoundedRect(x + 6, r * rowH + 4, 18, 5, 3), Palette.Light.WithAlpha(0.25f));
            }
        }
        // Grass verges at both sides.
        c.Fill(Shape.Rect(0, 0, 22, h), Grass.Darker(0.05f));
        c.Fill(Shape.Rect(w - 22, 0, 22, h), Grass.Darker(0.05f));
        c.Fill(Shape.Rect(20, 0, 4, h), Palette.Ink.WithAlpha(0.15f), 2);
        c.Fill(Shape.Rect(w - 24, 0, 4, h), Palette.Ink.WithAlpha(0.15f), 2);
    }

    private static void DrawKitchen(Canvas c)
    {
        float w = c.Width, h = c.Height;
        // The square size must divide the height into an even number of rows, or the chequer
        // breaks where tiles meet. At 360 by 320 it gives 9 columns and 8 rows.
        const float s = 40;
        c.Fill(Shape.Rect(0, 0, w, h), TileWarm);
        for (var y = 0; y < h / s; y++)
            for (var x = 0; x < w / s; x++)
                if ((x + y) % 2 == 0)
                    c.Fill(Shape.RoundedRect(x * s + 1.5f, y * s + 1.5f, s - 3, s - 3, 4), TileLight);
        // A second pass over all squares, light and warm alike, lays a faint shine near the top
        // left of each.
        for (var y = 0; y < h / s; y++)
            for (var x = 0; x < w / s; x++)
                c.Fill(Shape.RoundedRect(x * s + 5, y * s + 4, s * 0.4f, 4, 2), Palette.Light.WithAlpha(0.3f));
    }

    /// <summary>
    /// The last bush sits at i = 9, so dividing by 9 puts the first and last centres exactly on the
    /// two sides. At 360 wide they are 40 px apart, and with radii of at least 20 px neighbours
    /// touch or overlap into a closed row.
    /// </summary>
    private static void DrawHedge(Canvas c)
    {
        float w = c.Width, h = c.Height;
        for (var i = 0; i < 10; i++)
        {
            var x = i * w / 9;
            var bush = Shape.Circle(x, h * 0.55f, 20 + Noise(i, 41) * 6);
            c.Fill(bush.Move(0, 4), Palette.Ink.WithAlpha(0.18f), 4);
            c.Fill(bush, Paint.Linear(0, h * 0.2f, 0, h, (0f, Leaf.Lighter(0.3f)), (1f, Leaf.Darker(0.1f))));
        }
        // Heights run from 0.3 to 0.7 of the canvas, which is 18 to 42 at 60 high, so the flower
        // centres stay on the body of the hedge.
        for (var i = 0; i < 12; i++)
            c.Fill(Symbols.Flower(Noise(i, 42) * w, h * 0.3f + Noise(i, 43) * h * 0.4f, 8), i % 2 == 0 ? Color.FromHex("#FF9EC4") : Palette.Light);
    }

    /// <summary>
    /// Sand lies in the upper part and grass in the lower, with foam-like light along the wavy line
    /// between them. The wave swings 7 px about the middle, three times across the width, between
    /// 23 and 37 at 60 high.
    /// </summary>
    private static void DrawFoam(Canvas c)
    {
        float w = c.Width, h = c.Height;
        var wave = new List<Vector2> { new(-2, h) };
        for (var x = -2f; x <= w + 2; x += 6)
            wave.Add(new Vector2(x, h * 0.5f + 7 * MathF.Sin(x / w * MathF.PI * 6)));
        wave.Add(new Vector2(w + 2, h));
        var grass = Shape.Polygon([.. wave]);
        c.Fill(Shape.Rect(0, 0, w, h * 0.6f), Sand.Lighter(0.2f).WithAlpha(0.9f), 6);
        // The grass outline grown by 4 px is filled before the grass itself, so only a light rim
        // above the wave remains visible.
        c.Fill(grass.Grow(4), Palette.Light.WithAlpha(0.85f), 2);
        c.Fill(grass, Paint.Linear(0, h * 0.4f, 0, h, (0f, Grass.Lighter(0.1f)), (1f, Grass)));
    }

    private static void DrawWall(Canvas c)
    {
        float w = c.Width, h = c.Height;
        c.Fill(Shape.Rect(0, h * 0.3f, w, h * 0.5f).Move(0, 3), Palette.Ink.WithAlpha(0.2f), 3);
        for (var x = 0f; x < w; x += 30)
        {
            // Bricks are 28 px wide on a 30 px pitch, leaving 2 px joints. The lower course starts
            // 15 px further right, half a pitch, so its joints fall under the middle of the upper
            // bricks.
            var brick = Shape.RoundedRect(x + 1, h * 0.3f, 28, h * 0.22f, 4);
            c.Fill(brick, Color.FromHex("#D98B5F"));
            var low = Shape.RoundedRect(x + 16, h * 0.54f, 28, h * 0.22f, 4);
            c.Fill(low, Color.FromHex("#C97A50"));
        }
        // Comes last because it overlaps the top of the upper course: at 60 high it spans about
        // 15.6 to 20.6, and those bricks begin at 18.
        c.Fill(Shape.Rect(0, h * 0.26f, w, 5), Color.FromHex("#F2C29A"));
    }

    private static void DrawLace(Canvas c)
    {
        float w = c.Width, h = c.Height;
        c.Fill(Shape.Rect(0, 0, w, h * 0.45f), Color.FromHex("#FF8A8A"));
        for (var x = 0f; x < w; x += 24)
            c.Fill(Shape.Rect(x, 0, 12, h * 0.45f), Palette.Light.WithAlpha(0.55f));
        // Circles of radius 10 stand 20 px apart, so they just touch. Centred at 0.48 of the
        // height, a little below the cloth's edge at 0.45, they cover that straight edge and turn
        // it into scallops.
        for (var x = 0f; x <= w; x += 20)
            c.Fill(Shape.Circle(x + 10, h * 0.48f, 10), Palette.Light);
        for (var x = 0f; x <= w; x += 20)
            c.Fill(Shape.Circle(x + 10, h * 0.5f, 4), Color.FromHex("#FFD6D6"));
    }

    private static void DrawStep(Canvas c)
    {
        float w = c.Width, h = c.Height;
        // The ellipse is inset from the canvas to leave room for the shadow, which is the same
        // shape moved down 3 px and softened.
        var stone = Shape.Ellipse(w / 2, h / 2, w / 2 - 4, h / 2 - 5);
        c.Fill(stone.Move(0, 3), Palette.Ink.WithAlpha(0.25f), 3);
        c.Fill(stone, Paint.Linear(0, 4, 0, h - 4, (0f, Palette.Cream), (1f, Palette.CreamDeep.Darker(0.08f))));
        c.Fill(Shape.Ellipse(w * 0.42f, h * 0.36f, w * 0.22f, h * 0.12f), Palette.Light.WithAlpha(0.7f), 2);
    }

    private static void DrawMarker(Canvas c, Color color)
    {
        float w = c.Width, h = c.Height;
        // The foot sits lower than the plate and shows beneath it as the marker's thickness. At
        // 184 high it ends near 177 and the plate near 166, leaving about 11 px visible.
        var foot = Shape.Ellipse(w / 2, h * 0.6f, w * 0.46f, h * 0.36f);
        c.Fill(foot.Move(0, 8), Palette.Ink.WithAlpha(0.3f), 6);
        c.Fill(foot, color.Darker(0.35f).Ink());
        var plate = Shape.Ellipse(w / 2, h * 0.5f, w * 0.44f, h * 0.4f);
        // No shadow is asked for here because the foot has already laid one on the ground.
        Gloss.Body(c, plate, color, outline: 6, shadow: 0);
        c.Fill(Shape.Ellipse(w / 2, h * 0.5f, w * 0.3f, h * 0.26f).Ring(4), Palette.Light.WithAlpha(0.35f));
    }

    private static void DrawGlow(Canvas c)
    {
        float w = c.Width, h = c.Height;
        // The gradient has the same centre and radii as the ellipse it fills, so position 1 falls
        // on the rim, where the colour has faded out. The middle is clear too and the light peaks
        // at 0.8 of the way out, forming a halo. Change both sets of radii together.
        c.Fill(Shape.Ellipse(w / 2, h / 2, w * 0.42f, h * 0.4f), Paint.RadialEllipse(w / 2, h / 2, w * 0.42f, h * 0.4f,
            (0f, Palette.Gold.WithAlpha(0f)), (0.55f, Palette.Gold.WithAlpha(0.35f)), (0.8f, Color.FromHex("#FFF6B0").WithAlpha(0.75f)), (1f, Palette.Gold.WithAlpha(0f))), 10);
        for (var k = 0; k < 8; k++)
        {
            // Eight steps of 45 degrees place the stars on an ellipse slightly wider than the
            // halo.
            var a = k * MathF.PI / 4;
            float x = w / 2 + MathF.Cos(a) * w * 0.44f, y = h / 2 + MathF.Sin(a) * h * 0.42f;
            c.Fill(Symbols.Star(x, y, 18), Palette.Light.WithAlpha(0.9f), 1);
        }
    }

    private static void DrawDigit(Canvas c, char digit)
    {
        float w = c.Width, h = c.Height;
        // One glyph is filled three times: grown and shifted as a shadow, grown as the dark
        // outline, then at its own size as the face. The order matters, since the grown copies
        // would cover the face.
        var glyph = StrokeGlyphs.Text(digit.ToString(), w / 2, h / 2, h * 0.72f, 11);
        c.Fill(glyph.Grow(6).Move(0, 3), Palette.Ink.WithAlpha(0.45f), 2);
        c.Fill(glyph.Grow(6), Palette.Ink);
        c.Fill(glyph, Paint.Linear(0, h * 0.15f, 0, h * 0.85f, (0f, Palette.Light), (1f, Palette.Cream.Darker(0.05f))));
    }

    private static void DrawPlaque(Canvas c, int stars)
    {
        float w = c.Width, h = c.Height;
        // The corner radius is half the plate's height, 27 for a 54 px plate, which rounds both
        // ends into a pill.
        var plate = Shape.RoundedRect(4, 10, w - 8, h - 18, (h - 18) / 2);
        Gloss.Body(c, plate, Color.FromHex("#6B4BC8"), outline: 4, gloss: 0.5f);
        for (var i = 0; i < 3; i++)
        {
            var star = Symbols.Star(w / 2 + (i - 1) * 48, h / 2 + 1, 44);
            // Stars fill from the left: with stars = 2, the first two are gold and the third is a
            // dark hollow. With 0 all three are hollows, so the plaque keeps its layout.
            if (i < stars)
                Gloss.Body(c, star, Palette.Gold, outline: 3, shadow: 0.5f);
            else
                c.Fill(star, Palette.Ink.WithAlpha(0.45f));
        }
    }

    private static void DrawTree(Canvas c)
    {
        float w = c.Width, h = c.Height;
        c.Fill(Shape.Ellipse(w / 2, h - 10, w * 0.36f, 9), Palette.Ink.WithAlpha(0.25f), 5);
        var trunk = Shape.RoundedRect(w / 2 - 11, h * 0.55f, 22, h * 0.4f, 8);
        Gloss.Body(c, trunk, Wood, outline: 3, gloss: 0.3f);
        // The three circles are joined before painting so that one outline runs round the whole
        // crown. The crown is drawn after the trunk and hides its upper end.
        var crown = Shape.Circle(w / 2, h * 0.4f, w * 0.34f).Union(Shape.Circle(w * 0.3f, h * 0.5f, w * 0.22f)).Union(Shape.Circle(w * 0.7f, h * 0.5f, w * 0.22f));
        Gloss.Body(c, crown, Leaf, outline: 4, gloss: 0.6f);
        // The fruits step right by a tenth of the width and alternate between two heights, 0.32
        // and 0.39.
        for (var i = 0; i < 4; i++)
            c.Fill(Shape.Circle(w * (0.34f + 0.1f * i), h * (0.32f + 0.07f * (i % 2)), 6), Palette.Red);
    }

    private static void DrawBush(Canvas c)
    {
        float w = c.Width, h = c.Height;
        c.Fill(Shape.Ellipse(w / 2, h - 8, w * 0.42f, 7), Palette.Ink.WithAlpha(0.25f), 4);
        // Circles of different sizes are joined under a single outline. The lowest reaches 0.9 of
        // the height, 63 at 70 high, so the bush rests on its shadow centred at 62.
        var bush = Shape.Circle(w * 0.32f, h * 0.58f, h * 0.32f).Union(Shape.Circle(w * 0.55f, h * 0.45f, h * 0.36f)).Union(Shape.Circle(w * 0.75f, h * 0.6f, h * 0.28f));
        Gloss.Body(c, bush, Leaf.Lighter(0.1f), outline: 3, gloss: 0.5f);
    }

    private static void DrawFlowers(Canvas c)
    {
        float w = c.Width, h = c.Height;
        for (var i = 0; i < 5; i++)
        {
            // Heads spread from 0.16 to 0.84 of the width and alternate in height. The stem is
            // drawn first so that the head covers its top end.
            float x = w * (0.16f + i * 0.17f), y = h * (0.4f + 0.16f * (i % 2));
            c.Fill(Shape.Stroke(3, new(x, y), new(x + 1, h - 6)), Leaf.Darker(0.1f));
            var color = i % 3 == 0 ? Color.FromHex("#FF6FA6") : i % 3 == 1 ? Palette.Gold : Color.FromHex("#B58CFF");
            c.Fill(Symbols.Flower(x, y, 22).Grow(2), color.Ink());
            c.Fill(Symbols.Flower(x, y, 22), color);
            c.Fill(Shape.Circle(x, y, 4), Palette.Light);
        }
    }

    private static void DrawMushroom(Canvas c)
    {
        float w = c.Width, h = c.Height;
        c.Fill(Shape.Ellipse(w / 2, h - 5, w * 0.3f, 4), Palette.Ink.WithAlpha(0.25f), 3);
        Gloss.Body(c, Shape.RoundedRect(w / 2 - 9, h * 0.45f, 18, h * 0.48f, 7), Palette.Cream, outline: 2, gloss: 0.2f);
        // The ellipse is cut off at 0.52 of the height, just below its centre at 0.45, which gives
        // the cap a flat underside. It is painted over the stalk's upper end.
        var cap = Shape.Ellipse(w / 2, h * 0.45f, w * 0.42f, h * 0.3f).Intersect(Shape.Rect(0, 0, w, h * 0.52f));
        Gloss.Body(c, cap, Palette.Red, outline: 3, gloss: 0.6f);
        c.Fill(Shape.Circle(w * 0.36f, h * 0.3f, 4), Palette.Light);
        c.Fill(Shape.Circle(w * 0.6f, h * 0.24f, 5), Palette.Light);
    }

    private static void DrawPalm(Canvas c)
    {
        float w = c.Width, h = c.Height;
        c.Fill(Shape.Ellipse(w / 2, h - 8, w * 0.3f, 7), Palette.Ink.WithAlpha(0.25f), 4);
        var trunk = Shape.Stroke(16, [.. PathBuilder.QuadPoints(new(w * 0.5f, h - 10), new(w * 0.44f, h * 0.6f), new(w * 0.56f, h * 0.3f))]);
        Gloss.Body(c, trunk, Color.FromHex("#C98A4B"), outline: 3, gloss: 0.3f);
        // Must equal the end point of the trunk's curve above, or the fronds come loose from the
        // trunk.
        var top = new Vector2(w * 0.56f, h * 0.3f);
        for (var i = 0; i < 6; i++)
        {
            // Six angles run from -180 to 0 degrees in steps of 36, a fan over the upper half. The
            // added 0.12 of the height means no frond ends above the top: the outer two droop
            // about 19 px at 160 high, the middle ones barely 1, while the raised control point
            // arches them.
            var a = -MathF.PI + i * MathF.PI / 5;
            var end = top + new Vector2(MathF.Cos(a) * w * 0.42f, MathF.Sin(a) * h * 0.12f + h * 0.12f);
            var frond = Shape.Stroke(14, [.. PathBuilder.QuadPoints(top, top + new Vector2(MathF.Cos(a) * w * 0.22f, -h * 0.12f), end)]);
            Gloss.Body(c, frond, Leaf.Lighter(0.05f), outline: 2, shadow: 0, gloss: 0.4f);
        }
        // The two nuts come after the fronds so that they cover the place where these meet.
        c.Fill(Shape.Circle(top.X - 6, top.Y + 8, 7), Color.FromHex("#7A4A25"));
        c.Fill(Shape.Circle(top.X + 6, top.Y + 10, 7), Color.FromHex("#7A4A25"));
    }

    private static void DrawShell(Canvas c)
    {
        float w = c.Width, h = c.Height;
        var shell = Shape.Ellipse(w / 2, h * 0.45f, w * 0.42f, h * 0.36f).Union(Shape.RoundedRect(w / 2 - 8, h * 0.66f, 16, h * 0.22f, 4));
        Gloss.Body(c, shell, Color.FromHex("#FFB38A"), outline: 2, gloss: 0.6f);
        // Five ribs fan out from a single point near the base, their upper ends 0.16 of the width
        // apart.
        for (var i = -2; i <= 2; i++)
            c.Fill(Shape.Stroke(2, new(w / 2, h * 0.8f), new(w / 2 + i * w * 0.16f, h * 0.18f)), Color.FromHex("#E07F5A"));
    }

    private static void DrawUmbrella(Canvas c)
    {
        float w = c.Width, h = c.Height;
        c.Fill(Shape.Ellipse(w / 2, h - 10, w * 0.34f, 8), Palette.Ink.WithAlpha(0.22f), 5);
        c.Fill(Shape.Stroke(5, new(w / 2, h * 0.36f), new(w / 2, h - 10)), Palette.Ink.WithAlpha(0.8f));
        // Keeps the ellipse only down to 0.42 of the height, for a flat lower edge. The pole
        // starts higher, at 0.36, and is drawn earlier, so its top is hidden.
        var canopy = Shape.Ellipse(w / 2, h * 0.4f, w * 0.46f, h * 0.3f).Intersect(Shape.Rect(0, 0, w, h * 0.42f));
        Gloss.Body(c, canopy, Palette.Red, outline: 3, gloss: 0.6f);
        for (var i = 0; i < 3; i++)
        {
            // Each stripe is a triangle from the canopy's peak to a foot a tenth of the width
            // wide. Clipping to the canopy shrunk by 3 px follows its curve and keeps the stripe
            // off the outline.
            var stripe = Shape.Polygon(new(w / 2, h * 0.1f), new(w * (0.12f + i * 0.3f), h * 0.42f), new(w * (0.22f + i * 0.3f), h * 0.42f)).Intersect(canopy.Grow(-3));
            c.Fill(stripe, Palette.Light.WithAlpha(0.9f));
        }
    }

    private static void DrawStarfish(Canvas c)
    {
        float w = c.Width, h = c.Height;
        // The turn uses the star's own centre as pivot, so it stays in the middle of the canvas.
        var star = Symbols.Star(w / 2, h / 2, w * 0.9f, 0.45f).Rotate(12, w / 2, h / 2);
        Gloss.Body(c, star, Palette.Orange, outline: 2, gloss: 0.6f);
    }

    private static void DrawHouse(Canvas c)
    {
        float w = c.Width, h = c.Height;
        c.Fill(Shape.Ellipse(w / 2, h - 8, w * 0.42f, 8), Palette.Ink.WithAlpha(0.25f), 5);
        var body = Shape.RoundedRect(w * 0.16f, h * 0.42f, w * 0.68f, h * 0.5f, 6);
        Gloss.Body(c, body, Palette.Cream, outline: 3, gloss: 0.3f);
        var roof = Shape.Polygon(new(w * 0.06f, h * 0.46f), new(w / 2, h * 0.1f), new(w * 0.94f, h * 0.46f));
        // The roof's base at 0.46 of the height overlaps the wall's top at 0.42, so it has to
        // follow the body. The door ends at 0.92, level with the wall's foot, and the windows
        // mirror each other about the middle.
        Gloss.Body(c, roof, Color.FromHex("#3E8EE8"), outline: 3, gloss: 0.5f);
        Gloss.Body(c, Shape.RoundedRect(w * 0.42f, h * 0.64f, w * 0.16f, h * 0.28f, 6), Wood, outline: 2, shadow: 0, gloss: 0.3f);
        Gloss.Body(c, Shape.RoundedRect(w * 0.22f, h * 0.54f, w * 0.14f, h * 0.14f, 3), Color.FromHex("#FFE27A"), outline: 2, shadow: 0);
        Gloss.Body(c, Shape.RoundedRect(w * 0.64f, h * 0.54f, w * 0.14f, h * 0.14f, 3), Color.FromHex("#FFE27A"), outline: 2, shadow: 0);
    }

    private static void DrawLamp(Canvas c)
    {
        float w = c.Width, h = c.Height;
        c.Fill(Shape.Ellipse(w / 2, h - 5, w * 0.3f, 4), Palette.Ink.WithAlpha(0.25f), 3);
        Gloss.Body(c, Shape.RoundedRect(w / 2 - 4, h * 0.28f, 8, h * 0.68f, 3), Color.FromHex("#3B4A6B"), outline: 2, gloss: 0.3f);
        // The halo goes over the post but under the lantern, which stays crisp and also hides the
        // post's top end.
        c.Fill(Shape.Circle(w / 2, h * 0.2f, w * 0.44f), Color.FromHex("#FFF3A0").WithAlpha(0.35f), 8);
        Gloss.Body(c, Shape.RoundedRect(w / 2 - 12, h * 0.1f, 24, 26, 8), Color.FromHex("#FFE27A"), outline: 3);
    }

    private static void DrawFence(Canvas c)
    {
        float w = c.Width, h = c.Height;
        var rail = Shape.RoundedRect(4, h * 0.38f, w - 8, 8, 3).Union(Shape.RoundedRect(4, h * 0.64f, w - 8, 8, 3));
        Gloss.Body(c, rail, Palette.Light, outline: 2, shadow: 0.5f, gloss: 0);
        // At 120 wide this gives five pickets, from x = 10 to x = 98, each 12 px wide with a
        // pointed top. They follow the rails and so stand in front of them.
        for (var x = 10f; x < w - 4; x += 22)
            Gloss.Body(c, Shape.Polygon(new(x, h * 0.2f), new(x + 6, h * 0.08f), new(x + 12, h * 0.2f), new(x + 12, h - 4), new(x, h - 4)), Palette.Light, outline: 2, shadow: 0.5f, gloss: 0);
    }

    private static void DrawPot(Canvas c)
    {
        float w = c.Width, h = c.Height;
        c.Fill(Shape.Ellipse(w / 2, h - 6, w * 0.4f, 6), Palette.Ink.WithAlpha(0.25f), 4);
        // The second, wider bar is joined to the pot and sticks out 0.12 of the width on both
        // sides as handles.
        var pot = Shape.RoundedRect(w * 0.14f, h * 0.36f, w * 0.72f, h * 0.56f, 16).Union(Shape.RoundedRect(w * 0.02f, h * 0.44f, w * 0.96f, 10, 5));
        Gloss.Body(c, pot, Color.FromHex("#E8503A"), outline: 3, gloss: 0.7f);
        Gloss.Body(c, Shape.Ellipse(w / 2, h * 0.36f, w * 0.38f, h * 0.08f), Color.FromHex("#C23C2A"), outline: 2, shadow: 0, gloss: 0.2f);
        for (var i = 0; i < 3; i++)
            c.Fill(Shape.Circle(w * (0.36f + i * 0.14f), h * (0.16f + 0.06f * (i % 2)), 8), Palette.Light.WithAlpha(0.6f), 4);
    }

    private static void DrawCup(Canvas c)
    {
        float w = c.Width, h = c.Height;
        c.Fill(Shape.Ellipse(w / 2, h - 6, w * 0.36f, 5), Palette.Ink.WithAlpha(0.25f), 3);
        // The handle is a full ring painted before the cup, whose right side then covers the
        // ring's inner part.
        Gloss.Body(c, Shape.Circle(w * 0.78f, h * 0.54f, h * 0.16f).Ring(7), Palette.Light, outline: 2, shadow: 0, gloss: 0);
        Gloss.Body(c, Shape.RoundedRect(w * 0.16f, h * 0.3f, w * 0.56f, h * 0.6f, 12), Color.FromHex("#6FC6FF"), outline: 3, gloss: 0.7f);
        c.Fill(Symbols.Heart(w * 0.44f, h * 0.6f, 18), Palette.Light.WithAlpha(0.9f));
    }

    private static void DrawCarrot(Canvas c)
    {
        float w = c.Width, h = c.Height;
        var body = Shape.Polygon(new(w * 0.3f, h * 0.3f), new(w * 0.62f, h * 0.22f), new(w * 0.5f, h * 0.94f)).Grow(5);
        Gloss.Body(c, body, Palette.Orange, outline: 3, gloss: 0.5f);
        // The three leaves turn by -25, 0 and 25, each about its own centre. The pivot repeats the
        // ellipse's centre, so the two must be changed together.
        for (var i = -1; i <= 1; i++)
            Gloss.Body(c, Shape.Ellipse(w * (0.48f + i * 0.1f), h * 0.14f, 6, 12).Rotate(i * 25, w * (0.48f + i * 0.1f), h * 0.14f), Leaf, outline: 2, shadow: 0, gloss: 0.3f);
    }

    private static void DrawCake(Canvas c)
    {
        float w = c.Width, h = c.Height;
        c.Fill(Shape.Ellipse(w / 2, h - 6, w * 0.42f, 6), Palette.Ink.WithAlpha(0.25f), 4);
        Gloss.Body(c, Shape.RoundedRect(w * 0.1f, h * 0.48f, w * 0.8f, h * 0.42f, 10), Color.FromHex("#FFD7A8"), outline: 3, gloss: 0.3f);
        // The icing is slightly wider than the sponge and overlaps its top, so it hangs over the
        // edge; the cherry then rests on it.
        Gloss.Body(c, Shape.RoundedRect(w * 0.08f, h * 0.36f, w * 0.84f, h * 0.2f, 10), Color.FromHex("#FF8FB8"), outline: 3, gloss: 0.6f);
        Gloss.Body(c, Shape.Circle(w / 2, h * 0.26f, 10), Palette.Red, outline: 2);
    }

    private static void DrawSign(Canvas c)
    {
        float w = c.Width, h = c.Height;
        c.Fill(Shape.Ellipse(w / 2, h - 8, w * 0.36f, 8), Palette.Ink.WithAlpha(0.25f), 5);
        Gloss.Body(c, Shape.RoundedRect(w / 2 - 7, h * 0.42f, 14, h * 0.54f, 5), Wood, outline: 3, gloss: 0.3f);
        // Reaches down to 0.52 of the height, past the post's top at 0.42, and so hides the post's
        // end.
        var board = Shape.RoundedRect(w * 0.08f, h * 0.08f, w * 0.84f, h * 0.44f, 14);
        Gloss.Body(c, board, Palette.Gold, outline: 4, gloss: 0.6f);
        for (var i = 0; i < 3; i++)
            Gloss.Body(c, Symbols.Star(w * (0.3f + i * 0.2f), h * 0.3f, 28), i == 1 ? Palette.Light : Palette.Orange, outline: 2, shadow: 0);
        var stripe = Shape.Rect(w * 0.1f, h * 0.6f, w * 0.8f, 14);
        c.Fill(stripe, Palette.Light);
        // Slanted red bars 8 px wide repeat every 22 px. The last one would run past the tape's
        // right end, from 125 to 141 where the tape stops at 135 on a 150 px canvas, so each bar
        // is clipped to the tape.
        for (var x = w * 0.1f; x < w * 0.9f; x += 22)
            c.Fill(Shape.Polygon(new(x, h * 0.6f + 14), new(x + 8, h * 0.6f), new(x + 16, h * 0.6f), new(x + 8, h * 0.6f + 14)).Intersect(stripe), Palette.Red);
    }
}
