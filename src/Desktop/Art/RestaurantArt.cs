/*
 * Registers and paints the pieces of an isometric restaurant: floors, walls, windows and street
 * scenery. AddTo pairs each catalog name with a pixel size and a callback, and the callback paints
 * when given a canvas of that size. Pieces that lie on the grid get an IsoPainter from At, which
 * maps cell units to pixels; walls and windows do their own slanted mapping, and posts, lamps,
 * trees and the bush work directly in pixels. Painting runs from back to front, so the order of
 * fills within a method matters. The picture sizes, the scale and the origins passed to At depend
 * on one another and must change together.
 */
using System.Numerics;
using Engine;

namespace Fennick.Desktop.Art;

/// <summary>
/// The restaurant's base pieces for its isometric grid, in both styles ("0001" warm wood and
/// cream, "0002" mint tiles and sky-blue paper): floor "db_S", walls "qm_S_1" and "qm_S_2", wall
/// ends and the inner corner "qm_S_3_1", "qm_S_3_2", "qm_S_4", windows "ch_S_1" and "ch_S_2",
/// pavement "pt_S_1" … "pt_S_5", railing "lt_S_1" … "lt_S_3", lamp post "ddl_S"; and the scenery:
/// road "cd_0001_1" and "cd_0001_2" (a crossing), trees "shu_0001" and "shu_0002", steps
/// "tj_0001_1_1", street lamp "ld_0001", paving "rxd_0001_1", hedges "hl_0001_1", planter
/// "ml_0001_2_1", lawn "cp_0001" and flowering bush "hc_0001".
/// </summary>
public static class RestaurantArt
{
    /// <summary>Pixels per world unit of the base pieces.</summary>
    public const float Ppu = 128;

    /// <summary>
    /// Half the width and half the height of one floor cell on screen, in world units. The cell's
    /// corners lie at x = ±W and y = ±Hh about its centre.
    /// </summary>
    private const float W = IsoPainter.HalfWidth;
    private const float Hh = IsoPainter.HalfHeight;
    /// <summary>
    /// Wall height in world units, 217.6 pixels at 128 per unit. The rest of the 250-pixel wall
    /// picture takes up the slope of the floor edge.
    /// </summary>
    private const float WallHeight = 1.7f;

    /// <summary>
    /// The colours are passed by position and share one type, so two swapped entries would still
    /// compile and only show in the pictures.
    /// </summary>
    private sealed record Style(Color Floor, Color FloorLine, Color FloorAlt, Color Wall, Color WallStripe, Color Wainscot, Color Cap, Color Frame, Color Rail, Color Post);

    private static readonly Dictionary<string, Style> Styles = new()
    {
        ["0001"] = new(Color.FromHex("#EBB97A"), Color.FromHex("#C88A4E"), Color.FromHex("#E2AC69"), Color.FromHex("#FFEBCB"), Color.FromHex("#FFE0B0"),
            Color.FromHex("#D4844C"), Color.FromHex("#FFF8EC"), Color.FromHex("#B8683A"), Color.FromHex("#6DB36A"), Color.FromHex("#3F5F7A")),
        ["0002"] = new(Color.FromHex("#FFF3DC"), Color.FromHex("#D9CDB6"), Color.FromHex("#9EE0CF"), Color.FromHex("#D3EAFF"), Color.FromHex("#EAF5FF"),
            Color.FromHex("#FFFFFF"), Color.FromHex("#7DB3E8"), Color.FromHex("#4C86C8"), Color.FromHex("#F2F6FA"), Color.FromHex("#E07A5F")),
    };

    /// <summary>
    /// Adds 17 pictures for each style, then 11 scenery pictures once. Sizes are in pixels at Ppu:
    /// 64 pixels of height are half a world unit. A size that doesn't match the origin its painter
    /// passes to At would shift or crop the piece.
    /// </summary>
    internal static void AddTo(ArtCatalog catalog)
    {
        foreach (var (s, style) in Styles)
        {
            var st = style;
            // Only key "0002" gets tiles; any other key added to Styles would get the plank floor.
            var second = s == "0002";
            catalog.Add($"db_{s}", 132, 64, c => Floor(c, st, second));
            catalog.Add($"qm_{s}_1", 66, 250, c => Wall(c, st, rising: true));
            catalog.Add($"qm_{s}_2", 66, 250, c => Wall(c, st, rising: false));
            catalog.Add($"qm_{s}_3_1", 22, 233, c => Post(c, st, 0));
            catalog.Add($"qm_{s}_3_2", 22, 233, c => Post(c, st, 0));
            catalog.Add($"qm_{s}_4", 22, 233, c => Post(c, st, 0.08f));
            catalog.Add($"ch_{s}_1", 66, 166, c => Window(c, st, rising: true));
            catalog.Add($"ch_{s}_2", 66, 166, c => Window(c, st, rising: false));
            for (var n = 1; n <= 5; n++)
            {
                // The callback captures the variable, not its value. A for loop shares one n
                // across its passes, so a callback run after the loop would see 6; the copy keeps
                // each part number apart.
                var part = n;
                catalog.Add($"pt_{s}_{n}", 132, 64, c => Pavement(c, st, part));
            }
            for (var n = 1; n <= 3; n++)
            {
                var part = n;
                catalog.Add($"lt_{s}_{n}", 80, 92, c => Railing(c, st, part));
            }
            catalog.Add($"ddl_{s}", 46, 243, c => LampPost(c, st.Post, 0.46f));
        }
        catalog.Add("cd_0001_1", 264, 128, c => Road(c, crossing: false));
        catalog.Add("cd_0001_2", 264, 128, c => Road(c, crossing: true));
        catalog.Add("shu_0001", 166, 243, c => Tree(c, round: true));
        catalog.Add("shu_0002", 141, 269, c => Tree(c, round: false));
        catalog.Add("tj_0001_1_1", 132, 80, Steps);
        catalog.Add("ld_0001", 56, 269, c => LampPost(c, Color.FromHex("#2F3A4F"), 0.5f));
        catalog.Add("rxd_0001_1", 132, 64, Paving);
        catalog.Add("hl_0001_1", 132, 90, Hedge);
        catalog.Add("ml_0001_2_1", 132, 102, Planter);
        catalog.Add("cp_0001", 132, 64, Lawn);
        catalog.Add("hc_0001", 132, 115, Bush);
    }

    // A painter for a picture covering local x ≥ x0 and y ≤ yTop (cell units, centre at 0, 0).
    private static IsoPainter At(Canvas c, float x0, float yTop) => new(c, Ppu, -x0 * Ppu, yTop * Ppu);

    private static void Floor(Canvas c, Style s, bool tiles)
    {
        // Starting at the cell's left corner and top corner makes the diamond touch the picture's
        // edges, so neighbouring floors can meet.
        var p = At(c, -W, Hh);
        var cell = p.Flat(-0.5f, -0.5f, 0.5f, 0.5f);
        if (tiles)
        {
            // Four half-cell tiles in a checkerboard: (0, 0) and (1, 1) take Floor, the other two
            // FloorAlt.
            for (var i = 0; i < 2; i++)
                for (var j = 0; j < 2; j++)
                    c.Fill(p.Flat(-0.5f + i * 0.5f, -0.5f + j * 0.5f, i * 0.5f, j * 0.5f), (i + j) % 2 == 0 ? s.Floor : s.FloorAlt);
            c.Fill(p.Flat(-0.5f, -0.5f, 0.5f, 0.5f).Intersect(p.Flat(-0.5f, -0.5f, 0.5f, -0.42f)), s.Floor.Darker(0.05f), blend: Blend.Atop);
        }
        else
        {
            c.Fill(cell, Paint.Linear(0, 0, 0, 64, (0f, s.Floor.Lighter(0.08f)), (1f, s.Floor)));
            // Planks along the y axis with staggered joints.
            for (var k = 1; k < 4; k++)
            {
                // Gives u = -0.25, 0 and 0.25, which divides the cell into four planks. The short
                // strokes below are the joints, each spanning exactly one plank.
                var u = -0.5f + k * 0.25f;
                c.Fill(Shape.Stroke(1.3f, p.P(u, -0.5f), p.P(u, 0.5f)), s.FloorLine.WithAlpha(0.8f));
            }
            c.Fill(Shape.Stroke(1.2f, p.P(-0.25f, 0.1f), p.P(0, 0.1f)), s.FloorLine.WithAlpha(0.7f));
            c.Fill(Shape.Stroke(1.2f, p.P(0.25f, -0.2f), p.P(0.5f, -0.2f)), s.FloorLine.WithAlpha(0.7f));
            c.Fill(Shape.Stroke(1.2f, p.P(-0.5f, -0.3f), p.P(-0.25f, -0.3f)), s.FloorLine.WithAlpha(0.7f));
        }
        // Cutting the ring with the cell keeps the border line from spilling over the diamond's
        // edge.
        c.Fill(cell.Ring(1.6f).Intersect(cell), s.FloorLine.WithAlpha(0.55f));
        c.Fill(Shape.Stroke(1.2f, p.P(-0.5f, 0.48f), p.P(0.48f, 0.48f), p.P(0.48f, -0.5f)), Palette.Light.WithAlpha(0.35f));
    }

    private static void Wall(Canvas c, Style s, bool rising)
    {
        // The panel stands on the edge between its cell and the floor; rising: it climbs to the right.
        float x0 = rising ? 0 : -W;
        var p = At(c, x0, WallHeight);
        // Turns local x and a height above the sloping floor edge into pixels. Equal heights
        // therefore run parallel to the floor while the sides stay upright, so each Band is a
        // slanted strip.
        Vector2 Pt(float x, float h) => new((x - x0) * Ppu, (WallHeight - (EdgeY(x, rising) + h)) * Ppu);
        float xa = x0, xb = x0 + W;
        Shape Band(float h0, float h1) => Shape.Polygon(Pt(xa, h0), Pt(xb, h0), Pt(xb, h1), Pt(xa, h1));
        // Walls falling to the right are darkened by 0.1, so the two directions look differently
        // lit where they meet.
        var shade = rising ? 0f : 0.1f;
        var panel = Band(0, WallHeight - 0.02f);
        c.Fill(panel, s.Wall.Darker(shade));
        // The stripes go on before the wainscot and trims. They start at height 0.5, where the
        // strip painted further down, from 0.44 to 0.5, ends.
        for (var i = 0; i < 3; i++)
        {
            var xs = xa + W * (0.16f + i * 0.33f);
            c.Fill(Shape.Polygon(Pt(xs, 0.5f), Pt(xs + 0.07f, 0.5f), Pt(xs + 0.07f, WallHeight - 0.1f), Pt(xs, WallHeight - 0.1f)), s.WallStripe.Darker(shade).WithAlpha(0.8f));
        }
        var wainscot = Band(0, 0.46f);
        c.Fill(wainscot, Paint.Linear(0, Pt(xa, 0.46f).Y, 0, Pt(xa, 0).Y, (0f, s.Wainscot.Lighter(0.1f).Darker(shade)), (1f, s.Wainscot.Darker(0.12f + shade))));
        c.Fill(Band(0.44f, 0.5f), s.Cap.Darker(shade));
        c.Fill(Band(0.14f, 0.16f), s.Wainscot.Darker(0.25f + shade).WithAlpha(0.6f));
        c.Fill(Band(0, 0.05f), s.Wainscot.Darker(0.35f));
        c.Fill(Band(WallHeight - 0.1f, WallHeight), s.Cap.Darker(shade * 0.5f));
        c.Fill(Band(WallHeight - 0.12f, WallHeight - 0.1f), s.Cap.Darker(0.3f));
        _ = p;
    }

    // Height of the floor edge under a wall at local x: rising from the cell's bottom corner to its right, or falling from its left.
    private static float EdgeY(float x, bool rising) => rising ? -Hh + x * Hh / W : -Hh - x * Hh / W;

    private static void Post(Canvas c, Style s, float bulge)
    {
        var w = c.Width;
        // Bulge widens the post evenly about its centre. In a 22-pixel picture, 0 gives x = 3 and
        // width 16, while 0.08 gives x = 2.2 and width 17.6.
        var body = Shape.RoundedRect(3 - bulge * 10, 8, w - 6 + bulge * 20, c.Height - 12, 3);
        c.Fill(body.Grow(1.5f), s.Wainscot.Ink());
        c.Fill(body, Paint.Linear(0, 0, w, 0, (0f, s.Cap), (0.6f, s.Cap.Darker(0.08f)), (1f, s.Cap.Darker(0.25f))));
        c.Fill(Shape.RoundedRect(2, c.Height - 66, w - 4, 58, 2), s.Wainscot.Darker(0.1f));
        c.Fill(Shape.RoundedRect(1, 4, w - 2, 10, 3), s.Cap.Lighter(0.3f));
    }

    private static void Window(Canvas c, Style s, bool rising)
    {
        // A window uses the opposite half of the cell from a wall of the same direction: the
        // rising one covers -W to 0.
        float x0 = rising ? -W : 0;
        // The picture's top edge, in units above the cell centre. At 166 pixels it reaches down to
        // about 0.32, enough for the sill at 0.46 but not for the floor.
        const float top = 1.62f;
        // Follows the cell's upper edges: rising goes from 0 at the left corner to Hh at the top
        // corner, falling from Hh back to 0 at the right corner.
        var edgeAt = rising ? (Func<float, float>)(x => (x + W) * Hh / W) : (x => Hh - x * Hh / W);
        Vector2 Pt(float x, float h) => new((x - x0) * Ppu, (top - (edgeAt(x) + h)) * Ppu);
        float xa = x0 + 0.07f, xb = x0 + W - 0.07f;
        Shape Quad(float a, float b, float h0, float h1) => Shape.Polygon(Pt(a, h0), Pt(b, h0), Pt(b, h1), Pt(a, h1));
        var frame = Quad(xa, xb, 0.5f, 1.22f);
        c.Fill(frame.Grow(2), s.Frame.Ink());
        c.Fill(frame, s.Frame);
        var glass = Quad(xa + 0.04f, xb - 0.04f, 0.56f, 1.16f);
        c.Fill(glass, Paint.Linear(0, Pt(xa, 1.16f).Y, 0, Pt(xa, 0.56f).Y, (0f, Color.FromHex("#BFE9FF")), (1f, Color.FromHex("#6EC3F0"))));
        c.Fill(Quad(xa + 0.08f, xa + 0.14f, 0.66f, 1.1f), Palette.Light.WithAlpha(0.55f));
        var mid = (xa + xb) / 2;
        c.Fill(Quad(mid - 0.015f, mid + 0.015f, 0.56f, 1.16f), s.Frame);
        c.Fill(Quad(xa + 0.04f, xb - 0.04f, 0.85f, 0.88f), s.Frame);
        // The sill is wider than the frame and painted after it, so it covers the frame's lower
        // edge.
        c.Fill(Quad(xa - 0.03f, xb + 0.03f, 0.46f, 0.52f), s.Cap);
        // A little awning over the window.
        var awning = Quad(xa - 0.04f, xb + 0.04f, 1.22f, 1.34f);
        c.Fill(awning.Grow(1.2f), Palette.Red.Ink());
        c.Fill(awning, Palette.Red);
        for (var i = 0; i < 4; i++)
        {
            var a = xa - 0.04f + (xb - xa + 0.08f) * i / 4f;
            // Each white stripe is an eighth of the awning wide and starts a quarter after the
            // last, leaving equal red stripes between.
            c.Fill(Quad(a, a + (xb - xa + 0.08f) / 8f, 1.22f, 1.34f), Palette.Light.WithAlpha(0.9f));
        }
    }

    private static void Pavement(Canvas c, Style s, int part)
    {
        var p = At(c, -W, Hh);
        var stone = Color.FromHex("#DCD6CC");
        c.Fill(p.Flat(-0.5f, -0.5f, 0.5f, 0.5f), stone);
        for (var i = 0; i < 3; i++)
            for (var j = 0; j < 3; j++)
            {
                // Each slab is inset by 0.02 on every side, so the stone colour filled first shows
                // as joints 0.04 wide.
                var sq = p.Flat(-0.5f + i / 3f + 0.02f, -0.5f + j / 3f + 0.02f, -0.5f + (i + 1) / 3f - 0.02f, -0.5f + (j + 1) / 3f - 0.02f);
                c.Fill(sq, ((i + j) % 2 == 0 ? stone.Lighter(0.25f) : stone.Darker(0.03f)));
            }
        // The curb on the side away from the room.
        var curb = Color.FromHex("#B4ACA0");
        // Part 1 gets a curb on both sides, as a corner does; 2 and 3 get the first side only, 4
        // and 5 the second.
        if (part is 2 or 1 or 3)
            c.Fill(p.Flat(-0.5f, -0.5f, -0.38f, 0.5f), curb);
        if (part is 4 or 1 or 5)
            c.Fill(p.Flat(-0.5f, -0.5f, 0.5f, -0.38f), curb);
        c.Fill(p.Flat(-0.5f, -0.5f, 0.5f, 0.5f).Ring(1.2f), curb.Darker(0.1f).WithAlpha(0.5f));
        _ = s;
    }

    private static void Railing(Canvas c, Style s, int part)
    {
        // Box x ∈ [-0.31, 0.31], y ∈ [-0.18, 0.54]; the fence runs along the cell's y axis.
        var p = At(c, -0.31f, 0.54f);
        var rail = s.Rail;
        p.Shadow(-0.06f, -0.5f, 0.06f, 0.5f, 0.02f);
        // Rails are painted before the posts, so the posts cover them where they cross.
        foreach (var z in new[] { 0.2f, 0.36f })
        {
            var bar = Shape.Stroke(5, p.P(0, -0.5f, z), p.P(0, 0.5f, z));
            c.Fill(bar.Grow(1.5f), rail.Ink());
            c.Fill(bar, rail.Lighter(0.1f));
        }
        // Parts 1 and 3 mirror each other, with a post close to one end of the cell; any other
        // part gets two posts placed evenly about the middle.
        foreach (var v in part switch { 1 => new[] { -0.42f, 0.1f }, 3 => new[] { -0.1f, 0.42f }, _ => new[] { -0.25f, 0.25f } })
        {
            var post = Shape.Stroke(7, p.P(0, v, 0), p.P(0, v, 0.42f));
            c.Fill(post.Grow(1.5f), rail.Ink());
            c.Fill(post, rail);
            c.Fill(Shape.Circle(p.P(0, v, 0.44f).X, p.P(0, v, 0.44f).Y, 4.5f), rail.Lighter(0.3f));
        }
    }

    /// <summary>
    /// Scales the lamp to the picture's width. Despite its name, headWidth sets the radius of the
    /// glow (46 × 0.46 is about 21 pixels); the head is 0.6 of the width in either case.
    /// </summary>
    private static void LampPost(Canvas c, Color post, float headWidth)
    {
        var w = c.Width;
        float cx = w / 2f, bottom = c.Height - 8;
        c.Fill(Shape.Ellipse(cx, bottom, w * 0.42f, 6), Palette.Shadow, soft: 3);
        // The pole starts at y 36, under the head that spans 14 to 42, and stops 4 pixels above
        // the bottom, under the foot. Both are painted later and hide its ends.
        var pole = Shape.RoundedRect(cx - 3.5f, 36, 7, bottom - 40, 3);
        c.Fill(pole.Grow(1.5f), post.Ink());
        c.Fill(pole, Paint.Linear(cx - 4, 0, cx + 4, 0, (0f, post.Lighter(0.25f)), (1f, post)));
        c.Fill(Shape.RoundedRect(cx - 8, bottom - 14, 16, 14, 4), post.Darker(0.1f));
        var glow = Shape.Circle(cx, 30, w * headWidth);
        c.Fill(glow.Grow(8), Color.FromHex("#FFE9A0").WithAlpha(0.35f), soft: 8);
        var head = Shape.RoundedRect(cx - w * 0.3f, 14, w * 0.6f, 28, 8);
        c.Fill(head.Grow(1.5f), post.Ink());
        c.Fill(head, Paint.Linear(0, 14, 0, 42, (0f, Color.FromHex("#FFF6C8")), (1f, Color.FromHex("#FFCF5A"))));
        c.Fill(Shape.RoundedRect(cx - w * 0.36f, 8, w * 0.72f, 9, 4), post);
    }

    private static void Road(Canvas c, bool crossing)
    {
        // Three cells along x: box x ∈ [-0.515, 1.545], y ∈ [-0.25, 0.75].
        var p = At(c, -W, 0.75f);
        var strip = Shape.Polygon(p.P(-0.5f, -0.5f), p.P(2.5f, -0.5f), p.P(2.5f, 0.5f), p.P(-0.5f, 0.5f));
        c.Fill(strip, Paint.Linear(0, 0, 0, 128, (0f, Color.FromHex("#6A7080")), (1f, Color.FromHex("#575D6C"))));
        if (crossing)
        {
            for (var i = 0; i < 5; i++)
            {
                // Five stripes of 0.3 with gaps of 0.3 repeat every 0.6, which fills exactly three
                // cells, so the rhythm carries on into the next crossing piece.
                var u = -0.4f + i * 0.6f;
                c.Fill(p.Flat(u, -0.38f, u + 0.3f, 0.38f), Palette.Light.WithAlpha(0.9f));
            }
        }
        else
        {
            // The dashes repeat every 1.5 cells. The last ends at 2.4 and the next road piece,
            // three cells on, starts its first at 3.1, so that gap is 0.7 like the one between
            // these two.
            c.Fill(p.Flat(0.1f, -0.03f, 0.9f, 0.03f), Color.FromHex("#FFE27A"));
            c.Fill(p.Flat(1.6f, -0.03f, 2.4f, 0.03f), Color.FromHex("#FFE27A"));
        }
        c.Fill(Shape.Stroke(1.2f, p.P(-0.5f, 0.5f), p.P(2.5f, 0.5f)), Palette.Light.WithAlpha(0.25f));
    }

    private static void Tree(Canvas c, bool round)
    {
        var w = c.Width;
        float cx = w / 2f, ground = c.Height - 14;
        c.Fill(Shape.Ellipse(cx, ground, w * 0.34f, 12), Palette.Shadow, soft: 5);
        // The trunk rises 90 pixels from the ground. Both crowns reach below its top and are
        // painted later, so they hide it; the pointed crown's base, at ground - 70, overlaps it by
        // 20 pixels.
        var trunk = Shape.RoundedRect(cx - 8, ground - 90, 16, 90, 6);
        var bark = Color.FromHex("#9A6138");
        c.Fill(trunk.Grow(2), bark.Ink());
        c.Fill(trunk, Paint.Linear(cx - 8, 0, cx + 8, 0, (0f, bark.Lighter(0.2f)), (1f, bark.Darker(0.1f))));
        var leaf = round ? Color.FromHex("#5DBB4E") : Color.FromHex("#3FA66B");
        Shape crown;
        if (round)
            crown = Shape.Circle(cx, ground - 140, w * 0.36f).Union(Shape.Circle(cx - w * 0.22f, ground - 110, w * 0.24f)).Union(Shape.Circle(cx + w * 0.22f, ground - 112, w * 0.25f));
        else
            crown = Shape.Polygon(new(cx, 8), new(cx + w * 0.42f, ground - 70), new(cx - w * 0.42f, ground - 70)).Grow(6);
        Gloss.Body(c, crown, leaf, outline: 2.5f, shadow: 0.6f, gloss: 0.6f);
        if (round)
        {
            // Horizontal offsets are fractions of the picture's width, vertical ones are pixels
            // from the ground.
            foreach (var (dx, dy) in new[] { (-0.12f, -150f), (0.14f, -128f), (-0.02f, -112f) })
                c.Fill(Shape.Circle(cx + dx * w, ground + dy, 5), Palette.Red.Lighter(0.1f));
        }
    }

    private static void Steps(Canvas c)
    {
        var p = At(c, -W, 0.372f);
        var stone = Color.FromHex("#CFC6B8");
        p.Box(-0.45f, -0.45f, 0.45f, 0.45f, 0, 0.06f, stone);
        // The upper step rests on the lower one, starting at its height of 0.06, and leaves the
        // strip from v = -0.45 to -0.2 free as the tread. It must be painted second.
        p.Box(-0.45f, -0.2f, 0.45f, 0.45f, 0.06f, 0.12f, stone.Lighter(0.1f));
    }

    private static void Paving(Canvas c)
    {
        var p = At(c, -W, Hh);
        var baseColor = Color.FromHex("#E8D9BF");
        // The darker base goes down first and shows between the bricks as mortar.
        c.Fill(p.Flat(-0.5f, -0.5f, 0.5f, 0.5f), baseColor.Darker(0.12f));
        for (var i = 0; i < 2; i++)
            for (var j = 0; j < 4; j++)
            {
                var off = j % 2 == 0 ? 0 : 0.25f;
                var u0 = -0.5f + i * 0.5f + off;
                // Odd rows shift by a quarter cell, so their second brick would run from 0.25 to
                // 0.75. The minimum cuts it at the cell's edge, and the inset then ends it at
                // 0.48.
                var brick = p.Flat(u0 + 0.02f, -0.5f + j * 0.25f + 0.02f, MathF.Min(0.5f, u0 + 0.5f) - 0.02f, -0.5f + (j + 1) * 0.25f - 0.02f);
                c.Fill(brick, (i + j) % 3 == 0 ? baseColor.Lighter(0.2f) : baseColor);
            }
    }

    private static void Hedge(Canvas c)
    {
        var p = At(c, -W, 0.448f);
        var green = Color.FromHex("#4FAE57");
        p.Shadow(-0.2f, -0.5f, 0.2f, 0.5f);
        p.Box(-0.18f, -0.48f, 0.18f, 0.48f, 0, 0.22f, green, top: green.Lighter(0.25f));
        foreach (var v in new[] { -0.3f, 0.05f, 0.35f })
        {
            // The blossoms sit at height 0.25, just above the hedge's top at 0.22, along its
            // middle line.
            var q = p.P(0, v, 0.25f);
            c.Fill(Shape.Circle(q.X, q.Y, 4), Color.FromHex("#FF8FB1"));
        }
    }

    private static void Planter(Canvas c)
    {
        var p = At(c, -W, 0.544f);
        var wood = Color.FromHex("#C9834B");
        p.Shadow(-0.35f, -0.35f, 0.35f, 0.35f);
        p.Box(-0.32f, -0.32f, 0.32f, 0.32f, 0, 0.2f, wood);
        // The foliage is centred 0.1 above the box's top and painted after it, so it overlaps the
        // rim and seems to grow out of the planter.
        var top = p.P(0, 0, 0.3f);
        var flowers = Shape.Circle(top.X, top.Y, 26).Union(Shape.Circle(top.X - 20, top.Y + 8, 16)).Union(Shape.Circle(top.X + 22, top.Y + 6, 16));
        Gloss.Body(c, flowers, Color.FromHex("#5DBB4E"), outline: 2, shadow: 0, gloss: 0.4f);
        foreach (var (dx, dy, col) in new[] { (-12f, -8f, "#FF6B8B"), (10f, -12f, "#FFD34E"), (2f, 4f, "#FF9A3C"), (-22f, 6f, "#B784FF") })
            c.Fill(Shape.Circle(top.X + dx, top.Y + dy, 5.5f), Color.FromHex(col));
    }

    private static void Lawn(Canvas c)
    {
        var p = At(c, -W, Hh);
        c.Fill(p.Flat(-0.5f, -0.5f, 0.5f, 0.5f), Color.FromHex("#8CD36A"));
        foreach (var (u, v) in new[] { (-0.2f, 0.1f), (0.25f, -0.2f), (0.1f, 0.3f) })
        {
            var q = p.P(u, v);
            // A tuft is one bent stroke, 6 pixels wide and 5 high, pointing up.
            c.Fill(Shape.Stroke(1.5f, new Vector2(q.X - 3, q.Y), new Vector2(q.X, q.Y - 5), new Vector2(q.X + 3, q.Y)), Color.FromHex("#5FAE48"));
        }
    }

    private static void Bush(Canvas c)
    {
        var w = c.Width;
        float cx = w / 2f, ground = c.Height - 30;
        c.Fill(Shape.Ellipse(cx, ground + 4, 44, 12), Palette.Shadow, soft: 4);
        // The middle circle just touches the ground line, while the side circles reach 6 pixels
        // below it, into the shadow ellipse painted first.
        var bush = Shape.Circle(cx, ground - 34, 34).Union(Shape.Circle(cx - 28, ground - 18, 24)).Union(Shape.Circle(cx + 28, ground - 18, 24));
        Gloss.Body(c, bush, Color.FromHex("#48A85A"), outline: 2.5f, shadow: 0, gloss: 0.5f);
        foreach (var (dx, dy) in new[] { (-20f, -40f), (12f, -52f), (26f, -24f), (-30f, -16f), (0f, -24f) })
            c.Fill(Shape.Circle(cx + dx, ground + dy, 5), Color.FromHex("#FFF1F6"));
    }
}
